/*
 * Runs the real application scene, not the composed pieces of the popup fixture, to show that the
 * pause popup's check boxes reach the sound and the post-processing. Run loads the scene and waits
 * for the start-up; the tests then open the popup, click boxes and look at the live objects. The
 * first test also tears the engine down and runs again on the same data folder, so only stored
 * preferences link the two runs.
 */
using Engine;
using Engine.UI;
using Kelvo;
using Quarnfield.Testing;
using Quarnfield.Tests.UI;
using Vornhold.Common.Prototype;

namespace Quarnfield.Tests.Popups;

/// <summary>The pause popup's settings in the whole application: applied the moment a box is clicked, and in force at the next start.</summary>
public sealed class SettingsInApplicationTests : UITestBase
{
    /// <summary>
    /// Scenes have to be registered before one is loaded by name, and the instance exists only
    /// after the load. The extra 1.5 seconds let what follows the initialization settle before a
    /// popup is asked for.
    /// </summary>
    static GameExtension Run()
    {
        Screen.SetSize(1080, 1920);
        GameScenes.RegisterAll();
        SceneManager.LoadScene(GameScenes.Application);
        var app = AppController.instance!;
        WaitFor(() => app.IsInitialized, "the start-up");
        StepSeconds(1.5f);
        return app.GetExtension<GameExtension>()!;
    }

    /// <summary>
    /// Looks the canvas up anew on each call, so after a second Run it finds the new canvas and not
    /// one from the world before the reset.
    /// </summary>
    static Transform Part(string p_path) => GameObject.Find("Canvas")!.transform.Find(p_path)!;

    static void Click(string p_path) => Pointer.Click(Part(p_path));

    [Fact]
    public void Settings_apply_as_they_are_clicked_and_hold_at_the_next_start()
    {
        var game = Run();
        Assert.False(AudioManager.MusicMuted);
        AppEvents.ShowPopup.Raise(AppPopup.Pause, null);
        StepSeconds(0.5f);

        Click("PausePopup/Panel/MusicCheck");
        Click("PausePopup/Panel/SSAOCheck");
        Click("PausePopup/Panel/LightsCheck");

        Assert.True(AudioManager.MusicMuted);
        Assert.True(game.PostProcessSSAO!.activeSelf);
        Assert.False(game.PostProcessBloom!.activeSelf);
        Assert.True(GameExtension.LightsEnabled);

        // The path is read before the reset and handed back afterwards, which keeps both runs on
        // the same stored preferences.
        var folder = Application.persistentDataPath;
        // A new run: the world and the flow runtime start afresh on the same stored preferences.
        EngineRuntime.Reset();
        KelvoCore.Reset();
        Preferences.Open(folder);
        Application.SetDataDirectory(folder);
        Application.SetContentDirectory(TestContent.Folder);
        game = Run();
        Assert.True(AudioManager.MusicMuted);
        Assert.True(game.PostProcessSSAO!.activeSelf);
        AppEvents.ShowPopup.Raise(AppPopup.Pause, null);
        StepSeconds(0.5f);
        Assert.Equal([false, true, false, true], new[] { "MusicCheck", "SSAOCheck", "BloomCheck", "LightsCheck" }
            .Select(c => Part("PausePopup/Panel/" + c).GetComponent<Toggle>()!.isOn));
    }

    [Fact]
    public void Music_switched_on_in_the_menu_after_a_silent_start_up_starts_at_once()
    {
        // Stored before Run, so that the start-up itself finds music switched off and leaves no
        // active track.
        Preferences.SetInt(GameExtension.MusicPreference, 0);
        Run();
        Assert.Null(AudioManager.ActiveMusic);
        AppEvents.ShowPopup.Raise(AppPopup.Pause, null);
        StepSeconds(0.5f);

        Click("PausePopup/Panel/MusicCheck");

        Assert.Equal(SoundIds.MusicMenu, AudioManager.ActiveMusic?.gameObject.name);
        Assert.True(AudioManager.ActiveMusic!.isPlaying);
        Assert.False(AudioManager.MusicMuted);
    }
}
