namespace Vornhold.Common.Prototype;

/// <summary>
/// The ads extension's contract: rewarded videos and interstitials, each reported to the caller through two
/// callbacks (the reward or the close without arguments, a failure with a message).
/// </summary>
public abstract class AbstractAdsManager : AppExtension
{
    /// <summary>
    /// Shows a rewarded video; <paramref name="p_onRewarded"/> runs when it was watched to its end, and
    /// <paramref name="p_onClosedUnrewarded"/>, when given, when the player closed it before that.
    /// </summary>
    public abstract void ShowRewardedVideo(string p_placement, Action p_onRewarded, Action<string> p_onFailed, Action? p_onClosedUnrewarded = null);

    /// <summary>Starts loading an interstitial when none is ready; true when one is ready now.</summary>
    public abstract bool PrepareInterstitial();

    public abstract void ShowInterstitial(string p_placement, Action p_onClosed, Action<string> p_onFailed);
}
