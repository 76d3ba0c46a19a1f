using System.Numerics;
using Engine;

/// <summary>
/// Stand-in looks of the turrets' effects until the effect models cover them: muzzle flares, shells, impacts, the gun's
/// tracer, the laser beam and its sparks, the flames, the level-up burst, the boost aura, explosions and the mine.
/// A particle effect's main system is on its own object and emits along that object's +Z; those that gameplay
/// restarts or emits from itself are built stopped.
/// </summary>
public static class PlaceholderTurretEffects
{
    /// <summary>A short yellow burst out of the barrel; with the light, a wide glow round it as well.</summary>
    public static GameObject MuzzleFlare(bool p_light)
    {
        var flare = Emitter(null, p_light ? "MuzzleFlareLight" : "MuzzleFlare", Surfaces.Additive(Palette.Tracer), true);
        Burst(flare, 0.12f, 7);
        flare.startLifetime = new FloatRange(0.04f, 0.09f);
        flare.startSpeed = new FloatRange(2f, 5f);
        flare.startSize = new FloatRange(0.15f, 0.35f);
        flare.shapeAngle = 18f;
        flare.colorOverLifetime = ColorGradient.Between(Color.white, Palette.FlameOrange.WithAlpha(0f));
        if (!p_light) return flare.gameObject;
        var glow = Emitter(flare.transform, "Glow", Surfaces.Additive(Palette.Tracer.WithAlpha(0.5f), "glow"), true);
        Burst(glow, 0.12f, 1);
        glow.startLifetime = 0.08f;
        glow.startSpeed = 0f;
        glow.startSize = new FloatRange(1.4f, 1.8f);
        glow.colorOverLifetime = ColorGradient.Between(Color.white, Color.white.WithAlpha(0f));
        return flare.gameObject;
    }

    /// <summary>Brass cases thrown out and falling, one per emit.</summary>
    public static GameObject Shells()
    {
        var shells = Emitter(null, "Shells", Surfaces.Lit(Palette.Brass), false);
        shells.rateOverTime = 0f;
        shells.looping = false;
        shells.startLifetime = new FloatRange(0.6f, 0.9f);
        shells.startSpeed = new FloatRange(1.5f, 2.5f);
        shells.startSize = new FloatRange(0.05f, 0.07f);
        shells.startRotation = new FloatRange(0f, 360f);
        shells.shapeAngle = 20f;
        shells.gravityModifier = 1f;
        shells.maxParticles = 64;
        return shells.gameObject;
    }

    /// <summary>Sparks and a puff of dust out of the surface hit.</summary>
    public static GameObject Impact()
    {
        var sparks = Emitter(null, "Impact", Surfaces.Additive(Palette.Tracer), true);
        Burst(sparks, 0.3f, 9);
        sparks.startLifetime = new FloatRange(0.1f, 0.25f);
        sparks.startSpeed = new FloatRange(2f, 5f);
        sparks.startSize = new FloatRange(0.05f, 0.12f);
        sparks.shapeAngle = 55f;
        sparks.gravityModifier = 0.6f;
        var dust = Emitter(sparks.transform, "Dust", Surfaces.Alpha(Palette.SandDark.WithAlpha(0.6f)), true);
        Burst(dust, 0.4f, 3);
        dust.startLifetime = new FloatRange(0.3f, 0.45f);
        dust.startSpeed = new FloatRange(0.4f, 1f);
        dust.startSize = new FloatRange(0.2f, 0.35f);
        dust.sizeOverLifetime = FloatCurve.Between(1f, 2f);
        dust.colorOverLifetime = ColorGradient.Between(Color.white, Color.white.WithAlpha(0f));
        return sparks.gameObject;
    }

    /// <summary>The gun's shot: a short glowing streak along its flight.</summary>
    public static GameObject Tracer()
    {
        var shot = new GameObject("Tracer");
        ModelPart.Add(shot.transform, "Streak", PrimitiveType.Cube, Surfaces.Glowing(Palette.Tracer, 2.5f), Vector3.Zero, new Vector3(0.05f, 0.05f, 0.5f))
            .GetComponent<MeshRenderer>()!.castShadows = false;
        return shot;
    }

    /// <summary>The laser's two-point beam; its material is its own, since each beam scrolls its texture.</summary>
    public static GameObject BeamLine()
    {
        var go = new GameObject("Beam");
        var line = go.AddComponent<LineRenderer>();
        line.positionCount = 2;
        line.startWidth = 0.14f;
        line.endWidth = 0.1f;
        line.colorGradient = ColorGradient.Between(Color.white, Palette.LaserCyan.WithAlpha(0.85f));
        line.material = new Material(Surfaces.Additive(Palette.LaserCyan, "glow")) { name = "Beam" };
        return go;
    }

    /// <summary>A steady glow with sparks where the beam leaves or lands.</summary>
    public static GameObject BeamSpark(string p_name, float p_size)
    {
        var glow = Emitter(null, p_name, Surfaces.Additive(Palette.LaserCyan.WithAlpha(0.7f), "glow"), true);
        glow.rateOverTime = 30f;
        glow.startLifetime = new FloatRange(0.05f, 0.1f);
        glow.startSpeed = 0f;
        glow.startSize = new FloatRange(0.5f * p_size, 0.7f * p_size);
        var sparks = Emitter(glow.transform, "Sparks", Surfaces.Additive(Color.white), true);
        sparks.rateOverTime = 40f * p_size;
        sparks.startLifetime = new FloatRange(0.1f, 0.2f);
        sparks.startSpeed = new FloatRange(1f, 3f);
        sparks.startSize = new FloatRange(0.03f, 0.07f);
        sparks.shapeAngle = 60f;
        return glow.gameObject;
    }

    /// <summary>The flame thrower's jet: a hot core inside a wider tongue of fire, reaching about the turret's range.</summary>
    public static GameObject Flames()
    {
        var jet = Emitter(null, "Flames", Surfaces.Additive(Palette.FlameOrange), true);
        jet.rateOverTime = 70f;
        jet.startLifetime = new FloatRange(0.45f, 0.65f);
        jet.startSpeed = new FloatRange(7f, 9f);
        jet.startSize = new FloatRange(0.3f, 0.5f);
        jet.startRotation = new FloatRange(0f, 360f);
        jet.shapeAngle = 9f;
        jet.shapeRadius = 0.05f;
        jet.sizeOverLifetime = FloatCurve.Between(0.6f, 2.6f);
        jet.colorOverLifetime = new ColorGradient(
            new CurveKey<Color>(0f, Palette.FlameYellow),
            new CurveKey<Color>(0.4f, Palette.FlameOrange.WithAlpha(0.85f)),
            new CurveKey<Color>(1f, new Color(0.4f, 0.1f, 0.05f, 0f)));
        var core = Emitter(jet.transform, "Core", Surfaces.Additive(Palette.FlameYellow), true);
        core.rateOverTime = 50f;
        core.startLifetime = new FloatRange(0.15f, 0.25f);
        core.startSpeed = new FloatRange(6f, 8f);
        core.startSize = new FloatRange(0.15f, 0.25f);
        core.shapeAngle = 4f;
        core.colorOverLifetime = ColorGradient.Between(Color.white, Palette.FlameYellow.WithAlpha(0f));
        return jet.gameObject;
    }

    /// <summary>Amber sparks rising round the turret once.</summary>
    public static GameObject LevelUp()
    {
        var rise = Emitter(null, "LevelUp", Surfaces.Additive(Palette.Amber), true);
        rise.transform.localRotation = QuaternionUtil.Euler(-90f, 0f, 0f);
        Burst(rise, 1f, 28);
        rise.startLifetime = new FloatRange(0.5f, 0.9f);
        rise.startSpeed = new FloatRange(1.5f, 3f);
        rise.startSize = new FloatRange(0.08f, 0.18f);
        rise.shapeRadius = 0.7f;
        rise.shapeAngle = 5f;
        rise.colorOverLifetime = ColorGradient.Between(Color.white, Palette.Amber.WithAlpha(0f));
        var ring = Emitter(rise.transform, "Ring", Surfaces.Additive(Palette.Amber.WithAlpha(0.6f), "glow"), true);
        Burst(ring, 1f, 1);
        ring.renderMode = ParticleRenderMode.Horizontal;
        ring.startLifetime = 0.5f;
        ring.startSpeed = 0f;
        ring.startSize = 1.6f;
        ring.sizeOverLifetime = FloatCurve.Between(0.6f, 1.6f);
        ring.colorOverLifetime = ColorGradient.Between(Color.white, Color.white.WithAlpha(0f));
        return rise.gameObject;
    }

    /// <summary>A red glow on the ground and embers rising while a turret is boosted.</summary>
    public static GameObject BoostAura()
    {
        var aura = new GameObject("BoostAura");
        ModelPart.Add(aura.transform, "Ring", LowPolyMesh.Ring(16, 0.8f), Surfaces.Glowing(Palette.BoostRed, 1.8f), new Vector3(0f, 0.22f, 0f), new Vector3(1.5f, 0.04f, 1.5f))
            .GetComponent<MeshRenderer>()!.castShadows = false;
        var embers = Emitter(aura.transform, "Embers", Surfaces.Additive(Palette.BoostRed), true);
        embers.transform.localRotation = QuaternionUtil.Euler(-90f, 0f, 0f);
        embers.rateOverTime = 14f;
        embers.startLifetime = new FloatRange(0.6f, 1f);
        embers.startSpeed = new FloatRange(0.8f, 1.5f);
        embers.startSize = new FloatRange(0.06f, 0.12f);
        embers.shapeRadius = 0.7f;
        embers.shapeAngle = 3f;
        embers.colorOverLifetime = ColorGradient.Between(Color.white, Palette.BoostRed.WithAlpha(0f));
        return aura;
    }

    /// <summary>A fireball with smoke, gone once it has played.</summary>
    public static GameObject Explosion(string p_name, float p_size)
    {
        var fire = Emitter(null, p_name, Surfaces.Additive(Palette.FlameOrange), true);
        fire.transform.localRotation = QuaternionUtil.Euler(-90f, 0f, 0f);
        Burst(fire, 0.6f, 30);
        fire.shape = ParticleShape.Sphere;
        fire.shapeRadius = 0.3f * p_size;
        fire.startLifetime = new FloatRange(0.3f, 0.6f);
        fire.startSpeed = new FloatRange(2f * p_size, 5f * p_size);
        fire.startSize = new FloatRange(0.6f * p_size, 1.1f * p_size);
        fire.sizeOverLifetime = FloatCurve.Between(1f, 0.3f);
        fire.colorOverLifetime = new ColorGradient(
            new CurveKey<Color>(0f, Color.white),
            new CurveKey<Color>(0.3f, Palette.FlameYellow),
            new CurveKey<Color>(1f, Palette.FlameOrange.WithAlpha(0f)));
        var smoke = Emitter(fire.transform, "Smoke", Surfaces.Alpha(new Color(0.2f, 0.19f, 0.18f, 0.8f)), true);
        Burst(smoke, 1.5f, 12);
        smoke.shape = ParticleShape.Sphere;
        smoke.shapeRadius = 0.4f * p_size;
        smoke.startLifetime = new FloatRange(1f, 1.6f);
        smoke.startSpeed = new FloatRange(0.5f * p_size, 1.5f * p_size);
        smoke.startSize = new FloatRange(0.8f * p_size, 1.3f * p_size);
        smoke.sizeOverLifetime = FloatCurve.Between(1f, 2.2f);
        smoke.colorOverLifetime = ColorGradient.Between(Color.white, Color.white.WithAlpha(0f));
        fire.gameObject.AddComponent<DestroyAfter>().seconds = 2f;
        return fire.gameObject;
    }

    /// <summary>A flat dark mine with a red light on top.</summary>
    public static GameObject MineBody(Transform p_parent)
    {
        var body = ModelPart.Add(p_parent, "Body", LowPolyMesh.Prism(10, 0.8f), Surfaces.Lit(Palette.ArmyGreenDark), new Vector3(0f, 0.06f, 0f), new Vector3(0.6f, 0.12f, 0.6f));
        ModelPart.Add(p_parent, "Light", LowPolyMesh.Ball(0), Surfaces.Glowing(Palette.EyeGlow, 2f), new Vector3(0f, 0.14f, 0f), new Vector3(0.08f));
        return body;
    }

    static void Burst(ParticleSystem p_system, float p_duration, int p_count)
    {
        p_system.looping = false;
        p_system.duration = p_duration;
        p_system.rateOverTime = 0f;
        p_system.bursts = [new ParticleBurst(0f, p_count)];
    }

    /// <summary>A world-space particle system, its settings in before it wakes (which is when it decides to play).</summary>
    static ParticleSystem Emitter(Transform? p_parent, string p_name, Material p_material, bool p_playOnAwake)
    {
        using var scope = ConstructionScope.Open();
        var go = new GameObject(p_name);
        if (p_parent is not null) go.transform.SetParent(p_parent, false);
        var system = go.AddComponent<ParticleSystem>();
        system.simulationSpace = ParticleSimulationSpace.World;
        system.playOnAwake = p_playOnAwake;
        system.material = p_material;
        system.castShadows = false;
        return system;
    }
}
