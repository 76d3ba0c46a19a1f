using Vornhold.Common.Utils;

namespace Vornhold.Common.Prototype;

/// <summary>
/// One rewarded-video request's subscription to the ad service's global events, turned into the caller's two
/// callbacks. It unsubscribes once the video has rewarded or failed; a video closed without its reward calls
/// neither, and the adapter stays subscribed until the next request replaces it.
/// </summary>
public sealed class RewardedVideoEventAdapter : IDisposable
{
    readonly DesktopAdService _service = DesktopAdService.current;
    readonly Action<string>? _onEventReceived;
    readonly Action _onRewarded;
    readonly Action<string> _onFailed;
    readonly Action<AdPlacement> _handleRewarded;
    readonly Action<AdError> _handleShowFailed;
    readonly Action _handleOpened;
    readonly Action _handleClosed;
    bool _eventsRegistered;

    /// <summary>Reports "Requested" and subscribes.</summary>
    public RewardedVideoEventAdapter(Action<string>? p_onEventReceived, Action p_onRewarded, Action<string> p_onFailed)
    {
        _onEventReceived = p_onEventReceived;
        _onRewarded = p_onRewarded;
        _onFailed = p_onFailed;
        _handleRewarded = HandleRewarded;
        _handleShowFailed = HandleShowFailed;
        _handleOpened = HandleOpened;
        _handleClosed = HandleClosed;
        _onEventReceived?.Invoke(AdEventState.Requested);
        RegisterEvents();
    }

    public bool eventsRegistered => _eventsRegistered;

    /// <summary>Subscribes to the four video events; a second call while subscribed changes nothing.</summary>
    public void RegisterEvents()
    {
        if (_eventsRegistered) return;
        _service.OnRewardedVideoRewarded += _handleRewarded;
        _service.OnRewardedVideoShowFailed += _handleShowFailed;
        _service.OnRewardedVideoOpened += _handleOpened;
        _service.OnRewardedVideoClosed += _handleClosed;
        _eventsRegistered = true;
    }

    /// <summary>Unsubscribes; harmless when not subscribed.</summary>
    public void UnregisterEvents()
    {
        if (!_eventsRegistered) return;
        _service.OnRewardedVideoRewarded -= _handleRewarded;
        _service.OnRewardedVideoShowFailed -= _handleShowFailed;
        _service.OnRewardedVideoOpened -= _handleOpened;
        _service.OnRewardedVideoClosed -= _handleClosed;
        _eventsRegistered = false;
    }

    public void Dispose() => UnregisterEvents();

    void HandleRewarded(AdPlacement p_placement)
    {
        _onEventReceived?.Invoke(AdEventState.Rewarded);
        try
        {
            _onRewarded();
        }
        finally
        {
            Log.Logger.Info("Video reward succeeded: " + p_placement.placementName + " " + GetType().Name);
            UnregisterEvents();
        }
    }

    void HandleShowFailed(AdError p_error)
    {
        _onEventReceived?.Invoke(AdEventState.Failed);
        try
        {
            _onFailed(p_error.description);
        }
        finally
        {
            Log.Warning("Video reward failed: " + p_error.description + " " + GetType().Name);
            UnregisterEvents();
        }
    }

    void HandleOpened() => _onEventReceived?.Invoke(AdEventState.Opened);

    void HandleClosed() => _onEventReceived?.Invoke(AdEventState.Closed);
}
