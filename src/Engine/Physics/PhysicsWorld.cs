namespace Engine;

/// <summary>
/// Registry of the colliders and rigid bodies that physics knows, and the lazy sync of their world shapes.
/// The first query or step of each frame and each physics phase checks every collider's transform; later queries in
/// the same phase re-check only colliders that were seen moving lately (or are new), so a query is never stale for
/// objects that keep moving, and static scenery costs nothing per query.
/// </summary>
internal static class PhysicsWorld
{
    /// <summary>Full checks a still collider stays re-checked per query after it last moved.</summary>
    const int QuietLimit = 120;

    static readonly List<Collider> s_colliders = new();
    static readonly List<Collider> s_watched = new();
    static readonly List<Rigidbody> s_bodies = new();
    static readonly PhysicsSystem s_system = new();
    static int s_syncedFrame = -1;
    static int s_epoch;
    static int s_syncedEpoch = -1;
    static int s_queryMark;
    static int s_bodyListGeneration = -1;

    public static PhysicsGrid grid { get; private set; } = new(Physics.DefaultCellSize);

    public static TriggerTracker triggers { get; } = new();

    public static List<Collider> colliders => s_colliders;

    /// <summary>Bodies in hierarchy depth order, parents before children, so written poses nest correctly.</summary>
    public static List<Rigidbody> bodies => s_bodies;

    /// <summary>Changes when colliders or bodies come or go: cached attachments are then looked up again.</summary>
    public static int bodyGeneration { get; private set; }

    public static int NextQueryMark() => ++s_queryMark;

    /// <summary>A new phase of the loop: the next query checks every transform again.</summary>
    public static void AdvanceEpoch() => s_epoch++;

    public static void Register(Collider p_collider)
    {
        EnsureSystem();
        p_collider.cachedTransform = p_collider.transform;
        p_collider.registryIndex = s_colliders.Count;
        s_colliders.Add(p_collider);
        p_collider.shapeDirty = true;
        p_collider.span = default;
        p_collider.watchIndex = -1;
        Watch(p_collider);
        bodyGeneration++;
    }

    public static void Unregister(Collider p_collider)
    {
        if (!IsRegistered(p_collider)) return;
        RemoveAt(s_colliders, p_collider.registryIndex, static (c, i) => c.registryIndex = i);
        p_collider.registryIndex = -1;
        Unwatch(p_collider);
        grid.Remove(p_collider);
        triggers.Forget(p_collider);
        // Whatever rested on it may have to fall now.
        if (!p_collider.isTrigger && p_collider.attachedRigidbody is null)
            for (var i = 0; i < s_bodies.Count; i++) s_bodies[i].WakeIfNear(p_collider.shape);
        bodyGeneration++;
    }

    public static bool IsRegistered(Collider p_collider) =>
        p_collider.registryIndex >= 0 && p_collider.registryIndex < s_colliders.Count && s_colliders[p_collider.registryIndex] == p_collider;

    public static void Register(Rigidbody p_body)
    {
        EnsureSystem();
        p_body.depth = Depth(p_body.transform);
        var at = s_bodies.Count;
        while (at > 0 && s_bodies[at - 1].depth > p_body.depth) at--;
        s_bodies.Insert(at, p_body);
        bodyGeneration++;
    }

    public static void Unregister(Rigidbody p_body)
    {
        if (s_bodies.Remove(p_body)) bodyGeneration++;
    }

    /// <summary>Brings every shape up to date with its transform as far as this phase needs (see the type summary).</summary>
    public static void Sync()
    {
        if (Time.frameCount != s_syncedFrame || s_epoch != s_syncedEpoch)
        {
            s_syncedFrame = Time.frameCount;
            s_syncedEpoch = s_epoch;
            for (var i = 0; i < s_colliders.Count; i++) Check(s_colliders[i], true);
            return;
        }
        for (var i = s_watched.Count - 1; i >= 0; i--) Check(s_watched[i], false);
    }

    /// <summary>Checks every collider now, whatever the phase.</summary>
    public static void SyncAll()
    {
        s_syncedEpoch = -1;
        Sync();
    }

    /// <summary>Brings one collider's shape up to date.</summary>
    public static void Sync(Collider p_collider)
    {
        if (IsRegistered(p_collider)) Check(p_collider, false);
        else p_collider.shape = p_collider.ComputeShape();
    }

    static void Check(Collider p_collider, bool p_full)
    {
        var matrix = p_collider.cachedTransform!.localToWorldMatrix;
        if (p_collider.shapeDirty || matrix != p_collider.syncedMatrix)
        {
            p_collider.syncedMatrix = matrix;
            p_collider.shapeDirty = false;
            p_collider.shape = p_collider.ComputeShape();
            grid.Place(p_collider);
            p_collider.quietSyncs = 0;
            Watch(p_collider);
        }
        else if (p_full && p_collider.watchIndex >= 0 && ++p_collider.quietSyncs > QuietLimit) Unwatch(p_collider);
    }

    /// <summary>Gives every body the colliders attached to it, after colliders or bodies came or went.</summary>
    public static void RefreshBodyColliders()
    {
        if (s_bodyListGeneration == bodyGeneration || s_bodies.Count == 0) return;
        s_bodyListGeneration = bodyGeneration;
        for (var i = 0; i < s_bodies.Count; i++) s_bodies[i].attached.Clear();
        for (var i = 0; i < s_colliders.Count; i++) s_colliders[i].attachedRigidbody?.attached.Add(s_colliders[i]);
        for (var i = 0; i < s_bodies.Count; i++) s_bodies[i].OnCollidersChanged();
    }

    public static void Rebuild(float p_cellSize)
    {
        grid.Clear(s_colliders);
        grid = new PhysicsGrid(p_cellSize);
        for (var i = 0; i < s_colliders.Count; i++) s_colliders[i].shapeDirty = true;
        SyncAll();
    }

    public static void Reset()
    {
        grid.Clear(s_colliders);
        grid = new PhysicsGrid(Physics.DefaultCellSize);
        s_colliders.Clear();
        s_watched.Clear();
        s_bodies.Clear();
        triggers.Clear();
        s_syncedFrame = -1;
        s_syncedEpoch = -1;
        s_bodyListGeneration = -1;
        bodyGeneration++;
    }

    static void EnsureSystem()
    {
        if (!EngineLoop.HasSystem(s_system)) EngineLoop.AddSystem(s_system);
    }

    static void Watch(Collider p_collider)
    {
        if (p_collider.watchIndex >= 0) return;
        p_collider.watchIndex = s_watched.Count;
        s_watched.Add(p_collider);
    }

    static void Unwatch(Collider p_collider)
    {
        if (p_collider.watchIndex < 0) return;
        RemoveAt(s_watched, p_collider.watchIndex, static (c, i) => c.watchIndex = i);
        p_collider.watchIndex = -1;
    }

    /// <summary>Swap-removes an entry and tells the moved entry its new index.</summary>
    static void RemoveAt(List<Collider> p_list, int p_index, Action<Collider, int> p_reindex)
    {
        var last = p_list.Count - 1;
        if (p_index != last)
        {
            p_list[p_index] = p_list[last];
            p_reindex(p_list[p_index], p_index);
        }
        p_list.RemoveAt(last);
    }

    static int Depth(Transform p_transform)
    {
        var depth = 0;
        for (var t = p_transform.parent; t is not null; t = t.parent) depth++;
        return depth;
    }
}
