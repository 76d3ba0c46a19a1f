/*
 * Plays rewarded videos frame by frame and checks who hears of them. A test gets a manager from
 * Manager, starts a video with ShowRewardedVideo, then steps simulated time and presses overlay
 * parts found by path. Two records are compared afterwards: calls holds what the request's own
 * callbacks said, events holds what the ad service raised. The video advances as frames are
 * stepped, so the order of requests, steps and presses decides the outcome.
 */
using Engine;
using Vornhold.Common.Prototype;

namespace Vornhold.Common.Tests.Ads;

public sealed class RewardedVideoTests : AdsTestBase
{
    /// <summary>
    /// The mode decides the ending: "available" pays the reward, or stays silent when closed early;
    /// "unavailable" fails without opening a video; "failing" still reports a video as available
    /// but fails when it is shown.
    /// </summary>
    [Theory]
    [InlineData("available", false, true, "A rewarded", "opened|rewarded rewarded_1|closed", "Video reward succeeded: rewarded_1 RewardedVideoEventAdapter")]
    [InlineData("available", true, true, "", "opened|closed", null)]
    [InlineData("unavailable", false, false, "A failed: No rewarded video is available.", "show failed", "Video reward failed: No rewarded video is available. RewardedVideoEventAdapter")]
    [InlineData("failing", false, true, "A failed: The rewarded video could not be played.", "show failed", "Video reward failed: The rewarded video could not be played. RewardedVideoEventAdapter")]
    public void A_request_ends_in_the_callback_its_outcome_calls_after_the_service_events_in_their_order(
        string p_mode, bool p_closeEarly, bool p_available, string p_calls, string p_events, string? p_logLine)
    {
        var ads = Manager(p_mode);

        Assert.Equal(p_available, ads.IsRewardedVideoAvailable);
        ads.ShowRewardedVideo("rewarded_1", Done("A"), Failed("A"));
        // Half the video's length is before the reward is due, so this close must lead to neither
        // callback.
        if (p_closeEarly)
        {
            StepSeconds(Video / 2f);
            Press("AdOverlay/Close");
        }
        StepSeconds(WholeAd);

        Assert.Equal(p_calls, string.Join("|", calls));
        Assert.Equal(p_events, string.Join("|", events));
        Assert.Null(Part("AdOverlay"));
        // Other log lines are filtered out; a null p_logLine then means that no line about a
        // reward may exist.
        var adapterLines = lines.Where(l => l.StartsWith("Video reward", StringComparison.Ordinal)).ToArray();
        Assert.Equal(p_logLine is null ? [] : [p_logLine], adapterLines);
    }

    [Theory]
    [InlineData(true, "A closed early")]
    [InlineData(false, "A rewarded")]
    public void A_caller_that_asks_hears_of_a_video_closed_before_its_end_and_only_of_that(bool p_closeEarly, string p_calls)
    {
        var ads = Manager();

        // The fourth argument is the optional early-close callback. Without it, as in the
        // early-close case of the test above, the caller hears nothing.
        ads.ShowRewardedVideo("rewarded_1", Done("A"), Failed("A"), () => calls.Add("A closed early"));
        if (p_closeEarly)
        {
            StepSeconds(Video / 2f);
            Press("AdOverlay/Close");
        }
        StepSeconds(WholeAd);

        Assert.Equal(p_calls, string.Join("|", calls));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_second_request_replaces_the_first_whose_callbacks_are_never_called(bool p_firstClosedEarly)
    {
        var ads = Manager();

        ads.ShowRewardedVideo("rewarded_1", Done("A"), Failed("A"));
        // Either way the first video gives opened and closed without a reward: closed here by the
        // press, or else by the second request itself.
        if (p_firstClosedEarly)
        {
            Step(3);
            Press("AdOverlay/Close");
        }
        ads.ShowRewardedVideo("rewarded_2", Done("B"), Failed("B"));
        StepSeconds(WholeAd);

        Assert.Equal(["B rewarded"], calls);
        // A video still on screen is closed before the next one opens, so none of its events can follow.
        Assert.Equal("opened|closed|opened|rewarded rewarded_2|closed", string.Join("|", events));
    }

    [Fact]
    public void A_reward_is_paid_once_and_the_finished_request_hears_no_later_video()
    {
        var ads = Manager();

        ads.ShowRewardedVideo("rewarded_1", Done("A"), Failed("A"));
        StepSeconds(WholeAd);
        // Straight to the service, past the manager that would replace the adapter: only its own unsubscribing protects A.
        DesktopAdService.current.ShowRewardedVideo("elsewhere");
        StepSeconds(WholeAd);
        // The video before this one had time to reach its reward and this one is closed early, so
        // both endings pass by the finished request.
        DesktopAdService.current.ShowRewardedVideo("elsewhere");
        Press("AdOverlay/Close");

        Assert.Equal(["A rewarded"], calls);
    }

    [Fact]
    public void The_countdown_runs_on_unscaled_time_while_the_game_is_paused_and_holds_while_the_application_is()
    {
        var ads = Manager(p_videoSeconds: "3");
        Time.timeScale = 0f;

        ads.ShowRewardedVideo("rewarded_3", Done("A"), Failed("A"));
        var countdown = new List<string>();
        // Each pass advances one frame plus 0.98 s, so three passes read 3, 2 and 1 and stop just
        // short of the reward.
        for (var second = 0; second < 3; second++)
        {
            Step();
            countdown.Add(Text("AdOverlay/Countdown"));
            StepSeconds(0.98f);
        }
        // The 5 s would more than cover the rest of the video, so an empty whilePaused proves the
        // hold; 0.1 s after resuming is then enough to earn the reward.
        ads.OnApplicationPause(true);
        StepSeconds(5f);
        var whilePaused = calls.ToArray();
        ads.OnApplicationPause(false);
        StepSeconds(0.1f);

        Assert.Equal(["Reward in 3", "Reward in 2", "Reward in 1"], countdown);
        Assert.Empty(whilePaused);
        Assert.Equal(["A rewarded"], calls);
        Assert.Equal("REWARD EARNED", Text("AdOverlay/Countdown"));
    }

    [Fact]
    public void The_overlay_takes_the_presses_meant_for_the_game_until_it_closes()
    {
        var ads = Manager();
        var corner = new System.Numerics.Vector2(40f, 40f);

        ads.ShowRewardedVideo("rewarded_1", Done("A"), Failed("A"));
        // The corner lies over the full-screen game button, so gameClicks stays 0 while the
        // overlay is up, and the same click counts once it is gone.
        Click(corner);
        var duringVideo = gameClicks;
        StepSeconds(WholeAd);
        Click(corner);

        Assert.Equal(0, duringVideo);
        Assert.Equal(1, gameClicks);
    }

    [Fact]
    public void A_destroyed_manager_leaves_no_callback_behind()
    {
        var ads = Manager();

        ads.ShowRewardedVideo("rewarded_1", Done("A"), Failed("A"));
        // The service plays on without the manager: the reward still shows in events but must not
        // reach calls.
        EngineObject.Destroy(ads.gameObject);
        StepSeconds(WholeAd);

        Assert.Empty(calls);
        Assert.Contains("rewarded rewarded_1", events);
    }
}
