/*
 * Builds two object trees for land mines, the mine lying on the floor and its one-off blast, and
 * names the decal textures for the stains left on the ground. Mine hangs plain mesh parts and one
 * small particle system from an empty root. Explosion puts an upright carrier at the root, the
 * fireball under it and the other systems under the fireball, so offsets add up down the chain and
 * moving the fireball moves them too. Both rely on Emitter, Carrier and Flash from the rest of
 * this partial class.
 */
using System.Numerics;
using Engine;

public static partial class EffectModels
{
    /// <summary>Decal textures for the floor's stain canvas: white shapes that the canvas tints (red for blood, black for scorch).</summary>
    public const string BloodDecal = "world/decal_blood";
    public const string ScorchDecal = "world/decal_scorch";

    /// <summary>A land mine: an olive disc with a pressure plate, its red light blinking about once a second.</summary>
    public static GameObject Mine()
    {
        var mine = ModelPart.Point(null, "Mine", Vector3.Zero);
        var t = mine.transform;
        ModelPart.Add(t, "Casing", LowPolyMesh.Prism(10, 0.85f), Surfaces.Lit(Palette.ArmyGreen), new Vector3(0f, 0.06f, 0f), new Vector3(0.62f, 0.12f, 0.62f));
        ModelPart.Add(t, "Plate", LowPolyMesh.Prism(10, 0.9f), Surfaces.Lit(Palette.SteelDark), new Vector3(0f, 0.14f, 0f), new Vector3(0.34f, 0.05f, 0.34f));
        // Slightly wider than the casing (0.64 against 0.62), so the stripe shows outside it
        // instead of being buried.
        ModelPart.Add(t, "Band", LowPolyMesh.Prism(10), Surfaces.Lit(Palette.Hazard), new Vector3(0f, 0.08f, 0f), new Vector3(0.64f, 0.025f, 0.64f));
        ModelPart.Add(t, "Lamp", LowPolyMesh.Ball(0), Surfaces.Glowing(Palette.EyeGlow, 1.5f), new Vector3(0.16f, 0.15f, -0.12f), new Vector3(0.05f));
        // Sits 0.02 above the lamp, so move the two together. At 1.1 particles a second one
        // appears about every 0.91 s and lives 0.22 s, leaving the glow lit for roughly a quarter
        // of the time.
        Emitter(t, "Blink", new Vector3(0.16f, 0.17f, -0.12f), Surfaces.Additive(Palette.EyeGlow), true, new EmitterPreset
        {
            rateOverTime = 1.1f,
            startLifetime = 0.22f,
            startSpeed = 0f,
            startSize = 0.45f,
            colorOverLifetime = ColorGradient.Between(Color.white, Color.clear),
        });
        return mine;
    }

    /// <summary>
    /// The mine's blast, once: a white flash, a rolling fireball, a shock ring along the ground, thrown debris and
    /// smoke that lingers, about 3 m across. Place it on the ground.
    /// </summary>
    public static GameObject Explosion()
    {
        // The 2.5 s covers the slowest part: smoke bursts at 0.05 s and lives up to 2.4 s, so it
        // is gone by 2.45 s.
        var blast = Carrier("Explosion", 2.5f);
        // The second burst, 0.08 s after the first, keeps the fire rolling; negative gravity makes
        // it rise.
        var fireball = Emitter(blast.transform, "Fireball", new Vector3(0f, 0.4f, 0f), Surfaces.Additive(Palette.FlameOrange), true,
            EmitterPreset.Once(2.5f, new ParticleBurst(0f, 26), new ParticleBurst(0.08f, 10)) with
            {
                shape = ParticleShape.Sphere,
                shapeRadius = 0.35f,
                startLifetime = new FloatRange(0.35f, 0.7f),
                startSpeed = new FloatRange(1.5f, 4f),
                startSize = new FloatRange(0.9f, 1.6f),
                startRotation = s_fullTurn,
                gravityModifier = -0.15f,
                sizeOverLifetime = FloatCurve.Between(0.8f, 2f),
                colorOverLifetime = new ColorGradient(
                    new CurveKey<Color>(0f, new Color(1f, 0.95f, 0.75f)),
                    new CurveKey<Color>(0.3f, new Color(1f, 0.6f, 0.2f, 0.9f)),
                    new CurveKey<Color>(1f, new Color(0.5f, 0.1f, 0.02f, 0f))),
            });

        Emitter(fireball.transform, "Flash", Vector3.Zero, Surfaces.Additive(new Color(1f, 0.95f, 0.85f)), true, Flash(2.5f, 0.12f, 5f) with
        {
            colorOverLifetime = ColorGradient.Between(Color.white, Color.clear),
        });

        // Grows from 1 to 7 times a start size of 1 within 0.35 s, lying flat at the fireball's
        // height, 0.4 above the blast's origin.
        Emitter(fireball.transform, "Shockwave", Vector3.Zero, Surfaces.Additive(new Color(1f, 0.75f, 0.45f, 0.7f), RingTexture), true,
            Flash(2.5f, 0.35f, 1f) with
            {
                renderMode = ParticleRenderMode.Horizontal,
                sizeOverLifetime = FloatCurve.Between(1f, 7f),
                colorOverLifetime = ColorGradient.Between(Color.white, Color.clear),
            });

        var debris = Emitter(fireball.transform, "Debris", Vector3.Zero, Surfaces.Alpha(new Color(0.18f, 0.16f, 0.14f), "white"), true,
            EmitterPreset.Once(2.5f, new ParticleBurst(0f, 22)) with
            {
                shapeAngle = 60f,
                startLifetime = new FloatRange(0.6f, 1f),
                startSpeed = new FloatRange(4f, 8f),
                startSize = new FloatRange(0.08f, 0.2f),
                startRotation = s_fullTurn,
                gravityModifier = 2f,
            });
        // The carrier is unrotated, so a child's +Z is level; this turns the debris cone upwards.
        // Without it the pieces would fly out sideways.
        debris.transform.localRotation = QuaternionUtil.Euler(-90f, 0f, 0f);

        // Starts 0.7 above the ground (0.4 + 0.3). It fades in from clear, reaching 0.6 alpha at
        // 15% of its life, so it doesn't hide the flash.
        Emitter(fireball.transform, "Smoke", new Vector3(0f, 0.3f, 0f), Surfaces.Alpha(new Color(0.2f, 0.19f, 0.19f)), true,
            EmitterPreset.Once(2.5f, new ParticleBurst(0.05f, 14)) with
            {
                shape = ParticleShape.Sphere,
                shapeRadius = 0.6f,
                startLifetime = new FloatRange(1.5f, 2.4f),
                startSpeed = new FloatRange(0.4f, 1.2f),
                startSize = new FloatRange(1.2f, 1.8f),
                startRotation = s_fullTurn,
                gravityModifier = -0.06f,
                sizeOverLifetime = FloatCurve.Between(1f, 2.6f),
                colorOverLifetime = new ColorGradient(
                    new CurveKey<Color>(0f, new Color(1f, 1f, 1f, 0f)), new CurveKey<Color>(0.15f, new Color(1f, 1f, 1f, 0.6f)),
                    new CurveKey<Color>(1f, new Color(1f, 1f, 1f, 0f))),
            });
        return blast.gameObject;
    }
}
