/*
 * Checks what the player gets, pays and is offered when a stage ends. Win plays a victory through
 * the session until the complete popup shows, while Fail sets up a stage and asks for the failure
 * popup directly; both start the application and then call Listen, which records exits, restarts
 * and insta-buy requests. Tests click the popup's buttons and compare those records with the
 * player's resources and saves. Rewards and costs come from the fixture's sheet, which some tests
 * alter by replacing text before the start.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Vornhold.Common.Prototype;

namespace Quarnfield.Tests.Popups;

/// <summary>The stage-complete and stage-failed popups, over a stage of the fixture's sheet that has just ended.</summary>
public sealed class StageResultTests : PopupTestBase
{
    int _exits;
    int _restarts;
    /// <summary>
    /// The callback is kept with its request, so a test can run it when it chooses and see whether
    /// the restart goes through.
    /// </summary>
    readonly List<(ResourceType resource, int amount, Action? action)> _instaBuys = new();

    StageCompletePopup Complete => Popup<StageCompletePopup>();

    // Health left of the base's 20 that earns 1, 2 or 3 stars at the thresholds 0.5 and 0.85.
    static readonly int[] s_healthFor = [0, 9, 12, 20];

    /// <summary>Stage 1 at EASY, won before with <paramref name="p_previous"/> stars and now, through the session, with <paramref name="p_stars"/>.</summary>
    void Win(int p_previous, int p_stars, string p_csv = Sheet)
    {
        Start(p_csv);
        Listen();
        // The earlier result has to be saved before the session starts and completes, because the
        // reward depends on the stars already held.
        if (p_previous > 0) user.SaveStage(GameData.Easy, 1, p_previous);
        Preferences.SetInt(StageSession.TutorialPreference, 1);
        data.Session.Start(GameData.Easy, 1);
        data.GameData.health = s_healthFor[p_stars];
        data.Session.Complete();
        // Half a second to the record and the popup's request, half a second for the popup to show.
        StepSeconds(1.1f);
        // A worse win never lowers the record: 3 stars before and 1 now still reads 3.
        Assert.Equal(Math.Max(p_previous, p_stars), user.GetStageStars(GameData.Easy, 1));
        // Zeroed so that the tests count only the saves a claim makes. They read backend.saves
        // directly, since the fixture's own counter still subtracts the saves of the start-up.
        backend.saves = 0;
    }

    void Listen()
    {
        AppEvents.OnExitGame.Subscribe(() => _exits++);
        AppEvents.OnRestartRequest.Subscribe(() => _restarts++);
        AppEvents.OnInstaBuyRequest.Subscribe((r, a, action) => _instaBuys.Add((r, a, action)));
    }

    bool Visible(string p_path) => Part(p_path).gameObject.activeInHierarchy;

    /// <summary>
    /// The reward is the sum over the star levels above the previous best. From 1 star to 3, levels
    /// 2 and 3 pay 30 + 45 = 75 bolts, 9 + 12 = 21 energy and 5 + 8 = 13 coins.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 20, 6, 3)]
    [InlineData(0, 3, 95, 27, 16)]
    [InlineData(1, 3, 75, 21, 13)] // star levels 2 and 3 only
    [InlineData(2, 3, 45, 12, 8)]
    public void The_claim_pays_the_rewards_of_the_newly_won_star_levels_once_and_leaves_the_stage(int p_previous, int p_stars, int p_bolts, int p_energy, int p_coins)
    {
        Win(p_previous, p_stars);

        Assert.True(Visible("StageCompletePopup/Panel/Rewards"));
        Assert.Equal(new[] { p_bolts, p_energy, p_coins }.Select(n => n.ToString()),
            new[] { Complete.BoltsRewardText!, Complete.EnergyRewardText!, Complete.CoinsRewardText! }.Select(t => t.text));
        Assert.Equal([true, p_stars > 1, p_stars > 2], Enumerable.Range(0, 3).Select(k => Complete.Stars!.GetChild(k).gameObject.activeSelf));

        Click("StageCompletePopup/Panel/Rewards/ClaimRewardButton");
        // Called directly because the closed popup takes no pointer click. A second claim must
        // neither pay again nor save or leave the stage again.
        Complete.OnClaim();

        Assert.Equal((p_bolts, p_energy, p_coins), (user.bolts, user.energy, user.coins));
        Assert.Equal((1, 1), (backend.saves, _exits));
        Assert.False(Complete.IsOpen);
    }

    /// <summary>
    /// Covers an equal and a lower result. Neither adds a star level, so the rewards panel gives
    /// way to the text, and continuing saves nothing.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(3, 1)]
    [InlineData(2, 2)]
    public void A_win_with_no_new_star_shows_that_there_is_nothing_new_and_pays_nothing(int p_previous, int p_stars)
    {
        Win(p_previous, p_stars);

        Assert.False(Visible("StageCompletePopup/Panel/Rewards"));
        Assert.True(Visible("StageCompletePopup/Panel/NoRewards"));
        Assert.Equal(StageCompletePopup.NoNewStarsText, Complete.NoRewardsText!.text);
        Click("StageCompletePopup/Panel/ContinueButton");

        Assert.Equal((0, 0, 0, 0), (user.bolts, user.energy, user.coins, backend.saves));
        Assert.Equal(1, _exits);
    }

    [Fact]
    public void A_watched_video_doubles_the_claim_until_the_runs_limit_then_the_claim_stands_alone_in_the_middle()
    {
        Win(0, 1);
        var claim = (RectTransform)Part("StageCompletePopup/Panel/Rewards/ClaimRewardButton");
        Assert.Equal(StageCompletePopup.ClaimBesideVideoX, claim.anchoredPosition.X);

        // The claim pays 20 bolts at the click and another 20 after the video. Bolts therefore go
        // 20, 40 in the first round and 60, 80 in the second, which reaches the sheet's limit of
        // 2. Showing the popup again allows the next claim on the same result.
        for (var won = 1; won <= 2; won++)
        {
            Click("StageCompletePopup/Panel/Rewards/ClaimRewardAdButton");
            Assert.Equal(20 * (2 * won - 1), user.bolts); // the single reward at once
            StepSeconds(2f);
            Assert.Equal(40 * won, user.bolts);
            Assert.Equal(won, _exits);
            Show(AppPopup.StageComplete);
        }

        Assert.False(Part("StageCompletePopup/Panel/Rewards/ClaimRewardAdButton").gameObject.activeSelf);
        Assert.Equal(0f, claim.anchoredPosition.X);
        Assert.Equal(2, Complete.ClaimCount);
    }

    [Fact]
    public void Shown_again_the_popup_pays_what_the_result_says_whatever_the_stage_state_says_since()
    {
        Win(0, 2);
        // These values would mean no new stars and no health left. The popup must still show the
        // 2-star win: 20 + 30 = 50 bolts, 6 + 9 = 15 energy and 3 + 5 = 8 coins.
        data.GameData.previousStars = 3;
        data.GameData.health = 0;
        Show(AppPopup.StageComplete);

        Assert.Equal(["50", "15", "8"], new[] { Complete.BoltsRewardText!, Complete.EnergyRewardText!, Complete.CoinsRewardText! }.Select(t => t.text));
        Assert.Equal([true, true, false], Enumerable.Range(0, 3).Select(k => Complete.Stars!.GetChild(k).gameObject.activeSelf));
    }

    [Fact]
    public void Without_doubled_claims_configured_the_video_claim_is_hidden()
    {
        Win(0, 2, Sheet.Replace("stage_2x_claim_count,2", "stage_2x_claim_count,0"));

        Assert.False(Part("StageCompletePopup/Panel/Rewards/ClaimRewardAdButton").gameObject.activeSelf);
        Assert.Equal(0f, ((RectTransform)Part("StageCompletePopup/Panel/Rewards/ClaimRewardButton")).anchoredPosition.X);
    }

    [Theory]
    [InlineData("failing video")]
    [InlineData("video closed early")]
    public void Without_the_whole_video_the_single_reward_stays_the_popup_goes_and_the_stage_is_left(string p_video)
    {
        // Set before Win, because Win starts the application and the ad settings have to be there
        // by then.
        if (p_video == "failing video") AppSettings.Set(DesktopAdService.ModeSetting, "failing");
        Win(0, 1);

        Click("StageCompletePopup/Panel/Rewards/ClaimRewardAdButton");
        if (p_video == "video closed early")
        {
            // Stops well inside the half-second video, while its overlay is still open to be
            // closed.
            StepSeconds(0.1f);
            Pointer.Click(GameObject.Find("AdOverlay")!.transform.Find("Close")!);
        }
        StepSeconds(2f);

        Assert.False(Complete.IsOpen);
        // The 20 bolts paid at the click stay, with one save and one exit; only the doubling is
        // lost.
        Assert.Equal((20, 1, 1), (user.bolts, backend.saves, _exits));
    }

    [Fact]
    public void Without_videos_the_doubled_claim_says_there_is_none()
    {
        AppSettings.Set(DesktopAdService.ModeSetting, "unavailable");
        Win(0, 1);

        Assert.False(Button("StageCompletePopup/Panel/Rewards/ClaimRewardAdButton").interactable);
        Assert.Equal(StageCompletePopup.NoVideoText, Complete.ClaimRewardAdText!.text);
    }

    [Fact]
    public void A_stage_without_a_rewards_row_is_logged_by_key_and_leaves_only_continue()
    {
        // Only the rewards row is taken out. The stage row stays, so the win still counts its 3
        // stars but has no amounts to pay.
        Win(0, 3, Sheet.Replace("stage_1_rewards,3|5|8,6|9|12,20|30|45\n", ""));

        Assert.Contains("Invalid config key: stage_1_rewards", log.Messages(LogLevel.Warning));
        Assert.False(Visible("StageCompletePopup/Panel/Rewards"));
        Assert.Equal(StageCompletePopup.NoRewardSetText, Complete.NoRewardsText!.text);
        Click("StageCompletePopup/Panel/ContinueButton");
        Assert.Equal((0, 1), (backend.saves, _exits));
    }

    [Fact]
    public void Continue_leaves_the_stage_without_a_reward()
    {
        Win(0, 3);

        Click("StageCompletePopup/Panel/ContinueButton");
        // A claim after the popup has been left must do nothing, even though 3 new stars were
        // unpaid.
        Complete.OnClaim();

        Assert.Equal((0, 0, 1), (user.bolts, backend.saves, _exits));
    }

    /// <summary>
    /// Shows the popup without playing the stage. Energy goes in through Start, which sets it
    /// before taking the save count, so the saves read later come from the restart alone.
    /// </summary>
    void Fail(int p_stage, int p_energy, string p_csv = Sheet)
    {
        Start(p_csv, p_energy: p_energy);
        Listen();
        data.GameData.Initialize(GameData.Easy, p_stage);
        Show(AppPopup.StageFail);
    }

    /// <summary>
    /// The last cell of the stage row is the cost. An empty or unreadable cell falls back to 5, so
    /// 20 energy leaves 15, while a cell of 9 leaves 11.
    /// </summary>
    [Theory]
    [InlineData("5", 5)]
    [InlineData("9", 9)]
    [InlineData("", 5)]
    [InlineData("many", 5)]
    public void A_restart_costs_the_stages_energy_cell_or_5(string p_cell, int p_cost)
    {
        Fail(1, 20, Sheet.Replace("stage_1,stage01,20,text,0.5|0.85,5", "stage_1,stage01,20,text,0.5|0.85," + p_cell));
        Assert.Equal(p_cost.ToString(), Popup<StageFailPopup>().EnergyText!.text);

        Click("StageFailPopup/Panel/RestartButton");

        Assert.Equal((20 - p_cost, 1, 1), (user.energy, saves, _restarts));
        Assert.False(Popup<StageFailPopup>().IsOpen);
    }

    /// <summary>
    /// Stage 2 costs 8 and the player has 3, so the request is for 5. The callback checks the
    /// energy anew each time it runs: at 3 it does nothing, and at 3 + 5 = 8 it takes the whole
    /// cost and restarts.
    /// </summary>
    [Fact]
    public void A_restart_the_energy_cannot_pay_asks_for_exactly_the_missing_energy_and_restarts_once_it_is_there()
    {
        Fail(2, 3);

        Click("StageFailPopup/Panel/RestartButton");
        var (resource, amount, action) = Assert.Single(_instaBuys);
        Assert.Equal((ResourceType.ENERGY, 5), (resource, amount));
        action!();
        Assert.Equal((3, 0), (user.energy, _restarts)); // still short: nothing taken

        user.AddEnergy(5);
        action();
        Assert.Equal((0, 1), (user.energy, _restarts));
    }

    [Fact]
    public void Through_the_insta_buy_popup_and_the_game_screen_the_bought_energy_pays_the_restart()
    {
        Preferences.SetInt(StageSession.TutorialPreference, 1);
        Fail(1, 3);
        new GameObject("GameScreen").AddComponent<GameScreen>();
        Step();
        // Set after Fail, since Start overwrites the player's coins.
        user.coins = 10;

        Click("StageFailPopup/Panel/RestartButton");
        StepSeconds(0.5f);
        Click("InstaBuyPopup/Panel/CoinsButton");
        StepSeconds(0.5f);

        // Stage 1 costs 5 and 3 are there, so 2 energy are bought for 1 coin and the restart uses
        // up the lot: 3 + 2 - 5 = 0.
        Assert.Equal((0, 9, 1), (user.energy, user.coins, _restarts));
        Assert.False(Popup<InstaBuyPopup>().IsOpen);
        Assert.False(Popup<StageFailPopup>().IsOpen);
    }

    [Fact]
    public void A_stage_without_its_row_is_logged_by_key_and_only_leaving_is_offered()
    {
        // The sheet has no row for stage 7. With 50 energy at hand, the closed restart button
        // comes from the missing row and not from a lack of energy.
        Fail(7, 50);

        Assert.Contains("Invalid config key: stage_7", log.Messages(LogLevel.Warning));
        Assert.False(Button("StageFailPopup/Panel/RestartButton").interactable);
        Click("StageFailPopup/Panel/RestartButton");
        Click("StageFailPopup/Panel/ContinueButton");
        Assert.Equal((50, 0, 1), (user.energy, _restarts, _exits));
    }
}
