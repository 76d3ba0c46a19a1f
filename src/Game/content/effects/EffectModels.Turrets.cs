using System.Numerics;
using Engine;

public static partial class EffectModels
{
    /// <summary>Texture of the laser beam: a bright core across, pulses along (u) that move when its offset scrolls.</summary>
    public const string LaserTexture = "world/laser";

    /// <summary>A soft white ring (shock waves and flashes lying on the ground).</summary>
    public const string RingTexture = "world/ring";

    /// <summary>World length of one pulse of the laser texture (what the beam's texture scale is divided by).</summary>
    public const float LaserPulseLength = 0.8f;

    /// <summary>
    /// The laser beam: a two-point world-space line, cyan, whose texture scrolls along it. Its material is its own, so
    /// one beam's texture scale and offset leave the others alone. Width tapers a little towards the target.
    /// </summary>
    public static GameObject LaserBeam()
    {
        var go = new GameObject("LaserBeam");
        var line = go.AddComponent<LineRenderer>();
        line.positionCount = 2;
        line.useWorldSpace = true;
        line.startWidth = 0.34f;
        line.endWidth = 0.28f;
        line.colorGradient = ColorGradient.Between(new Color(0.75f, 1f, 1f), new Color(0.35f, 0.95f, 1f, 0.9f));
        line.material = new Material(Surfaces.Additive(Palette.LaserCyan, LaserTexture));
        return go;
    }

    /// <summary>The glow where the beam leaves the emitter, looking along the beam.</summary>
    public static GameObject LaserBeamStart()
    {
        var glow = Emitter(null, "LaserBeamStart", Vector3.Zero, Surfaces.Additive(Palette.LaserCyan.WithAlpha(0.8f)), true, new EmitterPreset
        {
            rateOverTime = 24f,
            startLifetime = new FloatRange(0.08f, 0.14f),
            startSpeed = 0.4f,
            startSize = new FloatRange(0.45f, 0.65f),
            shapeAngle = 0f,
        });
        return glow.gameObject;
    }

    /// <summary>Where the beam burns: a hot white-cyan spot throwing short sparks back along the beam.</summary>
    public static GameObject LaserBeamEnd()
    {
        var spot = Emitter(null, "LaserBeamEnd", Vector3.Zero, Surfaces.Additive(new Color(0.8f, 1f, 1f, 0.9f)), true, new EmitterPreset
        {
            rateOverTime = 30f,
            startLifetime = new FloatRange(0.06f, 0.12f),
            startSpeed = 0f,
            startSize = new FloatRange(0.5f, 0.8f),
        });
        Emitter(spot.transform, "Sparks", Vector3.Zero, Surfaces.Additive(Palette.LaserCyan), true, new EmitterPreset
        {
            rateOverTime = 40f,
            startLifetime = new FloatRange(0.12f, 0.25f),
            startSpeed = new FloatRange(2f, 4f),
            startSize = new FloatRange(0.05f, 0.1f),
            shapeAngle = 50f,
            gravityModifier = 0.8f,
        });
        return spot.gameObject;
    }

    /// <summary>
    /// The look of a lightning turret's bolt from start to end: three generations, chaos 0.2, forks half the time, a
    /// trunk 0.1 wide with a glow four times that, fading over 30% of its life and growing over 10%, in violet-white.
    /// </summary>
    public static LightningBoltParameters LightningBolt(Vector3 p_start, Vector3 p_end, float p_lifetime) => new()
    {
        start = p_start,
        end = p_end,
        generations = 3,
        chaosFactor = 0.2f,
        chaosFactorForks = 0.2f,
        forkedness = 0.5f,
        trunkWidth = 0.1f,
        lifetime = p_lifetime,
        intensity = 1f,
        glowIntensity = 1f,
        glowWidthMultiplier = 4f,
        fadePercent = 0.3f,
        growthMultiplier = 0.1f,
        color = Palette.BoltWhite,
        glowColor = Palette.BoltViolet.WithAlpha(0.6f),
    };

    /// <summary>A steady crackle round a charged point (the lightning coil's head): short sparks and a faint halo.</summary>
    public static GameObject Charge(Color p_color, float p_radius)
    {
        var sparks = Emitter(null, "Charge", Vector3.Zero, Surfaces.Additive(Palette.BoltWhite), true, new EmitterPreset
        {
            shape = ParticleShape.Sphere,
            shapeRadius = p_radius,
            rateOverTime = 10f,
            startLifetime = new FloatRange(0.05f, 0.12f),
            startSpeed = new FloatRange(0.5f, 1.5f),
            startSize = new FloatRange(0.06f, 0.12f),
        });
        Emitter(sparks.transform, "Halo", Vector3.Zero, Surfaces.Additive(p_color.WithAlpha(0.35f)), true, new EmitterPreset
        {
            rateOverTime = 8f,
            startLifetime = new FloatRange(0.25f, 0.4f),
            startSpeed = 0f,
            startSize = new FloatRange(p_radius * 3f, p_radius * 4f),
        });
        return sparks.gameObject;
    }

    /// <summary>
    /// The flame turret's jet along its +Z: a roaring cone of fire with a hot core and smoke, stopped until played
    /// (the flame turret plays and stops all three).
    /// </summary>
    public static GameObject FlameJet()
    {
        var fire = Emitter(null, "FlameJet", Vector3.Zero, Surfaces.Additive(Palette.FlameOrange), false, new EmitterPreset
        {
            rateOverTime = 90f,
            startLifetime = new FloatRange(0.32f, 0.42f),
            startSpeed = new FloatRange(9f, 11f),
            startSize = new FloatRange(0.22f, 0.32f),
            startRotation = s_fullTurn,
            shapeAngle = 6f,
            shapeRadius = 0.05f,
            sizeOverLifetime = new FloatCurve(new CurveKey<float>(0f, 0.6f), new CurveKey<float>(0.4f, 2.2f), new CurveKey<float>(1f, 3.8f)),
            colorOverLifetime = new ColorGradient(
                new CurveKey<Color>(0f, new Color(1f, 0.85f, 0.5f)),
                new CurveKey<Color>(0.4f, new Color(1f, 0.5f, 0.15f, 0.9f)),
                new CurveKey<Color>(1f, new Color(0.6f, 0.1f, 0.02f, 0f))),
        });
        Emitter(fire.transform, "Core", Vector3.Zero, Surfaces.Additive(Palette.FlameYellow), false, new EmitterPreset
        {
            rateOverTime = 50f,
            startLifetime = new FloatRange(0.12f, 0.2f),
            startSpeed = new FloatRange(8f, 9f),
            startSize = new FloatRange(0.15f, 0.25f),
            shapeAngle = 4f,
            sizeOverLifetime = FloatCurve.Between(1f, 2.5f),
            colorOverLifetime = ColorGradient.Between(Color.white, new Color(1f, 0.7f, 0.3f, 0f)),
        });
        Emitter(fire.transform, "Smoke", new Vector3(0f, 0f, 3f), Surfaces.Alpha(new Color(0.2f, 0.19f, 0.2f)), false, new EmitterPreset
        {
            rateOverTime = 12f,
            startLifetime = new FloatRange(0.8f, 1.2f),
            startSpeed = new FloatRange(1f, 2f),
            startSize = new FloatRange(0.6f, 0.9f),
            shapeAngle = 25f,
            gravityModifier = -0.1f,
            sizeOverLifetime = FloatCurve.Between(1f, 2.5f),
            colorOverLifetime = ColorGradient.Between(new Color(1f, 1f, 1f, 0.35f), new Color(1f, 1f, 1f, 0f)),
        });
        return fire.gameObject;
    }

    /// <summary>The aura of a boosted turret: a red ring on its pad, a pillar of rising embers and a pulsing glow; loops while shown.</summary>
    public static GameObject BoostAura()
    {
        var aura = ModelPart.Point(null, "BoostAura", Vector3.Zero);
        var ring = ModelPart.Add(aura.transform, "Ring", LowPolyMesh.Ring(24, 0.86f), Surfaces.Glowing(Palette.BoostRed, 1.6f), new Vector3(0f, StageModels.PadTop + 0.15f, 0f),
            new Vector3(2f, 0.04f, 2f));
        ring.GetComponent<MeshRenderer>()!.castShadows = false;
        var pillar = Emitter(aura.transform, "Pillar", new Vector3(0f, StageModels.PadTop + 0.05f, 0f), Surfaces.Additive(Palette.BoostRed.WithAlpha(0.7f)), true, new EmitterPreset
        {
            rateOverTime = 26f,
            shapeRadius = 0.85f,
            shapeAngle = 0f,
            startLifetime = new FloatRange(0.7f, 1.1f),
            startSpeed = new FloatRange(1.2f, 2.2f),
            startSize = new FloatRange(0.12f, 0.25f),
            sizeOverLifetime = FloatCurve.Between(1f, 0.3f),
            colorOverLifetime = new ColorGradient(
                new CurveKey<Color>(0f, new Color(1f, 0.9f, 0.7f, 0f)),
                new CurveKey<Color>(0.2f, new Color(1f, 0.7f, 0.5f)),
                new CurveKey<Color>(1f, new Color(1f, 0.3f, 0.2f, 0f))),
        });
        pillar.transform.localRotation = QuaternionUtil.Euler(-90f, 0f, 0f);
        Emitter(aura.transform, "Glow", new Vector3(0f, StageModels.PadTop + 0.06f, 0f), Surfaces.Additive(Palette.BoostRed.WithAlpha(0.45f)), true, new EmitterPreset
        {
            renderMode = ParticleRenderMode.Horizontal,
            rateOverTime = 3f,
            startLifetime = 0.9f,
            startSpeed = 0f,
            startSize = 2.4f,
            sizeOverLifetime = FloatCurve.Between(0.7f, 1.25f),
            colorOverLifetime = new ColorGradient(
                new CurveKey<Color>(0f, Color.clear), new CurveKey<Color>(0.4f, Color.white), new CurveKey<Color>(1f, Color.clear)),
        });
        return aura;
    }

    /// <summary>A turret's rank-up: golden sparkles rising round it and a bright ring flashing outwards, once.</summary>
    public static GameObject LevelUp()
    {
        var sparkles = Emitter(null, "LevelUp", new Vector3(0f, 0.1f, 0f), Surfaces.Additive(Palette.RankGold), true, new EmitterPreset
        {
            looping = false,
            duration = 0.6f,
            rateOverTime = 50f,
            shapeRadius = 0.8f,
            shapeAngle = 10f,
            startLifetime = new FloatRange(0.6f, 1f),
            startSpeed = new FloatRange(1.5f, 3f),
            startSize = new FloatRange(0.1f, 0.22f),
            gravityModifier = 0.1f,
            colorOverLifetime = new ColorGradient(
                new CurveKey<Color>(0f, Color.white), new CurveKey<Color>(0.6f, new Color(1f, 0.85f, 0.4f)), new CurveKey<Color>(1f, Color.clear)),
        });
        Emitter(sparkles.transform, "Ring", Vector3.Zero, Surfaces.Additive(Palette.RankGold.WithAlpha(0.8f), RingTexture), true, Flash(0.5f, 0.45f, 1.2f) with
        {
            renderMode = ParticleRenderMode.Horizontal,
            sizeOverLifetime = FloatCurve.Between(1f, 3.2f),
            colorOverLifetime = ColorGradient.Between(Color.white, Color.clear),
        });
        return sparkles.gameObject;
    }
}
