/*
 * Builds the effects by name and checks when their particles appear and vanish. Make maps a test's
 * name to its builder, and Particles counts what is alive in the whole effect, so each theory can
 * run one life cycle over several effects: play on creation, emit on request, play on command, or
 * run on without end. Time passes only through the step helpers. The last two tests cover the
 * effects drawn as lines: the laser beam and the lightning bolt.
 */
using System.Numerics;
using Engine;
using Quarnfield.Testing;

namespace Quarnfield.Tests.Models;

/// <summary>Each effect starts the way gameplay uses it: once and done, on demand, when played, or for as long as it is shown.</summary>
public sealed class EffectModelsTests : EngineTestBase
{
    /// <summary>
    /// Names without a case of their own, "mine" among them, give the mine, so a new effect needs
    /// its own case here.
    /// </summary>
    static GameObject Make(string p_effect) => p_effect switch
    {
        "impact" => EffectModels.ImpactSparks(),
        "bloodburst" => EffectModels.BloodBurst(),
        "flare" => EffectModels.MuzzleFlare(false),
        "flarelight" => EffectModels.MuzzleFlare(true),
        "explosion" => EffectModels.Explosion(),
        "levelup" => EffectModels.LevelUp(),
        "shells" => EffectModels.ShellCasings(),
        "bloodspray" => EffectModels.BloodSpray(),
        "burning" => EffectModels.Burning(),
        "stunned" => EffectModels.Stunned(),
        "flamejet" => EffectModels.FlameJet(),
        "fire" => EffectModels.Fire(),
        "aura" => EffectModels.BoostAura(),
        "charge" => EffectModels.Charge(Palette.BoltViolet, 0.3f),
        "beamstart" => EffectModels.LaserBeamStart(),
        "beamend" => EffectModels.LaserBeamEnd(),
        _ => EffectModels.Mine(),
    };

    /// <summary>
    /// Sums over the systems in the hierarchy, so an effect whose smoke or sparks sit on a child is
    /// empty only when those have died out too.
    /// </summary>
    static int Particles(GameObject p_effect) => p_effect.GetComponentsInChildren<ParticleSystem>().Sum(s => s.particleCount);

    [Theory]
    [InlineData("impact")]
    [InlineData("bloodburst")]
    [InlineData("flare")]
    [InlineData("flarelight")]
    [InlineData("explosion")]
    [InlineData("levelup")]
    public void OnceEffectsPlayWhenMadeDieOutAndPlayAgainOnRestart(string p_effect)
    {
        var effect = Make(p_effect);
        Step(2);
        Assert.True(Particles(effect) > 0, "nothing shows when made");
        // Four seconds must outlast the longest particle of these effects, and no system may still
        // be playing by then.
        StepSeconds(4f);
        Assert.Equal(0, Particles(effect));
        Assert.All(effect.GetComponentsInChildren<ParticleSystem>(), s => Assert.False(s.isPlaying));

        // Only the root system is told to restart, which is how a used effect is shown again
        // without building a new one.
        effect.GetComponent<ParticleSystem>()!.Restart();
        Step(2);
        Assert.True(Particles(effect) > 0, "nothing shows after a restart");
    }

    /// <summary>Gameplay moves these to an enemy's or a mine's place and turn: they must burst above that spot, not beside it.</summary>
    [Theory]
    [InlineData("bloodburst", 0.7f)]
    [InlineData("explosion", 0.25f)]
    public void BurstsPlacedOnTheGroundBurstAboveTheSpotWhateverTheTurn(string p_effect, float p_height)
    {
        var effect = Make(p_effect);
        var spot = new Vector3(5f, 0f, -3f);
        // The effect was built at the origin, so it is moved first and restarted after, to make
        // the burst start from the new place. The turn of 70 degrees would swing a burst that is
        // wrongly offset or tilted away from the spot.
        effect.transform.SetPositionAndRotation(spot, QuaternionUtil.Euler(0f, 70f, 0f));
        effect.GetComponent<ParticleSystem>()!.Restart();
        Step();
        var born = effect.GetComponentsInChildren<ParticleSystem>().SelectMany(s => s.particles.ToArray()).Select(p => p.position).ToList();
        Assert.NotEmpty(born);
        // Single particles scatter, so the average of their positions stands for the burst. Its
        // height is checked first, then its distance from the spot on the ground plane, which must
        // stay under 0.5.
        var middle = born.Aggregate(Vector3.Zero, (a, b) => a + b) / born.Count;
        Assert.True(middle.Y > p_height, $"bursts at height {middle.Y}");
        Assert.True(Vector2.Distance(new Vector2(middle.X, middle.Z), new Vector2(spot.X, spot.Z)) < 0.5f, $"bursts at {middle}, not over {spot}");
    }

    [Theory]
    [InlineData("shells", 1)]
    [InlineData("bloodspray", 8)]
    public void EmittersShowOnlyWhatIsEmitted(string p_effect, int p_count)
    {
        var effect = Make(p_effect);
        // A second without a request must show nothing, which proves that the system has no
        // emission of its own. After that the count must match the request exactly.
        StepSeconds(1f);
        Assert.Equal(0, Particles(effect));
        effect.GetComponent<ParticleSystem>()!.Emit(p_count);
        Step();
        Assert.Equal(p_count, Particles(effect));
    }

    /// <summary>
    /// These must stay empty until Play, since they are part of an enemy or weapon before they are
    /// needed. Stop ends the emission, and the 3 s leave the remaining particles time to fade.
    /// </summary>
    [Theory]
    [InlineData("burning")]
    [InlineData("stunned")]
    [InlineData("flamejet")]
    public void StatusEffectsWaitToBePlayedAndFadeWhenStopped(string p_effect)
    {
        var effect = Make(p_effect);
        StepSeconds(1f);
        Assert.Equal(0, Particles(effect));
        var system = effect.GetComponent<ParticleSystem>()!;
        system.Play();
        StepSeconds(0.5f);
        Assert.True(Particles(effect) > 3);
        system.Stop();
        StepSeconds(3f);
        Assert.Equal(0, Particles(effect));
    }

    [Theory]
    [InlineData("fire")]
    [InlineData("aura")]
    [InlineData("charge")]
    [InlineData("beamstart")]
    [InlineData("beamend")]
    [InlineData("mine")]
    public void LastingEffectsKeepGoingWhileShown(string p_effect)
    {
        var effect = Make(p_effect);
        // Six seconds should be longer than a single cycle, so an effect that forgot to loop would
        // have died out by now.
        StepSeconds(6f);
        // A blinking light may be between blinks: some show within the next second.
        StepUntil(() => Particles(effect) > 0, 60);
        Assert.Contains(effect.GetComponentsInChildren<ParticleSystem>(), s => s.isPlaying);
    }

    [Fact]
    public void EachBeamScrollsItsOwnMaterial()
    {
        var first = EffectModels.LaserBeam().GetComponent<LineRenderer>()!;
        var second = EffectModels.LaserBeam().GetComponent<LineRenderer>()!;
        Assert.Equal(2, first.positionCount);
        Assert.True(first.useWorldSpace);
        // Beams must not share a material, or a change made to one, such as a shifted texture,
        // would show on the other. The texture itself is the same for both.
        Assert.NotSame(first.material, second.material);
        Assert.Equal(EffectModels.LaserTexture, first.material!.mainTextureKey);
    }

    [Fact]
    public void BoltsStrikeVioletWhiteFromStartToEnd()
    {
        var manager = new GameObject("Bolts").AddComponent<LightningBoltManager>();
        manager.CreateBolt(EffectModels.LightningBolt(new(0f, 2f, 0f), new(3f, 1f, 4f), 0.5f));
        // Ten frames in, the bolt must be visible; after the further second below, no segment may
        // be left.
        Step(10);
        var segments = manager.segments.ToArray();
        Assert.NotEmpty(segments);
        // The core may be pure white, where blue equals green, but the glow needs strictly more
        // blue than green, so a white glow fails.
        Assert.All(segments, s => Assert.True(s.color.b >= s.color.g && s.glowColor.b > s.glowColor.g, $"{s.color} / {s.glowColor}"));
        StepSeconds(1f);
        Assert.Empty(manager.segments.ToArray());
    }
}
