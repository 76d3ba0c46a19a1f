using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Which trigger pairs touch, step to step. Each physics step finds the touching pairs, then delivers every enter
/// and then every exit, each in collider creation order. A collider that is disabled or destroyed leaves its pairs at
/// once; their exits go out with the next step. Nothing is allocated in steady state.
/// </summary>
internal sealed class TriggerTracker
{
    struct Touch
    {
        public TriggerPair pair;
        public int step;
    }

    /// <summary>A comparison, not a comparer: sorting with a comparer makes a new delegate on every sort.</summary>
    static readonly Comparison<TriggerPair> s_keyOrder = static (p_a, p_b) => p_a.key.CompareTo(p_b.key);

    readonly Dictionary<long, Touch> _touching = new();
    readonly List<TriggerPair> _enters = new();
    readonly List<TriggerPair> _exits = new();
    readonly List<TriggerPair> _pendingExits = new();
    readonly List<Collider> _candidates = new();
    int _step;

    /// <summary>Finds this step's touching pairs and delivers the changes.</summary>
    public void Step()
    {
        _step++;
        var colliders = PhysicsWorld.colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var trigger = colliders[i];
            if (trigger.isTrigger && trigger.shape.kind != ShapeKind.None) Find(trigger);
        }
        foreach (var touch in _touching.Values)
            if (touch.step != _step) _exits.Add(touch.pair);
        for (var i = 0; i < _exits.Count; i++) _touching.Remove(_exits[i].key);
        _exits.AddRange(_pendingExits);
        _pendingExits.Clear();
        _enters.Sort(s_keyOrder);
        _exits.Sort(s_keyOrder);
        try
        {
            for (var i = 0; i < _enters.Count; i++)
            {
                var pair = _enters[i];
                // An earlier callback of this step may have switched one of them off.
                if (!PhysicsWorld.IsRegistered(pair.first) || !PhysicsWorld.IsRegistered(pair.second)) continue;
                _touching[pair.key] = new Touch { pair = pair, step = _step };
                Deliver(pair, true);
            }
            for (var i = 0; i < _exits.Count; i++) Deliver(_exits[i], false);
        }
        finally
        {
            _enters.Clear();
            _exits.Clear();
        }
    }

    void Find(Collider p_trigger)
    {
        _candidates.Clear();
        PhysicsQueries.Collect(p_trigger.shape.min, p_trigger.shape.max, _candidates);
        var triggerMoves = Moves(p_trigger);
        var triggerBody = p_trigger.attachedRigidbody;
        for (var i = 0; i < _candidates.Count; i++)
        {
            var other = _candidates[i];
            if (other == p_trigger) continue;
            // A pair of two triggers is found from the earlier one.
            if (other.isTrigger && other.sequence < p_trigger.sequence) continue;
            if (!triggerMoves && !Moves(other)) continue;
            if (triggerBody is not null && other.attachedRigidbody == triggerBody) continue;
            if (!ShapeMath.Overlaps(p_trigger.shape, other.shape)) continue;
            var pair = new TriggerPair(p_trigger, other);
            ref var touch = ref CollectionsMarshal.GetValueRefOrNullRef(_touching, pair.key);
            if (System.Runtime.CompilerServices.Unsafe.IsNullRef(ref touch)) _enters.Add(pair);
            else touch.step = _step;
        }
    }

    /// <summary>Static scenery never meets static scenery: one side must have a rigid body or be walked by an agent.</summary>
    static bool Moves(Collider p_collider) =>
        p_collider.attachedRigidbody is not null || p_collider.gameObject.GetComponent<NavMeshAgent>() is not null;

    /// <summary>The collider leaves every pair it is in; the exits are delivered with the next step.</summary>
    public void Forget(Collider p_collider)
    {
        foreach (var touch in _touching.Values)
            if (touch.pair.Involves(p_collider)) _pendingExits.Add(touch.pair);
        for (var i = _pendingExits.Count - 1; i >= 0 && _pendingExits[i].Involves(p_collider); i--)
            _touching.Remove(_pendingExits[i].key);
    }

    public void Clear()
    {
        _touching.Clear();
        _enters.Clear();
        _exits.Clear();
        _pendingExits.Clear();
        _candidates.Clear();
    }

    static void Deliver(TriggerPair p_pair, bool p_enter)
    {
        Notify(p_pair.first, p_pair.second, p_enter);
        Notify(p_pair.second, p_pair.first, p_enter);
    }

    /// <summary>Tells the collider's object, and its rigid body's object when that is another one.</summary>
    static void Notify(Collider p_collider, Collider p_other, bool p_enter)
    {
        var owner = p_collider.gameObject;
        Send(owner, p_other, p_enter);
        var body = p_collider.attachedRigidbody;
        if (body is not null && !body.destroyed && body.gameObject != owner) Send(body.gameObject, p_other, p_enter);
    }

    static void Send(GameObject p_object, Collider p_other, bool p_enter)
    {
        if (p_object.destroyed) return;
        var components = p_object.components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.isActiveAndEnabled) continue;
            if (p_enter) component.OnTriggerEnter(p_other);
            else component.OnTriggerExit(p_other);
        }
    }
}
