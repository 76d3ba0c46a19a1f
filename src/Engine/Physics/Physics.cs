using System.Numerics;

namespace Engine;

/// <summary>
/// Scene queries (ray casts, ball overlaps) over the enabled colliders, and the settings of the simulation that runs
/// each fixed step (rigid bodies, then triggers). Bad input is answered with a neutral result: a ray of zero
/// direction or length, a negative or non-finite radius or distance finds nothing.
/// </summary>
public static class Physics
{
    internal const float DefaultCellSize = 4f;

    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    public const int AllLayers = -1;

    static readonly List<RaycastHit> s_hits = new();
    static readonly List<Collider> s_overlaps = new();

    public static Vector3 gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Whether queries that leave it to this setting see trigger colliders.</summary>
    public static bool queriesHitTriggers { get; set; } = true;

    /// <summary>Rigid bodies rest on an endless floor at <see cref="groundHeight"/> while this is on.</summary>
    public static bool groundPlane { get; set; } = true;

    public static float groundHeight { get; set; }

    /// <summary>Side of the broad-phase cells in world units; changing it rebuilds the grid.</summary>
    public static float gridCellSize
    {
        get => PhysicsWorld.grid.cellSize;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), "The cell size must be a positive number.");
            if (value != PhysicsWorld.grid.cellSize) PhysicsWorld.Rebuild(value);
        }
    }

    public static bool Raycast(Ray p_ray, out RaycastHit p_hit, float p_maxDistance = float.PositiveInfinity,
        int p_layerMask = DefaultRaycastLayers, QueryTriggerInteraction p_triggers = QueryTriggerInteraction.UseGlobal) =>
        Raycast(p_ray.origin, p_ray.direction, out p_hit, p_maxDistance, p_layerMask, p_triggers);

    /// <summary>The nearest collider the ray enters within the distance; a ray starting inside a collider passes out of it.</summary>
    public static bool Raycast(Vector3 p_origin, Vector3 p_direction, out RaycastHit p_hit, float p_maxDistance = float.PositiveInfinity,
        int p_layerMask = DefaultRaycastLayers, QueryTriggerInteraction p_triggers = QueryTriggerInteraction.UseGlobal)
    {
        if (!Valid(p_origin, ref p_direction, p_maxDistance))
        {
            p_hit = default;
            return false;
        }
        return PhysicsQueries.Raycast(p_origin, p_direction, p_maxDistance, p_layerMask, HitsTriggers(p_triggers), out p_hit);
    }

    /// <summary>Every collider the ray enters within the distance, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray p_ray, float p_maxDistance = float.PositiveInfinity,
        int p_layerMask = DefaultRaycastLayers, QueryTriggerInteraction p_triggers = QueryTriggerInteraction.UseGlobal)
    {
        if (!CastAll(p_ray, p_maxDistance, p_layerMask, p_triggers)) return [];
        var hits = s_hits.ToArray();
        s_hits.Clear();
        return hits;
    }

    /// <summary>As <see cref="RaycastAll"/> into a caller's array; returns how many were written (the nearest ones).</summary>
    public static int RaycastNonAlloc(Ray p_ray, RaycastHit[] p_results, float p_maxDistance = float.PositiveInfinity,
        int p_layerMask = DefaultRaycastLayers, QueryTriggerInteraction p_triggers = QueryTriggerInteraction.UseGlobal)
    {
        if (!CastAll(p_ray, p_maxDistance, p_layerMask, p_triggers)) return 0;
        var count = Math.Min(s_hits.Count, p_results.Length);
        s_hits.CopyTo(0, p_results, 0, count);
        s_hits.Clear();
        return count;
    }

    /// <summary>Colliders that touch the ball, in creation order.</summary>
    public static Collider[] OverlapSphere(Vector3 p_center, float p_radius, int p_layerMask = AllLayers,
        QueryTriggerInteraction p_triggers = QueryTriggerInteraction.UseGlobal)
    {
        if (!Overlap(p_center, p_radius, p_layerMask, p_triggers)) return [];
        var found = s_overlaps.ToArray();
        s_overlaps.Clear();
        return found;
    }

    /// <summary>As <see cref="OverlapSphere"/> into a caller's array; returns how many were written (the earliest-created ones).</summary>
    public static int OverlapSphereNonAlloc(Vector3 p_center, float p_radius, Collider[] p_results, int p_layerMask = AllLayers,
        QueryTriggerInteraction p_triggers = QueryTriggerInteraction.UseGlobal)
    {
        if (!Overlap(p_center, p_radius, p_layerMask, p_triggers)) return 0;
        var count = Math.Min(s_overlaps.Count, p_results.Length);
        s_overlaps.CopyTo(0, p_results, 0, count);
        s_overlaps.Clear();
        return count;
    }

    /// <summary>Whether any collider touches the ball.</summary>
    public static bool CheckSphere(Vector3 p_center, float p_radius, int p_layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction p_triggers = QueryTriggerInteraction.UseGlobal)
    {
        var any = Overlap(p_center, p_radius, p_layerMask, p_triggers) && s_overlaps.Count > 0;
        s_overlaps.Clear();
        return any;
    }

    /// <summary>
    /// Checks every collider's transform now. Queries already see every object where it was last put, moved or not;
    /// this is for code that wants the shapes up to date without a query.
    /// </summary>
    public static void SyncTransforms() => PhysicsWorld.SyncAll();

    static bool CastAll(Ray p_ray, float p_maxDistance, int p_layerMask, QueryTriggerInteraction p_triggers)
    {
        var direction = p_ray.direction;
        if (!Valid(p_ray.origin, ref direction, p_maxDistance)) return false;
        s_hits.Clear();
        PhysicsQueries.RaycastAll(p_ray.origin, direction, p_maxDistance, p_layerMask, HitsTriggers(p_triggers), s_hits);
        return true;
    }

    static bool Overlap(Vector3 p_center, float p_radius, int p_layerMask, QueryTriggerInteraction p_triggers)
    {
        if (!(p_radius >= 0f) || !float.IsFinite(p_radius) || !ShapeMath.IsFinite(p_center)) return false;
        s_overlaps.Clear();
        PhysicsQueries.OverlapSphere(p_center, p_radius, p_layerMask, HitsTriggers(p_triggers), s_overlaps);
        return true;
    }

    static bool Valid(Vector3 p_origin, ref Vector3 p_direction, float p_maxDistance)
    {
        if (!(p_maxDistance > 0f) || !ShapeMath.IsFinite(p_origin) || !ShapeMath.IsFinite(p_direction)) return false;
        var length = p_direction.Length();
        if (!(length > 1e-12f)) return false;
        p_direction /= length;
        return true;
    }

    static bool HitsTriggers(QueryTriggerInteraction p_triggers) =>
        p_triggers == QueryTriggerInteraction.Collide || (p_triggers == QueryTriggerInteraction.UseGlobal && queriesHitTriggers);
    internal static void Reset()
    {
        gravity = new Vector3(0f, -9.81f, 0f);
        queriesHitTriggers = true;
        groundPlane = true;
        groundHeight = 0f;
        s_hits.Clear();
        s_overlaps.Clear();
        PhysicsQueries.useGrid = true;
        PhysicsWorld.Reset();
    }
}
