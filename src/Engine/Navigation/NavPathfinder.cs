using System.Numerics;

namespace Engine;

/// <summary>
/// Cheapest walks over a surface's cells with eight moves, never cutting a blocked corner. A goal that several paths
/// lead to gets a flow field that answers each of them by lookup; otherwise a jump search runs where every cell costs
/// the same (it skips along straight runs instead of opening every cell) and A* where costs differ. A goal out of
/// reach gives the walk to the reachable cell nearest to the goal point. Search state lives in arrays reused by every
/// search, stamped per search instead of cleared.
/// </summary>
internal sealed partial class NavPathfinder
{
    /// <summary>Marks a cell that no move led to: the start of a search.</summary>
    const byte Start = 255;

    /// <summary>Equally near targets of a partial path up to which one jump search per target beats one A* to all.</summary>
    const int MaxJumpTargets = 8;

    readonly NavSurface _surface;
    readonly NavGrid _grid;
    readonly float[] _cost;
    readonly int[] _parent;
    readonly byte[] _arrival;
    readonly int[] _state;
    readonly int[] _target;
    readonly NavHeap _open;
    readonly List<int> _chain = new();
    readonly List<int> _nearest = new();
    readonly List<int> _goals = new();
    int _stamp = -1;
    int _mark;
    int _goal;
    int _goalX;
    int _goalZ;

    public NavPathfinder(NavSurface p_surface)
    {
        _surface = p_surface;
        _grid = p_surface.grid;
        var cells = _grid.open.Length;
        _cost = new float[cells];
        _parent = new int[cells];
        _arrival = new byte[cells];
        _state = new int[cells];
        _target = new int[cells];
        _open = new NavHeap(p_surface.width * p_surface.depth);
        fields = new NavFlowFields(_grid, _open);
    }

    public NavFlowFields fields { get; }

    /// <summary>
    /// Cells from start to goal into the list (start first). When the goal cannot be reached the path leads to the
    /// reachable cell nearest to the goal point instead (the cheapest of equally near ones), and the result is false.
    /// </summary>
    public bool FindPath(int p_start, int p_goal, Vector3 p_goalPoint, List<int> p_cells)
    {
        var start = _grid.Pad(p_start);
        var goal = _grid.Pad(p_goal);
        if (_grid.component[start] != _grid.component[goal])
        {
            TraceNearest(start, p_goalPoint, p_cells);
            return false;
        }
        _goals.Clear();
        _goals.Add(goal);
        var field = fields.For(_goals);
        if (field is not null) field.Follow(start, p_cells);
        else Trace(_grid.uniform ? Jump(start, goal) : Search(start, goal), p_cells);
        return true;
    }

    /// <summary>A* from one cell to another that it reaches, opening cell by cell (surface cell indices).</summary>
    internal void SearchCells(int p_start, int p_goal, List<int> p_cells) => Trace(Search(_grid.Pad(p_start), _grid.Pad(p_goal)), p_cells);

    /// <summary>The jump search from one cell to another that it reaches, on a surface of one cost (surface cell indices).</summary>
    internal void JumpCells(int p_start, int p_goal, List<int> p_cells) => Trace(Jump(_grid.Pad(p_start), _grid.Pad(p_goal)), p_cells);

    /// <summary>
    /// The cheapest walk to the cells of the start's group nearest to the goal point: by a field when many paths have
    /// asked for those cells. Equally near cells are few (they lie symmetrically round the point), so on a grid of one
    /// cost a jump search to each is quickest.
    /// </summary>
    void TraceNearest(int p_start, Vector3 p_goalPoint, List<int> p_cells)
    {
        _surface.NearestCells(p_goalPoint, _grid.component[p_start], _nearest);
        _goals.Clear();
        for (var i = 0; i < _nearest.Count; i++) _goals.Add(_grid.Pad(_nearest[i]));
        var field = fields.For(_goals);
        if (field is not null)
        {
            field.Follow(p_start, p_cells);
            return;
        }
        if (_nearest.Count == 1 || (_grid.uniform && _nearest.Count <= MaxJumpTargets))
        {
            var best = float.PositiveInfinity;
            for (var i = 0; i < _nearest.Count; i++)
            {
                var target = _goals[i];
                var end = _grid.uniform ? Jump(p_start, target) : Search(p_start, target);
                if (_cost[end] >= best) continue;
                best = _cost[end];
                Trace(end, p_cells);
            }
            return;
        }
        if (_mark == int.MaxValue)
        {
            Array.Clear(_target);
            _mark = 0;
        }
        _mark++;
        for (var i = 0; i < _goals.Count; i++) _target[_goals[i]] = _mark;
        Trace(Search(p_start, -1), p_cells);
    }

    /// <summary>A* to the goal cell, or with a goal of -1 the cheapest walk to any cell marked as a target (the nearest cells).</summary>
    int Search(int p_start, int p_goal)
    {
        var targets = p_goal < 0;
        var stamp = Begin(p_goal);
        var closed = stamp + 1;
        var state = _state;
        var costs = _cost;
        var moves = _grid.moves;
        var offsets = _grid.offsets;
        var cellCost = _grid.cost;
        var lengths = _grid.lengths;
        var stride = _grid.stride;
        var weight = _grid.cheapest;
        Open(p_start, -1, Start, 0f, Estimate(p_start % stride, p_start / stride, weight));
        while (_open.count > 0)
        {
            var cell = _open.Pop(out _);
            if (state[cell] == closed) continue;
            state[cell] = closed;
            if (targets ? _target[cell] == _mark : cell == p_goal) return cell;
            var x = cell % stride;
            var z = cell / stride;
            var here = costs[cell];
            for (var mask = (int)moves[cell]; mask != 0; mask &= mask - 1)
            {
                var k = BitOperations.TrailingZeroCount(mask);
                var next = cell + offsets[k];
                var seen = state[next];
                if (seen == closed) continue;
                var cost = here + lengths[k] * cellCost[next];
                if (seen == stamp && cost >= costs[next]) continue;
                Open(next, cell, (byte)k, cost, cost + Estimate(x + NavGrid.dx[k], z + NavGrid.dz[k], weight));
            }
        }
        return p_start;
    }

    /// <summary>Starts a search towards the goal (-1: none): fresh stamps, an empty open list.</summary>
    int Begin(int p_goal)
    {
        _goal = p_goal;
        _goalX = p_goal < 0 ? -1 : p_goal % _grid.stride;
        _goalZ = p_goal < 0 ? -1 : p_goal / _grid.stride;
        if (_stamp >= int.MaxValue - 4)
        {
            Array.Clear(_state);
            _stamp = -1;
        }
        _stamp += 2;
        _open.Clear();
        return _stamp;
    }

    void Open(int p_cell, int p_parent, byte p_arrival, float p_cost, float p_priority)
    {
        _state[p_cell] = _stamp;
        _cost[p_cell] = p_cost;
        _parent[p_cell] = p_parent;
        _arrival[p_cell] = p_arrival;
        _open.Push(p_cell, p_priority);
    }

    /// <summary>The walk from the search's start to the cell, every cell of it (runs of a jump search filled in).</summary>
    void Trace(int p_end, List<int> p_cells)
    {
        p_cells.Clear();
        _chain.Clear();
        for (var cell = p_end; cell >= 0; cell = _parent[cell]) _chain.Add(cell);
        var at = _chain[^1];
        p_cells.Add(_grid.Unpad(at));
        for (var i = _chain.Count - 2; i >= 0; i--)
        {
            var to = _chain[i];
            var step = _grid.offsets[_arrival[to]];
            while (at != to)
            {
                at += step;
                p_cells.Add(_grid.Unpad(at));
            }
        }
    }

    /// <summary>
    /// Octile distance at the cheapest step factor to the goal, or without one to the nearest target: it never
    /// overestimates, so A* still finds the cheapest walk.
    /// </summary>
    float Estimate(int p_x, int p_z, float p_weight)
    {
        if (_goal >= 0) return Octile(p_x - _goalX, p_z - _goalZ) * p_weight;
        var least = float.PositiveInfinity;
        var stride = _grid.stride;
        for (var i = 0; i < _goals.Count; i++) least = MathF.Min(least, Octile(p_x - _goals[i] % stride, p_z - _goals[i] / stride));
        return least * p_weight;
    }

    static float Octile(int p_dx, int p_dz)
    {
        var dx = Math.Abs(p_dx);
        var dz = Math.Abs(p_dz);
        return Math.Max(dx, dz) + (NavGrid.Diagonal - 1f) * Math.Min(dx, dz);
    }
}
