namespace Engine;

/// <summary>
/// A part of a scene object. Callbacks, in the order the loop runs them:
/// <see cref="Awake"/> once when the object is first active in the hierarchy, then <see cref="OnEnable"/>;
/// <see cref="Start"/> once before the first <see cref="Update"/> (in the next start phase, never in the phase that enabled it);
/// per frame <see cref="FixedUpdate"/> (per fixed step), <see cref="Update"/>, routines, <see cref="LateUpdate"/>;
/// <see cref="OnDisable"/> when it stops being active and enabled; <see cref="OnDestroy"/> once, if it was awoken.
/// Objects built inside a <see cref="ConstructionScope"/> (templates, scene builders) wait for the scope to close.
/// </summary>
public abstract class Component : EngineObject
{
    GameObject? _gameObject;

    internal int sequence;
    internal bool awoken;
    internal bool live;
    internal bool started;
    internal bool queuedForStart;
    internal bool deferred;
    internal CallbackMask listed;

    // What Listen and Keep hold; released when the component is destroyed.
    List<Subscription>? _subscriptions;

    /// <summary>The object this component is attached to.</summary>
    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");

    public Transform transform => gameObject.transform;

    public override string name
    {
        get => gameObject.name;
        set => gameObject.name = value;
    }

    /// <summary>True while the component receives its per-frame callbacks.</summary>
    public bool isActiveAndEnabled => live;

    /// <summary>Whether the component itself is switched on; only behaviours can be switched off.</summary>
    internal virtual bool enabledSelf => true;

    internal void Attach(GameObject p_gameObject, int p_sequence)
    {
        _gameObject = p_gameObject;
        sequence = p_sequence;
    }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool p_includeInactive = false) where T : class =>
        gameObject.GetComponentInChildren<T>(p_includeInactive);

    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    public T[] GetComponentsInChildren<T>(bool p_includeInactive = false) where T : class =>
        gameObject.GetComponentsInChildren<T>(p_includeInactive);

    /// <summary>
    /// Subscribes the handler to the event for the rest of this component's life: it is released when the component
    /// is destroyed (after <see cref="OnDestroy"/>), never when it is only disabled, so a switched-off component still
    /// hears what switches it back on.
    /// </summary>
    protected void Listen<TDelegate>(HubEventBase<TDelegate> p_event, TDelegate p_handler) where TDelegate : Delegate =>
        Keep(p_event.Subscribe(p_handler));

    /// <summary>Holds a subscription made elsewhere (on another bus) until this component is destroyed, like <see cref="Listen"/>.</summary>
    protected void Keep(Subscription p_subscription) => (_subscriptions ??= new List<Subscription>()).Add(p_subscription);

    protected internal virtual void Awake() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void Start() { }

    protected internal virtual void FixedUpdate() { }

    protected internal virtual void Update() { }

    protected internal virtual void LateUpdate() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    protected internal virtual void OnTriggerEnter(Collider p_other) { }

    protected internal virtual void OnTriggerExit(Collider p_other) { }

    /// <summary>Brings the callbacks in line with the object's activity and the enabled flag.</summary>
    internal void Refresh()
    {
        if (destroyed) return;
        var active = gameObject.activeInHierarchy;
        if (active && (!awoken || (!live && enabledSelf)) && ConstructionScope.Defer(this)) return;
        if (active && !awoken)
        {
            awoken = true;
            Awake();
            if (destroyed) return;
            active = gameObject.activeInHierarchy;
        }
        var wanted = active && enabledSelf;
        if (wanted && !live)
        {
            live = true;
            EngineLoop.Register(this);
            OnEnable();
        }
        else if (!wanted && live)
        {
            live = false;
            EngineLoop.Unregister(this);
            RoutineScheduler.StopAll(this);
            OnDisable();
        }
    }

    /// <summary>Final teardown: disable, then <see cref="OnDestroy"/> if it was awoken.</summary>
    internal void Teardown()
    {
        if (destroyed) return;
        if (live)
        {
            live = false;
            EngineLoop.Unregister(this);
            OnDisable();
        }
        RoutineScheduler.StopAll(this);
        if (awoken) OnDestroy();
        destroyed = true;
        if (_subscriptions is null) return;
        foreach (var subscription in _subscriptions) subscription.Dispose();
        _subscriptions = null;
    }
}
