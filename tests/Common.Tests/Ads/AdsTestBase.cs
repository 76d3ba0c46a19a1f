using Engine;
using Vornhold.Common.Prototype;

namespace Vornhold.Common.Tests.Ads;

/// <summary>
/// An initialized ads manager over the desktop ad service with short videos, a journal of every global event the
/// service raises, and callbacks that write what they were called with.
/// </summary>
public abstract class AdsTestBase : OverlayTestBase
{
    /// <summary>The video length of these tests, in seconds.</summary>
    protected const float Video = 0.5f;

    /// <summary>Long enough for a video, its end card and a few frames more.</summary>
    protected const float WholeAd = Video + DesktopAdService.EndCardSeconds + 0.2f;

    protected readonly List<string> calls = new();
    protected readonly List<string> events = new();

    protected MediationAdsManager Manager(string p_mode = "available", string p_videoSeconds = "0.5")
    {
        AppSettings.Set(DesktopAdService.ModeSetting, p_mode);
        AppSettings.Set(DesktopAdService.VideoSecondsSetting, p_videoSeconds);
        var manager = new GameObject("Ads").AddComponent<MediationAdsManager>();
        manager.Initialize(() => { }, _ => { });
        var service = DesktopAdService.current;
        service.OnRewardedVideoOpened += () => events.Add("opened");
        service.OnRewardedVideoRewarded += p => events.Add("rewarded " + p.placementName);
        service.OnRewardedVideoClosed += () => events.Add("closed");
        service.OnRewardedVideoShowFailed += e => events.Add("show failed");
        service.OnInterstitialLoadFailed += e => events.Add("interstitial load failed");
        service.OnInterstitialShowFailed += e => events.Add("interstitial show failed");
        service.OnInterstitialClosed += () => events.Add("interstitial closed");
        return manager;
    }

    /// <summary>A callback that notes "<paramref name="p_caller"/> rewarded" (or "closed", for interstitials).</summary>
    protected Action Done(string p_caller, string p_what = "rewarded") => () => calls.Add(p_caller + " " + p_what);

    protected Action<string> Failed(string p_caller) => m => calls.Add(p_caller + " failed: " + m);

    /// <summary>Every informational and warning line, in order.</summary>
    protected string[] lines => log.entries.Where(e => e.level != LogLevel.Error).Select(e => e.message).ToArray();
}
