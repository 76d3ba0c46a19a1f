/*
 * Follows interstitial requests through the manager, from a show with nothing loaded to the closed
 * callback. Unlike a rewarded video, an interstitial needs a load first, which either a failed
 * show or PrepareInterstitial starts. The tests therefore step past the load time between the
 * first call and the one that should succeed.
 */
using Vornhold.Common.Prototype;

namespace Vornhold.Common.Tests.Ads;

public sealed class InterstitialTests : AdsTestBase
{
    /// <summary>
    /// In the "unavailable" row both shows find nothing and each starts a load that fails, hence
    /// two load failures. In the "failing" row the load works and only the playing of B fails.
    /// </summary>
    [Theory]
    [InlineData("available", "A failed: Interstitial ad is not ready yet.|B closed", "interstitial closed", "Interstitial ad closed. InterstitialEventAdapter")]
    [InlineData("unavailable", "A failed: Interstitial ad is not ready yet.|B failed: Interstitial ad is not ready yet.", "interstitial load failed|interstitial load failed", null)]
    [InlineData("failing", "A failed: Interstitial ad is not ready yet.|B failed: The interstitial could not be played.", "interstitial show failed", "Interstitial failed: The interstitial could not be played. InterstitialEventAdapter")]
    public void A_show_with_nothing_loaded_starts_a_load_and_fails_and_the_next_show_gets_what_the_load_brought(
        string p_mode, string p_calls, string p_events, string? p_logLine)
    {
        var ads = Manager(p_mode);

        ads.ShowInterstitial("interstitial", Done("A", "closed"), Failed("A"));
        StepSeconds(DesktopAdService.InterstitialLoadSeconds + 0.1f);
        ads.ShowInterstitial("interstitial", Done("B", "closed"), Failed("B"));
        StepSeconds(WholeAd);

        Assert.Equal(p_calls, string.Join("|", calls));
        Assert.Equal(p_events, string.Join("|", events));
        // The shown interstitial is used up, and closing it does not make another one ready.
        Assert.False(ads.IsInterstitialReady);
        Assert.Equal(p_logLine is null ? [] : [p_logLine], lines.Where(l => l.StartsWith("Interstitial", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_interstitial_closed_early_calls_its_closed_callback_once()
    {
        var ads = Manager();
        // The first call returns false but starts the load; once that is done, the same call
        // returns true.
        Assert.False(ads.PrepareInterstitial());
        StepSeconds(DesktopAdService.InterstitialLoadSeconds + 0.1f);
        Assert.True(ads.PrepareInterstitial());

        ads.ShowInterstitial("interstitial", Done("A", "closed"), Failed("A"));
        Step(2);
        Press("AdOverlay/Close");
        // Runs on past the ad's natural end, so a second closed callback from there would show up
        // in the journal.
        StepSeconds(WholeAd);

        Assert.Equal(["A closed"], calls);
    }
}
