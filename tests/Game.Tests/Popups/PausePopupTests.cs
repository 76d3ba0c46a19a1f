/*
 * Checks the pause popup both in a stage, where it pauses play, and elsewhere, where it holds only
 * the settings. Open starts the application, counts the events that answer a click and shows the
 * popup over a given screen; the tests then click its parts and compare the counters, the stored
 * preferences and the popup's state. Open has to run first in a test, because the canvas that the
 * clicks and lookups use exists only after Start.
 */
using Engine;
using Engine.UI;

namespace Quarnfield.Tests.Popups;

public sealed class PausePopupTests : PopupTestBase
{
    int _settingsChanged;
    int _continues;
    int _restarts;
    int _exits;

    PausePopup Pause => Popup<PausePopup>();

    /// <summary>
    /// Raises the screen before asking for the popup, because the title and the buttons the tests
    /// expect depend on the screen it is shown over.
    /// </summary>
    void Open(AppScreen p_screen)
    {
        Start();
        AppEvents.OnSettingsChanged.Subscribe(() => _settingsChanged++);
        AppEvents.OnContinueGame.Subscribe(() => _continues++);
        AppEvents.OnRestartRequest.Subscribe(() => _restarts++);
        AppEvents.OnExitGame.Subscribe(() => _exits++);
        AppEvents.OnChangeScreen.Raise(p_screen);
        Show(AppPopup.Pause);
    }

    [Theory]
    [InlineData("PausePopup/Panel/MusicCheck", "music", 1)]
    [InlineData("PausePopup/Panel/SSAOCheck", "ssao", 0)]
    [InlineData("PausePopup/Panel/BloomCheck", "bloom", 0)]
    [InlineData("PausePopup/Panel/LightsCheck", "lights", 0)]
    public void A_check_box_stores_its_setting_for_the_next_run_and_has_it_applied_at_once(string p_check, string p_preference, int p_before)
    {
        Open(AppScreen.Stages);
        Assert.Equal(p_before != 0, Part(p_check).GetComponent<Toggle>()!.isOn);

        Click(p_check);

        Assert.Equal(1, _settingsChanged);
        // The default of -1 tells a missing key from a stored 0. Music goes from 1 to 0, the other
        // three from 0 to 1.
        Assert.Equal(1 - p_before, Preferences.GetInt(p_preference, -1));
        // Opening the folder again reads the preferences back from storage, so a value held only
        // in memory fails the next assertion.
        Preferences.Open(Application.persistentDataPath);
        Assert.Equal(1 - p_before, Preferences.GetInt(p_preference, -1));
    }

    [Fact]
    public void Any_popup_request_sets_the_check_boxes_from_the_stored_settings()
    {
        Open(AppScreen.Stages);
        Preferences.SetInt("music", 0);
        Preferences.SetInt("bloom", 1);

        Show(AppPopup.StageComplete);

        Assert.False(Pause.MusicCheck!.isOn);
        Assert.True(Pause.BloomCheck!.isOn);
        // Bringing the box in line with the stored 0 must not act like a click, which would write
        // a new value over it.
        Assert.Equal(0, Preferences.GetInt("music", -1));
    }

    [Fact]
    public void In_a_stage_it_pauses_with_restart_and_give_up_and_continue_resumes_play()
    {
        Open(AppScreen.Game);
        Assert.Equal(PausePopup.PausedTitle, Pause.TitleText!.text);
        Assert.True(Pause.GiveUpButton!.gameObject.activeSelf && Pause.RestartButton!.gameObject.activeSelf);

        Click("PausePopup/Panel/ContinueButton");

        Assert.Equal(1, _continues);
        Assert.False(Pause.IsOpen);
    }

    [Theory]
    [InlineData("PausePopup/Panel/RestartButton", 1, 0)]
    [InlineData("PausePopup/Panel/GiveUpButton", 0, 1)]
    public void Restart_and_give_up_close_it_and_ask_the_game_screen(string p_button, int p_restarts, int p_exits)
    {
        Open(AppScreen.Game);

        Click(p_button);

        Assert.Equal((p_restarts, p_exits, 0), (_restarts, _exits, _continues));
        Assert.False(Pause.IsOpen);
    }

    [Fact]
    public void Outside_a_stage_it_holds_only_the_settings_and_closing_resumes_nothing()
    {
        Open(AppScreen.Shop);
        Assert.Equal(PausePopup.SettingsTitle, Pause.TitleText!.text);
        Assert.Equal(PausePopup.CloseCaption, Pause.ContinueLabel!.text);
        Assert.False(Pause.GiveUpButton!.gameObject.activeSelf || Pause.RestartButton!.gameObject.activeSelf);

        Click("PausePopup/Panel/ContinueButton");

        Assert.Equal(0, _continues);
        Assert.False(Pause.IsOpen);
    }
}
