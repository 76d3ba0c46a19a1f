using Engine;
using Vornhold.Common.Utils;

namespace Vornhold.Common.Prototype;

/// <summary>
/// The ads extension over the ad service: each show request gets a one-shot event adapter that listens to the
/// service's global events for that one ad, and a new request of the same kind replaces (and unsubscribes) the
/// previous adapter, so an earlier caller's callbacks are never called for a later ad.
/// </summary>
public sealed class MediationAdsManager : AbstractAdsManager
{
    /// <summary>Deployment setting that overrides <see cref="AppKey"/>.</summary>
    public const string AppKeySetting = "ads.app_key";

    public const string InterstitialNotReadyMessage = "Interstitial ad is not ready yet.";

    /// <summary>The application's key at the ad service.</summary>
    public string AppKey = "";

    RewardedVideoEventAdapter? _videoEventAdapterCache;
    InterstitialEventAdapter? _interstitialEventAdapterCache;
    DesktopAdService? _service;
    readonly Action _ignoreVideoEvent = static () => { };

    public bool IsRewardedVideoAvailable => DesktopAdService.current.IsRewardedVideoAvailable();

    public bool IsInterstitialReady => DesktopAdService.current.IsInterstitialReady();

    public override void Initialize(Action p_onComplete, Action<string> p_onFailed)
    {
        Log.Logger.Info("Initializing ads manager at frame " + Time.frameCount + ".");
        var service = DesktopAdService.current;
        service.SetUserId(SystemInfo.deviceUniqueIdentifier);
        service.Init(AppSettings.Get(AppKeySetting, AppKey) ?? "");
        service.ValidateIntegration();
        service.SetDebugEvents(true);
        // The manager hears every video open and close for the whole run; it needs nothing from them itself.
        service.OnRewardedVideoOpened += _ignoreVideoEvent;
        service.OnRewardedVideoClosed += _ignoreVideoEvent;
        _service = service;
        Log.Logger.Info("Ad service initialized: " + GetType().Name);
        p_onComplete();
    }

    public override void ShowRewardedVideo(string p_placement, Action p_onRewarded, Action<string> p_onFailed, Action? p_onClosedUnrewarded = null)
    {
        _videoEventAdapterCache?.UnregisterEvents();
        // The adapter lets go once the video rewarded or failed, so a close it still reports came before the reward.
        Action<string>? onEvent = p_onClosedUnrewarded is null ? null : state =>
        {
            if (state == AdEventState.Closed) p_onClosedUnrewarded();
        };
        _videoEventAdapterCache = new RewardedVideoEventAdapter(onEvent, p_onRewarded, p_onFailed);
        DesktopAdService.current.ShowRewardedVideo(p_placement);
    }

    public override bool PrepareInterstitial()
    {
        var service = DesktopAdService.current;
        if (!service.IsInterstitialReady()) service.LoadInterstitial();
        return service.IsInterstitialReady();
    }

    public override void ShowInterstitial(string p_placement, Action p_onClosed, Action<string> p_onFailed)
    {
        if (!PrepareInterstitial())
        {
            p_onFailed(InterstitialNotReadyMessage);
            return;
        }
        _interstitialEventAdapterCache?.UnregisterEvents();
        _interstitialEventAdapterCache = new InterstitialEventAdapter(null, p_onClosed, p_onFailed);
        DesktopAdService.current.ShowInterstitial(p_placement);
    }

    public void ShowBanner(string p_placement, AdBannerPosition p_position) => DesktopAdService.current.LoadBanner(p_position, p_placement);

    /// <summary>Tells the ad service that the application was paused (true) or resumed (false).</summary>
    public void OnApplicationPause(bool p_paused) => DesktopAdService.current.OnApplicationPause(p_paused);

    /// <summary>Unsubscribes the live adapters and the manager's own listeners.</summary>
    public void Dispose()
    {
        _videoEventAdapterCache?.Dispose();
        _interstitialEventAdapterCache?.Dispose();
        if (_service is null) return;
        _service.OnRewardedVideoOpened -= _ignoreVideoEvent;
        _service.OnRewardedVideoClosed -= _ignoreVideoEvent;
        _service = null;
    }

    protected override void OnDestroy() => Dispose();
}
