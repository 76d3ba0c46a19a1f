using Quarnfield.Tests.Popups;

namespace Quarnfield.Tests.Screens;

/// <summary>Tabs, difficulty buttons, stage buttons and popup controls click audibly when they take a click, and only then.</summary>
public sealed class ClickSoundTests : ScreensTestBase
{
    [Theory]
    [InlineData(null, "MenuBar/Panel/Turrets")]
    [InlineData(null, "StagesScreen/Difficulty/Hard")]
    [InlineData(null, "StagesScreen/Field/Stages/StageButton")]
    [InlineData(AppPopup.Pause, "PausePopup/Panel/MusicCheck")]
    [InlineData(AppPopup.Pause, "PausePopup/Panel/ContinueButton")]
    public void A_control_sounds_the_click_when_it_takes_one(AppPopup? p_popup, string p_path)
    {
        Start(Sheet("5"));
        AudioManagerBuilder.Build(null);
        if (p_popup is { } popup)
        {
            AppEvents.ShowPopup.Raise(popup, null);
            StepSeconds(0.5f);
        }
        // Showing the pause popup sets its check boxes from the stored settings: no click for that.
        Assert.Equal(0, AudioManager.RunningCount(SoundIds.Click));

        Pointer.Click(canvas.Find(p_path)!);

        Assert.Equal(1, AudioManager.RunningCount(SoundIds.Click));
    }
}
