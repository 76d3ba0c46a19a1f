/*
 * Checks the rules of a stage attempt on StageSession itself: health, stars, rewards, clock and
 * counters. Begin prepares fresh data with the tutorial marked as seen and starts stage 1 on easy;
 * the tests then lower health and end the attempt with Complete, Fail or Restart. Complete fixes
 * Result at once, but the stars are stored and the popup shown half a second later. That is why
 * tests read Result first and step 0.6 seconds before looking at the stored stars or at _popups.
 */
using Engine;
using Kelvo;
using Quarnfield.Tests.Data;

/// <summary>Stages played through the session alone: no canvas, no stage scene, the hub and the player's data only.</summary>
public sealed class StageSessionTests : GameDataTestBase
{
    // Base health 20; stars at 0.5 and 0.85 of it; rewards by star level: coins 3|5|8, energy 6|9|12, bolts 20|30|45.
    const string Config = "stage_1,stage01,20,text,0.5|0.85,5\nstage_1_rewards,3|5|8,6|9|12,20|30|45";

    readonly List<AppPopup> _popups = new();

    /// <summary>
    /// Read from the data extension, so it can be used only after InitializeData has run.
    /// </summary>
    StageSession Session => extension.Session;

    StageSession Begin()
    {
        KelvoCore.Reset();
        Preferences.Open(Directory.CreateTempSubdirectory("quarnfield-session").FullName);
        Preferences.SetInt(StageSession.TutorialPreference, 1);
        Build(Config);
        InitializeData();
        AppEvents.ShowPopup.Subscribe((p, _) => _popups.Add(p));
        Session.Start(GameData.Easy, 1);
        return Session;
    }

    static void EnemiesInBase(StageSession p_session, params float[] p_damages)
    {
        foreach (var damage in p_damages) p_session.OnEnemyInBase(damage);
    }

    /// <summary>
    /// Reports a death through the event alone; the enemy was never counted as a spawn, so kills
    /// and spawns are separate counters.
    /// </summary>
    static void Kill() => AppEvents.OnEnemyDead.Raise(new GameObject("Enemy").AddComponent<EnemyExtension>());

    /// <summary>
    /// Each hit is rounded up and taken from 20: 5 and 5.5 cost 5 + 6 = 11 and leave 9, which is
    /// 0.45 of the health and one star.
    /// </summary>
    [Theory]
    [InlineData(new float[0], 20, 3)]
    [InlineData(new[] { 3f }, 17, 3)] // exactly 0.85 × 20 is enough
    [InlineData(new[] { 2.2f, 1f }, 16, 2)] // 2.2 takes 3
    [InlineData(new[] { 10f }, 10, 2)] // exactly half
    [InlineData(new[] { 5f, 5.5f }, 9, 1)]
    public void A_win_earns_the_stars_of_the_health_left_and_records_them_half_a_second_later(float[] p_damages, int p_health, int p_stars)
    {
        var session = Begin();
        EnemiesInBase(session, p_damages);
        session.Advance(12.5f);
        // Four spawns against one kill, so that counters swapped in the result would show.
        for (var i = 0; i < 4; i++) session.CountSpawn();
        Kill();

        session.Complete();
        // The rewards are the next test's.
        Assert.Equal(new StageResult(StageOutcome.Won, GameData.Easy, 1, p_stars, 0, p_health, 20, 4, 1, 12.5f, ResourceGrant.None),
            session.Result with { Reward = ResourceGrant.None });
        // The result is already final here, but nothing is stored or shown until the delay has
        // passed.
        Assert.Equal(0, extension.UserData.GetStageStars(GameData.Easy, 1));
        Assert.Empty(_popups);

        StepSeconds(0.6f);
        Assert.Equal(p_stars, extension.UserData.GetStageStars(GameData.Easy, 1));
        Assert.Equal([AppPopup.StageComplete], _popups);
    }

    [Fact]
    public void The_last_health_loses_the_stage_once_and_nothing_after_it_counts()
    {
        var session = Begin();
        var pauses = 0;
        AppEvents.Pause.Subscribe(() => pauses++);
        session.Advance(3f);
        // 20 − 19 − 1 reaches 0 with the second hit; the 5 must not cause another pause or popup.
        EnemiesInBase(session, 19f, 1f, 5f); // the third finds the stage lost

        Assert.True(session.IsLost);
        Assert.False(session.IsActive);
        Assert.Equal(1, pauses);
        Assert.Equal([AppPopup.StageFail], _popups);
        var lost = session.Result;
        Assert.Equal((StageOutcome.Lost, 0, 0, 20, 0, ResourceGrant.None), (lost.Outcome, lost.Stars, lost.Health, lost.MaxHealth, lost.NewStars, lost.Reward));

        // None of these calls may touch a lost attempt: the clock stays at 3 and no win follows.
        session.Advance(5f);
        session.Complete();
        session.Fail();
        StepSeconds(0.6f);

        // Same object, not just equal values: a lost result is not built again.
        Assert.Same(lost, session.Result);
        Assert.Equal(3f, lost.Time);
        Assert.Equal([AppPopup.StageFail], _popups);
        Assert.Equal(0, extension.UserData.GetStageStars(GameData.Easy, 1));
    }

    /// <summary>
    /// The reward adds up the levels above the best so far. From 1 to 3 stars pays levels 2 and 3:
    /// coins 5 + 8 = 13, energy 9 + 12 = 21, bolts 30 + 45 = 75.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1, 3, 6, 20)]
    [InlineData(0, 3, 3, 16, 27, 95)]
    [InlineData(1, 3, 2, 13, 21, 75)] // levels 2 and 3 only
    [InlineData(2, 3, 1, 8, 12, 45)]
    [InlineData(3, 3, 0, 0, 0, 0)]
    [InlineData(3, 1, 0, 0, 0, 0)] // a worse win keeps the best and pays nothing
    public void Only_star_levels_never_won_before_are_new_and_rewarded(int p_before, int p_stars, int p_new, int p_coins, int p_energy, int p_bolts)
    {
        var session = Begin();
        // With 0 nothing is saved, which leaves the stage as never won.
        if (p_before > 0) extension.UserData.SaveStage(GameData.Easy, 1, p_before);
        // Starts again after the save, so that the attempt begins with the earlier stars on
        // record.
        session.Start(GameData.Easy, 1);
        // Picks a health for the wanted stars: 1 of 20 lies below both thresholds, 12 is 0.6 and
        // between them, 20 is full.
        extension.GameData.health = p_stars switch { 1 => 1, 2 => 12, _ => 20 };

        session.Complete();
        StepSeconds(0.6f);

        var result = session.Result;
        Assert.Equal((p_stars, p_before, p_new, Math.Max(p_before, p_stars)), (result.Stars, result.PreviousStars, result.NewStars, result.BestStars));
        // ResourceGrant takes bolts, energy, coins, the reverse of the order in the configuration
        // row and in the test's parameters.
        Assert.Equal(new ResourceGrant(p_bolts, p_energy, p_coins), result.Reward);
        Assert.Equal(Math.Max(p_before, p_stars), extension.UserData.GetStageStars(GameData.Easy, 1));
    }

    [Fact]
    public void A_win_is_recorded_once_however_often_it_is_asked()
    {
        var session = Begin();
        extension.GameData.health = 12;
        session.Complete();
        session.Complete();
        StepSeconds(0.6f);
        // Asks for the popup directly after the delayed one has come; it must not appear or be
        // recorded twice.
        session.ShowStageComplete();

        Assert.Equal([AppPopup.StageComplete], _popups);
        Assert.Equal(2, extension.UserData.GetStageStars(GameData.Easy, 1));

        // The next attempt starts from the record the win left.
        session.Start(GameData.Easy, 1);
        extension.GameData.health = 20;
        session.Complete();
        // Three stars against the two on record leave a single new level.
        Assert.Equal((3, 2, 1), (session.Result.Stars, session.Result.PreviousStars, session.Result.NewStars));
    }

    [Fact]
    public void A_restart_starts_a_fresh_attempt_with_the_clock_and_counts_at_zero()
    {
        var session = Begin();
        session.Advance(7f);
        session.CountSpawn();
        session.CountSpawn();
        Kill();
        EnemiesInBase(session, 4f);

        var restart = session.Restart();
        Assert.False(session.IsActive); // at once, before the routine's first step
        // Runs the restart routine to its end by hand, since it does its work in steps as the
        // enumerator advances.
        while (restart.MoveNext()) { }

        Assert.True(session.IsActive);
        // A running attempt has a readable result too: Unfinished, full health again after the
        // loss of 4, and counters back at zero.
        Assert.Equal(new StageResult(StageOutcome.Unfinished, GameData.Easy, 1, 0, 0, 20, 20, 0, 0, 0f, ResourceGrant.None), session.Result);
        session.Advance(0.5f);
        Assert.Equal(0.5f, session.Clock);
    }

    [Fact]
    public void The_clock_runs_only_while_the_stage_runs()
    {
        KelvoCore.Reset();
        Preferences.Open(Directory.CreateTempSubdirectory("quarnfield-session").FullName);
        // The tutorial is not marked as seen here, unlike in Begin, so that Start leaves the stage
        // waiting for it.
        Build(Config);
        InitializeData();
        Session.Start(GameData.Easy, 1); // the first stage ever: the tutorial comes first

        Session.Advance(2f);
        Assert.Equal(0f, Session.Clock);
        Session.OnTutorialFinished();
        Session.Advance(2f);
        // Only the Advance between the tutorial's end and this call counts, so the clock reads 2
        // and not 6.
        Session.Complete();
        Session.Advance(2f);

        Assert.Equal(2f, Session.Clock);
        Assert.Equal(2f, Session.Result.Time);
    }

    [Fact]
    public void A_restart_within_half_a_second_of_a_win_drops_the_win_instead_of_recording_the_new_attempt()
    {
        var session = Begin();
        extension.GameData.health = 1;
        session.Complete();

        var restart = session.Restart();
        while (restart.MoveNext()) { }
        // Longer than the win's delay: a save still pending from before the restart would have
        // happened by now and stored stars for the wrong attempt.
        StepSeconds(0.6f);

        Assert.Empty(_popups);
        Assert.Equal(0, extension.UserData.GetStageStars(GameData.Easy, 1));
        Assert.Equal(StageOutcome.Unfinished, session.Result.Outcome);
    }
}
