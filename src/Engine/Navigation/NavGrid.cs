using System.Numerics;

namespace Engine;

/// <summary>
/// A surface's cells laid out for searching, made once per layout: a blocked ring around the edge so that no
/// neighbour needs a bounds check, the moves each cell allows as a bit per direction (a diagonal needs both cells
/// beside it, so no move cuts a blocked corner), each cell's step factor, and which cells reach one another.
/// Cells here are padded indices; <see cref="Pad"/> and <see cref="Unpad"/> convert from and to the surface's.
/// </summary>
internal sealed class NavGrid
{
    public const float Diagonal = 1.41421356f;

    /// <summary>Direction k moves by (dx[k], dz[k]): four straight ones, then four diagonals.</summary>
    public static ReadOnlySpan<sbyte> dx => [1, -1, 0, 0, 1, -1, 1, -1];

    public static ReadOnlySpan<sbyte> dz => [0, 0, 1, -1, 1, 1, -1, -1];

    /// <summary>The direction back the way a move came.</summary>
    public static ReadOnlySpan<byte> opposite => [1, 0, 3, 2, 7, 6, 5, 4];

    public static float Length(int p_direction) => p_direction < 4 ? 1f : Diagonal;

    public readonly int width;
    public readonly int stride;
    public readonly bool[] open;
    public readonly byte[] moves;

    /// <summary>Each cell's cost: a walk through it counts its length times this.</summary>
    public readonly float[] cost;

    /// <summary>World length of one step in each direction.</summary>
    public readonly float[] lengths = new float[8];

    /// <summary>Cells that reach one another share a number; blocked cells have 0.</summary>
    public readonly int[] component;

    /// <summary>Open cells as bits along each row (x) and along each column (z), for the jump search's runs.</summary>
    public readonly NavLines rows;

    public readonly NavLines columns;

    /// <summary>Index offsets of the eight directions.</summary>
    public readonly int[] offsets = new int[8];

    /// <summary>Whether every walkable cell costs the same, so that a step's cost is its length times one factor.</summary>
    public readonly bool uniform;

    /// <summary>Cost of a unit of world length through the cheapest walkable cell, which keeps estimates from overestimating.</summary>
    public readonly float cheapest;

    /// <summary>The dearest walkable cell's cost: a walk allowed that much checks no costs.</summary>
    public readonly float dearest;

    public NavGrid(NavSurface p_surface)
    {
        width = p_surface.width;
        stride = width + 2;
        var cells = stride * (p_surface.depth + 2);
        open = new bool[cells];
        moves = new byte[cells];
        cost = new float[cells];
        component = new int[cells];
        for (var k = 0; k < 8; k++)
        {
            offsets[k] = dx[k] + dz[k] * stride;
            lengths[k] = Length(k) * p_surface.cellSize;
        }
        uniform = true;
        cheapest = float.MaxValue;
        dearest = 0f;
        var first = float.NaN;
        for (var z = 0; z < p_surface.depth; z++)
        {
            for (var x = 0; x < width; x++)
            {
                if (!p_surface.IsWalkable(x, z)) continue;
                var cell = x + z * width;
                var index = Pad(cell);
                open[index] = true;
                cost[index] = p_surface.CostOf(cell);
                cheapest = MathF.Min(cheapest, cost[index]);
                dearest = MathF.Max(dearest, cost[index]);
                if (float.IsNaN(first)) first = cost[index];
                else if (cost[index] != first) uniform = false;
            }
        }
        cheapest = (cheapest == float.MaxValue ? 1f : cheapest) * p_surface.cellSize;
        for (var i = 0; i < cells; i++)
        {
            if (!open[i]) continue;
            var mask = 0;
            for (var k = 0; k < 8; k++)
            {
                var next = i + offsets[k];
                if (!open[next]) continue;
                if (k >= 4 && (!open[i + dx[k]] || !open[i + dz[k] * stride])) continue;
                mask |= 1 << k;
            }
            moves[i] = (byte)mask;
        }
        LabelComponents();
        var lines = p_surface.depth + 2;
        rows = new NavLines(stride, lines, (x, z) => open[x + z * stride]);
        columns = new NavLines(lines, stride, (z, x) => open[x + z * stride]);
    }

    /// <summary>Padded index of surface cell (x, z), which must lie on the surface or its border ring.</summary>
    public int Index(int p_x, int p_z) => p_x + 1 + (p_z + 1) * stride;

    public int Pad(int p_cell) => p_cell % width + 1 + (p_cell / width + 1) * stride;

    public int Unpad(int p_index) => p_index % stride - 1 + (p_index / stride - 1) * width;

    /// <summary>Whether the move from the cell in the direction is allowed.</summary>
    public bool CanMove(int p_index, int p_direction) => (moves[p_index] & (1 << p_direction)) != 0;

    /// <summary>Numbers the groups of cells that reach one another (moves are symmetric, so a flood finds each group).</summary>
    void LabelComponents()
    {
        var stack = new Stack<int>();
        var label = 0;
        for (var i = 0; i < open.Length; i++)
        {
            if (!open[i] || component[i] != 0) continue;
            label++;
            component[i] = label;
            stack.Push(i);
            while (stack.Count > 0)
            {
                var cell = stack.Pop();
                for (var mask = (int)moves[cell]; mask != 0; mask &= mask - 1)
                {
                    var next = cell + offsets[BitOperations.TrailingZeroCount(mask)];
                    if (component[next] != 0) continue;
                    component[next] = label;
                    stack.Push(next);
                }
            }
        }
    }
}
