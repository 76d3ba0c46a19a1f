/*
 * Checks how a gun turret times its shots, turns, sounds, flares and uses its projectile pool. A
 * test places a gun with Gun and a target with Enemy, steps frames until something happens, then
 * reads the outcome. Shots looks under the current stage's EffectsParent, so the stage field
 * decides what is counted. The pool count and LightsEnabled are static and outlive a single test.
 */
using System.Numerics;
using Engine;

namespace Quarnfield.Tests.Turrets;

public sealed class GunTurretTests : TurretTestBase
{
    // Frames of an eighth of a second add up exactly, so "more than 0.5 s" falls on a known frame.
    const float Eighth = 0.125f;

    static readonly Template s_bullet = new("Bullet", () => new GameObject("Bullet").AddComponent<ProjectileController>().gameObject);

    public GunTurretTests()
    {
        // The added row's cell 0.5|0.7 holds two ranks: as a turning speed it reads as 0, where
        // the plain gun's single 0.5 reads as 0.5.
        BuildStage(Sheet + "\nturret_gun_ranked,10,2,0.5|0.7,6");
    }

    GunTurretController Gun(Vector3 p_at, string p_id = "turret_gun") => Turret<GunTurretController>(p_at, p_id, gun =>
    {
        var muzzle = new GameObject("Muzzle");
        muzzle.transform.SetParent(gun.mount, false);
        muzzle.transform.localPosition = new Vector3(0f, 1f, 0.6f);
        gun.projectileSpawnLocator = gun.projectileFlareLocator = gun.projectileShellLocator = muzzle.transform;
        gun.projectileTemplate = s_bullet;
        gun.projectileFlareTemplate = Marker("Flare");
        gun.projectileFlareLightTemplate = Marker("FlareLight");
        gun.soundId = SoundIds.TurretGun;
    });

    /// <summary>
    /// Inactive projectiles count too, so a shot that has ended still shows up while it stays under
    /// EffectsParent.
    /// </summary>
    int Shots => stage.EffectsParent.GetComponentsInChildren<ProjectileController>(true).Length;

    [Fact]
    public void The_turning_speed_is_the_whole_cell_and_a_cell_of_ranks_turns_nothing()
    {
        Assert.Equal(0.5f, Gun(Vector3.Zero).rotationSpeed);
        Assert.Equal(0f, Gun(Vector3.Zero, "turret_gun_ranked").rotationSpeed);
    }

    [Fact]
    public void Firing_speed_2_fires_on_the_first_frame_after_more_than_half_a_second_on_target()
    {
        var gun = Gun(Vector3.Zero);
        Enemy(new Vector3(0f, 0f, 6f));
        StepUntil(() => gun.CurrentTarget is not null, 20, Eighth);

        // Firing speed 2 means 0.5 s between shots. Counting the frame that found the target,
        // three more make exactly 0.5 s, which is not yet enough; the next makes 0.625 s.
        Step(3, Eighth);
        Assert.Equal(0, Shots);

        Step(1, Eighth);
        Assert.Equal(1, Shots);
        Assert.True(gun.IsSoundPlaying);
    }

    [Fact]
    public void Time_spent_turning_towards_the_target_counts_towards_the_first_shot()
    {
        var gun = Gun(Vector3.Zero);
        // 170 degrees behind the gun, which turns 15 degrees a frame: ten frames (1.25 s) before it is within 30.
        Enemy(6f * new Vector3(MathF.Sin(170f * Mathf.Deg2Rad), 0f, MathF.Cos(170f * Mathf.Deg2Rad)));
        StepUntil(() => gun.CurrentTarget is not null, 20, Eighth);

        // After nine frames of turning 170 - 135 = 35 degrees remain, after ten 20. The frame that
        // found the target is one of the ten, which leaves nine. A timer started only once on
        // target would fire later.
        var frames = StepUntil(() => Shots > 0, 40, Eighth);

        Assert.Equal(9, frames);
    }

    [Fact]
    public void Without_a_living_target_it_stops_firing_and_falls_silent()
    {
        var gun = Gun(Vector3.Zero);
        var enemy = Enemy(new Vector3(0f, 0f, 6f));
        StepUntil(() => Shots > 0, 40, Eighth);

        enemy.State = CharacterState.Dead;
        // Eight frames are 1 s, twice the firing interval, so a gun that kept firing would have
        // added a shot.
        Step(8, Eighth);

        Assert.Equal(1, Shots);
        Assert.False(gun.IsSoundPlaying);
    }

    [Fact]
    public void A_boosted_gun_fires_shots_of_double_damage()
    {
        var gun = Gun(Vector3.Zero);
        Enemy(new Vector3(0f, 0f, 6f));
        gun.Boost();

        StepUntil(() => Shots > 0, 40, Eighth);

        Assert.Equal(12f, stage.EffectsParent.GetComponentInChildren<ProjectileController>()!.damage);
    }

    [Theory]
    [InlineData(false, "Flare")]
    [InlineData(true, "FlareLight")]
    public void Every_gun_shows_its_own_muzzle_flare_of_the_lights_setting(bool p_lights, string p_flare)
    {
        GameExtension.LightsEnabled = p_lights;
        try
        {
            var left = Gun(new Vector3(-2f, 0f, 0f));
            var right = Gun(new Vector3(2f, 0f, 0f));
            Enemy(new Vector3(0f, 0f, 6f));

            StepUntil(() => left.flare is not null && right.flare is not null, 40, Eighth);

            Assert.NotSame(left.flare, right.flare);
            Assert.All(new[] { left.flare!, right.flare! }, f => Assert.Equal(p_flare, f.name));
            Assert.Equal(2, stage.EffectsParent.children.Count(c => c.name == p_flare));
        }
        finally
        {
            // The setting is static, so it is put back even when an assertion throws.
            GameExtension.LightsEnabled = false;
        }
    }

    [Fact]
    public void A_second_stage_fires_new_projectiles_after_the_first_stage_left_its_own_in_the_pool()
    {
        Gun(Vector3.Zero);
        // Stands between gun and enemy, so the shot ends there and reaches the pool before the
        // stage is destroyed.
        Wall(new Vector3(0f, 1f, 3f));
        Enemy(new Vector3(0f, 0f, 6f));
        StepUntil(() => GunTurretController.pooledProjectiles > 0, 80, Eighth);
        EngineObject.DestroyImmediate(stage.gameObject);

        stage = new GameObject("Stage2").AddComponent<StageController>();
        Gun(Vector3.Zero);
        Enemy(new Vector3(0f, 0f, 6f));
        StepUntil(() => Shots > 0, 40, Eighth);

        var shot = stage.EffectsParent.GetComponentInChildren<ProjectileController>()!;
        Assert.True(shot.gameObject.activeInHierarchy);
    }

    void Wall(Vector3 p_at)
    {
        var wall = new GameObject("Wall");
        wall.transform.SetParent(stage.transform, false);
        wall.transform.position = p_at;
        wall.AddComponent<BoxCollider>().size = new Vector3(6f, 4f, 0.2f);
    }
}
