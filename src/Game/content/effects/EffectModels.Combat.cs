using System.Numerics;
using Engine;

public static partial class EffectModels
{
    /// <summary>The gun's shot: a short glowing yellow tracer along its +Z (the way it flies), casting no shadow.</summary>
    public static GameObject Tracer()
    {
        var shot = new GameObject("Projectile");
        var core = ModelPart.Add(shot.transform, "Tracer", LowPolyMesh.Prism(6), Surfaces.Glowing(Palette.Tracer, 3f), new Vector3(0f, 0f, -0.2f),
            new Vector3(0.06f, 0.5f, 0.06f), new Vector3(90f, 0f, 0f));
        core.GetComponent<MeshRenderer>()!.castShadows = false;
        return shot;
    }

    /// <summary>Sparks and a flash where a shot strikes, thrown along its +Z (turned onto the surface normal); plays once when made or restarted.</summary>
    public static GameObject ImpactSparks()
    {
        var flash = Emitter(null, "Impact", Vector3.Zero, Surfaces.Additive(new Color(1f, 0.9f, 0.6f)), true, Flash(0.3f, 0.07f, 0.7f));
        Emitter(flash.transform, "Sparks", Vector3.Zero, Surfaces.Additive(Palette.Tracer), true, EmitterPreset.Once(0.3f, new ParticleBurst(0f, 12)) with
        {
            shapeAngle = 45f,
            startLifetime = new FloatRange(0.15f, 0.35f),
            startSpeed = new FloatRange(3f, 6f),
            startSize = new FloatRange(0.05f, 0.1f),
            gravityModifier = 1f,
            colorOverLifetime = ColorGradient.Between(Color.white, new Color(1f, 0.5f, 0.1f, 0f)),
        });
        return flash.gameObject;
    }

    /// <summary>
    /// An enemy bursting: dark red gore thrown every way from chest height with a red mist; plays once when made or
    /// restarted. Place it at the enemy's feet.
    /// </summary>
    public static GameObject BloodBurst()
    {
        var burst = Carrier("BloodBurst", 1f);
        var gore = Emitter(burst.transform, "Gore", new Vector3(0f, 1f, 0f), Surfaces.Alpha(Palette.Blood, "circle"), true, Gore(34, 0.3f) with
        {
            startLifetime = new FloatRange(0.5f, 0.9f),
            startSpeed = new FloatRange(2f, 5f),
            startSize = new FloatRange(0.12f, 0.3f),
            gravityModifier = 1.5f,
            colorOverLifetime = new ColorGradient(new CurveKey<Color>(0f, Color.white), new CurveKey<Color>(0.7f, new Color(0.8f, 0.8f, 0.8f)),
                new CurveKey<Color>(1f, new Color(0.6f, 0.6f, 0.6f, 0f))),
        });
        Emitter(gore.transform, "Chunks", Vector3.Zero, Surfaces.Alpha(Palette.SkinRot, "white"), true, Gore(10, 0.3f) with
        {
            startLifetime = new FloatRange(0.5f, 0.8f),
            startSpeed = new FloatRange(2.5f, 5f),
            startSize = new FloatRange(0.08f, 0.16f),
            startRotation = s_fullTurn,
            gravityModifier = 2f,
        });
        Emitter(gore.transform, "Mist", Vector3.Zero, Surfaces.Alpha(Palette.Blood.WithAlpha(0.5f)), true, Gore(8, 0.4f) with
        {
            startLifetime = new FloatRange(0.5f, 0.8f),
            startSpeed = new FloatRange(0.3f, 0.8f),
            startSize = new FloatRange(0.8f, 1.3f),
            sizeOverLifetime = FloatCurve.Between(0.8f, 1.6f),
            colorOverLifetime = ColorGradient.Between(Color.white, Color.clear),
        });
        return burst.gameObject;
    }

    /// <summary>One burst of a second thrown every way from a ball of the radius given.</summary>
    static EmitterPreset Gore(int p_count, float p_radius) =>
        EmitterPreset.Once(1f, new ParticleBurst(0f, p_count)) with { shape = ParticleShape.Sphere, shapeRadius = p_radius };

    /// <summary>Brass casings flicked out along its +Z, falling and spinning: emits only when told (one per shot).</summary>
    public static GameObject ShellCasings() =>
        Emitter(null, "Shells", Vector3.Zero, Surfaces.Alpha(Palette.Brass, "white"), false, new EmitterPreset
        {
            rateOverTime = 0f,
            looping = false,
            shapeAngle = 20f,
            startLifetime = new FloatRange(0.45f, 0.6f),
            startSpeed = new FloatRange(1.6f, 2.6f),
            startSize = new FloatRange(0.05f, 0.07f),
            startRotation = s_fullTurn,
            gravityModifier = 1.2f,
        }).gameObject;

    /// <summary>
    /// The gun's muzzle flash along its +Z, once when made or restarted. With a light it also throws a warm glow round
    /// the muzzle (standing in for a point light, which the renderer does not have).
    /// </summary>
    public static GameObject MuzzleFlare(bool p_withLight)
    {
        var flash = Emitter(null, p_withLight ? "MuzzleFlareLight" : "MuzzleFlare", Vector3.Zero, Surfaces.Additive(new Color(1f, 0.85f, 0.45f)), true,
            EmitterPreset.Once(0.15f, new ParticleBurst(0f, 3)) with
            {
                shapeAngle = 6f,
                startLifetime = new FloatRange(0.04f, 0.07f),
                startSpeed = new FloatRange(2f, 6f),
                startSize = new FloatRange(0.35f, 0.6f),
                startRotation = s_fullTurn,
            });
        Emitter(flash.transform, "Core", Vector3.Zero, Surfaces.Additive(Color.white), true, Flash(0.15f, 0.05f, 0.35f));
        if (!p_withLight) return flash.gameObject;
        Emitter(flash.transform, "Light", Vector3.Zero, Surfaces.Additive(Palette.Tracer.WithAlpha(0.35f)), true, Flash(0.15f, 0.08f, 3f));
        return flash.gameObject;
    }

    /// <summary>
    /// An upright system that emits nothing itself and carries the effect's systems as children, so that the effect
    /// can be placed and turned like the object it belongs to (feet on the ground, up the world's up) while its parts
    /// sit higher, and restarted as one.
    /// </summary>
    static ParticleSystem Carrier(string p_name, float p_duration)
    {
        var carrier = Emitter(null, p_name, Vector3.Zero, Surfaces.Additive(Color.clear), true, EmitterPreset.Once(p_duration));
        carrier.transform.localRotation = Quaternion.Identity;
        return carrier;
    }
}
