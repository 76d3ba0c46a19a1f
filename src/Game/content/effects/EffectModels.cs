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
        var fire = Emitter(null, p_name, Vector3.Zero, Surfaces.Additive(Palette.FlameOrange), p_play);
        fire.rateOverTime = p_rate;
        fire.startLifetime = new FloatRange(0.4f + 0.1f * p_size, 0.6f + 0.3f * p_size);
        fire.startSpeed = new FloatRange(1.2f * p_size + 0.3f, 2.2f * p_size + 0.4f);
        fire.startSize = new FloatRange(0.6f * p_size, p_size);
        fire.startRotation = new FloatRange(0f, 360f);
        fire.shapeRadius = 0.22f;
        fire.shapeAngle = 14f;
        fire.sizeOverLifetime = FloatCurve.Between(1f, 0.25f);
        fire.colorOverLifetime = new ColorGradient(
            new CurveKey<Color>(0f, new Color(1f, 0.9f, 0.55f)),
            new CurveKey<Color>(0.45f, new Color(1f, 0.6f, 0.25f, 0.85f)),
            new CurveKey<Color>(1f, new Color(0.7f, 0.15f, 0.05f, 0f)));
        Smoke(fire.transform, p_smoke, new Vector3(0f, 0f, 0.65f * p_size + 0.2f), p_rate / 6f, 0.75f * p_size, p_play);
        return fire.gameObject;
    }

    /// <summary>Violet-white sparks crackling round a stunned body, with a flickering halo: stopped until played.</summary>
    public static GameObject Stunned(float p_size = 1f)
    {
        var sparks = Emitter(null, "Stunned", Vector3.Zero, Surfaces.Additive(Palette.BoltWhite), false);
        sparks.shape = ParticleShape.Sphere;
        sparks.shapeRadius = 0.4f * p_size;
        sparks.rateOverTime = 45f;
        sparks.startLifetime = new FloatRange(0.08f, 0.2f);
        sparks.startSpeed = new FloatRange(1.5f, 4f);
        sparks.startSize = new FloatRange(0.07f * p_size, 0.16f * p_size);
        sparks.colorOverLifetime = ColorGradient.Between(Color.white, Palette.BoltViolet.WithAlpha(0f));
        var halo = Emitter(sparks.transform, "Halo", Vector3.Zero, Surfaces.Additive(Palette.BoltViolet.WithAlpha(0.5f)), false);
        halo.shape = ParticleShape.Sphere;
        halo.shapeRadius = 0.25f * p_size;
        halo.rateOverTime = 14f;
        halo.startLifetime = new FloatRange(0.08f, 0.16f);
        halo.startSpeed = 0f;
        halo.startSize = new FloatRange(0.9f * p_size, 1.4f * p_size);
        return sparks.gameObject;
    }

    /// <summary>Dark red drops thrown up and out: emits only when told (gameplay emits 8 per bloody hit).</summary>
    public static GameObject BloodSpray(float p_size = 1f)
    {
        var blood = Emitter(null, "Blood", Vector3.Zero, Surfaces.Alpha(Palette.Blood, "circle"), false);
        blood.rateOverTime = 0f;
        blood.looping = false;
        blood.shapeAngle = 55f;
        blood.shapeRadius = 0.12f * p_size;
        blood.startLifetime = new FloatRange(0.35f, 0.65f);
        blood.startSpeed = new FloatRange(1.5f, 3.5f);
        blood.startSize = new FloatRange(0.08f * p_size, 0.2f * p_size);
        blood.gravityModifier = 1.3f;
        blood.colorOverLifetime = ColorGradient.Between(Color.white, new Color(0.6f, 0.6f, 0.6f, 0f));
        return blood.gameObject;
    }

    static ParticleSystem Smoke(Transform p_parent, string p_name, Vector3 p_at, float p_rate, float p_size, bool p_playOnAwake)
    {
        var smoke = Emitter(p_parent, p_name, p_at, Surfaces.Alpha(new Color(0.22f, 0.21f, 0.23f)), p_playOnAwake);
        smoke.rateOverTime = p_rate;
        smoke.startLifetime = new FloatRange(1.4f, 2.2f);
        smoke.startSpeed = new FloatRange(0.6f, 1f);
        smoke.startSize = new FloatRange(p_size * 0.8f, p_size * 1.2f);
        smoke.shapeAngle = 20f;
        smoke.sizeOverLifetime = FloatCurve.Between(1f, 2.4f);
        smoke.colorOverLifetime = ColorGradient.Between(new Color(1f, 1f, 1f, 0.45f), new Color(1f, 1f, 1f, 0f));
        return smoke;
    }

    /// <summary>
    /// A particle system in world space. At the root (no parent) it points up; as a child it points along its
    /// parent's axes (children of an upward effect also point up).
    /// </summary>
    static ParticleSystem Emitter(Transform? p_parent, string p_name, Vector3 p_at, Material p_material, bool p_playOnAwake)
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
        return system;
    }
}
