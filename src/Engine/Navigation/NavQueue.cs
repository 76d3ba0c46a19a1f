namespace Engine;

/// <summary>First-in first-out list of cells with the cost each was reached at; cleared between uses, never shrunk.</summary>
internal sealed class NavQueue
{
    int[] _cells = new int[256];
    float[] _costs = new float[256];
    int _head;
    int _tail;

    public bool empty => _head == _tail;

    /// <summary>Cost of the cell that comes out next.</summary>
    public float nextCost => _costs[_head];

    public void Clear() => _head = _tail = 0;

    public void Push(int p_cell, float p_cost)
    {
        if (_tail == _cells.Length) MakeRoom();
        _cells[_tail] = p_cell;
        _costs[_tail++] = p_cost;
    }

    public int Pop(out float p_cost)
    {
        p_cost = _costs[_head];
        return _cells[_head++];
    }

    /// <summary>Moves the waiting cells to the front, or doubles the arrays when more than half are waiting.</summary>
    void MakeRoom()
    {
        var waiting = _tail - _head;
        if (waiting * 2 > _cells.Length)
        {
            Array.Resize(ref _cells, _cells.Length * 2);
            Array.Resize(ref _costs, _costs.Length * 2);
        }
        Array.Copy(_cells, _head, _cells, 0, waiting);
        Array.Copy(_costs, _head, _costs, 0, waiting);
        _head = 0;
        _tail = waiting;
    }
}
