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
        var flash = Emitter(null, "Impact", Vector3.Zero, Surfaces.Additive(new Color(1f, 0.9f, 0.6f)), true);
        Once(flash, 0.3f, new ParticleBurst(0f, 1));
        flash.startLifetime = 0.07f;
        flash.startSpeed = 0f;
        flash.startSize = 0.7f;
        var sparks = Emitter(flash.transform, "Sparks", Vector3.Zero, Surfaces.Additive(Palette.Tracer), true);
        Once(sparks, 0.3f, new ParticleBurst(0f, 12));
        sparks.shapeAngle = 45f;
        sparks.startLifetime = new FloatRange(0.15f, 0.35f);
        sparks.startSpeed = new FloatRange(3f, 6f);
        sparks.startSize = new FloatRange(0.05f, 0.1f);
        sparks.gravityModifier = 1f;
        sparks.colorOverLifetime = ColorGradient.Between(Color.white, new Color(1f, 0.5f, 0.1f, 0f));
        return flash.gameObject;
    }

    /// <summary>
    /// An enemy bursting: dark red gore thrown every way from chest height with a red mist; plays once when made or
    /// restarted. Place it at the enemy's feet.
    /// </summary>
    public static GameObject BloodBurst()
    {
        var burst = Carrier("BloodBurst", 1f);
        var gore = Emitter(burst.transform, "Gore", new Vector3(0f, 1f, 0f), Surfaces.Alpha(Palette.Blood, "circle"), true);
        Once(gore, 1f, new ParticleBurst(0f, 34));
        gore.shape = ParticleShape.Sphere;
        gore.shapeRadius = 0.3f;
        gore.startLifetime = new FloatRange(0.5f, 0.9f);
        gore.startSpeed = new FloatRange(2f, 5f);
        gore.startSize = new FloatRange(0.12f, 0.3f);
        gore.gravityModifier = 1.5f;
        gore.colorOverLifetime = new ColorGradient(new CurveKey<Color>(0f, Color.white), new CurveKey<Color>(0.7f, new Color(0.8f, 0.8f, 0.8f)),
            new CurveKey<Color>(1f, new Color(0.6f, 0.6f, 0.6f, 0f)));
        var chunks = Emitter(gore.transform, "Chunks", Vector3.Zero, Surfaces.Alpha(Palette.SkinRot, "white"), true);
        Once(chunks, 1f, new ParticleBurst(0f, 10));
        chunks.shape = ParticleShape.Sphere;
        chunks.shapeRadius = 0.3f;
        chunks.startLifetime = new FloatRange(0.5f, 0.8f);
        chunks.startSpeed = new FloatRange(2.5f, 5f);
        chunks.startSize = new FloatRange(0.08f, 0.16f);
        chunks.startRotation = new FloatRange(0f, 360f);
        chunks.gravityModifier = 2f;
        var mist = Emitter(gore.transform, "Mist", Vector3.Zero, Surfaces.Alpha(Palette.Blood.WithAlpha(0.5f)), true);
        Once(mist, 1f, new ParticleBurst(0f, 8));
        mist.shape = ParticleShape.Sphere;
        mist.shapeRadius = 0.4f;
        mist.startLifetime = new FloatRange(0.5f, 0.8f);
        mist.startSpeed = new FloatRange(0.3f, 0.8f);
        mist.startSize = new FloatRange(0.8f, 1.3f);
        mist.sizeOverLifetime = FloatCurve.Between(0.8f, 1.6f);
        mist.colorOverLifetime = ColorGradient.Between(Color.white, Color.clear);
        return burst.gameObject;
    }

    /// <summary>Brass casings flicked out along its +Z, falling and spinning: emits only when told (one per shot).</summary>
    public static GameObject ShellCasings()
    {
        var shells = Emitter(null, "Shells", Vector3.Zero, Surfaces.Alpha(Palette.Brass, "white"), false);
        shells.rateOverTime = 0f;
        shells.looping = false;
        shells.shapeAngle = 20f;
        shells.startLifetime = new FloatRange(0.45f, 0.6f);
        shells.startSpeed = new FloatRange(1.6f, 2.6f);
        shells.startSize = new FloatRange(0.05f, 0.07f);
        shells.startRotation = new FloatRange(0f, 360f);
        shells.gravityModifier = 1.2f;
        return shells.gameObject;
    }

    /// <summary>
    /// The gun's muzzle flash along its +Z, once when made or restarted. With a light it also throws a warm glow round
    /// the muzzle (standing in for a point light, which the renderer does not have).
    /// </summary>
    public static GameObject MuzzleFlare(bool p_withLight)
    {
        var flash = Emitter(null, p_withLight ? "MuzzleFlareLight" : "MuzzleFlare", Vector3.Zero, Surfaces.Additive(new Color(1f, 0.85f, 0.45f)), true);
        Once(flash, 0.15f, new ParticleBurst(0f, 3));
        flash.shapeAngle = 6f;
        flash.startLifetime = new FloatRange(0.04f, 0.07f);
        flash.startSpeed = new FloatRange(2f, 6f);
        flash.startSize = new FloatRange(0.35f, 0.6f);
        flash.startRotation = new FloatRange(0f, 360f);
        var core = Emitter(flash.transform, "Core", Vector3.Zero, Surfaces.Additive(Color.white), true);
        Once(core, 0.15f, new ParticleBurst(0f, 1));
        core.startLifetime = 0.05f;
        core.startSpeed = 0f;
        core.startSize = 0.35f;
        if (!p_withLight) return flash.gameObject;
        var light = Emitter(flash.transform, "Light", Vector3.Zero, Surfaces.Additive(Palette.Tracer.WithAlpha(0.35f)), true);
        Once(light, 0.15f, new ParticleBurst(0f, 1));
        light.startLifetime = 0.08f;
        light.startSpeed = 0f;
        light.startSize = 3f;
        return flash.gameObject;
    }

    /// <summary>
    /// An upright system that emits nothing itself and carries the effect's systems as children, so that the effect
    /// can be placed and turned like the object it belongs to (feet on the ground, up the world's up) while its parts
    /// sit higher, and restarted as one.
    /// </summary>
    static ParticleSystem Carrier(string p_name, float p_duration)
    {
        var carrier = Emitter(null, p_name, Vector3.Zero, Surfaces.Additive(Color.clear), true);
        carrier.transform.localRotation = Quaternion.Identity;
        Once(carrier, p_duration);
        return carrier;
    }

    /// <summary>Makes a system play one short cycle of bursts and no stream.</summary>
    static void Once(ParticleSystem p_system, float p_duration, params ParticleBurst[] p_bursts)
    {
        p_system.looping = false;
        p_system.duration = p_duration;
        p_system.rateOverTime = 0f;
        p_system.bursts = p_bursts;
    }
}
