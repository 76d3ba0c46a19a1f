using Engine;

namespace Quarnfield.Tests.Popups;

/// <summary>The escape key: in a stage it pauses and closes what may be closed; elsewhere the menu's key closes the topmost popup.</summary>
public sealed class PauseKeyTests : PopupTestBase
{
    int _continues;

    PausePopup Pause => Popup<PausePopup>();

    // The game screen that pauses, and the menu's escape key, on the canvas as the application has them.
    void Play(bool p_running = true, bool p_menu = true)
    {
        Preferences.SetInt(StageSession.TutorialPreference, 1);
        Start(p_onCanvas: c =>
        {
            new GameObject("GameScreen").transform.SetParent(c, false);
            c.Find("GameScreen")!.gameObject.AddComponent<GameScreen>();
            if (!p_menu) return;
            var menu = new GameObject("Menu");
            menu.transform.SetParent(c, false);
            menu.AddComponent<EscapeKeyController>().Root = c;
        });
        AppEvents.OnContinueGame.Subscribe(() => _continues++);
        AppEvents.OnChangeScreen.Raise(AppScreen.Game);
        data.GameData.Initialize(GameData.Easy, 1);
        data.GameData.active = p_running;
        Step();
    }

    static void Escape()
    {
        Input.FeedKey(KeyCode.Escape, true);
        Step();
        Input.FeedKey(KeyCode.Escape, false);
        StepSeconds(0.5f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // without the menu's key
    public void In_a_running_stage_escape_pauses_and_opens_the_pause_popup_and_again_continues(bool p_menu)
    {
        Play(p_menu: p_menu);

        Escape();
        Assert.True(Pause.IsOpen);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(data.GameData.paused);

        Escape();
        Assert.False(Pause.IsOpen);
        Assert.Equal(1, _continues);
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData(true, true)]   // paused by a turret popup
    [InlineData(false, false)] // over, its result on screen
    public void A_stage_paused_by_something_else_or_over_is_left_alone(bool p_running, bool p_paused)
    {
        Play(p_running);
        if (p_paused) AppEvents.Pause.Raise();

        Escape();

        Assert.False(Pause.IsOpen);
        Assert.Equal(0, _continues);
    }

    [Fact]
    public void In_a_stage_escape_closes_the_insta_buy_popup_before_anything_else()
    {
        Play();
        AppEvents.OnInstaBuyRequest.Raise(ResourceType.BOLTS, 20, null);
        StepSeconds(0.5f);
        Assert.True(Popup<InstaBuyPopup>().IsOpen);

        Escape();

        Assert.False(Popup<InstaBuyPopup>().IsOpen);
        Assert.False(Pause.IsOpen);
    }

    [Fact]
    public void Outside_a_stage_escape_closes_the_topmost_popup_as_its_own_back_button_does()
    {
        Play();
        AppEvents.OnChangeScreen.Raise(AppScreen.Stages);
        Show(AppPopup.Rate);
        Show(AppPopup.NewVersion);

        // The new-version popup is drawn over the rate popup.
        Escape();
        Assert.False(Popup<NewVersionPopup>().IsOpen);
        Assert.True(Popup<RatePopup>().IsOpen);

        Escape();
        Assert.False(Popup<RatePopup>().IsOpen);
        Assert.True(RatePrompt.NoThanks);
        Assert.False(Pause.IsOpen);
    }
}
