/*
 * Follows a stage from the click on its button through the popup to the running game, and covers
 * the ways out: back, escape, the shop. Playing compares the player's energy with the stage's
 * cost, then either charges, saves and loads the stage behind the loading screen or leads to the
 * shop. The rating request is tested by leaving the stage screen and showing it again with or
 * without a new win. Half a second is stepped after most clicks so that the popup's movement can
 * end.
 */
using Engine;
using Engine.UI;
using Kelvo;

namespace Quarnfield.Tests.Screens;

/// <summary>The stage popup: what it shows, what playing costs, the order a stage is loaded in, and the rating request.</summary>
public sealed class StagePopupTests : ScreensTestBase
{
    StagePopup popup => canvas.GetComponentInChildren<StagePopup>(true)!;

    /// <summary>
    /// Stages are numbered from 1 and the list from 0. The click goes to the button's own handlers,
    /// so an open popup lying over it does not stop it.
    /// </summary>
    void ClickStage(int p_stage) => Click(StageButtons()[p_stage - 1].GetComponent<Button>()!);

    [Fact]
    public void A_stage_click_fills_the_popup_and_opens_it_and_a_click_while_it_is_open_changes_nothing()
    {
        // One result on stage 1 is what opens stage 2 for the click.
        Start(Sheet("5", "7"), p => p.stages = [2]);
        var shows = Record(UIEvents.StagePopupShow);

        ClickStage(2);
        StepSeconds(0.5f);
        ClickStage(1);

        Assert.Single(shows);
        Assert.Equal(("STAGE 2", "Stage 2 lies here.\nEASY: the stage as it comes.", "7"), (stageScreen.StageText!.text, stageScreen.StageInfoText!.text, stageScreen.EnergyCostText!.text));
        Assert.Equal(2, stageScreen.CurrentStage);
        Assert.True(IsShown(Part("StagePopup")));
        Assert.Equal(user.energy.ToString(), stageScreen.EnergyText!.text);

        Click(stageScreen.BackButton!);
        StepSeconds(0.5f);
        Assert.True(IsHidden(Part("StagePopup")));
        ClickStage(1);
        // Once the popup is closed the same click works again, giving the second show event.
        Assert.Equal((2, 1), (shows.Count, stageScreen.CurrentStage));
    }

    /// <summary>
    /// The cost is taken only if the energy reaches it: 12 - 5 leaves 7, 5 - 5 leaves 0 and still
    /// plays, while 4 stays 4 and leads to the shop. A cost of 0 plays with no energy at all.
    /// </summary>
    [Theory]
    [InlineData("5", 5, 0, true)]
    [InlineData("5", 12, 7, true)]
    [InlineData("5", 4, 4, false)]
    [InlineData("many", 5, 0, true)] // not a number: the default of 5
    [InlineData("many", 4, 4, false)]
    [InlineData("0", 0, 0, true)]
    public void Play_charges_the_cost_only_when_the_energy_covers_it_and_otherwise_opens_the_shop(string p_cost, int p_energy, int p_left, bool p_plays)
    {
        Start(Sheet(p_cost), p => p.energy = p_energy);
        // Start-up may have saved already, so only saves beyond this count belong to the click.
        var saves = backend.saves;
        ClickStage(1);
        StepSeconds(0.5f);
        var menuShop = ui.Menu!.ShopButton!;

        Click(stageScreen.PlayButton!);
        StepSeconds(2f);

        Assert.Equal(p_left, user.energy);
        Assert.True(IsHidden(Part("StagePopup")));
        if (p_plays)
        {
            Assert.Equal(AppScreen.Game, ui.ActiveScreen);
            Assert.True(backend.saves > saves, "the charge is saved");
            // The stored document is read as well, since a save made before the charge would raise
            // the count but keep the old energy.
            Assert.Equal(p_left, (int)(long)Convert.ToInt64(backend.documents.Single().Value["energy"]));
        }
        else
        {
            Assert.Equal(AppScreen.Shop, ui.ActiveScreen);
            Assert.Same(menuShop, ui.Menu.ActiveButton);
            Assert.Equal(saves, backend.saves);
        }
    }

    [Fact]
    public void A_missing_cost_cell_shows_and_costs_the_default_five()
    {
        // The row ends after the description, so it has neither star shares nor a cost; 9 - 5
        // leaves 4.
        Start($"stage_count,1\nstage_1,{StageScene},20,Short row.\n", p => p.energy = 9);
        ClickStage(1);
        Assert.Equal("5", stageScreen.EnergyCostText!.text);
        StepSeconds(0.5f);

        Click(stageScreen.PlayButton!);
        Assert.Equal(4, user.energy);
    }

    [Fact]
    public void Play_hides_the_bars_behind_the_loading_screen_and_loads_the_scene_before_it_starts_the_game_screen()
    {
        Start(Sheet("5", "5"), p => p.stages = [3]);
        var order = new List<string>();
        foreach (var name in new[] { UIEvents.StatusBarHide, UIEvents.MenuHide, UIEvents.LoadingShowFinished })
            KelvoCore.Instance.AddListener(name, _ => order.Add(name));
        AppEvents.OnChangeScreen.Subscribe(s => order.Add("screen " + s));
        // The scene's state is noted at the moment of the event, because a check after the stage
        // has started could not tell which came first.
        AppEvents.OnGameDataChanged.Subscribe(() => order.Add("game screen started, scene " + (StageLoading.Current?.isLoaded == true ? "loaded" : "not loaded")));
        var loading = app.GetExtension<UIExtension>()!.LoadingScreen!;
        ClickStage(2);
        StepSeconds(0.5f);

        Click(stageScreen.PlayButton!);

        Assert.False(loading.Progress!.activeSelf);
        Assert.True(loading.LoadingStage!.activeSelf);
        // Read before any frame is stepped: the click itself hides both bars and then asks for the
        // loading screen.
        Assert.Equal([UIEvents.StatusBarHide, UIEvents.MenuHide, "screen Loading"], order);
        Assert.Null(StageLoading.Current); // nothing loads until the loading screen is fully shown

        StepUntil(() => ui.ActiveScreen == AppScreen.Game, 240, p_because: "the stage to start");

        // Loading waits for the loading screen to be fully shown, the game data change follows
        // with the scene loaded, and the game screen comes last.
        Assert.Equal([UIEvents.StatusBarHide, UIEvents.MenuHide, "screen Loading", UIEvents.LoadingShowFinished, "game screen started, scene loaded", "screen Game"], order);
        Assert.Equal(2, app.GetExtension<GameExtension>()!.currentStage);
        Assert.Equal((GameData.Easy, 2), (app.GetExtension<GameDataExtension>()!.GameData.currentDifficulty, app.GetExtension<GameDataExtension>()!.GameData.currentStage));
        Assert.Equal(StageScene, StageLoading.Current!.name);

        StepSeconds(1f);
        Assert.True(IsShown(Part("StatusBar")));
        Assert.True(IsHidden(Part("MenuBar")));
        // A later loading screen (a restart, the next stage) no longer starts this stage again.
        Send(UIEvents.LoadingShowFinished);
        StepSeconds(0.5f);
        Assert.Single(order, e => e.StartsWith("game screen started", StringComparison.Ordinal));
    }

    [Fact]
    public void The_rating_is_asked_for_once_a_stage_was_won_since_the_last_showing_and_never_on_the_first_showing()
    {
        Start(Sheet("5", "5", "5", "5"), p => p.stages = [3, 3]);
        // The two stages won are the starting point for later comparisons, so the first showing
        // asks nothing.
        Assert.DoesNotContain(popups, p => p.popup == AppPopup.Rate); // stages won before the first showing do not count

        ShowStagesAfterWinning(3);
        Assert.Single(popups, p => p.popup == AppPopup.Rate);

        // Nothing was won in between, so the count stays at the one request made after stage 3.
        ShowStagesAgain();
        Assert.Single(popups, p => p.popup == AppPopup.Rate);

        // With the refusal set, even a new win on stage 4 adds no request.
        RatePrompt.NoThanks = true;
        ShowStagesAfterWinning(4);
        Assert.Single(popups, p => p.popup == AppPopup.Rate);
    }

    [Fact]
    public void A_stored_choice_to_rate_keeps_the_request_away()
    {
        Start(Sheet("5", "5"), p => p.stages = [3]);
        // Stored after the first showing and before the win, so the next showing has a reason to
        // ask and only the preference holds it back.
        Preferences.SetInt(RatePrompt.RatePreference, 1);

        ShowStagesAfterWinning(2);

        Assert.DoesNotContain(popups, p => p.popup == AppPopup.Rate);
    }

    [Fact]
    public void Escape_closes_the_open_popup_once_outside_a_stage_and_in_one()
    {
        Start(Sheet("5"));
        var hides = Record(UIEvents.StagePopupHide);
        ClickStage(1);
        StepSeconds(0.5f);

        // The key is held for one frame and then released, so the second press below is a new one.
        Input.FeedKey(KeyCode.Escape, true);
        Step();
        Input.FeedKey(KeyCode.Escape, false);
        StepSeconds(0.5f);

        Assert.Single(hides);
        Assert.False(popup.IsOpen);
        Assert.True(IsHidden(Part("StagePopup")));

        // A second escape with nothing open closes nothing.
        Input.FeedKey(KeyCode.Escape, true);
        Step();
        Input.FeedKey(KeyCode.Escape, false);
        Step();
        Assert.Single(hides);

        // In a stage the key is the pause key's, which also closes what is open before it pauses: once only.
        ClickStage(1);
        // The screen changes while the popup is still open, so the key now meets the stage's own
        // handling; the hide count may rise only from 1 to 2.
        AppEvents.OnChangeScreen.Raise(AppScreen.Game);
        Input.FeedKey(KeyCode.Escape, true);
        Step();
        Assert.Equal(2, hides.Count);
        Assert.False(popup.IsOpen);
    }

    [Fact]
    public void The_energy_button_goes_to_the_shop()
    {
        Start(Sheet("5"));
        ClickStage(1);
        StepSeconds(0.5f);

        Click(stageScreen.AddEnergyButton!);

        Assert.Equal(AppScreen.Shop, ui.ActiveScreen);
        Assert.Same(ui.Menu!.ShopButton, ui.Menu.ActiveButton);
    }

    void ShowStagesAfterWinning(int p_stage)
    {
        user.SaveStage(GameData.Easy, p_stage, 2);
        ShowStagesAgain();
    }

    /// <summary>
    /// The stage screen has to be left before it can be shown anew, and the turrets screen serves
    /// as the detour. Results must be saved before this call to count for the showing.
    /// </summary>
    void ShowStagesAgain()
    {
        AppEvents.OnChangeScreen.Raise(AppScreen.Turrets);
        StepSeconds(0.5f);
        AppEvents.OnChangeScreen.Raise(AppScreen.Stages);
        StepSeconds(1f);
    }
}
