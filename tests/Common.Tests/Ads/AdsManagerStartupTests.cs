/*
 * Checks the manager around its start-up step: what Initialize hands to the desktop service, how a
 * request fares before it, and what becomes of a banner. Each test creates its own manager and
 * reads the effect from the static DesktopAdService.current and from the log.
 */
using Engine;
using Quarnfield.Testing;
using Vornhold.Common.Prototype;

namespace Vornhold.Common.Tests.Ads;

public sealed class AdsManagerStartupTests : EngineTestBase
{
    /// <summary>
    /// A key in the settings wins over the one on the component: "authored" with "deployed" set
    /// gives "deployed", and without a setting "authored" is passed on.
    /// </summary>
    [Theory]
    [InlineData("authored", null, "authored")]
    [InlineData("authored", "deployed", "deployed")]
    [InlineData("", null, "")]
    public void The_start_up_step_initializes_the_service_with_the_device_and_the_key_and_completes_at_once(string p_field, string? p_setting, string p_key)
    {
        if (p_setting is not null) AppSettings.Set(MediationAdsManager.AppKeySetting, p_setting);
        var manager = new GameObject("Ads").AddComponent<MediationAdsManager>();
        // Assigned after the component was added, so the key must be read in Initialize and not on
        // creation.
        manager.AppKey = p_field;
        var outcome = "";

        manager.Initialize(() => outcome = "complete", m => outcome = "failed: " + m);

        var service = DesktopAdService.current;
        // No frame is stepped after Initialize, so the callback has to run inside the call itself.
        Assert.Equal("complete", outcome);
        Assert.True(service.isInitialized);
        Assert.Equal(p_key, service.appKey);
        Assert.Equal(SystemInfo.deviceUniqueIdentifier, service.userId);
        Assert.True(service.debugEvents);
        Assert.Equal("Ad service initialized: MediationAdsManager", log.Messages(LogLevel.Info)[^1]);
    }

    [Fact]
    public void Before_the_start_up_step_nothing_is_available_and_a_request_fails()
    {
        var manager = new GameObject("Ads").AddComponent<MediationAdsManager>();
        // The reward callback writes here too, so a wrong reward, silence and a wrong message
        // would all fail the comparison.
        var failure = "";

        var available = manager.IsRewardedVideoAvailable;
        manager.ShowRewardedVideo("rewarded_1", () => failure = "rewarded", m => failure = m);

        Assert.False(available);
        Assert.Equal(DesktopAdService.NotInitializedMessage, failure);
    }

    [Fact]
    public void A_banner_is_passed_on_and_logged_since_the_desktop_shows_none()
    {
        var manager = new GameObject("Ads").AddComponent<MediationAdsManager>();

        manager.ShowBanner("menu", AdBannerPosition.Bottom);

        Assert.Equal((AdBannerPosition.Bottom, "menu"), DesktopAdService.current.banner);
        Assert.Contains("Banner asked for at the bottom for menu; the desktop ad service shows no banners.", log.Messages(LogLevel.Info));
    }
}
