namespace Engine;

/// <summary>
/// Binary min-heap of cells by priority for the path searches. A cell may be pushed again with a better priority;
/// the stale entry is skipped when it comes out (the search knows which cells it has closed). Priorities are never
/// negative, so their bits order like the numbers and each entry is one integer: priority above, cell below.
/// </summary>
internal sealed class NavHeap
{
    ulong[] _entries;

    public NavHeap(int p_capacity) => _entries = new ulong[Math.Max(p_capacity, 16)];

    public int count { get; private set; }

    public void Clear() => count = 0;

    public void Push(int p_cell, float p_priority)
    {
        if (count == _entries.Length) Array.Resize(ref _entries, count * 2);
        var entry = (ulong)BitConverter.SingleToUInt32Bits(p_priority) << 32 | (uint)p_cell;
        var entries = _entries;
        var i = count++;
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (entries[parent] <= entry) break;
            entries[i] = entries[parent];
            i = parent;
        }
        entries[i] = entry;
    }

    public int Pop(out float p_priority)
    {
        var entries = _entries;
        var top = entries[0];
        var last = --count;
        var moved = entries[last];
        var i = 0;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= last) break;
            if (child + 1 < last && entries[child + 1] < entries[child]) child++;
            if (entries[child] >= moved) break;
            entries[i] = entries[child];
            i = child;
        }
        if (last > 0) entries[i] = moved;
        p_priority = BitConverter.UInt32BitsToSingle((uint)(top >> 32));
        return (int)(uint)top;
    }
}
