/*
 * Feeds raw key and pointer input to the engine and checks which popups and screens react. Escape
 * and ClickAt produce the input and then step time so that a closing can finish; OpenInStage puts
 * a popup over a running stage and confirms that play has stopped. The in-stage tests then compare
 * the popup's open state with the time scale, which is 0 while it is open and 1 after it closes.
 * The others cover the fail popup, the stage popup and the way back to the stages.
 */
using System.Numerics;
using Engine;
using Quarnfield.Tests.Popups;

namespace Quarnfield.Tests.Screens;

/// <summary>The escape key and a click outside close what may be closed without a choice, and resume play; nothing else.</summary>
public sealed class EscapeAndOutsideClickTests : ScreensTestBase
{
    /// <summary>Far above every popup's panel, on the stage field.</summary>
    static readonly Vector2 s_outside = new(540f, 1880f);

    /// <summary>Below every popup's panel that stands at the top, between the game screen's buttons.</summary>
    static readonly Vector2 s_below = new(540f, 40f);

    /// <summary>
    /// The key stays down for one frame before its release, so that a frame sees the press.
    /// </summary>
    static void Escape()
    {
        Input.FeedKey(KeyCode.Escape, true);
        Step();
        Input.FeedKey(KeyCode.Escape, false);
        StepSeconds(0.5f);
    }

    /// <summary>
    /// With p_waitAfterPress the button is held for half a second, so press and release fall on
    /// different moments of a popup's opening.
    /// </summary>
    static void ClickAt(Vector2 p_point, bool p_waitAfterPress = false)
    {
        Input.FeedPointer(p_point);
        Input.FeedButton(0, true);
        Step();
        if (p_waitAfterPress) StepSeconds(0.5f);
        Input.FeedButton(0, false);
        StepSeconds(0.5f);
    }

    /// <summary>In a running stage: one of the game screen's popups opened as the game opens it.</summary>
    GamePopup OpenInStage(string p_popup)
    {
        Start(Sheet("5"));
        AppEvents.OnChangeScreen.Raise(AppScreen.Game);
        app.GetExtension<GameDataExtension>()!.GameData.active = true;
        StepSeconds(1f);
        var tile = new GameObject("Tile").AddComponent<TurretTileController>();
        // The base type is spelled out because the arms yield different popup types. Any other
        // name, such as "drop mine", falls to the last arm.
        GamePopup popup = p_popup switch
        {
            "build" => canvas.GetComponentInChildren<BuildTurretPopup>(true)!,
            "upgrade" => canvas.GetComponentInChildren<UpgradeTurretPopup>(true)!,
            _ => canvas.GetComponentInChildren<DropMinePopup>(true)!,
        };
        // Initialize belongs to the concrete types: two take a tile, the mine popup a position.
        switch (popup)
        {
            case BuildTurretPopup build: build.Initialize(tile); break;
            case UpgradeTurretPopup upgrade: upgrade.Initialize(tile); break;
            case DropMinePopup mine: mine.Initialize(Vector3.Zero); break;
        }
        // Without this check, a time scale of 1 at the end would not prove that play resumed.
        Assert.Equal(0f, Time.timeScale);
        return popup;
    }

    [Theory]
    [InlineData("build")]
    [InlineData("upgrade")]
    [InlineData("drop mine")]
    public void Escape_closes_an_in_stage_popup_and_play_resumes(string p_popup)
    {
        var popup = OpenInStage(p_popup);
        StepSeconds(0.5f);

        Escape();

        Assert.False(popup.IsOpen);
        Assert.False(popup.gameObject.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>
    /// The last flag is whether the popup stays open: a press that began as it opened does not
    /// close it, even though the release comes half a second later.
    /// </summary>
    [Theory]
    [InlineData("build", "outside, once shown", false)]
    [InlineData("upgrade", "outside, once shown", false)]
    [InlineData("drop mine", "outside, once shown", false)]
    [InlineData("build", "outside, pressed as it opened", true)]
    [InlineData("build", "on the panel", true)]
    public void A_click_outside_an_in_stage_popup_closes_it(string p_popup, string p_click, bool p_staysOpen)
    {
        var popup = OpenInStage(p_popup);
        var panel = (RectTransform)popup.transform;
        // A popup opened on a pad low on the screen stands at the top, so that the pad stays in sight.
        var outside = panel.worldRect.center.Y > 960f ? s_below : s_outside;
        // No time is stepped between opening and pressing here; the other branch lets the popup
        // settle first.
        if (p_click == "outside, pressed as it opened") ClickAt(outside, p_waitAfterPress: true);
        else
        {
            StepSeconds(0.5f);
            // The panel's title bar: no control of its own takes the click there.
            ClickAt(p_click == "on the panel" ? panel.worldRect.center + new Vector2(0f, panel.worldRect.height * 0.45f) : outside);
        }

        Assert.Equal(p_staysOpen, popup.IsOpen);
        // Play must remain stopped for as long as the popup is open.
        Assert.Equal(p_staysOpen ? 0f : 1f, Time.timeScale);
    }

    [Fact]
    public void The_fail_popup_stays_open_under_escape_and_clicks_outside()
    {
        Start(Sheet("5"));
        AppEvents.OnChangeScreen.Raise(AppScreen.Game);
        StepSeconds(1f);
        var fail = canvas.GetComponentInChildren<StageFailPopup>(true)!;
        AppEvents.ShowPopup.Raise(AppPopup.StageFail, null);
        StepSeconds(0.5f);

        Escape();
        ClickAt(s_outside);
        ClickAt(new Vector2(20f, 20f));

        Assert.True(fail.IsOpen);
    }

    /// <summary>
    /// The last row shows that escape on the stage screen leads nowhere else.
    /// </summary>
    [Theory]
    [InlineData(AppScreen.Turrets, AppScreen.Stages)]
    [InlineData(AppScreen.Ranking, AppScreen.Stages)]
    [InlineData(AppScreen.Stages, AppScreen.Stages)]
    public void Escape_goes_back_from_the_turrets_and_ranking_screens_to_the_stages(AppScreen p_from, AppScreen p_to)
    {
        Preferences.SetInt(StageSession.TurretsTutorialPreference, 1);
        Start(Sheet("5"));
        AppEvents.OnChangeScreen.Raise(p_from);
        StepSeconds(1f);

        Escape();

        Assert.Equal(p_to, ui.ActiveScreen);
        // The menu's active button must go back along with the screen.
        Assert.Same(ui.Menu!.StageButton, ui.Menu.ActiveButton);
    }

    [Fact]
    public void A_click_outside_the_stage_popup_closes_it()
    {
        Start(Sheet("5"));
        var stagePopup = canvas.GetComponentInChildren<StagePopup>(true)!;
        Pointer.Click(canvas.Find("StagesScreen/Field/Stages/StageButton")!);
        StepSeconds(0.5f);
        Assert.True(stagePopup.IsOpen);

        ClickAt(new Vector2(540f, 150f));

        Assert.False(stagePopup.IsOpen);
        // The click that closes the popup must not change the screen beneath it.
        Assert.Equal(AppScreen.Stages, ui.ActiveScreen);
    }
}
