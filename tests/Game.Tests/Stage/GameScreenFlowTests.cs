/*
 * Drives a GameScreen through the application's events and checks what follows: health and its
 * label, popups, time scale and saved stars. Start prepares fresh preferences and data, creates
 * the screen and begins stage 1 on easy, so a test must call it before using _screen. The tutorial
 * test does its own set-up instead. Popups raised after the subscription gather in _popups in
 * order. Events act at once, while the label and delayed popups need stepped time.
 */
using Engine;
using Engine.UI;
using Kelvo;
using Quarnfield.Tests.Data;

public sealed class GameScreenFlowTests : GameDataTestBase
{
    /// <summary>
    /// The third field is the starting health and the fifth the star thresholds as shares of it:
    /// 0.5 × 20 = 10 for two stars, 0.85 × 20 = 17 for three.
    /// </summary>
    const string Config = "stage_1,stage01,20,text,0.5|0.85,5";

    GameScreen _screen = null!;
    readonly List<AppPopup> _popups = new();

    void Start(string p_csv = Config)
    {
        KelvoCore.Reset();
        Preferences.Open(Directory.CreateTempSubdirectory("quarnfield-flow").FullName);
        // Marks the tutorial as seen, so that Initialize lets the stage run at once; without it
        // the stage stays inactive until the tutorial ends.
        Preferences.SetInt(StageSession.TutorialPreference, 1);
        Build(p_csv);
        InitializeData();
        _screen = new GameObject("GameScreen").AddComponent<GameScreen>();
        _screen.HealthText = new GameObject("Health", true).AddComponent<TextLabel>();
        Step();
        AppEvents.ShowPopup.Subscribe((p, _) => _popups.Add(p));
        _screen.Initialize(GameData.Easy, 1);
    }

    static EnemyBaseExtension Enemy(float p_damage)
    {
        var enemy = new GameObject("Enemy").AddComponent<EnemyExtension>();
        enemy.damage = p_damage;
        return enemy;
    }

    [Theory]
    [InlineData(20, 3)]
    [InlineData(17, 3)] // exactly 0.85 × 20 earns the third star
    [InlineData(16, 2)]
    [InlineData(12, 2)]
    [InlineData(10, 2)]
    [InlineData(9, 1)]
    [InlineData(1, 1)]
    public void Stars_follow_the_health_left(int p_health, int p_stars)
    {
        Start();
        // Both thresholds are inclusive: 10 of 20 is exactly 0.5 and earns two stars, while 9 is
        // 0.45 and earns one.
        Assert.Equal(p_stars, StageSession.Stars(extension, 1, p_health));
    }

    [Fact]
    public void Enemies_in_the_base_cost_their_damage_rounded_up_and_the_last_health_fails_the_stage_once()
    {
        Start("stage_1,stage01,4,text,0.5|0.85,5");
        Step();
        Assert.True(extension.GameData.active);
        Assert.Equal("4", _screen.HealthText!.text);

        // 2.2 rounds up to 3, so 4 − 3 leaves 1.
        AppEvents.OnEnemyInBase.Raise(Enemy(2.2f));
        Step();
        Assert.Equal(1, extension.GameData.health);
        Assert.Equal("1", _screen.HealthText.text);

        // Two in one frame with one health left: the first fails the stage, the second finds it over.
        AppEvents.OnEnemyInBase.Raise(Enemy(1f));
        AppEvents.OnEnemyInBase.Raise(Enemy(5f));
        // Read without a step: the event changes health at once, and the later hit of 5 does not
        // push it below zero.
        Assert.Equal(0, extension.GameData.health);
        Assert.Equal([AppPopup.StageFail], _popups);
        Assert.False(extension.GameData.active);
        Assert.Equal(0f, Time.timeScale);
        // The label still follows although the time scale is 0, so its update must not depend on
        // scaled time.
        Step();
        Assert.Equal("0", _screen.HealthText.text);
    }

    [Fact]
    public void A_win_saves_the_stars_half_a_second_later_and_a_second_completion_or_failure_changes_nothing()
    {
        Start();
        // 12 of 20 is 0.6, between the two thresholds, so the win is worth two stars.
        extension.GameData.health = 12;
        AppEvents.OnStageComplete.Raise();
        AppEvents.OnStageComplete.Raise();
        _screen.ShowFailPopup();
        Assert.True(extension.GameData.winState);
        // Neither the win nor the ignored failure has opened a popup yet; the win's comes after
        // its delay.
        Assert.Empty(_popups);

        StepSeconds(0.6f);

        Assert.Equal([AppPopup.StageComplete], _popups);
        Assert.Equal(2, extension.UserData.GetStageStars(GameData.Easy, 1));
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>
    /// A ceiling, not the nearest whole number: 4.2 shows 5s, and 0.01 still shows 1s, so the text
    /// does not reach zero early.
    /// </summary>
    [Theory]
    [InlineData(0.01f, "1s")]
    [InlineData(3f, "3s")]
    [InlineData(4.2f, "5s")]
    public void The_countdown_shows_whole_seconds_rounded_up(float p_seconds, string p_text) =>
        Assert.Equal(p_text, GameScreen.CountdownText(p_seconds));

    [Fact]
    public void Unpausing_resumes_at_the_chosen_speed_and_pauses_do_not_nest()
    {
        Start();
        GameSpeed.Toggle(p_paused: false);
        Assert.Equal(2f, Time.timeScale);
        AppEvents.Pause.Raise();
        // The second pause is not counted: one Unpause is enough to leave it. The speed returns to
        // the chosen 2, not to 1.
        AppEvents.Pause.Raise();
        Assert.Equal(0f, Time.timeScale);
        AppEvents.Unpause.Raise();
        Assert.Equal(2f, Time.timeScale);
        Assert.False(extension.GameData.paused);
    }

    [Fact]
    public void A_replaced_insta_buy_request_runs_only_the_last_action_once()
    {
        Start();
        var runs = new List<string>();
        AppEvents.OnInstaBuyRequest.Raise(ResourceType.BOLTS, 3, () => runs.Add("first"));
        // Replaces the resource, the count and the action of the first request, yet opens a popup
        // of its own, hence two InstaBuy entries below.
        AppEvents.OnInstaBuyRequest.Raise(ResourceType.ENERGY, 5, () => runs.Add("second"));
        Assert.Equal((ResourceType.ENERGY, 5), (_screen.RequestedResource, _screen.RequestedCount));

        AppEvents.OnInstaBuyComplete.Raise();
        // The first completion used up the action, so this one finds nothing to run.
        AppEvents.OnInstaBuyComplete.Raise();

        Assert.Equal(["second"], runs);
        Assert.Equal([AppPopup.InstaBuy, AppPopup.InstaBuy], _popups);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_first_stage_ever_shows_the_tutorial_after_a_second_and_plays_once_it_is_finished()
    {
        // Repeats the set-up without Start, which would mark the tutorial as seen; the new
        // preferences folder holds no such mark.
        KelvoCore.Reset();
        Preferences.Open(Directory.CreateTempSubdirectory("quarnfield-flow").FullName);
        Build(Config);
        InitializeData();
        _screen = new GameObject("GameScreen").AddComponent<GameScreen>();
        Step();
        NodeFlowData? shown = null;
        AppEvents.ShowPopup.Subscribe((p, d) => { if (p == AppPopup.Tutorial) shown = d; });

        _screen.Initialize(GameData.Easy, 1);
        Assert.False(extension.GameData.active);
        StepSeconds(1.1f);

        Assert.NotNull(shown);
        Assert.Equal((0, 8), ((int)shown!.GetAttribute(StageSession.IndexStartAttribute)!, (int)shown.GetAttribute(StageSession.IndexEndAttribute)!));
        Assert.Equal(0f, Time.timeScale);
        // The mark is written once the tutorial is shown, before it is finished.
        Assert.Equal(1, Preferences.GetInt(StageSession.TutorialPreference));
        AppEvents.OnTutorialFinished.Raise();
        Assert.True(extension.GameData.active);
        Assert.Equal(1f, Time.timeScale);
    }
}
