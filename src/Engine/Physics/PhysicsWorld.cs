namespace Engine;

/// <summary>
/// Registry of the colliders and rigid bodies that physics knows, and the lazy sync of their world shapes. A transform
/// that carries colliders reports when its world pose goes stale, and a collider whose shape settings change reports
/// itself: such colliders wait in a queue, and the next query or step brings just them up to date and moves them to
/// their new grid cells. So a query is never stale, and costs nothing for colliders that did not move since the last.
/// </summary>
internal static class PhysicsWorld
{
    static readonly List<Collider> s_colliders = new();
    static readonly List<Collider> s_queued = new();
    static readonly List<Rigidbody> s_bodies = new();
    static readonly List<Rigidbody> s_simulated = new();
    static bool s_simulatedStale;
    static readonly PhysicsSystem s_system = new();
    static int s_queryMark;
    static int s_bodyListGeneration = -1;

    public static PhysicsGrid grid { get; private set; } = new(Physics.DefaultCellSize);

    public static TriggerTracker triggers { get; } = new();

    public static List<Collider> colliders => s_colliders;

    /// <summary>Bodies in hierarchy depth order, parents before children, so written poses nest correctly.</summary>
    public static List<Rigidbody> bodies => s_bodies;

    /// <summary>
    /// The bodies that are not kinematic, in the order of <see cref="bodies"/>: the only ones a step moves. A stage of
    /// held ragdolls (kinematic until their enemy dies) costs the step nothing for them.
    /// </summary>
    public static List<Rigidbody> simulatedBodies
    {
        get
        {
            if (s_simulatedStale)
            {
                s_simulatedStale = false;
                s_simulated.Clear();
                for (var i = 0; i < s_bodies.Count; i++)
                    if (!s_bodies[i].isKinematic) s_simulated.Add(s_bodies[i]);
            }
            return s_simulated;
        }
    }

    /// <summary>A body turned kinematic or back: the list of simulated bodies is made again before the next step.</summary>
    public static void OnKinematicChanged() => s_simulatedStale = true;

    /// <summary>Changes when colliders or bodies come or go: cached attachments are then looked up again.</summary>
    public static int bodyGeneration { get; private set; }

    public static int NextQueryMark() => ++s_queryMark;

    public static void Register(Collider p_collider)
    {
        EnsureSystem();
        var transform = p_collider.cachedTransform = p_collider.transform;
        p_collider.registryIndex = s_colliders.Count;
        s_colliders.Add(p_collider);
        var own = transform.colliders ??= new List<Collider>(1);
        own.Add(p_collider);
        if (own.Count == 1) transform.CountColliders(1);
        p_collider.shapeDirty = true;
        p_collider.span = default;
        Queue(p_collider);
        bodyGeneration++;
    }

    public static void Unregister(Collider p_collider)
    {
        if (!IsRegistered(p_collider)) return;
        var last = s_colliders.Count - 1;
        var at = p_collider.registryIndex;
        if (at != last)
        {
            s_colliders[at] = s_colliders[last];
            s_colliders[at].registryIndex = at;
        }
        s_colliders.RemoveAt(last);
        p_collider.registryIndex = -1;
        var own = p_collider.cachedTransform!.colliders!;
        if (own.Remove(p_collider) && own.Count == 0) p_collider.cachedTransform.CountColliders(-1);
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
        s_simulatedStale = true;
        bodyGeneration++;
    }

    public static void Unregister(Rigidbody p_body)
    {
        if (!s_bodies.Remove(p_body)) return;
        s_simulatedStale = true;
        bodyGeneration++;
    }

    /// <summary>The transform of these registered colliders was moved (or one above it was): they wait for the next sync.</summary>
    public static void OnMoved(List<Collider> p_colliders)
    {
        for (var i = 0; i < p_colliders.Count; i++) Queue(p_colliders[i]);
    }

    /// <summary>The collider's shape may have changed: the next sync looks at it.</summary>
    public static void Queue(Collider p_collider)
    {
        if (p_collider.queued || !IsRegistered(p_collider)) return;
        p_collider.queued = true;
        s_queued.Add(p_collider);
    }

    /// <summary>Brings the shapes of the colliders that moved or changed since the last sync up to date.</summary>
    public static void Sync()
    {
        for (var i = 0; i < s_queued.Count; i++)
        {
            var collider = s_queued[i];
            collider.queued = false;
            if (IsRegistered(collider)) Check(collider);
        }
        s_queued.Clear();
        syncCount = (syncCount + 1) & int.MaxValue;
    }

    /// <summary>Counts the syncs (and resets) that emptied the queue: a subtree queued since the last one is queued still.</summary>
    public static int syncCount { get; private set; }

    /// <summary>Checks every collider now, queued or not.</summary>
    public static void SyncAll()
    {
        Sync();
        for (var i = 0; i < s_colliders.Count; i++) Check(s_colliders[i]);
    }

    /// <summary>Brings one collider's shape up to date.</summary>
    public static void Sync(Collider p_collider)
    {
        if (IsRegistered(p_collider)) Check(p_collider);
        else p_collider.shape = p_collider.ComputeShape();
    }

    /// <summary>Reads the pose (which also lets the transform report its next move) and re-places a changed shape.</summary>
    static void Check(Collider p_collider)
    {
        var matrix = p_collider.cachedTransform!.localToWorldMatrix;
        if (!p_collider.shapeDirty && matrix == p_collider.syncedMatrix) return;
        p_collider.syncedMatrix = matrix;
        p_collider.shapeDirty = false;
        p_collider.shape = p_collider.ComputeShape();
        grid.Place(p_collider);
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
        for (var i = 0; i < s_colliders.Count; i++)
        {
            var transform = s_colliders[i].cachedTransform!;
            if (transform.colliders is not { Count: > 0 } own) continue;
            own.Clear();
            transform.CountColliders(-1);
        }
        for (var i = 0; i < s_queued.Count; i++) s_queued[i].queued = false;
        s_colliders.Clear();
        s_queued.Clear();
        syncCount = (syncCount + 1) & int.MaxValue;
        s_bodies.Clear();
        s_simulated.Clear();
        s_simulatedStale = false;
        triggers.Clear();
        s_bodyListGeneration = -1;
        bodyGeneration++;
    }

    static void EnsureSystem()
    {
        if (!EngineLoop.HasSystem(s_system)) EngineLoop.AddSystem(s_system);
    }

    static int Depth(Transform p_transform)
    {
        var depth = 0;
        for (var t = p_transform.parent; t is not null; t = t.parent) depth++;
        return depth;
    }
}
