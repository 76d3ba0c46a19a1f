using System.Collections;
using Engine;
using Kelvo;
using Vornhold.Common.Prototype.Cloud;

public sealed partial class GameScreen
{
    public const string TutorialPreference = "tutorial";
    public const string TurretsTutorialPreference = "tutorial_turrets";
    public const string IndexStartAttribute = "indexStart";
    public const string IndexEndAttribute = "indexEnd";

    const float TutorialDelay = 1f;
    const float StageCompleteDelay = 0.5f;

    /// <summary>No enemy has reached the base yet this stage.</summary>
    bool _flawless;

    /// <summary>Starts a stage: state, music, hidden popups, and the tutorial the first time ever.</summary>
    public void Initialize(int p_difficulty, int p_stage)
    {
        Track("StageStarted", p_stage);
        AudioManager.PlayMusic(SoundIds.MusicWar);
        BuildTurretPopup?.gameObject.SetActive(false);
        UpgradeTurretPopup?.gameObject.SetActive(false);
        DropMinePopup?.gameObject.SetActive(false);
        GameData.Initialize(p_difficulty, p_stage);
        ShowHealth();
        _flawless = true;
        if (app.GetExtension<GameDataExtension>()!.GetStage(p_stage).scene.Length == 0)
            Logger.Default.Info("Stage config not found for " + GameDataExtension.StageKey(p_stage));
        if (Preferences.HasKey(TutorialPreference) && Preferences.GetInt(TutorialPreference, 0) != 0) GameData.active = true;
        else KelvoTween.DelayedCall(TutorialDelay, ShowTutorial);
    }

    public void ShowTutorial()
    {
        AppEvents.Pause?.Invoke();
        AudioManager.PlaySound(SoundIds.Tutorial, 3);
        var data = NodeFlowDataFactory.Create();
        data.SetAttribute(IndexStartAttribute, 0);
        data.SetAttribute(IndexEndAttribute, 8);
        AppEvents.ShowPopup?.Invoke(AppPopup.Tutorial, data);
        Preferences.SetInt(TutorialPreference, 1);
        Preferences.Save();
    }

    public void OnTutorialFinished()
    {
        AppEvents.Unpause?.Invoke();
        GameData.active = true;
    }

    public void OnEnemyInBase(EnemyBaseExtension p_enemy)
    {
        var data = GameData;
        if (!data.active) return;
        data.health = Math.Max(0, data.health - (int)MathF.Ceiling(p_enemy.damage));
        ShowHealth();
        if (data.health <= 0)
        {
            ShowFailPopup();
            return;
        }
        if (_flawless) AudioManager.PlaySound(SoundIds.EnemyInBase, 0);
        _flawless = false;
    }

    public void ShowFailPopup()
    {
        var data = GameData;
        if (!data.active) return;
        Track("StageFailed", data.currentStage);
        data.active = false;
        AppEvents.Pause?.Invoke();
        AudioManager.StopAllSounds();
        AudioManager.PlaySound(SoundIds.Lost, 0);
        AppEvents.ShowPopup?.Invoke(AppPopup.StageFail, null);
    }

    public void OnStageComplete()
    {
        var data = GameData;
        if (!data.active) return;
        data.active = false;
        data.winState = true;
        KelvoTween.DelayedCall(StageCompleteDelay, ShowStageComplete);
    }

    public void ShowStageComplete()
    {
        var data = GameData;
        Track("StageComplete", data.currentStage);
        AudioManager.StopAllSounds();
        AudioManager.PlaySound(SoundIds.Win, 0);
        var stars = Stars(app.GetExtension<GameDataExtension>()!, data.currentStage, data.health);
        UserData.SaveStage(data.currentDifficulty, data.currentStage, stars);
        AppEvents.ShowPopup?.Invoke(AppPopup.StageComplete, null);
    }

    /// <summary>One star for the win, one more for each threshold share of the base health still standing.</summary>
    public static int Stars(GameDataExtension p_config, int p_stage, int p_health) => p_config.GetStage(p_stage).Stars(p_health);

    public void OnRestartRequest()
    {
        Track("StageRestart", GameData.currentStage);
        GameData.active = false;
        StartRoutine(Restart());
    }

    IEnumerator Restart()
    {
        AppEvents.Unpause?.Invoke();
        var name = StageLoading.Current?.name;
        var unloading = StageLoading.Unload();
        if (unloading is not null) yield return unloading;
        if (name is not null) StageLoading.Load(app.GetExtension<GameDataExtension>(), GameData.currentStage);
        Initialize(GameData.currentDifficulty, GameData.currentStage);
    }

    public void Continue()
    {
        AppEvents.Unpause?.Invoke();
        AudioManager.UnPauseAllSounds();
    }

    public void Exit()
    {
        UserData.Save();
        GameData.active = false;
        AppEvents.Unpause?.Invoke();
        StartRoutine(ExitStage());
    }

    IEnumerator ExitStage()
    {
        var unloading = StageLoading.Unload();
        if (unloading is not null) yield return unloading;
        AudioManager.PlayMusic(SoundIds.MusicMenu);
        if (Preferences.HasKey(TurretsTutorialPreference)) AppEvents.OnChangeScreen?.Invoke(AppScreen.Stages);
        else AppEvents.OnChangeScreen?.Invoke(AppScreen.Turrets);
    }

    /// <summary>Pauses play; requests don't nest, so one unpause ends any number of them.</summary>
    public void Pause()
    {
        AppEvents.OnDisableCameraController?.Invoke();
        AudioManager.PauseAllSounds();
        Time.timeScale = 0f;
        GameData.paused = true;
    }

    /// <summary>Resumes play at the speed the player chose.</summary>
    public void Unpause()
    {
        AppEvents.OnEnableCameraController?.Invoke();
        AudioManager.UnPauseAllSounds();
        Time.timeScale = GameSpeed.Scale;
        GameData.paused = false;
    }

    void ShowHealth()
    {
        if (HealthText is not null) HealthText.text = GameData.health.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    static void Track(string p_event, int p_stage) => CloudPlatform.LogEvent(p_event, new Dictionary<string, object?> { ["stage"] = p_stage });
}
