/*
 * Tests what turrets share in BaseTurretController: stats from the configuration, boosts, the
 * level-up effect and the choice of a target. ProbeTurret stands in for a real kind; it does not
 * fire, so enemies leave only when a test moves or destroys them. The constructor builds the stage
 * before each test, and the tests then add turrets and enemies. Searches and timers advance only
 * while time is stepped, so most checks follow a step of chosen length.
 */
using System.Numerics;
using Engine;

namespace Quarnfield.Tests.Turrets;

public sealed class BaseTurretTests : TurretTestBase
{
    /// <summary>The common part alone: it counts its aims and never fires.</summary>
    sealed class ProbeTurret : BaseTurretController
    {
        /// <summary>
        /// Goes up with each Aim call; the last test compares it with the number of frames.
        /// </summary>
        public int aims;

        public override void Aim() => aims++;

        public override void Fire() { }
    }

    public BaseTurretTests()
    {
        // Adds two odd rows to the usual ones: one too short for the higher cells, and one whose
        // first entry is not a number.
        BuildStage(Sheet + "\nturret_short,1,2\nturret_words,x|2,1");
    }

    /// <summary>
    /// Ranks count from 1 and pick an entry of the cell's list; rank 9 gives the same 14 as rank 3
    /// instead of failing. The entry 'x' and the unknown id both read as 0.
    /// </summary>
    [Theory]
    [InlineData("turret_gun", 0, 1, 10f)]
    [InlineData("turret_gun", 0, 3, 14f)]
    [InlineData("turret_gun", 0, 9, 14f)]
    [InlineData("turret_gun", 3, 2, 8f)]
    [InlineData("turret_gun", 6, 1, 9.2f)]
    [InlineData("turret_flame", 7, 2, 2.5f)]
    [InlineData("turret_words", 0, 1, 0f)]
    [InlineData("turret_words", 0, 2, 2f)]
    [InlineData("turret_missing", 0, 1, 0f)]
    public void A_stat_is_the_rank_s_entry_of_its_cell(string p_id, int p_cell, int p_rank, float p_expected)
    {
        Assert.Equal(p_expected, BaseTurretController.GetTurretStat(p_id, p_cell, p_rank));
        // A missing row or an entry that is no number logs no error here; a row too short for the
        // cell does, as the next test shows.
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_row_too_short_for_the_cell_is_a_logged_error_read_as_0()
    {
        Assert.Equal(0f, BaseTurretController.GetTurretStat("turret_short", 4, 1));

        Assert.Single(log.Messages(LogLevel.Error), m => m.Contains("turret_short") && m.Contains('4'));
    }

    [Fact]
    public void A_turret_takes_its_rank_s_stats_and_an_upgrade_applies_the_next_at_once()
    {
        var turret = Turret<ProbeTurret>(Vector3.Zero, "turret_gun");

        Assert.Equal((10f, 2f, 0.5f, 6f), (turret.shootingRange, turret.firingSpeed, turret.rotationSpeed, turret.damage));

        turret.Upgrade();

        Assert.Equal(2, turret.Rank);
        // Read without a step in between, so the upgrade itself must load the new stats.
        Assert.Equal((12f, 3f, 8f), (turret.shootingRange, turret.firingSpeed, turret.damage));
    }

    [Fact]
    public void A_kind_without_a_row_is_logged_and_has_no_stats()
    {
        var turret = Turret<ProbeTurret>(Vector3.Zero, "turret_plasma");

        // A missing row is a warning when the turret is set up, and the turret still exists with
        // zero stats.
        Assert.Contains("Turret config not found for turret_plasma", log.Messages(LogLevel.Warning));
        Assert.Equal((0f, 0f), (turret.shootingRange, turret.damage));
    }

    /// <summary>
    /// Boosts lengthen the time but do not stack the damage: two last 20 seconds, and damage is 12
    /// in both cases, twice the base 6.
    /// </summary>
    [Theory]
    [InlineData(1, 9.9f, true)]
    [InlineData(1, 10.1f, false)]
    [InlineData(2, 19.9f, true)]
    [InlineData(2, 20.1f, false)]
    public void Boosts_add_up_ten_seconds_of_doubled_damage_each(int p_boosts, float p_seconds, bool p_boosted)
    {
        // The template has to be registered before the turret is created, since the turret already
        // has its aura, switched off, right after creation.
        assets.BoostAuraTemplate = Marker("Aura");
        var turret = Turret<ProbeTurret>(Vector3.Zero, "turret_gun");
        var aura = turret.transform.Find("Aura")!.gameObject;
        Assert.False(aura.activeSelf);

        for (var i = 0; i < p_boosts; i++) turret.Boost();
        Assert.True(aura.activeSelf);
        StepSeconds(p_seconds, 0.1f);

        Assert.Equal(p_boosted, turret.isBoosted);
        Assert.Equal(p_boosted ? 12f : 6f, turret.finalDamage);
        Assert.Equal(p_boosted, aura.activeSelf);
        // The time left must stop at exactly 0 and not run below it when a step passes the end.
        if (!p_boosted) Assert.Equal(0f, turret.boostedTime);
    }

    /// <summary>
    /// The size grows evenly from 1.24 to 2 over the last ten seconds: with 5 left it is 1.24 +
    /// 0.76 × 0.5 = 1.62. More than ten seconds left counts as ten.
    /// </summary>
    [Theory]
    [InlineData(20f, 2f)] // a doubled boost keeps the full ring until its last ten seconds
    [InlineData(10f, 2f)]
    [InlineData(5f, 1.62f)]
    [InlineData(0f, 1.24f)] // still wider than a plinth (1.26 at most at its foot, sunk in the pad)
    public void The_boost_ring_shrinks_with_the_last_ten_seconds(float p_left, float p_size) =>
        Assert.Equal(p_size, BaseTurretController.BoostRingSize(p_left), 3);

    [Fact]
    public void A_boosted_turret_s_aura_ring_shows_the_time_left()
    {
        // This aura has a child named Ring, the part whose scale shows the time.
        assets.BoostAuraTemplate = new Template("Aura", () =>
        {
            var aura = new GameObject("Aura");
            new GameObject("Ring").transform.SetParent(aura.transform, false);
            return aura;
        });
        var turret = Turret<ProbeTurret>(Vector3.Zero, "turret_gun");
        var ring = turret.transform.Find("Aura/Ring")!;

        turret.Boost();
        StepSeconds(5f, 0.1f);

        Assert.Equal(BaseTurretController.BoostRingSize(turret.boostedTime), ring.localScale.X, 3);
        // About 5 seconds are left, which gives roughly 1.62. The check above would also hold if
        // the time never ran down; this range would not.
        Assert.InRange(ring.localScale.X, 1.5f, 1.75f);
    }

    [Fact]
    public void The_first_frame_shows_the_level_up_effect_for_one_second()
    {
        // Registered before the turret exists, because the effect appears on its first frame.
        assets.BuffTemplates[BaseTurretController.LevelUpEffectKey] = Marker("LevelUp");
        var turret = Turret<ProbeTurret>(Vector3.Zero, "turret_gun");

        Step();
        Assert.NotNull(turret.transform.Find("LevelUp"));

        StepSeconds(1.05f);
        Assert.Null(turret.transform.Find("LevelUp"));
    }

    [Fact]
    public void A_target_in_reach_is_kept_even_when_a_nearer_enemy_comes()
    {
        var turret = Turret<ProbeTurret>(Vector3.Zero, "turret_gun");
        // The gun reaches 10 at rank 1, so 8 is inside and the enemy becomes the target before the
        // nearer one appears.
        var far = Enemy(new Vector3(8f, 0f, 0f));
        StepUntil(() => turret.CurrentTarget is not null);

        Enemy(new Vector3(1f, 0f, 0f));
        // Long enough for several searches, so the target is kept by rule and not for want of a
        // new search.
        StepSeconds(2f);

        Assert.Same(far, turret.CurrentTarget);
    }

    [Fact]
    public void A_target_that_walks_out_of_reach_stays_for_a_quarter_second_then_the_search_moves_on()
    {
        var turret = Turret<ProbeTurret>(Vector3.Zero, "turret_gun");
        var first = Enemy(new Vector3(5f, 0f, 0f));
        StepUntil(() => turret.CurrentTarget is not null);
        var second = Enemy(new Vector3(0f, 0f, 9f));

        // Just beyond the reach of 10, while the second enemy at 9 stays within it.
        first.transform.position = new Vector3(10.5f, 0f, 0f);
        // 0.2 seconds is short of the quarter-second interval; the further 0.1 below passes it.
        StepSeconds(0.2f);
        Assert.Same(first, turret.CurrentTarget);

        StepSeconds(0.1f);
        Assert.Same(second, turret.CurrentTarget);
    }

    [Fact]
    public void A_search_that_finds_nobody_drops_a_target_out_of_reach()
    {
        var turret = Turret<ProbeTurret>(Vector3.Zero, "turret_gun");
        var enemy = Enemy(new Vector3(5f, 0f, 0f));
        StepUntil(() => turret.CurrentTarget is not null);

        // No other enemy exists, so the search comes back empty and must clear the old target, not
        // keep it.
        enemy.transform.position = new Vector3(20f, 0f, 0f);
        StepSeconds(0.3f);

        Assert.Null(turret.CurrentTarget);
    }

    [Fact]
    public void A_destroyed_target_is_let_go()
    {
        var turret = Turret<ProbeTurret>(Vector3.Zero, "turret_gun");
        var enemy = Enemy(new Vector3(5f, 0f, 0f));
        StepUntil(() => turret.CurrentTarget is not null);

        // Takes effect at once, so the turret is left holding an enemy that no longer exists until
        // it lets go.
        EngineObject.DestroyImmediate(enemy.gameObject);
        StepSeconds(0.3f);

        Assert.Null(turret.CurrentTarget);
    }

    /// <summary>
    /// One common bit is enough to refuse: Fire with Electrify meets a mask of Dead with Electrify
    /// in Electrify. Fire alone shares nothing with that mask and is chosen.
    /// </summary>
    [Theory]
    [InlineData(CharacterState.Dead, CharacterState.Dead, false)]
    [InlineData(CharacterState.Electrify, CharacterState.Dead, true)]
    [InlineData(CharacterState.Fire, CharacterState.Dead, true)]
    [InlineData(CharacterState.Electrify, CharacterState.Dead | CharacterState.Electrify, false)]
    [InlineData(CharacterState.Fire | CharacterState.Electrify, CharacterState.Dead | CharacterState.Electrify, false)]
    [InlineData(CharacterState.Fire, CharacterState.Dead | CharacterState.Electrify, true)]
    public void Enemies_sharing_a_bit_with_the_mask_are_never_chosen(CharacterState p_state, CharacterState p_mask, bool p_chosen)
    {
        var turret = Turret<ProbeTurret>(Vector3.Zero, "turret_gun", t => t.TargetingMask = p_mask);
        var enemy = Enemy(new Vector3(3f, 0f, 0f), p_state);

        // Covers several search intervals, so a null target means refused and not merely not
        // searched yet.
        StepSeconds(1f);

        Assert.Equal(p_chosen ? enemy : null, turret.CurrentTarget);
    }

    [Fact]
    public void Searches_wait_a_quarter_second_between_them()
    {
        var turret = Turret<ProbeTurret>(Vector3.Zero, "turret_gun");
        // Uses up the first search while nobody is there; the enemy added next has to wait for the
        // following one.
        Step();
        Enemy(new Vector3(3f, 0f, 0f));

        var frames = StepUntil(() => turret.CurrentTarget is not null, 60);

        // The range leaves room for the interval being rounded to whole frames.
        Assert.InRange(frames * Frame, 0.2f, 0.3f);
        // Aim runs on every frame, with or without a target; the extra one is the step before the
        // enemy came.
        Assert.Equal(frames + 1, turret.aims);
    }
}
