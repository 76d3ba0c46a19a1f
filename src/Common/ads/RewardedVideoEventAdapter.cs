using Engine;

namespace Vornhold.Common.Prototype;

/// <summary>
/// One rewarded-video request's subscription to the ad service's global events, turned into the caller's two
/// callbacks. It unsubscribes once the video has rewarded or failed; a video closed without its reward calls
/// neither, and the adapter stays subscribed until the next request replaces it.
/// </summary>
public sealed class RewardedVideoEventAdapter : AdEventAdapter
{
    readonly Action _onRewarded;
    readonly Action<string> _onFailed;
    readonly Action<AdPlacement> _handleRewarded;
    readonly Action<AdError> _handleShowFailed;
    readonly Action _handleOpened;
    readonly Action _handleClosed;

    /// <summary>Reports "Requested" and subscribes.</summary>
    public RewardedVideoEventAdapter(Action<string>? p_onEventReceived, Action p_onRewarded, Action<string> p_onFailed)
        : base(p_onEventReceived)
    {
        _onRewarded = p_onRewarded;
        _onFailed = p_onFailed;
        _handleRewarded = p => Finish(AdEventState.Rewarded, _onRewarded, LogLevel.Info, "Video reward succeeded: " + p.placementName);
        _handleShowFailed = e => Finish(AdEventState.Failed, () => _onFailed(e.description), LogLevel.Warning, "Video reward failed: " + e.description);
        _handleOpened = () => Report(AdEventState.Opened);
        _handleClosed = () => Report(AdEventState.Closed);
        Report(AdEventState.Requested);
        RegisterEvents();
    }

    protected override void Subscribe()
    {
        service.OnRewardedVideoRewarded += _handleRewarded;
        service.OnRewardedVideoShowFailed += _handleShowFailed;
        service.OnRewardedVideoOpened += _handleOpened;
        service.OnRewardedVideoClosed += _handleClosed;
    }

    protected override void Unsubscribe()
    {
        service.OnRewardedVideoRewarded -= _handleRewarded;
        service.OnRewardedVideoShowFailed -= _handleShowFailed;
        service.OnRewardedVideoOpened -= _handleOpened;
        service.OnRewardedVideoClosed -= _handleClosed;
    }
}
