using System.Numerics;

namespace Engine;

/// <summary>The jump search, for surfaces where every walkable cell costs the same.</summary>
internal sealed partial class NavPathfinder
{
    /// <summary>Directions a jump search goes on in after arriving by one: forward and sideways, never back.</summary>
    static ReadOnlySpan<byte> Onward => [0x5D, 0xAE, 0x37, 0xCB, 0x15, 0x26, 0x49, 0x8A];

    /// <summary>
    /// Jump search on a grid of one cost: from each opened cell it runs along the directions that may matter and
    /// opens only the cells where a walk could have to turn (beside the end of a blocked run, or in line with the goal).
    /// </summary>
    int Jump(int p_start, int p_goal)
    {
        var stamp = Begin(p_goal);
        var closed = stamp + 1;
        var state = _state;
        var costs = _cost;
        var stride = _grid.stride;
        var unit = _grid.cheapest;
        Open(p_start, -1, Start, 0f, Estimate(p_start % stride, p_start / stride, unit));
        while (_open.count > 0)
        {
            var cell = _open.Pop(out _);
            if (state[cell] == closed) continue;
            state[cell] = closed;
            if (cell == p_goal) return cell;
            var x = cell % stride;
            var z = cell / stride;
            var arrival = _arrival[cell];
            var directions = arrival == Start ? _grid.moves[cell] : _grid.moves[cell] & Onward[arrival];
            var here = costs[cell];
            for (var mask = directions; mask != 0; mask &= mask - 1)
            {
                var k = BitOperations.TrailingZeroCount(mask);
                var next = k < 4 ? RunStraight(x, z, k) : RunDiagonal(x, z, k);
                if (next < 0) continue;
                var seen = state[next];
                if (seen == closed) continue;
                var nextX = next % stride;
                var nextZ = next / stride;
                var steps = Math.Max(Math.Abs(nextX - x), Math.Abs(nextZ - z));
                var cost = here + steps * NavGrid.Length(k) * unit;
                if (seen == stamp && cost >= costs[next]) continue;
                Open(next, cell, (byte)k, cost, cost + Estimate(nextX, nextZ, unit));
            }
        }
        return p_start;
    }

    /// <summary>
    /// Where a straight run from the cell (not counting it) stops at the goal or at a cell whose side opens up behind
    /// it (a walk may turn there, as no diagonal may cut the blocked corner); -1 when it hits a blocked cell first.
    /// </summary>
    int RunStraight(int p_x, int p_z, int p_direction)
    {
        var stride = _grid.stride;
        if (p_direction < 2)
        {
            var x = _grid.rows.Run(p_z, p_direction == 0 ? p_x + 1 : p_x - 1, p_direction == 0, p_z == _goalZ ? _goalX : -1);
            return x < 0 ? -1 : x + p_z * stride;
        }
        var z = _grid.columns.Run(p_x, p_direction == 2 ? p_z + 1 : p_z - 1, p_direction == 2, p_x == _goalX ? _goalZ : -1);
        return z < 0 ? -1 : p_x + z * stride;
    }

    /// <summary>Runs diagonally until the goal or a cell from which one of its two straight runs stops at a cell.</summary>
    int RunDiagonal(int p_x, int p_z, int p_direction)
    {
        var stepX = (int)NavGrid.dx[p_direction];
        var stepZ = (int)NavGrid.dz[p_direction];
        var alongX = stepX > 0 ? 0 : 1;
        var alongZ = stepZ > 0 ? 2 : 3;
        var step = _grid.offsets[p_direction];
        var cell = p_x + p_z * _grid.stride;
        var x = p_x;
        var z = p_z;
        while (true)
        {
            if (!_grid.CanMove(cell, p_direction)) return -1;
            cell += step;
            x += stepX;
            z += stepZ;
            if (cell == _goal || RunStraight(x, z, alongX) >= 0 || RunStraight(x, z, alongZ) >= 0) return cell;
        }
    }
}
