using System.Collections;
using Engine;
using Kelvo;
using Vornhold.Common.Prototype;
using Vornhold.Common.Prototype.Cloud;

/// <summary>
/// The start-up tail of the game: the new-version check, the player's graphics and music settings, the reminder
/// notification and, a second later, the stage screen; and the loading of a stage scene beside the application.
/// </summary>
public sealed class GameExtension : AppExtension
{
    /// <summary>The application's version, as the build stamps it (set once, in the shared build properties).</summary>
    public static string VERSION => Application.version;

    public const string MusicPreference = "music";
    public const string SsaoPreference = "ssao";
    public const string BloomPreference = "bloom";
    public const string LightsPreference = "lights";

    public const int ReminderId = 1;
    public const int ReminderDelaySeconds = 43200;
    public const string ReminderTitle = "Quarnfield HELP";
    public const string ReminderText = "HELP US Zombies are overrunning the base!!!";

    const float StageScreenDelay = 1f;

    /// <summary>The player's "lights" setting, read by the gun turret's muzzle effect.</summary>
    public static bool LightsEnabled;

    public Camera? gameCamera;
    public GameObject? PostProcessColor;
    public GameObject? PostProcessSSAO;
    public GameObject? PostProcessBloom;

    /// <summary>The stage being loaded or played.</summary>
    public int currentStage;

    public override void Initialize(Action p_onComplete, Action<string> p_onFailed)
    {
        Logger.Default.Info("Initialize game");
        p_onComplete();
        if (CheckNewVersion()) AppEvents.ShowPopup.Raise(AppPopup.NewVersion, null);
        Listen(AppEvents.OnSettingsChanged, InvalidateFromSettings);
        InvalidateFromSettings();
        InitializeNotifications();
        CloudPlatform.LogEvent("LoadTime", new Dictionary<string, object?> { ["time"] = Time.realtimeSinceStartup });
        KelvoTween.DelayedCall(StageScreenDelay, () => AppEvents.OnChangeScreen.Raise(AppScreen.Stages));
    }

    /// <summary>
    /// Whether the configured latest version is newer than this one; a missing or malformed version counts as not
    /// newer, so the start-up goes on.
    /// </summary>
    public bool CheckNewVersion()
    {
        var configured = app?.GetExtension<GameDataExtension>()?.Values.lastVersion ?? "";
        return TryVersionNumber(configured, out var latest) && TryVersionNumber(VERSION, out var own) && latest > own;
    }

    /// <summary>major × 1,000,000 + minor × 1,000 + patch.</summary>
    public static bool TryVersionNumber(string p_version, out long p_number)
    {
        p_number = 0;
        var parts = p_version.Split('.');
        if (parts.Length != 3) return false;
        foreach (var part in parts)
        {
            if (!ConfigCell.TryParseInt(part, out var value) || value < 0) return false;
            p_number = p_number * 1000 + value;
        }
        return true;
    }

    /// <summary>Applies the stored settings: music (started when switched on and none plays), lights, and the post-processing volumes.</summary>
    public void InvalidateFromSettings()
    {
        foreach (var (key, value) in new[] { (MusicPreference, 1), (SsaoPreference, 0), (BloomPreference, 0), (LightsPreference, 0) })
            if (!Preferences.HasKey(key)) Preferences.SetInt(key, value);
        Preferences.Save();
        var musicOn = Preferences.GetInt(MusicPreference, 1) != 0;
        AudioManager.SetMusicMute(!musicOn);
        // Music switched off at start-up never started: switched on, the music of the place starts now.
        if (musicOn && AudioManager.ActiveMusic is null)
            AudioManager.PlayMusic(StageLoading.Current is null ? SoundIds.MusicMenu : SoundIds.MusicWar);
        LightsEnabled = Preferences.GetInt(LightsPreference, 0) != 0;
        PostProcessSSAO?.SetActive(Preferences.GetInt(SsaoPreference, 0) != 0);
        PostProcessBloom?.SetActive(Preferences.GetInt(BloomPreference, 0) != 0);
        PostProcessColor?.SetActive(app?.GetExtension<GameDataExtension>()?.Values.postprocess ?? false);
    }

    /// <summary>The reminder, 12 hours after the last start: the same id every start replaces the one before.</summary>
    public void InitializeNotifications() =>
        app?.GetExtension<AbstractNotificationsManager>()?.ScheduleNotification(ReminderDelaySeconds, ReminderTitle, ReminderText, ReminderId);

    /// <summary>Sets the stage, starts it on the game screen, loads its scene beside this one and shows the game screen.</summary>
    public IEnumerator LoadGameScene(int p_difficulty, int p_stage)
    {
        currentStage = p_stage;
        app?.GetExtension<UIExtension>()?.UiCanvas?.GetComponentInChildren<GameScreen>(true)?.Initialize(p_difficulty, p_stage);
        var operation = StageLoading.Load(app?.GetExtension<GameDataExtension>(), p_stage);
        if (operation is null) yield break;
        while (!operation.isDone) yield return null;
        AppEvents.OnChangeScreen.Raise(AppScreen.Game);
    }
}
