using System.Numerics;

namespace Engine;

/// <summary>
/// The ground agents walk on: a flat grid of square cells in world space, each walkable or not, with an optional
/// cost per cell (a walk through a cell of cost 2 counts twice its length). Cell (x, z) spans
/// [origin.x + x·size, +size] × [origin.z + z·size, +size] at height origin.y. Agents use it while it is enabled.
/// </summary>
public sealed class NavSurface : Component
{
    bool[] _walkable = [];
    float[]? _costs;
    NavGrid? _grid;
    NavPathfinder? _pathfinder;
    readonly List<int> _nearest = new();

    public Vector3 origin { get; private set; }

    public float cellSize { get; private set; } = 1f;

    public int width { get; private set; }

    public int depth { get; private set; }

    /// <summary>Bumped by every <see cref="Build"/>; agents re-plan paths made on an older layout.</summary>
    public int version { get; private set; }

    /// <summary>The cells laid out for searches and line walks, made on first use after each <see cref="Build"/>.</summary>
    internal NavGrid grid => _grid ??= new NavGrid(this);

    internal NavPathfinder pathfinder => _pathfinder ??= new NavPathfinder(this);

    /// <summary>
    /// Lays out the cells: walkable flags (and costs, at least 0.01 each, when given) in rows of x, one row per z.
    /// </summary>
    public void Build(Vector3 p_origin, float p_cellSize, int p_width, int p_depth, bool[] p_walkable, float[]? p_costs = null)
    {
        if (!(p_cellSize > 0f) || !float.IsFinite(p_cellSize)) throw new ArgumentOutOfRangeException(nameof(p_cellSize), "Cell size must be a positive number.");
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(p_width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(p_depth);
        if (p_walkable.Length != p_width * p_depth) throw new ArgumentException("One walkable flag per cell is needed.", nameof(p_walkable));
        if (p_costs is not null && p_costs.Length != p_walkable.Length) throw new ArgumentException("One cost per cell is needed.", nameof(p_costs));
        origin = p_origin;
        cellSize = p_cellSize;
        width = p_width;
        depth = p_depth;
        _walkable = (bool[])p_walkable.Clone();
        _costs = null;
        if (p_costs is not null)
        {
            _costs = new float[p_costs.Length];
            for (var i = 0; i < p_costs.Length; i++) _costs[i] = float.IsFinite(p_costs[i]) ? MathF.Max(p_costs[i], 0.01f) : 1f;
        }
        _grid = null;
        _pathfinder = null;
        version++;
    }

    public bool IsWalkable(int p_x, int p_z) => p_x >= 0 && p_z >= 0 && p_x < width && p_z < depth && _walkable[p_x + p_z * width];

    /// <summary>Whether the point (its x and z) lies in a walkable cell.</summary>
    public bool IsWalkable(Vector3 p_point) => IsWalkable(CellX(p_point.X), CellZ(p_point.Z));

    internal float CostOf(int p_index) => _costs?[p_index] ?? 1f;

    public int CellX(float p_x) => (int)MathF.Floor(Math.Clamp((p_x - origin.X) / cellSize, -1e6f, 1e6f));

    public int CellZ(float p_z) => (int)MathF.Floor(Math.Clamp((p_z - origin.Z) / cellSize, -1e6f, 1e6f));

    public Vector3 CellCenter(int p_x, int p_z) => new(origin.X + (p_x + 0.5f) * cellSize, origin.Y, origin.Z + (p_z + 0.5f) * cellSize);

    /// <summary>
    /// The nearest point of the walkable area to the given one, however far (at the surface's height); false only when
    /// no cell is walkable.
    /// </summary>
    public bool SamplePosition(Vector3 p_point, out Vector3 p_position) => SamplePosition(p_point, out p_position, out _);

    internal bool SamplePosition(Vector3 p_point, out Vector3 p_position, out int p_cell)
    {
        p_position = p_point;
        p_cell = -1;
        if (width == 0 || !ShapeMath.IsFinite(p_point)) return false;
        var x = Math.Clamp(CellX(p_point.X), 0, width - 1);
        var z = Math.Clamp(CellZ(p_point.Z), 0, depth - 1);
        if (IsWalkable(x, z) && x == CellX(p_point.X) && z == CellZ(p_point.Z))
        {
            p_position = new Vector3(p_point.X, origin.Y, p_point.Z);
            p_cell = x + z * width;
            return true;
        }
        NearestCells(p_point, 0, _nearest);
        if (_nearest.Count == 0) return false;
        p_cell = _nearest[0];
        p_position = ClosestInCell(p_cell % width, p_cell / width, p_point);
        return true;
    }

    /// <summary>
    /// The walkable cells nearest to the point, in the order that rings of cells round it find them (none when no
    /// cell is walkable); with a group other than 0, only cells of that group of the grid count.
    /// </summary>
    internal void NearestCells(Vector3 p_point, int p_group, List<int> p_cells)
    {
        p_cells.Clear();
        var x = Math.Clamp(CellX(p_point.X), 0, width - 1);
        var z = Math.Clamp(CellZ(p_point.Z), 0, depth - 1);
        var best = float.PositiveInfinity;
        // Rings of cells around the nearest cell, until a ring lies farther away than the best point found.
        var rings = Math.Max(width, depth);
        for (var ring = 0; ring <= rings; ring++)
        {
            if (ring > 0 && (ring - 1) * cellSize > MathF.Sqrt(best)) break;
            for (var dz = -ring; dz <= ring; dz++)
            {
                var edge = dz == -ring || dz == ring;
                for (var dx = -ring; dx <= ring; dx += edge ? 1 : 2 * ring)
                {
                    var cx = x + dx;
                    var cz = z + dz;
                    if (!IsWalkable(cx, cz) || (p_group != 0 && grid.component[grid.Index(cx, cz)] != p_group)) continue;
                    var distance = Flat(ClosestInCell(cx, cz, p_point) - p_point).LengthSquared();
                    if (distance > best) continue;
                    if (distance < best)
                    {
                        best = distance;
                        p_cells.Clear();
                    }
                    p_cells.Add(cx + cz * width);
                }
            }
        }
    }

    /// <summary>
    /// The point of a cell's square nearest to a point, at the surface's height; kept a hair inside the square so
    /// that the point counts as lying in that cell.
    /// </summary>
    internal Vector3 ClosestInCell(int p_x, int p_z, Vector3 p_point)
    {
        var inset = cellSize * 1e-3f;
        var x0 = origin.X + p_x * cellSize;
        var z0 = origin.Z + p_z * cellSize;
        return new Vector3(
            Math.Clamp(p_point.X, x0 + inset, x0 + cellSize - inset),
            origin.Y,
            Math.Clamp(p_point.Z, z0 + inset, z0 + cellSize - inset));
    }

    /// <summary>
    /// Whether the straight walk between two points stays on walkable cells. Passing exactly through a corner needs
    /// both cells beside it, so a line never slips between two blocked cells that touch at a corner.
    /// </summary>
    public bool IsClear(Vector3 p_from, Vector3 p_to) => IsClear(p_from, p_to, float.PositiveInfinity);

    /// <summary>As <see cref="IsClear(Vector3, Vector3)"/>, with cells dearer than the limit counting as blocked.</summary>
    internal bool IsClear(Vector3 p_from, Vector3 p_to, float p_maxCost)
    {
        var x = CellX(p_from.X);
        var z = CellZ(p_from.Z);
        var endX = CellX(p_to.X);
        var endZ = CellZ(p_to.Z);
        if (!IsWalkable(x, z)) return false;
        // From a cell on the surface every step goes to a neighbour, so the walk meets the blocked border ring of
        // the grid before it could leave it.
        var grid = this.grid;
        var open = grid.open;
        var costs = grid.cost;
        var limited = p_maxCost < grid.dearest;
        var cell = grid.Index(x, z);
        if (limited && costs[cell] > p_maxCost) return false;
        var dx = p_to.X - p_from.X;
        var dz = p_to.Z - p_from.Z;
        var stepX = dx > 0f ? 1 : -1;
        var stepZ = dz > 0f ? 1 : -1;
        var rowStep = stepZ * grid.stride;
        var nextX = dx != 0f ? ((stepX > 0 ? x + 1 : x) * cellSize + origin.X - p_from.X) / dx : float.PositiveInfinity;
        var nextZ = dz != 0f ? ((stepZ > 0 ? z + 1 : z) * cellSize + origin.Z - p_from.Z) / dz : float.PositiveInfinity;
        var deltaX = dx != 0f ? cellSize / MathF.Abs(dx) : float.PositiveInfinity;
        var deltaZ = dz != 0f ? cellSize / MathF.Abs(dz) : float.PositiveInfinity;
        var guard = Math.Abs(endX - x) + Math.Abs(endZ - z) + 2;
        while ((x != endX || z != endZ) && guard-- > 0)
        {
            if (MathF.Abs(nextX - nextZ) < 1e-6f)
            {
                if (!open[cell + stepX] || !open[cell + rowStep]) return false;
                if (limited && (costs[cell + stepX] > p_maxCost || costs[cell + rowStep] > p_maxCost)) return false;
                x += stepX;
                z += stepZ;
                cell += stepX + rowStep;
                nextX += deltaX;
                nextZ += deltaZ;
            }
            else if (nextX < nextZ)
            {
                x += stepX;
                cell += stepX;
                nextX += deltaX;
            }
            else
            {
                z += stepZ;
                cell += rowStep;
                nextZ += deltaZ;
            }
            if (!open[cell] || (limited && costs[cell] > p_maxCost)) return false;
        }
        return x == endX && z == endZ;
    }

    internal static Vector3 Flat(Vector3 p_v) => new(p_v.X, 0f, p_v.Z);

    protected internal override void OnEnable() => Navigation.Register(this);

    protected internal override void OnDisable() => Navigation.Unregister(this);
}
