/*
 * Lets turrets and mines act on enemies with hit points and checks the points lost, the burning
 * and stunned states, and the deaths. The constructor builds the stage and gathers killed enemies
 * from AppEvents.OnEnemyDead in _dead. Each test places its enemies through HitEnemy, setting
 * resistances or extra colliders in the callback, then steps the stage until contact and compares
 * CurrentHp. The mine tests build the mine by hand and move bodies onto its trigger.
 */
using System.Numerics;
using Engine;

namespace Quarnfield.Tests.Turrets;

/// <summary>What turrets and mines do to enemies that take damage.</summary>
public sealed class TurretDamageTests : TurretTestBase
{
    static readonly Template s_bullet = new("Bullet", () =>
    {
        var projectile = new GameObject("Bullet").AddComponent<ProjectileController>();
        projectile.Speed = 40f;
        return projectile.gameObject;
    });

    static readonly Template s_beamLine = new("BeamLine", () => new GameObject("BeamLine").AddComponent<LineRenderer>().gameObject);

    readonly List<EnemyBaseExtension> _dead = new();

    public TurretDamageTests()
    {
        BuildStage();
        AppEvents.OnEnemyDead.Subscribe(_dead.Add);
    }

    /// <summary>
    /// Without a start marker template the laser still shows its beam, which is all the damage test
    /// waits for.
    /// </summary>
    LaserTurretController Laser(Vector3 p_at) => Turret<LaserTurretController>(p_at, "turret_laser", turret =>
    {
        var beam = new GameObject("Laser");
        beam.transform.SetParent(turret.mount, false);
        turret.beamStart = beam.transform;
        turret.laser = beam.AddComponent<LaserController>();
        turret.laser.beamLineTemplate = s_beamLine;
        beam.SetActive(false);
    });

    [Theory]
    [InlineData(0f, 36f)]
    [InlineData(0.5f, 18f)]
    [InlineData(1f, 0f)]
    public void A_laser_deals_its_damage_per_second_of_contact_less_the_laser_resistance(float p_resist, float p_lost)
    {
        var laser = Laser(Vector3.Zero);
        // With 1000 hit points the enemy outlives the whole contact. The loss is 36 × (1 -
        // resistance) over 2 s: 18 a second with none, 9 with 0.5.
        var enemy = HitEnemy(new Vector3(0f, 0f, 5f), 1000f, h => h.laserResist = p_resist);
        StepUntil(() => laser.laser!.isShowing, 60);
        // The hit points are read once the beam shows, so the time spent turning towards the enemy
        // does not count.
        var before = enemy.CurrentHp;

        StepSeconds(2f);

        Assert.Equal(p_lost, before - enemy.CurrentHp, 1);
    }

    [Fact]
    public void Gun_shots_fly_into_the_enemy_and_burst_it_at_0_hit_points()
    {
        var gun = Turret<GunTurretController>(Vector3.Zero, "turret_gun", g =>
        {
            var muzzle = new GameObject("Muzzle");
            muzzle.transform.SetParent(g.mount, false);
            muzzle.transform.localPosition = new Vector3(0f, 0.8f, 0.5f);
            g.projectileSpawnLocator = muzzle.transform;
            g.projectileTemplate = s_bullet;
        });
        var enemy = HitEnemy(new Vector3(0f, 0f, 8f), 10f);

        // Damage 6 a shot: the second shot kills.
        Step();
        StepUntil(() => enemy.CurrentHp < 10f, 120);
        // The wait ends on the first hit, which leaves 10 - 6 = 4; the second takes more than is
        // left.
        Assert.Equal(4f, enemy.CurrentHp, 3);
        StepUntil(() => _dead.Count == 1, 120);

        // The death is announced first, and the enemy must be gone one step later. The turret gets
        // a further second to let go of its target.
        Step();
        Assert.True(enemy.destroyed);
        StepSeconds(1f);
        Assert.Null(gun.CurrentTarget);
    }

    [Fact]
    public void Flames_keep_their_target_burning_and_it_burns_on_for_the_fire_time_after()
    {
        // No flame object is fitted, so the burning comes from the turret's hold on its target and
        // not from the particles.
        Turret<FlameTurretController>(Vector3.Zero, "turret_flame");
        var enemy = HitEnemy(new Vector3(0f, 0f, 4f), 1000f, h => h.flameResist = 0.5f);
        StepUntil(() => FlagsUtils.HasAny(enemy.Character.State, CharacterState.Fire), 120);

        // A burn of 2 s, halved by the resistance, ends every second and is lit again on the next frame while in the flames.
        var unlit = 0;
        var relit = 0;
        // 180 frames are 3 s. A burn of about 60 frames and one unlit frame make a cycle of about
        // 61, so the fire goes out and is relit near frames 61 and 122, and the third burn
        // outlasts the loop: two relightings.
        for (var i = 0; i < 180; i++)
        {
            Step();
            if (FlagsUtils.HasAny(enemy.Character.State, CharacterState.Fire))
            {
                if (unlit > 0) relit++;
                unlit = 0;
            }
            else Assert.True(++unlit <= 1, $"not burning for {unlit} frames after frame {i}");
        }
        Assert.Equal(2, relit);
        // 8 a second, but for the frames between a burn and the next.
        Assert.Equal(1000f - 8f * 3f, enemy.CurrentHp, 0);

        enemy.transform.position = new Vector3(0f, 0f, 30f);
        // Out of the flames, only the burn lit last goes on, for 1 s after the halving; the other
        // terms are slack around it.
        StepSeconds(0.25f + 1f + 0.1f);
        Assert.False(FlagsUtils.HasAny(enemy.Character.State, CharacterState.Fire));
    }

    [Fact]
    public void Lightning_stuns_the_enemy_it_strikes_and_passes_on_to_one_not_stunned()
    {
        // Four strikes a second: the next one comes while the stun of 0.5 s holds.
        Turret<LightningTurretController>(Vector3.Zero, "turret_lightning").firingSpeed = 4f;
        var near = HitEnemy(new Vector3(0f, 0f, 2f), 1000f);
        var far = HitEnemy(new Vector3(0f, 0f, 5f), 1000f);
        var struck = new List<Vector3>();
        // The event carries a batch of bolts, and the first one's end tells which enemy was
        // struck.
        AppEvents.CreateLightning.Subscribe(b => struck.Add(b[0].end));

        StepUntil(() => struck.Count == 2, 120);

        // The nearer enemy is struck first. At four strikes a second the next comes 0.25 s later,
        // inside its 0.5 s stun, so the farther one is taken.
        Assert.Equal([new Vector3(0f, 1f, 2f), new Vector3(0f, 1f, 5f)], struck);
        Assert.True(FlagsUtils.HasAny(far.Character.State, CharacterState.Electrify));
        Assert.True(near.CurrentHp < 1000f);
    }

    [Fact]
    public void A_mine_stepped_on_by_an_enemy_hits_every_enemy_in_reach_once_and_goes()
    {
        assets.explosionTemplates.AddRange([Marker("Small"), Marker("MineExplosion")]);
        var mine = new GameObject("Mine");
        mine.transform.SetParent(stage.transform, false);
        mine.transform.position = new Vector3(0f, 0.1f, 0f);
        var trigger = mine.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        trigger.radius = 0.5f;
        var controller = mine.AddComponent<MineController>();
        // HitEnemy already gives a capsule collider, so this enemy has two. A mine that counted
        // colliders instead of enemies would hit it twice and leave -50 instead of 50.
        var inReach = HitEnemy(new Vector3(2f, 0f, 0f), 150f, h => h.gameObject.AddComponent<BoxCollider>());
        var outOfReach = HitEnemy(new Vector3(5f, 0f, 0f), 150f);
        // Triggers meet only what moves: a body, or an agent as real enemies have.
        var walker = HitEnemy(new Vector3(0f, 0f, 3f), 150f, h => h.gameObject.AddComponent<Rigidbody>().isKinematic = true);
        // The walker spends one step outside the trigger, so that moving it in afterwards is a
        // real entry.
        Step();

        walker.transform.position = Vector3.Zero;
        Step(3);

        Assert.True(controller.destroyed);
        // The mine takes 100 of 150 from the walker and from the enemy 2 units away, and nothing
        // from the one at 5. Neither bystander touches the trigger of radius 0.5.
        Assert.Equal((50f, 50f, 150f), (inReach.CurrentHp, walker.CurrentHp, outOfReach.CurrentHp));
        Assert.NotNull(stage.transform.Find("MineExplosion"));
        Assert.Equal(1, AudioManager.RunningCount(SoundIds.Explosion));
    }

    [Fact]
    public void A_mine_touched_by_anything_but_an_enemy_stays()
    {
        var mine = new GameObject("Mine");
        mine.transform.SetParent(stage.transform, false);
        var trigger = mine.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        mine.AddComponent<MineController>();
        var crate = new GameObject("Crate");
        crate.transform.position = new Vector3(3f, 0f, 0f);
        crate.AddComponent<BoxCollider>();
        crate.AddComponent<Rigidbody>().isKinematic = true;
        var bystander = Enemy(new Vector3(-3f, 0f, 0f));
        bystander.gameObject.AddComponent<BoxCollider>();
        // Crate and bystander both get a collider and a body, so the mine stays because of what
        // they are and not because no contact was made.
        bystander.gameObject.AddComponent<Rigidbody>().isKinematic = true;
        Step();

        crate.transform.position = Vector3.Zero;
        bystander.transform.position = Vector3.Zero;
        Step(3);

        Assert.False(mine.destroyed);
    }
}
