using Engine;

namespace Vornhold.Common.Prototype;

/// <summary>
/// Base of the one-shot adapters: one ad request's subscription to the ad service's global events, which reports
/// state names to an optional listener and subscribes and unsubscribes once at most, so that a second call of
/// either changes nothing.
/// </summary>
public abstract class AdEventAdapter : IDisposable
{
    readonly Action<string>? _onEventReceived;
    bool _eventsRegistered;

    protected AdEventAdapter(Action<string>? p_onEventReceived) => _onEventReceived = p_onEventReceived;

    /// <summary>The service whose events this adapter hears: the one in use when it was made.</summary>
    protected DesktopAdService service { get; } = DesktopAdService.current;

    public bool eventsRegistered => _eventsRegistered;

    public void RegisterEvents()
    {
        if (_eventsRegistered) return;
        Subscribe();
        _eventsRegistered = true;
    }

    /// <summary>Unsubscribes; harmless when not subscribed.</summary>
    public void UnregisterEvents()
    {
        if (!_eventsRegistered) return;
        Unsubscribe();
        _eventsRegistered = false;
    }

    public void Dispose() => UnregisterEvents();

    protected abstract void Subscribe();

    protected abstract void Unsubscribe();

    protected void Report(string p_state) => _onEventReceived?.Invoke(p_state);

    /// <summary>Reports the state, calls the caller back, then logs and unsubscribes, also when the callback throws.</summary>
    protected void Finish(string p_state, Action p_callback, LogLevel p_level, string p_line)
    {
        Report(p_state);
        try
        {
            p_callback();
        }
        finally
        {
            Logger.Default.Write(p_level, p_line + " " + GetType().Name);
            UnregisterEvents();
        }
    }
}
