/// <summary>
/// A cell's per-rank numbers, parsed once: rank r takes entry min(r, n), counted from 1 (ranks below 1 take the
/// first). An entry that is not a number reads as 0 and is reported missing by <see cref="Has"/>.
/// </summary>
public readonly struct RankList
{
    readonly float[]? _entries;

    public RankList(float[] p_entries) => _entries = p_entries;

    public int Count => _entries?.Length ?? 0;

    /// <summary>Whether the list has entries and every one is a number.</summary>
    public bool IsComplete => _entries is { Length: > 0 } entries && Array.TrueForAll(entries, e => !float.IsNaN(e));

    /// <summary>The rank's entry; 0 when the list is empty or the entry is not a number.</summary>
    public float At(int p_rank)
    {
        if (_entries is null || _entries.Length == 0) return 0f;
        var value = _entries[Math.Clamp(p_rank, 1, _entries.Length) - 1];
        return float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Whether the rank's entry is a number.</summary>
    public bool Has(int p_rank) => _entries is { Length: > 0 } entries && !float.IsNaN(entries[Math.Clamp(p_rank, 1, entries.Length) - 1]);
}
