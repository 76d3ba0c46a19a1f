using Engine;

namespace Vornhold.Common.Prototype;

/// <summary>
/// One interstitial request's subscription to the ad service's global events, turned into the caller's closed and
/// failed callbacks; it unsubscribes after either.
/// </summary>
public sealed class InterstitialEventAdapter : AdEventAdapter
{
    readonly Action _onClosed;
    readonly Action<string> _onFailed;
    readonly Action<AdError> _handleFailed;
    readonly Action _handleClosed;

    /// <summary>Reports "Requested" and subscribes.</summary>
    public InterstitialEventAdapter(Action<string>? p_onEventReceived, Action p_onClosed, Action<string> p_onFailed)
        : base(p_onEventReceived)
    {
        _onClosed = p_onClosed;
        _onFailed = p_onFailed;
        _handleFailed = e => Finish(AdEventState.Failed, () => _onFailed(e.description), LogLevel.Warning, "Interstitial failed: " + e.description);
        _handleClosed = () => Finish(AdEventState.Closed, _onClosed, LogLevel.Info, "Interstitial ad closed.");
        Report(AdEventState.Requested);
        RegisterEvents();
    }

    /// <summary>A failed load and a failed show end the request alike.</summary>
    protected override void Subscribe()
    {
        service.OnInterstitialLoadFailed += _handleFailed;
        service.OnInterstitialShowFailed += _handleFailed;
        service.OnInterstitialClosed += _handleClosed;
    }

    protected override void Unsubscribe()
    {
        service.OnInterstitialLoadFailed -= _handleFailed;
        service.OnInterstitialShowFailed -= _handleFailed;
        service.OnInterstitialClosed -= _handleClosed;
    }
}
