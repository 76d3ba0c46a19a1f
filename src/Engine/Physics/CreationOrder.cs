namespace Engine;

/// <summary>Orders colliders by when they were created, so query results do not depend on grid layout.</summary>
internal static class CreationOrder
{
    /// <summary>A comparison, not a comparer: sorting with a comparer makes a new delegate on every sort.</summary>
    public static readonly Comparison<Collider> compare = static (p_a, p_b) => p_a.sequence.CompareTo(p_b.sequence);
}
