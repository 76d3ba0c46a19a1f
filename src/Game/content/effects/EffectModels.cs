using System.Numerics;
using Engine;

/// <summary>
/// Particle effects, beams and bolt looks, built as object trees that gameplay places, plays, restarts or emits
/// from. An effect's own object holds its main particle system; Play, Stop and Restart on it reach the systems of
/// its children too. Effects that gameplay starts itself are built stopped (they do not play on awake).
/// </summary>
public static partial class EffectModels
{
    /// <summary>
    /// Flames licking up a burning body, with smoke: stopped until gameplay plays it. Size scales the flames (1 for a
    /// walker, about 2 for the boss).
    /// </summary>
    public static GameObject Burning(float p_size = 1f) => Flames("Burning", "Fumes", p_size * 0.55f, 34f, p_play: false);

    /// <summary>A larger steady fire (a burning barrel or wreck) with smoke, playing at once.</summary>
    public static GameObject Fire(float p_size = 1f) => Flames("Fire", "Smoke", p_size, 60f, p_play: true);

    static GameObject Flames(string p_name, string p_smoke, float p_size, float p_rate, bool p_play)
    {
        var fire = Emitter(null, p_name, Vector3.Zero, Surfaces.Additive(Palette.FlameOrange), p_play, new EmitterPreset
        {
            rateOverTime = p_rate,
            startLifetime = new FloatRange(0.4f + 0.1f * p_size, 0.6f + 0.3f * p_size),
            startSpeed = new FloatRange(1.2f * p_size + 0.3f, 2.2f * p_size + 0.4f),
            startSize = new FloatRange(0.6f * p_size, p_size),
            startRotation = s_fullTurn,
            shapeRadius = 0.22f,
            shapeAngle = 14f,
            sizeOverLifetime = FloatCurve.Between(1f, 0.25f),
            colorOverLifetime = new ColorGradient(
                new CurveKey<Color>(0f, new Color(1f, 0.9f, 0.55f)),
                new CurveKey<Color>(0.45f, new Color(1f, 0.6f, 0.25f, 0.85f)),
                new CurveKey<Color>(1f, new Color(0.7f, 0.15f, 0.05f, 0f))),
        });
        Emitter(fire.transform, p_smoke, new Vector3(0f, 0f, 0.65f * p_size + 0.2f), Surfaces.Alpha(new Color(0.22f, 0.21f, 0.23f)), p_play,
            Smoke(p_rate / 6f, 0.75f * p_size));
        return fire.gameObject;
    }

    /// <summary>Violet-white sparks crackling round a stunned body, with a flickering halo: stopped until played.</summary>
    public static GameObject Stunned(float p_size = 1f)
    {
        var sparks = Emitter(null, "Stunned", Vector3.Zero, Surfaces.Additive(Palette.BoltWhite), false, new EmitterPreset
        {
            shape = ParticleShape.Sphere,
            shapeRadius = 0.4f * p_size,
            rateOverTime = 45f,
            startLifetime = new FloatRange(0.08f, 0.2f),
            startSpeed = new FloatRange(1.5f, 4f),
            startSize = new FloatRange(0.07f * p_size, 0.16f * p_size),
            colorOverLifetime = ColorGradient.Between(Color.white, Palette.BoltViolet.WithAlpha(0f)),
        });
        Emitter(sparks.transform, "Halo", Vector3.Zero, Surfaces.Additive(Palette.BoltViolet.WithAlpha(0.5f)), false, new EmitterPreset
        {
            shape = ParticleShape.Sphere,
            shapeRadius = 0.25f * p_size,
            rateOverTime = 14f,
            startLifetime = new FloatRange(0.08f, 0.16f),
            startSpeed = 0f,
            startSize = new FloatRange(0.9f * p_size, 1.4f * p_size),
        });
        return sparks.gameObject;
    }

    /// <summary>Dark red drops thrown up and out: emits only when told (gameplay emits 8 per bloody hit).</summary>
    public static GameObject BloodSpray(float p_size = 1f) =>
        Emitter(null, "Blood", Vector3.Zero, Surfaces.Alpha(Palette.Blood, "circle"), false, new EmitterPreset
        {
            rateOverTime = 0f,
            looping = false,
            shapeAngle = 55f,
            shapeRadius = 0.12f * p_size,
            startLifetime = new FloatRange(0.35f, 0.65f),
            startSpeed = new FloatRange(1.5f, 3.5f),
            startSize = new FloatRange(0.08f * p_size, 0.2f * p_size),
            gravityModifier = 1.3f,
            colorOverLifetime = ColorGradient.Between(Color.white, new Color(0.6f, 0.6f, 0.6f, 0f)),
        }).gameObject;

    /// <summary>Smoke rising from a fire: a stream at the rate given, puffs of about the size given that grow and fade.</summary>
    static EmitterPreset Smoke(float p_rate, float p_size) => new()
    {
        rateOverTime = p_rate,
        startLifetime = new FloatRange(1.4f, 2.2f),
        startSpeed = new FloatRange(0.6f, 1f),
        startSize = new FloatRange(p_size * 0.8f, p_size * 1.2f),
        shapeAngle = 20f,
        sizeOverLifetime = FloatCurve.Between(1f, 2.4f),
        colorOverLifetime = ColorGradient.Between(new Color(1f, 1f, 1f, 0.45f), new Color(1f, 1f, 1f, 0f)),
    };

    /// <summary>Particles turned any way round their facing axis.</summary>
    static readonly FloatRange s_fullTurn = new(0f, 360f);

    /// <summary>One particle standing still for a moment, once: the flashes and glows of shots, hits and blasts.</summary>
    static EmitterPreset Flash(float p_duration, float p_lifetime, float p_size) =>
        EmitterPreset.Once(p_duration, new ParticleBurst(0f, 1)) with { startLifetime = p_lifetime, startSpeed = 0f, startSize = p_size };

    /// <summary>
    /// A particle system in world space. At the root (no parent) it points up; as a child it points along its
    /// parent's axes (children of an upward effect also point up).
    /// </summary>
    static ParticleSystem Emitter(Transform? p_parent, string p_name, Vector3 p_at, Material p_material, bool p_playOnAwake, EmitterPreset p_preset)
    {
        // Settings go in before the system wakes, which is when it decides whether to play.
        using var scope = ConstructionScope.Open();
        var go = new GameObject(p_name);
        if (p_parent is not null) go.transform.SetParent(p_parent, false);
        else go.transform.localRotation = QuaternionUtil.Euler(-90f, 0f, 0f);
        go.transform.localPosition = p_at;
        var system = go.AddComponent<ParticleSystem>();
        system.simulationSpace = ParticleSimulationSpace.World;
        system.playOnAwake = p_playOnAwake;
        system.material = p_material;
        p_preset.ApplyTo(system);
        return system;
    }
}
