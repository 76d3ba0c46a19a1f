namespace Engine;

/// <summary>Orders colliders by when they were created, so query results do not depend on grid layout.</summary>
internal sealed class CreationOrder : IComparer<Collider>
{
    public static readonly CreationOrder instance = new();

    public int Compare(Collider? p_a, Collider? p_b) => (p_a?.sequence ?? 0).CompareTo(p_b?.sequence ?? 0);
}
