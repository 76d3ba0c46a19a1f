namespace Engine;

/// <summary>
/// An event that only its owner's field holds, so no assignment can wipe its handlers. Handlers run at once, in
/// subscription order; one raised from inside a handler sees the list as it was when it began (a handler added or
/// released meanwhile takes effect from the next raise). Delivery allocates nothing.
/// </summary>
public abstract class HubEventBase<TDelegate> : IHubEvent where TDelegate : Delegate
{
    // Moves on at every clear, so that a subscription made before it cannot release an equal handler added after it.
    int _generation;

    /// <summary>The handlers in subscription order; a combined delegate is immutable, so a raise walks a snapshot.</summary>
    protected TDelegate? handlers { get; private set; }

    /// <summary>Adds the handler until the returned subscription is disposed.</summary>
    public Subscription Subscribe(TDelegate p_handler)
    {
        handlers = (TDelegate)Delegate.Combine(handlers, p_handler);
        var generation = _generation;
        return new Subscription(() =>
        {
            if (generation == _generation) handlers = (TDelegate?)Delegate.Remove(handlers, p_handler);
        });
    }

    public void Clear()
    {
        handlers = null;
        _generation++;
    }
}
