namespace Engine;

/// <summary>
/// Binary min-heap of cells by priority for the path search. A cell may be pushed again with a better priority;
/// the stale entry is skipped when it comes out (the search keeps a closed mark).
/// </summary>
internal sealed class NavHeap
{
    int[] _cells;
    float[] _priorities;

    public NavHeap(int p_capacity)
    {
        _cells = new int[Math.Max(p_capacity, 16)];
        _priorities = new float[_cells.Length];
    }

    public int count { get; private set; }

    public void Clear() => count = 0;

    public void Push(int p_cell, float p_priority)
    {
        if (count == _cells.Length)
        {
            Array.Resize(ref _cells, count * 2);
            Array.Resize(ref _priorities, count * 2);
        }
        var i = count++;
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (_priorities[parent] <= p_priority) break;
            _cells[i] = _cells[parent];
            _priorities[i] = _priorities[parent];
            i = parent;
        }
        _cells[i] = p_cell;
        _priorities[i] = p_priority;
    }

    public int Pop()
    {
        var top = _cells[0];
        var last = --count;
        var cell = _cells[last];
        var priority = _priorities[last];
        var i = 0;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= last) break;
            if (child + 1 < last && _priorities[child + 1] < _priorities[child]) child++;
            if (_priorities[child] >= priority) break;
            _cells[i] = _cells[child];
            _priorities[i] = _priorities[child];
            i = child;
        }
        if (last > 0)
        {
            _cells[i] = cell;
            _priorities[i] = priority;
        }
        return top;
    }
}
