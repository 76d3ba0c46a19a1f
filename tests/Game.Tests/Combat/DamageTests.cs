/*
 * Plays a stage without a base and checks what HitExtension does to enemies spawned from a small
 * sheet: direct hits, burning, stuns, death, and what becomes of the corpse. Most tests get their
 * enemy from Tough, which replaces the sheet's resistances with chosen ones and steps past the
 * first frame, so the expected hit points can be worked out from 100. Time moves only when a test
 * steps it, so effects are started first and their outcome is read after a known number of steps.
 * The last two tests also build the audio manager, to count running sounds.
 */
using Quarnfield.Testing;
using System.Numerics;
using Engine;
using Quarnfield.Tests.Data;
using Quarnfield.Tests.Stage;

namespace Quarnfield.Tests.Combat;

/// <summary>Enemies as they spawn, take typed damage, burn, get stunned and die.</summary>
public sealed class DamageTests : StageTestBase
{
    /// <summary>
    /// A bar separates the values for rank 1 and rank 2, so "tough" has 100 hit points at rank 1
    /// and 200 at rank 2. The last four columns are the gun, lightning, laser and flame
    /// resistances, in that order, which differs from the parameter order of Tough.
    /// </summary>
    const string Sheet = "stage_1,stage01,20,Test,0.5|0.85,5\n" + WalkerRow + "\n" +
        "zombie_tough,zombie_brute,100|200,1.5|2,2.5|3,1-2-3|4-5-6,1-2-3|4-5-6,2.2|4,0.25|0.3,0.1|0.2,0.5|0.6,0.05|0.1";

    public DamageTests()
    {
        Play(Sheet, p_withBase: false);
    }

    static HitExtension Hits(Character p_enemy) => p_enemy.GetExtension<HitExtension>()!;

    /// <summary>A tough enemy with the given resistances, past its first frame.</summary>
    HitExtension Tough(float p_gun = 0f, float p_laser = 0f, float p_lightning = 0f, float p_flame = 0f)
    {
        // The sheet's resistances are already set when SpawnEnemy returns, so they are overwritten
        // here; any that the caller leaves out becomes 0 and not the sheet's value.
        var hit = Hits(SpawnEnemy("tough"));
        (hit.gunResist, hit.laserResist, hit.lightningResist, hit.flameResist) = (p_gun, p_laser, p_lightning, p_flame);
        Step();
        return hit;
    }

    [Fact]
    public void A_spawned_enemy_takes_its_kind_s_numbers_at_its_rank()
    {
        var enemy = SpawnEnemy("tough", 2);
        var kind = enemy.GetExtension<EnemyBaseExtension>()!;
        var hit = Hits(enemy);

        Assert.IsType<EnemyExtension>(kind);
        Assert.Equal(("tough", 2), (kind.id, kind.rank));
        Assert.Equal((200f, 2f, 3f, 4f), (hit.hp, kind.minSpeed, kind.maxSpeed, kind.damage));
        Assert.Equal((0.3f, 0.6f, 0.2f, 0.1f), (hit.gunResist, hit.laserResist, hit.lightningResist, hit.flameResist));
        Assert.Equal((4, 5, 6), (kind.lootBolts, kind.lootEnergy, kind.lootCoins));
        // The speed lies somewhere between the kind's two limits, so only the range can be
        // checked.
        Assert.InRange(enemy.NavigationAgent!.speed, 2f, 3f);
        Assert.Same(stage.targetPoint!.transform, enemy.GetComponent<BehaviourTreeOwner>()!.blackboard.GetValue<Transform>(EnemyBaseExtension.TargetPointVariable));
        var model = enemy.transform.GetChild(0);
        Assert.True(model.Find(EnemyBaseExtension.RigName)!.gameObject.activeSelf);
        // Child 0 is the rig, so the count starts at 1: exactly one of the remaining children, the
        // variants, may be visible.
        Assert.Equal(1, Enumerable.Range(1, model.childCount - 1).Count(i => model.GetChild(i).gameObject.activeSelf));
    }

    [Fact]
    public void Over_many_spawns_every_variant_is_shown_and_the_rig_never_hides()
    {
        var shown = new HashSet<string>();
        for (var i = 0; i < 40; i++)
        {
            var model = SpawnEnemy().transform.GetChild(0);
            for (var c = 1; c < model.childCount; c++)
                if (model.GetChild(c).gameObject.activeSelf) shown.Add(model.GetChild(c).name);
            Assert.True(model.GetChild(0).gameObject.activeSelf);
        }

        // The first enemy's model serves as the reference: its children less the rig are the
        // variants that must each have been seen.
        Assert.Equal(manager.transform.GetChild(0).GetChild(0).childCount - 1, shown.Count);
    }

    /// <summary>
    /// Only the gun and laser resistances lessen a direct hit: 10 × (1 − 0.25) = 7.5 and 10 × (1 −
    /// 0.5) = 5. Lightning and flame take the full 10 although their resistances are set to 1
    /// below, since those act on stuns and burning.
    /// </summary>
    [Theory]
    [InlineData(DamageType.GUN, 10f, 7.5f)]
    [InlineData(DamageType.LASER, 10f, 5f)]
    [InlineData(DamageType.LIGHTNING, 10f, 10f)]
    [InlineData(DamageType.FLAME, 10f, 10f)]
    [InlineData(DamageType.EXPLOSION, 60f, 60f)]
    public void A_hit_takes_the_damage_less_its_type_s_resistance(DamageType p_type, float p_damage, float p_lost)
    {
        var hit = Tough(p_gun: 0.25f, p_laser: 0.5f, p_lightning: 1f, p_flame: 1f);

        hit.Hit(Vector3.Zero, p_damage, p_type, true, true);

        Assert.Equal(100f - p_lost, hit.CurrentHp, 1e-4f);
        Assert.Equal(1f - p_lost / 100f, hit.currentProgress, 1e-4f);
    }

    [Fact]
    public void An_explosion_ignores_every_resistance_and_bursts_the_enemy()
    {
        var hit = Tough(1f, 1f, 1f, 1f);

        hit.Hit(Vector3.Zero, 100f, DamageType.EXPLOSION, true, true);

        Assert.True(hit.Character.IsDead);
        Step();
        // A burst enemy is gone a frame later, unlike one burnt to death, which stays as a corpse.
        Assert.Empty(Enemies());
    }

    [Fact]
    public void A_hit_in_the_frame_the_enemy_spawned_counts_against_its_full_hit_points()
    {
        // Tough is not used because it steps a frame. The sheet's resistances therefore stand, and
        // explosion damage, which ignores them, keeps the sum at 100 − 10.
        var hit = Hits(SpawnEnemy("tough"));

        hit.Hit(Vector3.Zero, 10f, DamageType.EXPLOSION, false, false);
        Step();

        Assert.False(hit.Character.IsDead);
        Assert.Equal(90f, hit.CurrentHp);
    }

    [Fact]
    public void A_hit_plays_the_hit_reaction_over_the_walk_and_fades_it_out_at_its_end()
    {
        var hit = Tough();
        var animator = hit.Character.Animator!;

        hit.Hit(Vector3.Zero, 1f, DamageType.GUN, true, false);
        Step();
        Assert.Equal(CharacterAnimationSetup.HitState, animator.GetCurrentState(CharacterAnimationSetup.HitLayer)!.name);
        Assert.Equal(1f, animator.GetLayerWeight(CharacterAnimationSetup.HitLayer));
        Assert.True(hit.blood!.particleCount > 0);

        StepSeconds(0.8f);
        // With the layer's weight back at 0 the reaction no longer covers the walk; left at 1, it
        // would go on hiding it.
        Assert.Equal(0f, animator.GetLayerWeight(CharacterAnimationSetup.HitLayer));
    }

    [Fact]
    public void A_fireproof_enemy_stops_burning_on_the_first_frame_and_loses_nothing()
    {
        var hit = Tough(p_flame: 1f);

        hit.PutToFire(50f, 3f);
        // The state is set at once by PutToFire and cleared only by the next frame, where a
        // resistance of 1 leaves neither burning time nor damage.
        Assert.True(FlagsUtils.HasAny(hit.Character.State, CharacterState.Fire));
        Step();

        Assert.False(FlagsUtils.HasAny(hit.Character.State, CharacterState.Fire));
        Assert.False(hit.fire!.isPlaying);
        Assert.Equal(100f, hit.CurrentHp);
    }

    [Fact]
    public void Setting_a_burning_enemy_on_fire_again_keeps_the_damage_and_takes_the_new_time()
    {
        var hit = Tough();

        hit.PutToFire(10f, 1f);
        // Quarter seconds are exact in binary, so the summed time meets the limits without
        // rounding error.
        Step(1, 0.25f);
        hit.PutToFire(40f, 2f);
        Step(4, 0.25f);
        // By now 1.25 s have passed since the first ignition, so the first burn's single second
        // would be over; only the new time of 2 s explains the fire.
        Assert.True(FlagsUtils.HasAny(hit.Character.State, CharacterState.Fire));
        Step(4, 0.25f);

        Assert.False(FlagsUtils.HasAny(hit.Character.State, CharacterState.Fire));
        // Nine steps of 0.25 s at the first rate of 10 a second cost 22.5 hit points; the rate of
        // 40 from the second call must not count.
        Assert.Equal(100f - 10f * 2.25f, hit.CurrentHp, 1e-3f);
    }

    [Fact]
    public void Burning_is_shortened_and_softened_by_the_flame_resistance()
    {
        var hit = Tough(p_flame: 0.5f);

        hit.PutToFire(20f, 2f);
        Step(5, 0.25f);

        Assert.False(FlagsUtils.HasAny(hit.Character.State, CharacterState.Fire));
        // The resistance acts twice: 2 s shrink to 1 s, and 20 a second to 10. The loss covers
        // five steps, 1.25 s, so the step that ends the fire still burns in full: 12.5 hit points.
        Assert.Equal(100f - 20f * 0.5f * 1.25f, hit.CurrentHp, 1e-3f);
    }

    [Fact]
    public void A_stunned_enemy_all_but_stops_and_walks_on_at_its_own_speed_afterwards()
    {
        var hit = Tough(p_lightning: 0.5f);
        var agent = hit.Character.NavigationAgent!;
        // Kept from before the stun, as the speed varies from enemy to enemy and must come back
        // exactly.
        var speed = agent.speed;

        hit.Electrify(8f, 2f);
        Assert.Equal(0.01f, agent.speed);
        Assert.True(hit.stun!.isPlaying);
        Step(3, 0.25f);
        // The second stun begins while the speed is still 0.01. Were that taken for the enemy's
        // own speed, it would creep on for good, which the last speed check would catch.
        hit.Electrify(8f, 2f);
        Step(4, 0.25f);
        // A resistance of 0.5 halves the 2 s to 1 s. At 1.75 s in all the first stun would have
        // run out, so the second has started the time afresh.
        Assert.True(FlagsUtils.HasAny(hit.Character.State, CharacterState.Electrify));
        Step(1, 0.25f);

        Assert.False(FlagsUtils.HasAny(hit.Character.State, CharacterState.Electrify));
        Assert.False(hit.stun.isPlaying);
        Assert.Equal(speed, agent.speed);
        // Eight steps make 2 s, at 8 × 0.5 = 4 a second: 8 hit points lost.
        Assert.Equal(100f - 8f * 0.5f * 2f, hit.CurrentHp, 1e-3f);
    }

    [Fact]
    public void A_stun_proof_enemy_shakes_off_the_stun_on_the_next_frame_unharmed()
    {
        var hit = Tough(p_lightning: 1f);
        var speed = hit.Character.NavigationAgent!.speed;

        hit.Electrify(50f, 3f);
        Step();

        Assert.False(FlagsUtils.HasAny(hit.Character.State, CharacterState.Electrify));
        // Electrify slows the agent at once, even with full resistance, so the speed has to be
        // restored although the stun lasts no time.
        Assert.Equal(speed, hit.Character.NavigationAgent!.speed);
        Assert.Equal(100f, hit.CurrentHp);
    }

    [Fact]
    public void An_enemy_burnt_to_death_leaves_a_corpse_and_one_shot_dead_bursts()
    {
        var burnt = Tough();
        var shot = Tough();
        var dead = new List<EnemyBaseExtension>();
        AppEvents.OnEnemyDead.Subscribe(dead.Add);

        burnt.PutToFire(400f, 5f);
        shot.Hit(new Vector3(0f, 0f, -5f), 150f, DamageType.GUN, true, true);
        Step(20);

        // The shot enemy dies within the call to Hit, while the burning one needs about a quarter
        // of a second for 100 hit points at 400 a second, so it comes second although it was set
        // alight first.
        Assert.Equal([shot.Character.GetExtension<EnemyBaseExtension>()!, burnt.Character.GetExtension<EnemyBaseExtension>()!], dead);
        Assert.Equal([burnt.Character], Enemies());
        Assert.True(burnt.Character.IsDead);
        Assert.False(burnt.Character.NavigationAgent!.enabled);
        Assert.False(burnt.GetComponent<Collider>()!.enabled);
        Assert.False(burnt.GetComponent<BehaviourTreeOwner>()!.isRunning);
        // The corpse is still among the manager's enemies but off the stage's register, where
        // searches for the nearest character look, and AllDead must not wait for it to vanish.
        Assert.DoesNotContain(burnt.Character, stage.Characters(0));
        Assert.True(manager.AllDead());
    }

    [Fact]
    public void Enemy_dead_handlers_still_see_the_enemy_alive_and_hear_of_each_death_once()
    {
        var hit = Tough();
        var seen = new List<bool>();
        AppEvents.OnEnemyDead.Subscribe(e =>
        {
            seen.Add(e.Character.IsDead);
            // A handler that hits it again does not kill it twice.
            e.Character.GetExtension<HitExtension>()!.Hit(Vector3.Zero, 500f, DamageType.EXPLOSION, false, false);
        });

        hit.Hit(Vector3.Zero, 500f, DamageType.EXPLOSION, false, false);
        hit.Hit(Vector3.Zero, 500f, DamageType.EXPLOSION, false, false);

        // One entry despite three deadly hits. As the handler sees IsDead still false, that flag
        // alone cannot stop the nested hit from reporting the death again.
        Assert.Equal([false], seen);
    }

    [Fact]
    public void Nothing_more_happens_to_a_dead_enemy()
    {
        var hit = Tough();
        // Death by fire leaves the corpse and its HitExtension in place, so there is still
        // something to hit afterwards.
        hit.PutToFire(10000f, 5f);
        Step();
        var hp = hit.CurrentHp;

        hit.Hit(Vector3.Zero, 10f, DamageType.GUN, true, true);
        hit.PutToFire(10f, 5f);
        hit.Electrify(10f, 5f);
        Step(5);

        Assert.Equal(hp, hit.CurrentHp);
        Assert.False(FlagsUtils.HasAny(hit.Character.State, CharacterState.Electrify));
        Assert.False(hit.fire!.isPlaying);
    }

    [Fact]
    public void A_burnt_corpse_without_a_ragdoll_falls_away_from_where_death_came_from_and_then_lies_still()
    {
        var hit = Tough();
        // Without this the corpse might fall by its ragdoll, and no death clip would play.
        hit.hasRagdoll = false;
        hit.PutToFire(10000f, 5f);
        Step();
        var animator = hit.Character.Animator!;

        // Burning kills from the world's origin, which lies behind the enemy at the far end of the stage.
        Assert.Equal(CharacterAnimationSetup.DieBackState, animator.GetCurrentState()!.name);
        StepSeconds(2.1f);
        Assert.False(animator.enabled);
    }

    [Fact]
    public void Corpses_with_a_ragdoll_fall_by_it_or_by_their_death_clip_about_as_often()
    {
        var hits = Enumerable.Range(0, 24).Select(_ => Tough()).ToList();
        Assert.All(hits, h => Assert.True(h.hasRagdoll));

        // Calling Die directly reaches the choice between ragdoll and clip without any damage. The
        // point lies on the far side from the world's origin, hence the fall to the front here and
        // to the back in the test before.
        foreach (var hit in hits) hit.Die(new Vector3(0f, 0f, 20f), false, 1f);
        // A disabled animator marks a ragdoll, since a playing clip would fight the physics over
        // the same bones.
        var ragdolls = hits.Where(h => !h.Character.Animator!.enabled).ToList();

        // Wide limits for a choice left to chance: at even odds, fewer than 2 or more than 22 of
        // 24 come up about three times in a million runs.
        Assert.InRange(ragdolls.Count, 2, 22);
        Assert.All(ragdolls, h => Assert.All(h.GetComponentsInChildren<Rigidbody>(), b => Assert.False(b.isKinematic)));
        Assert.All(hits.Except(ragdolls), h => Assert.Equal(CharacterAnimationSetup.DieFrontState, h.Character.Animator!.GetCurrentState()!.name));
        StepSeconds(2.1f);
        // Once kinematic again, the bodies lie still and cost no more simulation.
        Assert.All(ragdolls, h => Assert.All(h.GetComponentsInChildren<Rigidbody>(), b => Assert.True(b.isKinematic)));
    }

    [Theory]
    [InlineData(30, false)]
    [InlineData(31, true)]
    public void Corpses_sink_away_ten_seconds_after_death_only_while_the_stage_holds_more_than_thirty(int p_children, bool p_removed)
    {
        var hit = Tough();
        // Counting from the present number of children includes the enemy itself, so the manager
        // ends up with exactly p_children.
        for (var i = manager.transform.childCount; i < p_children; i++) new GameObject("filler").transform.SetParent(manager.transform, false);
        hit.PutToFire(10000f, 5f);
        Step();

        StepSeconds(9.9f);
        Assert.False(hit.destroyed);
        StepSeconds(1.2f);
        // Eleven seconds after death the corpse is partly sunk but not yet removed, which shows
        // that it sinks gradually; the five frames that follow finish it.
        if (p_removed) Assert.InRange(hit.transform.position.Y, -0.5f, -0.01f);
        Step(5);

        Assert.Equal(p_removed, hit.destroyed);
        // Only the corpse goes; the fillers stay.
        Assert.Equal(p_children - (p_removed ? 1 : 0), manager.transform.childCount);
    }

    [Fact]
    public void A_ragdoll_falls_only_while_the_stage_runs_and_takes_the_push_on_its_first_body()
    {
        var hit = Tough();
        var bodies = hit.GetComponentsInChildren<Rigidbody>();
        // The collider on the enemy's own object is left out because it is no part of the ragdoll
        // and does not follow its switching.
        var limbs = hit.GetComponentsInChildren<Collider>().Where(c => c.gameObject != hit.gameObject).ToList();
        Assert.All(bodies, b => Assert.True(b.isKinematic));
        // A held ragdoll takes no part in physics: only the enemy's own body meets shots, mines and the base.
        Assert.NotEmpty(limbs);
        Assert.All(limbs, c => Assert.False(c.enabled));

        // While the stage is not active, a request to let the ragdoll fall must change nothing.
        gameData.active = false;
        hit.ToggleRagdoll(true, Vector3.UnitX, 1f);
        Assert.All(bodies, b => Assert.True(b.isKinematic));

        gameData.active = true;
        hit.ToggleRagdoll(true, new Vector3(0f, 0f, -2f), 1f);
        Assert.All(bodies, b => Assert.False(b.isKinematic));
        Assert.All(limbs, c => Assert.True(c.enabled));
        Assert.True(bodies[0].velocity.Z < 0f);
        // Only the first body gets the push; the others start at rest.
        Assert.Equal(Vector3.Zero, bodies[1].velocity);

        hit.ToggleRagdoll(false, Vector3.Zero, 0f);
        Assert.All(bodies, b => Assert.True(b.isKinematic));
        Assert.All(limbs, c => Assert.False(c.enabled));
    }

    [Fact]
    public void A_death_plays_one_of_the_death_sounds()
    {
        // The content folder has to be set before the audio manager is built.
        Application.SetContentDirectory(TestContent.Folder);
        AudioManagerBuilder.Build(null);
        Step();
        var hit = Tough();

        hit.Hit(Vector3.Zero, 500f, DamageType.EXPLOSION, false, false);

        // Summed over every death sound, as it is not known which one was picked; a total of 1
        // also rules out two at once.
        Assert.Equal(1, Enumerable.Range(1, SoundIds.EnemyDeathCount).Sum(n => AudioManager.RunningCount(SoundIds.EnemyDeath(n))));
    }

    [Fact]
    public void Living_enemies_roar_now_and_then_while_the_stage_runs_and_every_roar_stops_a_second_later()
    {
        Application.SetContentDirectory(TestContent.Folder);
        AudioManagerBuilder.Build(null);
        // With 200 enemies, spread over spawn points 1 and 2, some roar is to be expected within
        // the 240 frames below although each enemy roars only now and then.
        var hits = Enumerable.Range(0, 200).Select(i => Hits(SpawnEnemy(p_point: 1 + i % 2))).ToList();
        int Roaring() => Enumerable.Range(1, SoundIds.EnemyRoarCount).Sum(n => AudioManager.RunningCount(SoundIds.EnemyRoar(n)));

        gameData.paused = true;
        Step(120);
        Assert.Equal(0, Roaring());

        gameData.paused = false;
        var heard = 0;
        for (var i = 0; i < 240; i++)
        {
            Step();
            // The highest count is kept because a roar may be over again before the loop ends.
            heard = Math.Max(heard, Roaring());
        }
        Assert.True(heard > 0);

        // Killing all of them keeps new roars from starting, so any still counted after 1.1 s
        // would be an old one that failed to stop.
        foreach (var hit in hits) hit.Hit(Vector3.Zero, 1000f, DamageType.EXPLOSION, false, false);
        StepSeconds(1.1f);
        Assert.Equal(0, Roaring());
    }
}
