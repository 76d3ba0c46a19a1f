/*
 * Checks the menu bar and the status bar against the app's state: highlight, amounts, offline mark
 * and visibility. Tests start the app, then click a button, raise a screen change or alter the
 * user's data, and read the bars back. Some results come at once, while others need a stepped
 * frame or the end of an animation. The last tests check how buttons look under the pointer and
 * while pressed.
 */
using Engine;
using Engine.UI;
using Kelvo;

namespace Quarnfield.Tests.Screens;

/// <summary>The menu's highlight and screens, the resource bar's numbers and change events, and when each bar is shown.</summary>
public sealed class MenuAndStatusBarTests : ScreensTestBase
{
    MenuController menu => ui.Menu!;

    StatusBarController bar => ui.StatusBar!;

    /// <summary>
    /// The highlight is found by child index, so reordering a menu button's children breaks this
    /// check.
    /// </summary>
    static bool Lit(Button p_button) => p_button.transform.GetChild(MenuController.HighlightChild).gameObject.activeSelf;

    [Fact]
    public void Each_menu_button_lights_alone_and_shows_its_screen_and_changes_made_elsewhere_move_the_light()
    {
        Start(Sheet("5"));
        Button[] buttons = [menu.StageButton!, menu.TurretsButton!, menu.RankingButton!, menu.ShopButton!];
        Assert.Equal([true, false, false, false], buttons.Select(Lit));

        AppScreen[] shown = [AppScreen.Turrets, AppScreen.Ranking, AppScreen.Shop, AppScreen.Stages];
        for (var i = 0; i < shown.Length; i++)
        {
            // The stage button is lit at the start, so the round begins at the second button: i =
            // 0 clicks Turrets, and i = 3 wraps to index 0, back to Stages.
            var button = buttons[(i + 1) % 4];
            Click(button);
            Assert.Equal(shown[i], ui.ActiveScreen);
            // Comparing the whole row proves that the clicked button is lit and the other three
            // are dark.
            Assert.Equal(buttons.Select(b => b == button), buttons.Select(Lit));
        }

        // A rank the coins cannot pay opens the shop without the menu; the game screen is none of the menu's.
        AppEvents.OnChangeScreen.Raise(AppScreen.Shop);
        Assert.Equal([false, false, false, true], buttons.Select(Lit));
        AppEvents.OnChangeScreen.Raise(AppScreen.Game);
        // The game screen has no menu button, so the last one, the shop's, stays active.
        Assert.Same(menu.ShopButton, menu.ActiveButton);
    }

    [Fact]
    public void The_offline_mark_shows_while_the_backends_server_is_away_and_goes_when_it_answers()
    {
        Start(Sheet("5"));
        var mark = bar.OfflineMark!;
        Assert.False(mark.activeSelf);
        Assert.Equal(StatusBarView.OfflineText, mark.GetComponentInChildren<TextLabel>(true)!.text);

        backend.serverAway = true;
        // The mark follows the backend's state from one frame to the next, so a step is needed
        // after the change.
        Step();
        // Stricter than activeSelf: the mark's parents must be active too.
        Assert.True(mark.activeInHierarchy);

        backend.serverAway = false;
        Step();
        Assert.False(mark.activeSelf);
    }

    /// <summary>
    /// Below a thousand no dot appears, and a minus sign stays outside the grouping.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1.000")]
    [InlineData(45210, "45.210")]
    [InlineData(1234567, "1.234.567")]
    [InlineData(-1500, "-1.500")]
    public void Amounts_are_grouped_in_thousands_by_dots(int p_amount, string p_text)
    {
        Assert.Equal(p_text, StatusBarController.Format(p_amount));
    }

    [Fact]
    public void Each_changed_amount_is_announced_before_it_shows_coins_first_and_an_unchanged_one_is_not()
    {
        Start(Sheet("5"));
        var changes = Record(UIEvents.OnResourceChanged);
        var seen = new List<string>();
        // Reads the label while the event is being raised, which shows whether the text had
        // already changed by then.
        KelvoCore.Instance.AddListener(UIEvents.OnResourceChanged, d => seen.Add(((Transform)d.GetAttribute(NodeFlowDataReservedAttributes.TARGET)!).GetComponent<TextLabel>()!.text));
        // Plain assignment announces nothing; the three events come from InvalidateTexts.
        user.coins = 1234567;
        user.energy = 2500;
        user.bolts = 7;

        bar.InvalidateTexts();

        Assert.Equal([bar.CoinsText!.transform, bar.EnergyText!.transform, bar.BoltsText!.transform],
            changes.Select(d => (Transform)d.GetAttribute(NodeFlowDataReservedAttributes.TARGET)!));
        Assert.Equal(["10", "100", "100"], seen); // announced while the old text still shows
        Assert.Equal(("1.234.567", "2.500", "7"), (bar.CoinsText.text, bar.EnergyText.text, bar.BoltsText.text));
        // The long amount shrinks to one line of its counter; the short ones keep their size.
        Assert.InRange(bar.CoinsText.preferredWidth, 1f, bar.CoinsText.rectTransform.rect.width + 0.5f);
        Assert.True(bar.CoinsText.fontSize < bar.BoltsText.fontSize);
        Assert.Equal(bar.EnergyText.fontSize, bar.BoltsText.fontSize);

        // Adding 0 leaves the amount as it was and raises no event. Adding 1 energy raises the
        // fourth and updates the text without a call to InvalidateTexts.
        user.AddBolts(0);
        user.AddEnergy(1);
        Assert.Equal(4, changes.Count);
        Assert.Same(bar.EnergyText.transform, changes[^1].GetAttribute(NodeFlowDataReservedAttributes.TARGET));
        Assert.Equal("2.501", bar.EnergyText.text);
        // Once the change has had time to play out, the label must be back at its full size.
        StepSeconds(0.5f);
        Assert.Equal(System.Numerics.Vector3.One, bar.EnergyText.transform.localScale);
    }

    [Fact]
    public void The_settings_button_pauses_a_stage_in_play_before_it_asks_for_the_pause_popup()
    {
        Start(Sheet("5"));
        float? timeScaleAtPopup = null;
        // Takes the time scale at the moment of the request, so pausing after asking would be
        // caught. Requests for other popups keep the earlier value.
        AppEvents.ShowPopup.Subscribe((p, _) => timeScaleAtPopup = p == AppPopup.Pause ? Time.timeScale : timeScaleAtPopup);

        Click(bar.SettingsButton!);
        // On the stage screen there is no play to stop, so time keeps running.
        Assert.Equal(1f, timeScaleAtPopup);

        AppEvents.OnChangeScreen.Raise(AppScreen.Game);
        Click(bar.SettingsButton!);
        Assert.Equal(0f, timeScaleAtPopup);
        Assert.Equal(2, popups.Count(p => p.popup == AppPopup.Pause && p.data is null));
    }

    [Theory]
    [InlineData(AppScreen.Stages, true, true)]
    [InlineData(AppScreen.Turrets, true, true)]
    [InlineData(AppScreen.Ranking, true, true)]
    [InlineData(AppScreen.Shop, true, true)]
    [InlineData(AppScreen.Game, true, false)]
    [InlineData(AppScreen.Loading, false, false)]
    public void The_bars_stand_beside_their_screens(AppScreen p_screen, bool p_statusBar, bool p_menu)
    {
        // Both bars are visible first, so a hidden one later results from the screen change.
        Start(Sheet("5"));
        Assert.True(IsShown(Part("StatusBar")) && IsShown(Part("MenuBar")), "both beside the stage screen");

        AppEvents.OnChangeScreen.Raise(p_screen);
        StepSeconds(1f);

        Assert.Equal((p_statusBar, p_menu), (IsShown(Part("StatusBar")), IsShown(Part("MenuBar"))));
        // Shown and hidden are tested separately, so a bar stuck halfway between them fails.
        Assert.Equal((!p_statusBar, !p_menu), (IsHidden(Part("StatusBar")), IsHidden(Part("MenuBar"))));
        if (p_statusBar) Assert.Equal(System.Numerics.Vector2.Zero, ((RectTransform)Part("StatusBar")).anchoredPosition);
    }

    [Fact]
    public void A_bar_already_shown_stays_put_when_the_screen_beside_it_changes()
    {
        Start(Sheet("5"));
        var menuBar = Part("MenuBar").GetComponent<CanvasGroup>()!;

        AppEvents.OnChangeScreen.Raise(AppScreen.Ranking);
        // A single frame: a fade or slide started again by the change would still be under way and
        // show in the values below.
        Step();

        Assert.Equal(1f, menuBar.alpha);
        Assert.Equal(System.Numerics.Vector2.Zero, ((RectTransform)Part("MenuBar")).anchoredPosition);
    }

    [Theory]
    [InlineData("StatusBar")]
    [InlineData("MenuBar")]
    [InlineData("StagesScreen")]
    [InlineData("StagePopup")]
    [InlineData("TurretsScreen")]
    public void Every_button_brightens_under_the_pointer_and_darkens_while_pressed(string p_view)
    {
        Start(Sheet("5", "5"));

        // Inactive children are included, since popups and other screens are not showing after the
        // start.
        var buttons = Part(p_view).GetComponentsInChildren<Button>(true);
        // Assert.All passes on an empty list, so a view without buttons has to fail here.
        Assert.NotEmpty(buttons);
        Assert.All(buttons, b =>
        {
            Assert.Equal(SelectableTransition.ColorTint, b.transition);
            Assert.NotNull(b.targetGraphic);
            // Brightness is judged by the red channel: above normal for hover, below it for press.
            Assert.True(b.colors.highlighted.r > b.colors.normal.r && b.colors.pressed.r < b.colors.normal.r, b.name + " shows hover and press");
        });
    }

    [Fact]
    public void A_stage_button_under_the_pointer_is_lit_and_pressed_while_held()
    {
        Start(Sheet("5", "5"));
        var first = StageButtons()[0];
        var button = first.GetComponent<Button>()!;

        Engine.Input.FeedPointer(ScreenPoint(first.transform));
        // The button's state is read after a frame that has seen the new pointer input; the same
        // goes for the press and the release.
        Step();
        Assert.Equal(SelectionState.Highlighted, button.currentState);
        Engine.Input.FeedButton(0, true);
        Step();
        Assert.Equal(SelectionState.Pressed, button.currentState);
        Engine.Input.FeedButton(0, false);
        Step();
        // The pointer has not moved, so letting go returns to the highlight and not to the normal
        // state.
        Assert.Equal(SelectionState.Highlighted, button.currentState);
        Assert.Equal(1, stageScreen.CurrentStage);
    }
}
