namespace Engine;

/// <summary>
/// The cheapest walks to a goal from every cell that reaches it: each cell's cost to the goal and the direction of its
/// first step, found by one search outward from the goal. A path from any such cell is then a lookup. The goal is a
/// set of cells: one goal cell, or for goals out of reach the equally near cells a partial path may end in.
/// </summary>
internal sealed class NavFlowField
{
    readonly NavGrid _grid;
    readonly float[] _cost;
    readonly byte[] _step;
    readonly List<int> _sources = new();

    public NavFlowField(NavGrid p_grid)
    {
        _grid = p_grid;
        _cost = new float[p_grid.open.Length];
        _step = new byte[p_grid.open.Length];
    }

    /// <summary>Whether the field has been filled for a goal.</summary>
    public bool built => _sources.Count > 0;

    /// <summary>Whether the field leads to exactly these goal cells (padded indices, in this order).</summary>
    public bool LeadsTo(List<int> p_goals)
    {
        if (p_goals.Count != _sources.Count) return false;
        for (var i = 0; i < p_goals.Count; i++)
            if (p_goals[i] != _sources[i]) return false;
        return true;
    }

    /// <summary>Cost of the cheapest walk from the cell to the goal; infinite where the goal is out of reach.</summary>
    public float CostFrom(int p_index) => _cost[p_index];

    /// <summary>
    /// Fills the field for the goal. Moves are symmetric, so going out from the goal along a move finds a cell whose
    /// walk steps back along it into the cell it came from, paying that cell's cost. Where every cell costs the same
    /// there are only two step costs, straight and diagonal: cells reached by each kind of step come out of their own
    /// queue in the order of their costs, so the cheaper of the two queues' next cells is the next to settle (no heap).
    /// </summary>
    public void Build(List<int> p_goals, NavHeap p_heap, NavQueue p_straight, NavQueue p_diagonal)
    {
        _sources.Clear();
        _sources.AddRange(p_goals);
        var cost = _cost;
        var moves = _grid.moves;
        var offsets = _grid.offsets;
        var cellCost = _grid.cost;
        var lengths = _grid.lengths;
        var uniform = _grid.uniform;
        Array.Fill(cost, float.PositiveInfinity);
        p_heap.Clear();
        p_straight.Clear();
        p_diagonal.Clear();
        for (var i = 0; i < p_goals.Count; i++)
        {
            cost[p_goals[i]] = 0f;
            if (uniform) p_straight.Push(p_goals[i], 0f);
            else p_heap.Push(p_goals[i], 0f);
        }
        while (true)
        {
            int cell;
            float reached;
            if (!uniform)
            {
                if (p_heap.count == 0) break;
                cell = p_heap.Pop(out reached);
            }
            else if (!p_straight.empty && (p_diagonal.empty || p_straight.nextCost <= p_diagonal.nextCost)) cell = p_straight.Pop(out reached);
            else if (!p_diagonal.empty) cell = p_diagonal.Pop(out reached);
            else break;
            if (reached > cost[cell]) continue;
            var entry = cellCost[cell];
            for (var mask = (int)moves[cell]; mask != 0; mask &= mask - 1)
            {
                var k = System.Numerics.BitOperations.TrailingZeroCount(mask);
                var from = cell + offsets[k];
                var through = reached + lengths[k] * entry;
                if (through >= cost[from]) continue;
                cost[from] = through;
                _step[from] = NavGrid.opposite[k];
                if (!uniform) p_heap.Push(from, through);
                else (k < 4 ? p_straight : p_diagonal).Push(from, through);
            }
        }
    }

    /// <summary>Surface cells of the walk from a cell that reaches the goal to the goal (start first).</summary>
    public void Follow(int p_start, List<int> p_cells)
    {
        p_cells.Clear();
        var cell = p_start;
        p_cells.Add(_grid.Unpad(cell));
        // Only goal cells cost nothing to walk from: every step costs something.
        while (_cost[cell] > 0f)
        {
            cell += _grid.offsets[_step[cell]];
            p_cells.Add(_grid.Unpad(cell));
        }
    }
}
