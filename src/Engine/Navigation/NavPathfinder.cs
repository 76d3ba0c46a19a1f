using System.Numerics;

namespace Engine;

/// <summary>
/// A* over a surface's cells with eight moves; a diagonal move needs both cells beside it, so paths never cut a
/// blocked corner. Search state lives in arrays reused by every search, stamped per search instead of cleared.
/// </summary>
internal sealed class NavPathfinder
{
    const float Diagonal = 1.41421356f;

    readonly NavSurface _surface;
    readonly float[] _cost;
    readonly int[] _parent;
    readonly int[] _seen;
    readonly int[] _closed;
    readonly NavHeap _open;
    int _search;

    public NavPathfinder(NavSurface p_surface)
    {
        _surface = p_surface;
        var cells = p_surface.width * p_surface.depth;
        _cost = new float[cells];
        _parent = new int[cells];
        _seen = new int[cells];
        _closed = new int[cells];
        _open = new NavHeap(cells);
    }

    /// <summary>
    /// Cells from start to goal into the list (start first). When the goal cannot be reached the path leads to the
    /// reached cell nearest to the goal point instead, and the result is false.
    /// </summary>
    public bool FindPath(int p_start, int p_goal, Vector3 p_goalPoint, List<int> p_cells)
    {
        p_cells.Clear();
        _search++;
        var width = _surface.width;
        var goalX = p_goal % width;
        var goalZ = p_goal / width;
        var weight = _surface.minimumCost * _surface.cellSize;
        _open.Clear();
        Open(p_start, -1, 0f, Heuristic(p_start, goalX, goalZ, weight));
        var nearest = p_start;
        var nearestDistance = float.PositiveInfinity;
        var reached = false;
        while (_open.count > 0)
        {
            var cell = _open.Pop();
            if (_closed[cell] == _search) continue;
            _closed[cell] = _search;
            if (cell == p_goal)
            {
                reached = true;
                nearest = cell;
                break;
            }
            var x = cell % width;
            var z = cell / width;
            var distance = NavSurface.Flat(_surface.ClosestInCell(x, z, p_goalPoint) - p_goalPoint).LengthSquared();
            if (distance < nearestDistance || (distance == nearestDistance && _cost[cell] < _cost[nearest]))
            {
                nearestDistance = distance;
                nearest = cell;
            }
            for (var dz = -1; dz <= 1; dz++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0) continue;
                    var nx = x + dx;
                    var nz = z + dz;
                    if (!_surface.IsWalkable(nx, nz)) continue;
                    if (dx != 0 && dz != 0 && (!_surface.IsWalkable(x + dx, z) || !_surface.IsWalkable(x, z + dz))) continue;
                    var next = nx + nz * width;
                    if (_closed[next] == _search) continue;
                    var step = (dx != 0 && dz != 0 ? Diagonal : 1f) * _surface.cellSize * _surface.CostOf(next);
                    var cost = _cost[cell] + step;
                    if (_seen[next] == _search && cost >= _cost[next]) continue;
                    Open(next, cell, cost, cost + Heuristic(next, goalX, goalZ, weight));
                }
            }
        }
        for (var cell = nearest; cell >= 0; cell = _parent[cell]) p_cells.Add(cell);
        p_cells.Reverse();
        return reached;
    }

    void Open(int p_cell, int p_parent, float p_cost, float p_priority)
    {
        _seen[p_cell] = _search;
        _cost[p_cell] = p_cost;
        _parent[p_cell] = p_parent;
        _open.Push(p_cell, p_priority);
    }

    /// <summary>Octile distance at the cheapest cell cost, which never overestimates.</summary>
    float Heuristic(int p_cell, int p_goalX, int p_goalZ, float p_weight)
    {
        var width = _surface.width;
        var dx = Math.Abs(p_cell % width - p_goalX);
        var dz = Math.Abs(p_cell / width - p_goalZ);
        return (Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz)) * p_weight;
    }
}
