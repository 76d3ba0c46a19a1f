using System.Numerics;

namespace Engine;

/// <summary>
/// The walks behind the public queries: a ray steps through the grid cells it crosses in order and stops once the
/// nearest hit lies within the cells already seen; overlaps look at the cells under the ball. Each collider is tested
/// once per query (a query mark), and the oversized list is always tested. With <see cref="useGrid"/> off every
/// collider is tested (the measure the grid is compared with).
/// </summary>
internal static class PhysicsQueries
{
    /// <summary>Whether queries go through the broad phase; off, they test every collider.</summary>
    public static bool useGrid { get; set; } = true;

    struct RayQuery
    {
        public Vector3 origin;
        public Vector3 direction;
        public float maxDistance;
        public int layerMask;
        public bool hitTriggers;
        public int mark;
        public bool nearestOnly;
        public float nearest;
        public Collider? nearestCollider;
        public Vector3 nearestNormal;
        public List<RaycastHit>? all;
    }

    /// <summary>The nearest hit along the ray; the direction must be a unit vector.</summary>
    public static bool Raycast(Vector3 p_origin, Vector3 p_direction, float p_maxDistance, int p_layerMask, bool p_hitTriggers, out RaycastHit p_hit)
    {
        var query = Begin(p_origin, p_direction, p_maxDistance, p_layerMask, p_hitTriggers);
        query.nearestOnly = true;
        Walk(ref query);
        if (query.nearestCollider is null)
        {
            p_hit = default;
            return false;
        }
        p_hit = new RaycastHit(query.nearestCollider, p_origin + p_direction * query.nearest, query.nearestNormal, query.nearest);
        return true;
    }

    /// <summary>Every hit along the ray, nearest first.</summary>
    public static void RaycastAll(Vector3 p_origin, Vector3 p_direction, float p_maxDistance, int p_layerMask, bool p_hitTriggers, List<RaycastHit> p_hits)
    {
        var query = Begin(p_origin, p_direction, p_maxDistance, p_layerMask, p_hitTriggers);
        query.all = p_hits;
        Walk(ref query);
        p_hits.Sort(RaycastHit.nearestFirst);
    }

    /// <summary>Colliders that touch the ball, in creation order.</summary>
    public static void OverlapSphere(Vector3 p_center, float p_radius, int p_layerMask, bool p_hitTriggers, List<Collider> p_results)
    {
        PhysicsWorld.Sync();
        var mark = PhysicsWorld.NextQueryMark();
        if (!useGrid)
        {
            var every = PhysicsWorld.colliders;
            for (var i = 0; i < every.Count; i++) TestSphere(every[i], p_center, p_radius, p_layerMask, p_hitTriggers, mark, p_results);
        }
        else
        {
            var grid = PhysicsWorld.grid;
            var oversized = grid.oversized;
            for (var i = 0; i < oversized.Count; i++) TestSphere(oversized[i], p_center, p_radius, p_layerMask, p_hitTriggers, mark, p_results);
            var reach = new Vector3(p_radius);
            if (grid.Block(p_center - reach, p_center + reach, out var x0, out var z0, out var x1, out var z1))
            {
                for (var x = x0; x <= x1; x++)
                {
                    for (var z = z0; z <= z1; z++)
                    {
                        var cell = grid.At(x, z);
                        if (cell is null) continue;
                        for (var i = 0; i < cell.Count; i++) TestSphere(cell[i], p_center, p_radius, p_layerMask, p_hitTriggers, mark, p_results);
                    }
                }
            }
        }
        p_results.Sort(CreationOrder.compare);
    }

    /// <summary>Colliders whose world boxes touch the given box, each once (no layer or trigger filter).</summary>
    public static void Collect(Vector3 p_min, Vector3 p_max, List<Collider> p_results)
    {
        var mark = PhysicsWorld.NextQueryMark();
        var grid = PhysicsWorld.grid;
        var oversized = grid.oversized;
        for (var i = 0; i < oversized.Count; i++) CollectOne(oversized[i], p_min, p_max, mark, p_results);
        if (!grid.Block(p_min, p_max, out var x0, out var z0, out var x1, out var z1)) return;
        for (var x = x0; x <= x1; x++)
        {
            for (var z = z0; z <= z1; z++)
            {
                var cell = grid.At(x, z);
                if (cell is null) continue;
                for (var i = 0; i < cell.Count; i++) CollectOne(cell[i], p_min, p_max, mark, p_results);
            }
        }
    }

    static void CollectOne(Collider p_collider, Vector3 p_min, Vector3 p_max, int p_mark, List<Collider> p_results)
    {
        if (p_collider.queryMark == p_mark) return;
        p_collider.queryMark = p_mark;
        ref readonly var s = ref p_collider.shape;
        if (s.min.X <= p_max.X && p_min.X <= s.max.X && s.min.Y <= p_max.Y && p_min.Y <= s.max.Y && s.min.Z <= p_max.Z && p_min.Z <= s.max.Z)
            p_results.Add(p_collider);
    }

    static void TestSphere(Collider p_collider, Vector3 p_center, float p_radius, int p_layerMask, bool p_hitTriggers, int p_mark, List<Collider> p_results)
    {
        if (p_collider.queryMark == p_mark) return;
        p_collider.queryMark = p_mark;
        if (!Passes(p_collider, p_layerMask, p_hitTriggers)) return;
        if (ShapeMath.OverlapsSphere(p_collider.shape, p_center, p_radius)) p_results.Add(p_collider);
    }

    static bool Passes(Collider p_collider, int p_layerMask, bool p_hitTriggers) =>
        ((1 << p_collider.layer) & p_layerMask) != 0 && (p_hitTriggers || !p_collider.isTrigger);

    static RayQuery Begin(Vector3 p_origin, Vector3 p_direction, float p_maxDistance, int p_layerMask, bool p_hitTriggers)
    {
        PhysicsWorld.Sync();
        return new RayQuery
        {
            origin = p_origin,
            direction = p_direction,
            maxDistance = p_maxDistance,
            layerMask = p_layerMask,
            hitTriggers = p_hitTriggers,
            mark = PhysicsWorld.NextQueryMark(),
            nearest = float.PositiveInfinity,
        };
    }

    static void Walk(ref RayQuery p_query)
    {
        if (!useGrid)
        {
            var every = PhysicsWorld.colliders;
            for (var i = 0; i < every.Count; i++) TestRay(ref p_query, every[i]);
            return;
        }
        var grid = PhysicsWorld.grid;
        var oversized = grid.oversized;
        for (var i = 0; i < oversized.Count; i++) TestRay(ref p_query, oversized[i]);
        if (grid.hasCells) WalkCells(ref p_query, grid);
    }

    /// <summary>Steps cell by cell along the ray's shadow on the ground plane, clipped to the cells in use.</summary>
    static void WalkCells(ref RayQuery p_query, PhysicsGrid p_grid)
    {
        var size = p_grid.cellSize;
        var o = p_query.origin;
        var d = p_query.direction;
        float start = 0f, end = p_query.maxDistance;
        if (!Clip(o.X, d.X, p_grid.minX * size, (p_grid.maxX + 1) * size, ref start, ref end)) return;
        if (!Clip(o.Z, d.Z, p_grid.minZ * size, (p_grid.maxZ + 1) * size, ref start, ref end)) return;
        var entry = o + d * start;
        var x = Math.Clamp(p_grid.Cell(entry.X), p_grid.minX, p_grid.maxX);
        var z = Math.Clamp(p_grid.Cell(entry.Z), p_grid.minZ, p_grid.maxZ);
        var stepX = d.X > 0f ? 1 : -1;
        var stepZ = d.Z > 0f ? 1 : -1;
        var nextX = Boundary(o.X, d.X, x, stepX, size);
        var nextZ = Boundary(o.Z, d.Z, z, stepZ, size);
        var deltaX = d.X != 0f ? size / MathF.Abs(d.X) : float.PositiveInfinity;
        var deltaZ = d.Z != 0f ? size / MathF.Abs(d.Z) : float.PositiveInfinity;
        while (true)
        {
            var cell = p_grid.At(x, z);
            if (cell is not null)
                for (var i = 0; i < cell.Count; i++) TestRay(ref p_query, cell[i]);
            var leave = MathF.Min(MathF.Min(nextX, nextZ), end);
            if (p_query.nearestOnly && p_query.nearest <= leave) return;
            if (leave >= end) return;
            if (nextX < nextZ)
            {
                x += stepX;
                nextX += deltaX;
            }
            else
            {
                z += stepZ;
                nextZ += deltaZ;
            }
            if (x < p_grid.minX || x > p_grid.maxX || z < p_grid.minZ || z > p_grid.maxZ) return;
        }
    }

    /// <summary>
    /// Whether the ray passes through the box (widened a little, so that a grazing hit is never lost to rounding)
    /// somewhere between its origin and the distance.
    /// </summary>
    static bool CrossesBox(ref RayQuery p_query, Vector3 p_min, Vector3 p_max, float p_distance)
    {
        var pad = new Vector3(1e-4f) + (Vector3.Abs(p_min) + Vector3.Abs(p_max)) * 1e-6f;
        var lo = p_min - pad;
        var hi = p_max + pad;
        var o = p_query.origin;
        var d = p_query.direction;
        float start = 0f, end = p_distance;
        return Clip(o.X, d.X, lo.X, hi.X, ref start, ref end) && Clip(o.Y, d.Y, lo.Y, hi.Y, ref start, ref end)
            && Clip(o.Z, d.Z, lo.Z, hi.Z, ref start, ref end);
    }

    /// <summary>Narrows [start, end] to where the ray lies within [lo, hi] on one axis.</summary>
    static bool Clip(float p_origin, float p_direction, float p_lo, float p_hi, ref float p_start, ref float p_end)
    {
        if (p_direction == 0f) return p_origin >= p_lo && p_origin <= p_hi;
        var t1 = (p_lo - p_origin) / p_direction;
        var t2 = (p_hi - p_origin) / p_direction;
        p_start = MathF.Max(p_start, MathF.Min(t1, t2));
        p_end = MathF.Min(p_end, MathF.Max(t1, t2));
        return p_start <= p_end;
    }

    /// <summary>Ray distance at which it crosses into the next cell on one axis.</summary>
    static float Boundary(float p_origin, float p_direction, int p_cell, int p_step, float p_size)
    {
        if (p_direction == 0f) return float.PositiveInfinity;
        var edge = (p_step > 0 ? p_cell + 1 : p_cell) * p_size;
        return (edge - p_origin) / p_direction;
    }

    static void TestRay(ref RayQuery p_query, Collider p_collider)
    {
        if (p_collider.queryMark == p_query.mark) return;
        p_collider.queryMark = p_query.mark;
        if (!Passes(p_collider, p_query.layerMask, p_query.hitTriggers)) return;
        // Most shapes in a crossed cell lie beside the ray, or beyond the nearest hit so far: their boxes tell cheaply.
        var reach = p_query.nearestOnly ? MathF.Min(p_query.maxDistance, p_query.nearest) : p_query.maxDistance;
        if (!CrossesBox(ref p_query, p_collider.shape.min, p_collider.shape.max, reach)) return;
        if (!ShapeMath.Raycast(p_collider.shape, p_query.origin, p_query.direction, p_query.maxDistance, out var distance, out var normal)) return;
        if (p_query.all is not null)
        {
            p_query.all.Add(new RaycastHit(p_collider, p_query.origin + p_query.direction * distance, normal, distance));
            return;
        }
        // Equal distances go to the earlier collider, so the grid and the full scan agree.
        if (distance < p_query.nearest || (distance == p_query.nearest && p_collider.sequence < p_query.nearestCollider!.sequence))
        {
            p_query.nearest = distance;
            p_query.nearestCollider = p_collider;
            p_query.nearestNormal = normal;
        }
    }
}
