using System.Collections;
using Engine;
using Kelvo;
using Vornhold.Common.Prototype.Cloud;

/// <summary>
/// The rules of one attempt at a stage, from its start to its win or loss: the base health, the running and paused
/// flags (kept in <see cref="GameData"/>, which the rest of the game reads), the stars and the rewards of the newly won
/// ones, restart and exit, the stage's clock and the enemies spawned and killed. It raises the hub's events and ends
/// in a <see cref="StageResult"/>. Nothing here needs a canvas: the game screen displays it and forwards to it.
/// </summary>
/// <remarks>
/// Every step that ends the stage checks that it is running first, so at most one of victory and failure takes
/// effect. The win is recorded half a second after it happens, from the result taken when it happened; an attempt
/// started in between drops it.
/// </remarks>
public sealed class StageSession
{
    public const string TutorialPreference = "tutorial";
    public const string TurretsTutorialPreference = "tutorial_turrets";
    public const string IndexStartAttribute = "indexStart";
    public const string IndexEndAttribute = "indexEnd";

    const float TutorialDelay = 1f;
    const float StageCompleteDelay = 0.5f;
    const int TutorialSoundLimit = 3;

    // The first stage ever shows the stage tutorial's pages, 0 to 7.
    const int StageTutorialEnd = 8;

    readonly GameDataExtension _data;

    /// <summary>No enemy has reached the base yet this attempt.</summary>
    bool _flawless;

    StageResult? _result;
    bool _recorded;

    // What to do once the open insta-buy request is bought, and the wait for it; null when none is open.
    Action? _requestedAction;
    Subscription? _instaBuyWait;

    public StageSession(GameDataExtension p_data) => _data = p_data;

    /// <summary>Raised at the start of every attempt, a restart's included.</summary>
    public HubEvent Started { get; } = new();

    /// <summary>The state of the stage being played, as the rest of the game reads it.</summary>
    public GameData State => _data.GameData;

    public int Difficulty => State.currentDifficulty;

    public int Stage => State.currentStage;

    public int Health => State.health;

    /// <summary>The base health the attempt started with.</summary>
    public int MaxHealth { get; private set; }

    /// <summary>Running: waves spawn, and the stage can be won or lost.</summary>
    public bool IsActive => _data.GameDataOrNull?.active ?? false;

    public bool IsWon => _data.GameDataOrNull?.winState ?? false;

    public bool IsLost => _result is { Outcome: StageOutcome.Lost };

    /// <summary>Seconds of game time the stage has run this attempt.</summary>
    public float Clock { get; private set; }

    public int Spawned { get; private set; }

    public int Killed { get; private set; }

    /// <summary>The attempt's result: fixed once it is won or lost, until then the state so far as unfinished.</summary>
    public StageResult Result => _result ?? Snapshot(StageOutcome.Unfinished, 0, ResourceGrant.None);

    /// <summary>The resource and the missing amount of the last insta-buy request.</summary>
    public ResourceType RequestedResource { get; private set; }

    public int RequestedCount { get; private set; }

    /// <summary>Starts an attempt: fresh state, clock and counts, the war music, and the tutorial the first time ever.</summary>
    public void Start(int p_difficulty, int p_stage)
    {
        Track("StageStarted", p_stage);
        AudioManager.PlayMusic(SoundIds.MusicWar);
        State.Initialize(p_difficulty, p_stage);
        MaxHealth = State.health;
        _flawless = true;
        _result = null;
        _recorded = false;
        Clock = 0f;
        Spawned = 0;
        Killed = 0;
        Started.Raise();
        if (_data.GetStage(p_stage).scene.Length == 0)
            Logger.Default.Info("Stage config not found for " + GameDataExtension.StageKey(p_stage));
        if (Preferences.HasKey(TutorialPreference) && Preferences.GetInt(TutorialPreference, 0) != 0) State.active = true;
        else KelvoTween.DelayedCall(TutorialDelay, ShowTutorial);
    }

    public void ShowTutorial()
    {
        AppEvents.Pause.Raise();
        AudioManager.PlaySound(SoundIds.Tutorial, TutorialSoundLimit);
        var data = NodeFlowDataFactory.Create();
        data.SetAttribute(IndexStartAttribute, 0);
        data.SetAttribute(IndexEndAttribute, StageTutorialEnd);
        AppEvents.ShowPopup.Raise(AppPopup.Tutorial, data);
        Preferences.SetInt(TutorialPreference, 1);
        Preferences.Save();
    }

    public void OnTutorialFinished()
    {
        AppEvents.Unpause.Raise();
        State.active = true;
    }

    /// <summary>Runs the clock while the stage runs; the stage calls it once a frame with the frame's game time.</summary>
    public void Advance(float p_deltaTime)
    {
        if (IsActive) Clock += p_deltaTime;
    }

    /// <summary>One more enemy sent by a wave.</summary>
    public void CountSpawn() => Spawned++;

    /// <summary>One more enemy died.</summary>
    public void CountKill() => Killed++;

    /// <summary>An enemy reached the base: its damage, rounded up, comes off the health; the last health fails the stage.</summary>
    public void OnEnemyInBase(float p_damage)
    {
        if (!IsActive) return;
        State.health = Math.Max(0, State.health - (int)MathF.Ceiling(p_damage));
        if (State.health <= 0)
        {
            Fail();
            return;
        }
        if (_flawless) AudioManager.PlaySound(SoundIds.EnemyInBase, 0);
        _flawless = false;
    }

    /// <summary>Loses the stage: play stops and the stage-failed popup is asked for.</summary>
    public void Fail()
    {
        if (!IsActive) return;
        Track("StageFailed", Stage);
        State.active = false;
        _result = Snapshot(StageOutcome.Lost, 0, ResourceGrant.None);
        AppEvents.Pause.Raise();
        AudioManager.StopAllSounds();
        AudioManager.PlaySound(SoundIds.Lost, 0);
        AppEvents.ShowPopup.Raise(AppPopup.StageFail, null);
    }

    /// <summary>Wins the stage with the health left; it is recorded and shown half a second later. Play goes on.</summary>
    public void Complete()
    {
        if (!IsActive) return;
        State.active = false;
        State.winState = true;
        var stars = Stars(_data, Stage, Health);
        _result = Snapshot(StageOutcome.Won, stars, NewStarsReward(_data, Difficulty, Stage, State.previousStars, stars));
        KelvoTween.DelayedCall(StageCompleteDelay, ShowStageComplete);
    }

    /// <summary>Records the win's stars (which saves the player's data) and asks for the stage-complete popup, once.</summary>
    public void ShowStageComplete()
    {
        if (_result is not { Outcome: StageOutcome.Won } result || _recorded) return;
        _recorded = true;
        Track("StageComplete", result.Stage);
        AudioManager.StopAllSounds();
        AudioManager.PlaySound(SoundIds.Win, 0);
        _data.UserData.SaveStage(result.Difficulty, result.Stage, result.Stars);
        AppEvents.ShowPopup.Raise(AppPopup.StageComplete, null);
    }

    /// <summary>
    /// Stops the attempt at once and gives the routine that reloads the stage's scene and starts the stage again, for
    /// a component to run across frames.
    /// </summary>
    public IEnumerator Restart()
    {
        Track("StageRestart", Stage);
        State.active = false;
        return Reload();
    }

    IEnumerator Reload()
    {
        AppEvents.Unpause.Raise();
        var loaded = StageLoading.Current is not null;
        var unloading = StageLoading.Unload();
        if (unloading is not null) yield return unloading;
        if (loaded) StageLoading.Load(_data, Stage);
        Start(Difficulty, Stage);
    }

    /// <summary>Saves and stops the attempt at once and gives the routine that unloads the stage and goes back to the menus.</summary>
    public IEnumerator Exit()
    {
        _data.UserData.Save();
        State.active = false;
        AppEvents.Unpause.Raise();
        return Leave();
    }

    static IEnumerator Leave()
    {
        var unloading = StageLoading.Unload();
        if (unloading is not null) yield return unloading;
        AudioManager.PlayMusic(SoundIds.MusicMenu);
        AppEvents.OnChangeScreen.Raise(Preferences.HasKey(TurretsTutorialPreference) ? AppScreen.Stages : AppScreen.Turrets);
    }

    public void Continue()
    {
        AppEvents.Unpause.Raise();
        AudioManager.UnPauseAllSounds();
    }

    /// <summary>Pauses play; requests don't nest, so one unpause ends any number of them.</summary>
    public void Pause()
    {
        AppEvents.OnDisableCameraController.Raise();
        AudioManager.PauseAllSounds();
        Time.timeScale = 0f;
        State.paused = true;
    }

    /// <summary>Resumes play at the speed the player chose.</summary>
    public void Unpause()
    {
        AppEvents.OnEnableCameraController.Raise();
        AudioManager.UnPauseAllSounds();
        Time.timeScale = GameSpeed.Scale;
        State.paused = false;
    }

    /// <summary>
    /// A popup lacks a resource: pause, remember what to do once it is bought, and ask for the insta-buy popup. A new
    /// request while one is open replaces its action.
    /// </summary>
    public void OnInstaBuyRequest(ResourceType p_resource, int p_count, Action? p_action)
    {
        AppEvents.Pause.Raise();
        _instaBuyWait ??= AppEvents.OnInstaBuyComplete.Subscribe(OnInstaBuyComplete);
        _requestedAction = p_action;
        RequestedResource = p_resource;
        RequestedCount = p_count;
        AppEvents.ShowPopup.Raise(AppPopup.InstaBuy, null);
    }

    void OnInstaBuyComplete()
    {
        AppEvents.Unpause.Raise();
        var action = _requestedAction;
        _requestedAction = null;
        _instaBuyWait?.Dispose();
        _instaBuyWait = null;
        action?.Invoke();
        KelvoCore.Instance.SendEvent(UIEvents.PopupHide(AppPopup.InstaBuy), NodeFlowDataFactory.Create());
    }

    /// <summary>One star for the win, one more for each threshold share of the base health still standing.</summary>
    public static int Stars(GameDataExtension p_config, int p_stage, int p_health) => p_config.GetStage(p_stage).Stars(p_health);

    /// <summary>
    /// The rewards of star levels <paramref name="p_previousStars"/> + 1 to <paramref name="p_stars"/> of the stage,
    /// summed, times the difficulty's stage-reward multiplier.
    /// </summary>
    public static ResourceGrant NewStarsReward(GameDataExtension p_data, int p_difficulty, int p_stage, int p_previousStars, int p_stars)
    {
        var sum = ResourceGrant.None;
        for (var s = p_previousStars + 1; s <= p_stars; s++)
            sum = sum.Plus(new ResourceGrant(p_data.GetStageBoltsReward(p_stage, s), p_data.GetStageEnergyReward(p_stage, s), p_data.GetStageCoinsReward(p_stage, s)));
        return sum.Scaled(p_data.GetDifficultyScale().StageReward(p_difficulty));
    }

    StageResult Snapshot(StageOutcome p_outcome, int p_stars, ResourceGrant p_reward) =>
        new(p_outcome, Difficulty, Stage, p_stars, State.previousStars, Health, MaxHealth, Spawned, Killed, Clock, p_reward);

    static void Track(string p_event, int p_stage) => CloudPlatform.LogEvent(p_event, new Dictionary<string, object?> { ["stage"] = p_stage });
}
