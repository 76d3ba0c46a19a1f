using Vornhold.Common.Utils;

namespace Vornhold.Common.Prototype;

/// <summary>
/// One interstitial request's subscription to the ad service's global events, turned into the caller's closed and
/// failed callbacks; it unsubscribes after either.
/// </summary>
public sealed class InterstitialEventAdapter : IDisposable
{
    readonly DesktopAdService _service = DesktopAdService.current;
    readonly Action<string>? _onEventReceived;
    readonly Action _onClosed;
    readonly Action<string> _onFailed;
    readonly Action<AdError> _handleFailed;
    readonly Action _handleClosed;
    bool _eventsRegistered;

    public InterstitialEventAdapter(Action<string>? p_onEventReceived, Action p_onClosed, Action<string> p_onFailed)
    {
        _onEventReceived = p_onEventReceived;
        _onClosed = p_onClosed;
        _onFailed = p_onFailed;
        _handleFailed = HandleFailed;
        _handleClosed = HandleClosed;
        _onEventReceived?.Invoke(AdEventState.Requested);
        RegisterEvents();
    }

    public bool eventsRegistered => _eventsRegistered;

    /// <summary>Subscribes to load failed, show failed and closed; a second call while subscribed changes nothing.</summary>
    public void RegisterEvents()
    {
        if (_eventsRegistered) return;
        _service.OnInterstitialLoadFailed += _handleFailed;
        _service.OnInterstitialShowFailed += _handleFailed;
        _service.OnInterstitialClosed += _handleClosed;
        _eventsRegistered = true;
    }

    /// <summary>Unsubscribes; harmless when not subscribed.</summary>
    public void UnregisterEvents()
    {
        if (!_eventsRegistered) return;
        _service.OnInterstitialLoadFailed -= _handleFailed;
        _service.OnInterstitialShowFailed -= _handleFailed;
        _service.OnInterstitialClosed -= _handleClosed;
        _eventsRegistered = false;
    }

    public void Dispose() => UnregisterEvents();

    void HandleFailed(AdError p_error)
    {
        _onEventReceived?.Invoke(AdEventState.Failed);
        try
        {
            _onFailed(p_error.description);
        }
        finally
        {
            Log.Warning("Interstitial failed: " + p_error.description + " " + GetType().Name);
            UnregisterEvents();
        }
    }

    void HandleClosed()
    {
        _onEventReceived?.Invoke(AdEventState.Closed);
        try
        {
            _onClosed();
        }
        finally
        {
            Log.Logger.Info("Interstitial ad closed. " + GetType().Name);
            UnregisterEvents();
        }
    }
}
