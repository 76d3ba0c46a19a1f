using Vornhold.Common.Prototype;

/// <summary>The rewarded videos the interface offers, through the application's ads extension when it has one.</summary>
public static class RewardedVideo
{
    /// <summary>The shop's free daily video.</summary>
    public const string ShopPlacement = "rewarded_1";

    /// <summary>The insta-buy popup's video for a small shortfall.</summary>
    public const string InstaBuyPlacement = "rewarded_2";

    /// <summary>The stage-complete popup's doubled reward.</summary>
    public const string DoubleRewardPlacement = "rewarded_3";

    public const string NoAdsMessage = "There is no ads service.";

    public static bool IsAvailable(AppController? p_app) => p_app?.GetExtension<MediationAdsManager>() is { IsRewardedVideoAvailable: true };

    /// <summary>
    /// Shows a video; without an ads extension it fails at once. A video closed early calls
    /// <paramref name="p_onClosedEarly"/> when given, and neither of the other callbacks.
    /// </summary>
    public static void Show(AppController? p_app, string p_placement, Action p_onRewarded, Action<string> p_onFailed, Action? p_onClosedEarly = null)
    {
        if (p_app?.GetExtension<AbstractAdsManager>() is { } ads) ads.ShowRewardedVideo(p_placement, p_onRewarded, p_onFailed, p_onClosedEarly);
        else p_onFailed(NoAdsMessage);
    }
}
