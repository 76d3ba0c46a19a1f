/*
 * Drives the rewarded video and interstitial adapters straight from service events. The manager is
 * created only to configure and initialize the service; each test then constructs an adapter, asks
 * the service for an ad and steps past its end. What the adapter reports lands in a state list and
 * in the shared calls journal.
 */
using Engine;
using Vornhold.Common.Prototype;

namespace Vornhold.Common.Tests.Ads;

/// <summary>The adapters on the service directly, without the manager that replaces them.</summary>
public sealed class EventAdapterTests : AdsTestBase
{
    [Theory]
    [InlineData("available", false, "Requested|Opened|Rewarded")]
    [InlineData("available", true, "Requested|Opened|Closed")]
    [InlineData("failing", false, "Requested|Failed")]
    public void A_video_adapter_reports_its_states_and_stops_after_the_reward_or_the_failure(string p_mode, bool p_closeEarly, string p_states)
    {
        Manager(p_mode);
        var states = new List<string>();

        // Constructing the adapter already subscribes it, so it has to exist before the service is
        // asked for the video.
        var adapter = new RewardedVideoEventAdapter(states.Add, Done("A"), Failed("A"));
        DesktopAdService.current.ShowRewardedVideo("rewarded_1");
        if (p_closeEarly) Press("AdOverlay/Close");
        StepSeconds(WholeAd);

        Assert.Equal(p_states, string.Join("|", states));
        // A video closed unrewarded leaves its adapter listening until a later request replaces it.
        Assert.Equal(p_closeEarly, adapter.eventsRegistered);
    }

    [Fact]
    public void Registering_twice_calls_back_once_and_unregistering_twice_is_harmless()
    {
        Manager();
        var adapter = new RewardedVideoEventAdapter(null, Done("A"), Failed("A"));

        // The constructor has subscribed once already; a second subscription would put "A
        // rewarded" into the journal twice.
        adapter.RegisterEvents();
        DesktopAdService.current.ShowRewardedVideo("rewarded_1");
        StepSeconds(WholeAd);
        // The adapter let go of the events by itself at the reward, so both calls here meet one
        // that is no longer registered.
        adapter.UnregisterEvents();
        adapter.Dispose();

        Assert.Equal(["A rewarded"], calls);
    }

    [Fact]
    public void An_interstitial_adapter_reports_requested_and_closed_and_then_stops()
    {
        Manager();
        var service = DesktopAdService.current;
        service.LoadInterstitial();
        // An interstitial must be loaded before it can be shown; the extra 0.1 seconds carries the
        // clock safely past the load time.
        StepSeconds(DesktopAdService.InterstitialLoadSeconds + 0.1f);
        var states = new List<string>();

        var adapter = new InterstitialEventAdapter(states.Add, Done("A", "closed"), Failed("A"));
        service.ShowInterstitial("interstitial");
        StepSeconds(WholeAd);

        Assert.Equal("Requested|Closed", string.Join("|", states));
        Assert.Equal(["A closed"], calls);
        Assert.False(adapter.eventsRegistered);
    }
}
