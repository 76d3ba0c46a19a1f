namespace Engine;

/// <summary>Two touching colliders of which at least one is a trigger, the earlier-created one first.</summary>
internal readonly struct TriggerPair
{
    public TriggerPair(Collider p_a, Collider p_b)
    {
        (first, second) = p_a.sequence < p_b.sequence ? (p_a, p_b) : (p_b, p_a);
        key = ((long)first.sequence << 32) | (uint)second.sequence;
    }

    public Collider first { get; }

    public Collider second { get; }

    /// <summary>Orders pairs by creation order of the first collider, then of the second.</summary>
    public long key { get; }

    public bool Involves(Collider p_collider) => first == p_collider || second == p_collider;
}
