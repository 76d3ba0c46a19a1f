using System.Numerics;

namespace Engine;

/// <summary>
/// Uniform broad phase over the ground plane (x, z): each collider sits in every cell its box covers, so a query
/// looks only at the cells it crosses. Colliders that would cover too many cells (a floor) sit in one list that
/// every query checks. Cells stay allocated once made, so moving colliders allocate nothing in steady state.
/// </summary>
internal sealed class PhysicsGrid
{
    const int MaxCellsPerCollider = 256;
    const float Limit = 1e6f;

    readonly Dictionary<long, List<Collider>> _cells = new();
    readonly List<Collider> _oversized = new();
    float _inverse;

    public PhysicsGrid(float p_cellSize) => cellSize = p_cellSize;

    public float cellSize
    {
        get => 1f / _inverse;
        set => _inverse = 1f / value;
    }

    public List<Collider> oversized => _oversized;

    /// <summary>Cells that ever held a collider; rays are clipped to this block.</summary>
    public int minX { get; private set; } = int.MaxValue;
    public int minZ { get; private set; } = int.MaxValue;
    public int maxX { get; private set; } = int.MinValue;
    public int maxZ { get; private set; } = int.MinValue;

    public bool hasCells => minX <= maxX;

    public int Cell(float p_coordinate) => (int)MathF.Floor(Math.Clamp(p_coordinate * _inverse, -Limit, Limit));

    public List<Collider>? At(int p_x, int p_z) => _cells.TryGetValue(Key(p_x, p_z), out var list) ? list : null;

    /// <summary>Puts the collider where its current world shape is; nothing changes if it stays in the same cells.</summary>
    public void Place(Collider p_collider)
    {
        ref readonly var shape = ref p_collider.shape;
        if (shape.kind == ShapeKind.None)
        {
            Remove(p_collider);
            return;
        }
        const float Pad = 1e-4f;
        var span = new GridSpan
        {
            placement = GridPlacement.Cells,
            x0 = Cell(shape.min.X - Pad),
            z0 = Cell(shape.min.Z - Pad),
            x1 = Cell(shape.max.X + Pad),
            z1 = Cell(shape.max.Z + Pad),
        };
        var count = ((long)span.x1 - span.x0 + 1) * ((long)span.z1 - span.z0 + 1);
        if (count > MaxCellsPerCollider)
        {
            if (p_collider.span.placement == GridPlacement.Oversized) return;
            Remove(p_collider);
            _oversized.Add(p_collider);
            p_collider.span = new GridSpan { placement = GridPlacement.Oversized };
            return;
        }
        var old = p_collider.span;
        if (old.placement == GridPlacement.Cells && old.x0 == span.x0 && old.z0 == span.z0 && old.x1 == span.x1 && old.z1 == span.z1) return;
        Remove(p_collider);
        for (var x = span.x0; x <= span.x1; x++)
        {
            for (var z = span.z0; z <= span.z1; z++)
            {
                var key = Key(x, z);
                if (!_cells.TryGetValue(key, out var list)) _cells[key] = list = new List<Collider>();
                list.Add(p_collider);
            }
        }
        minX = Math.Min(minX, span.x0);
        minZ = Math.Min(minZ, span.z0);
        maxX = Math.Max(maxX, span.x1);
        maxZ = Math.Max(maxZ, span.z1);
        p_collider.span = span;
    }

    public void Remove(Collider p_collider)
    {
        var span = p_collider.span;
        if (span.placement == GridPlacement.Oversized) _oversized.Remove(p_collider);
        else if (span.placement == GridPlacement.Cells)
        {
            for (var x = span.x0; x <= span.x1; x++)
                for (var z = span.z0; z <= span.z1; z++)
                    _cells[Key(x, z)].Remove(p_collider);
        }
        p_collider.span = default;
    }

    /// <summary>Empties the grid, forgetting every collider's place (for a new cell size or a reset).</summary>
    public void Clear(List<Collider> p_placed)
    {
        for (var i = 0; i < p_placed.Count; i++) p_placed[i].span = default;
        _cells.Clear();
        _oversized.Clear();
        minX = minZ = int.MaxValue;
        maxX = maxZ = int.MinValue;
    }

    /// <summary>Cell block covering a box in x and z, clipped to the cells in use; false when it misses them all.</summary>
    public bool Block(Vector3 p_min, Vector3 p_max, out int p_x0, out int p_z0, out int p_x1, out int p_z1)
    {
        p_x0 = Math.Max(Cell(p_min.X), minX);
        p_z0 = Math.Max(Cell(p_min.Z), minZ);
        p_x1 = Math.Min(Cell(p_max.X), maxX);
        p_z1 = Math.Min(Cell(p_max.Z), maxZ);
        return p_x0 <= p_x1 && p_z0 <= p_z1;
    }

    static long Key(int p_x, int p_z) => ((long)p_x << 32) | (uint)p_z;
}
