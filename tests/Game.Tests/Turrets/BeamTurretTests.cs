/*
 * Steps a stage by frames or seconds and checks what the laser, flame and lightning turrets show,
 * from taking a target to losing it. The constructor builds the stage and collects the bolts
 * raised through AppEvents.CreateLightning in _bolts, while the local helpers fit a turret with
 * the beam or flame parts its controller drives. xUnit makes a new instance for each test, so the
 * stage and the bolt list start fresh, and only the beam line template is shared. Enemies are then
 * placed, moved, or given another State by hand to force the change under test.
 */
using System.Numerics;
using Engine;

namespace Quarnfield.Tests.Turrets;

/// <summary>The turrets without shots: the laser's beam, the flame thrower's flames and the lightning turret's bolts.</summary>
public sealed class BeamTurretTests : TurretTestBase
{
    static readonly Template s_beamLine = new("BeamLine", () => new GameObject("BeamLine").AddComponent<LineRenderer>().gameObject);

    readonly List<LightningBoltParameters> _bolts = new();

    public BeamTurretTests()
    {
        BuildStage();
        AppEvents.CreateLightning.Subscribe(b => _bolts.AddRange(b));
    }

    /// <summary>
    /// The parts hang from turret.mount, so they turn with it; the mount must already be set when
    /// the callback runs.
    /// </summary>
    LaserTurretController Laser(Vector3 p_at) => Turret<LaserTurretController>(p_at, "turret_laser", turret =>
    {
        var beam = new GameObject("Laser");
        beam.transform.SetParent(turret.mount, false);
        beam.transform.localPosition = new Vector3(0f, 1f, 0.5f);
        turret.beamStart = beam.transform;
        turret.laser = beam.AddComponent<LaserController>();
        turret.laser.beamLineTemplate = s_beamLine;
        turret.laser.beamStartTemplate = Marker("BeamStart");
        turret.laser.textureLengthScale = 2f;
        turret.laser.textureScrollSpeed = 3f;
        // The beam starts inactive, so an active beam in a test means the turret switched it on.
        beam.SetActive(false);
    });

    FlameTurretController Flame(Vector3 p_at) => Turret<FlameTurretController>(p_at, "turret_flame", turret =>
    {
        turret.soundId = SoundIds.TurretFlame;
        turret.flame = new GameObject("Flame");
        turret.flame.transform.SetParent(turret.mount, false);
        turret.flame.AddComponent<ParticleSystem>();
        var inner = new GameObject("Core");
        inner.transform.SetParent(turret.flame.transform, false);
        // A second system nested under the first shows whether starting and stopping the flame
        // reaches the children too.
        inner.AddComponent<ParticleSystem>();
    });

    [Fact]
    public void The_beam_is_on_only_while_the_laser_is_aimed_at_a_living_target()
    {
        var laser = Laser(Vector3.Zero);
        var enemy = Enemy(new Vector3(0f, 0f, 6f));
        StepUntil(() => laser.laser!.isShowing, 60);
        Step(2);

        var line = laser.laser!.line!;
        Assert.Equal(laser.beamStart!.position, line.GetPosition(0));
        // The beam ends one unit above the enemy's position, not at its feet: an enemy at (0, 0,
        // 6) gives (0, 1, 6).
        Assert.Equal(new Vector3(0f, 1f, 6f), line.GetPosition(1));
        // One texture repeat per 2 units of beam.
        Assert.Equal(Vector3.Distance(line.GetPosition(0), line.GetPosition(1)) / 2f, line.textureScale.X, 4);
        // Scrolling lowers the offset as time passes. Only the sign is checked, as the amount
        // depends on how many frames have run.
        Assert.True(line.textureOffset.X < 0f);
        Assert.NotNull(stage.EffectsParent.Find("BeamStart"));

        enemy.State = CharacterState.Dead;
        Step(2);

        Assert.False(laser.laser.gameObject.activeSelf);
        Assert.False(laser.laser.isShowing);
        // The start marker is switched off rather than destroyed, which lets the last assertion
        // find a single one after the second showing.
        Assert.False(stage.EffectsParent.Find("BeamStart")!.gameObject.activeSelf);

        // Aimed again: the same beam shows, already on its new end.
        enemy.State = CharacterState.None;
        enemy.transform.position = new Vector3(1f, 0f, 6f);
        StepUntil(() => laser.laser.isShowing, 60);
        Assert.Same(line, laser.laser.line);
        // No extra steps run here, unlike after the first showing, so a beam that appeared with
        // its old end at (0, 1, 6) for one frame would fail.
        Assert.Equal(new Vector3(1f, 1f, 6f), line.GetPosition(1));
        Assert.Single(stage.EffectsParent.children, c => c.name == "BeamStart");
    }

    [Fact]
    public void The_laser_turns_a_fixed_step_each_frame_and_holds_the_beam_back_until_aimed()
    {
        var laser = Laser(Vector3.Zero);
        // Behind it: 0.5 × 4 = 2 degrees a frame, whatever the frame's length.
        Enemy(new Vector3(0f, 0f, -6f));
        StepUntil(() => laser.CurrentTarget is not null, 60, 0.1f);

        // The frame that picked the target has already turned the mount once, so ten more make 11
        // turns of 2 degrees, or 22. That is far short of the 180 needed, so the beam must still
        // be off.
        Step(10, 0.1f);
        var turned = QuaternionUtil.Angle(Quaternion.Identity, laser.mount!.rotation);

        Assert.InRange(turned, 21.9f, 22.1f);
        Assert.False(laser.laser!.gameObject.activeSelf);
    }

    [Fact]
    public void A_laser_without_a_beam_template_says_so_and_shows_nothing()
    {
        var laser = Laser(Vector3.Zero);
        // The template is taken away only after the turret is built, so the warning has to come
        // when the beam is to be shown.
        laser.laser!.beamLineTemplate = null;
        Enemy(new Vector3(0f, 0f, 6f));

        StepSeconds(1f);

        Assert.True(laser.laser.gameObject.activeSelf);
        Assert.Null(laser.laser.line);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("beam line template") && m.Contains("Laser"));
    }

    [Fact]
    public void Flames_light_on_target_and_burn_on_at_least_two_seconds_after_it()
    {
        var flame = Flame(Vector3.Zero);
        var systems = flame.flame!.GetComponentsInChildren<ParticleSystem>();
        Step();
        // The flame object itself is active, so the turret must keep both systems stopped while it
        // has no target.
        Assert.All(systems, s => Assert.False(s.isPlaying));

        var enemy = Enemy(new Vector3(0f, 0f, 4f));
        StepUntil(() => flame.shooting, 60);
        Assert.All(systems, s => Assert.True(s.isPlaying));
        Assert.True(flame.IsSoundPlaying);

        enemy.State = CharacterState.Dead;
        // At 1.9 s the flames still burn but the sound has already ended with the target; the next
        // 0.2 s passes the two-second mark.
        StepSeconds(1.9f);
        Assert.True(flame.shooting);
        Assert.False(flame.IsSoundPlaying);

        StepSeconds(0.2f);
        Assert.False(flame.shooting);
        Assert.All(systems, s => Assert.False(s.isPlaying));
    }

    [Fact]
    public void The_burn_and_stun_times_are_cell_7_of_the_rank()
    {
        var flame = Flame(Vector3.Zero);
        var lightning = Turret<LightningTurretController>(Vector3.Zero, "turret_lightning");
        // Only the flame turret is upgraded, so 2.5 is its value at rank 2, while 0.5 is the
        // lightning turret's at the rank it was built with.
        flame.Upgrade();

        Assert.Equal((2.5f, 0.5f), (flame.fireTime, lightning.stunTime));
    }

    [Fact]
    public void Lightning_strikes_the_nearest_enemy_not_stunned_yet_even_when_a_stunned_one_is_nearer()
    {
        // Standing at x = 1 rather than the origin shows that both bolt ends are world positions.
        var turret = Turret<LightningTurretController>(new Vector3(1f, 0f, 0f), "turret_lightning", t => t.soundId = SoundIds.TurretLightning);
        Enemy(new Vector3(1f, 0f, 2f), CharacterState.Electrify);
        Enemy(new Vector3(1f, 0f, 6f));

        StepUntil(() => _bolts.Count > 0, 60);

        var bolt = Assert.Single(_bolts);
        // The bolt leaves two units above the turret's position and lands one unit above the enemy
        // at distance 6, passing over the stunned one at distance 2.
        Assert.Equal((new Vector3(1f, 2f, 0f), new Vector3(1f, 1f, 6f)), (bolt.start, bolt.end));
        Assert.Equal((3, 0.2f, 0.2f, 0.1f, 0.5f, 0.3f, 0.1f, 4f), (bolt.generations, bolt.chaosFactor, bolt.chaosFactorForks,
            bolt.trunkWidth, bolt.forkedness, bolt.fadePercent, bolt.growthMultiplier, bolt.glowWidthMultiplier));
        Assert.InRange(bolt.lifetime, 0.4f, 0.6f);
        Assert.NotNull(bolt.seed);
        Assert.True(turret.IsSoundPlaying);
    }

    [Fact]
    public void Lightning_strikes_at_its_firing_speed_and_never_an_enemy_already_stunned()
    {
        var turret = Turret<LightningTurretController>(Vector3.Zero, "turret_lightning", t => t.soundId = SoundIds.TurretLightning);
        var enemy = Enemy(new Vector3(0f, 0f, 3f));

        StepSeconds(2.01f, 0.01f);
        // Three strikes fit one at the start and one after each full second; the extra 0.01 s
        // leaves room for the third.
        Assert.Equal(3, _bolts.Count);

        _bolts.Clear();
        // The state is set by hand and stays, so the same two seconds that would bring more
        // strikes must now bring none.
        enemy.State = CharacterState.Electrify;
        StepSeconds(2f, 0.01f);
        Assert.Empty(_bolts);
        Assert.False(turret.IsSoundPlaying);
    }
}
