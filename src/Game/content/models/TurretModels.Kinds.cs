/*
 * Builds the body of each turret kind out of simple low-poly parts. The builder that Build picks
 * puts the parts that stay still under the base it is given, then hangs the aiming parts on a
 * pivot that has no parent yet. Both halves go back in a Mount: Build attaches the pivot to the
 * turret's root, then passes the plinth's measurements to Rank so the rank marks fit round it.
 * Empty points such as the muzzle are named by the class's constants, and their positions are set
 * by hand to match the parts around them, so move them together.
 */
using System.Numerics;
using Engine;

public static partial class TurretModels
{
    /// <summary>
    /// Share of the foot's width left at the plinth's top. It shapes the mesh and also goes into
    /// the Plinth record, so FaceAt and lean agree with the faces drawn: at width 1.2, FaceAt(0.55)
    /// is 0.6 × (1 − 0.16 × 0.55) = 0.547.
    /// </summary>
    const float PlinthTaper = 0.84f;

    /// <summary>
    /// Lays an upright prism or ring down along the aim. The size's Y then becomes its length along
    /// Z, and its top end faces forward.
    /// </summary>
    static readonly Vector3 s_alongZ = new(90f, 0f, 0f);

    /// <summary>Twin barrels on a yoke behind a shield plate, an ammunition box and brass trim.</summary>
    static Mount Gun(Transform p_base)
    {
        var plinth = AddPlinth(p_base, 8, 1.2f, 0.34f, Palette.Brass);
        Part(p_base, "Column", LowPolyMesh.Prism(8), Palette.Gunmetal, new Vector3(0f, 0.48f, 0f), new Vector3(0.46f, 0.3f, 0.46f));

        // Heights from here on count from the pivot, so the barrels at 0.26 lie 0.94 above the
        // root.
        var mount = Pivot(0.68f);
        Part(mount, "Yoke", LowPolyMesh.Prism(8, 0.9f), Palette.SteelDark, new Vector3(0f, 0.04f, 0f), new Vector3(0.72f, 0.12f, 0.72f));
        Part(mount, "Receiver", LowPolyMesh.Block(0.85f, 0.8f), Palette.Steel, new Vector3(0f, 0.25f, -0.02f), new Vector3(0.56f, 0.36f, 0.72f));
        Part(mount, "Shield", LowPolyMesh.Block(0.9f, 1f), Palette.SteelDark, new Vector3(0f, 0.27f, 0.38f), new Vector3(0.78f, 0.38f, 0.06f), new Vector3(-12f, 0f, 0f));
        foreach (var x in (ReadOnlySpan<float>)[-0.12f, 0.12f])
        {
            // Centred at 0.78 and 0.86 long, so it runs from 0.35, behind the shield, to 1.21,
            // inside the brake.
            Part(mount, "Barrel", LowPolyMesh.Prism(8), Palette.Gunmetal, new Vector3(x, 0.26f, 0.78f), new Vector3(0.09f, 0.86f, 0.09f), s_alongZ);
            Part(mount, "Brake", LowPolyMesh.Prism(6), Palette.Gunmetal, new Vector3(x, 0.26f, 1.18f), new Vector3(0.15f, 0.13f, 0.15f), s_alongZ);
            Part(mount, "Collar", LowPolyMesh.Prism(8), Palette.Brass, new Vector3(x, 0.26f, 0.5f), new Vector3(0.13f, 0.06f, 0.13f), s_alongZ);
        }
        Part(mount, "AmmoBox", s_cube, Palette.ArmyGreen, new Vector3(-0.4f, 0.2f, -0.04f), new Vector3(0.22f, 0.24f, 0.34f));
        Part(mount, "Belt", s_cube, Palette.Brass, new Vector3(-0.26f, 0.31f, 0.02f), new Vector3(0.1f, 0.05f, 0.2f));
        Part(mount, "Sight", s_cube, Palette.Gunmetal, new Vector3(0.18f, 0.5f, 0.12f), new Vector3(0.06f, 0.1f, 0.18f));

        // On the centre line between the barrels, just past the brakes' front at 1.245; longer
        // barrels need this point and the flare moved too.
        ModelPart.Point(mount, MuzzleName, new Vector3(0f, 0.26f, 1.26f));
        ModelPart.Point(mount, FlareName, new Vector3(0f, 0.26f, 1.26f));
        // Casings leave the receiver's right side, up and out.
        ModelPart.Point(mount, ShellName, new Vector3(0.3f, 0.34f, 0.05f), new Vector3(-35f, 90f, 0f));
        return new Mount(mount, plinth);
    }

    /// <summary>A sleek housing with a long emitter ringed in cyan and a glowing lens.</summary>
    static Mount Laser(Transform p_base)
    {
        var plinth = AddPlinth(p_base, 12, 1.12f, 0.3f, Palette.LaserCyan);
        Part(p_base, "Column", LowPolyMesh.Prism(6, 0.8f), Palette.Gunmetal, new Vector3(0f, 0.5f, 0f), new Vector3(0.42f, 0.42f, 0.42f));

        var mount = Pivot(0.78f);
        // One cached material serves the strips and coils of every laser, so a change to it would
        // show on them all.
        var glow = Surfaces.Glowing(Palette.LaserCyan, 1.6f);
        Part(mount, "Housing", LowPolyMesh.Block(0.6f, 0.55f, 0.12f), Palette.Steel, new Vector3(0f, 0.2f, 0f), new Vector3(0.62f, 0.42f, 0.86f));
        Part(mount, "Fin", LowPolyMesh.Block(0.4f, 0.6f, -0.2f), Palette.SteelLight, new Vector3(0f, 0.5f, -0.12f), new Vector3(0.1f, 0.22f, 0.5f));
        // The side flips both the offset and the yaw, so the strips mirror each other and draw
        // together towards the front.
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            ModelPart.Add(mount, "Strip", s_cube, glow, new Vector3(side * 0.27f, 0.2f, 0.02f), new Vector3(0.03f, 0.05f, 0.6f), new Vector3(0f, side * -8f, 0f));
        Part(mount, "Emitter", LowPolyMesh.Prism(8), Palette.SteelLight, new Vector3(0f, 0.2f, 0.7f), new Vector3(0.15f, 0.72f, 0.15f), s_alongZ);
        foreach (var z in (ReadOnlySpan<float>)[0.5f, 0.72f, 0.94f])
            ModelPart.Add(mount, "Coil", LowPolyMesh.Ring(8, 0.55f), glow, new Vector3(0f, 0.2f, z), new Vector3(0.25f, 0.05f, 0.25f), s_alongZ);
        ModelPart.Add(mount, "Lens", LowPolyMesh.Ball(1), Surfaces.Glowing(Palette.Shade(Palette.LaserCyan, 1.2f), 2.5f), new Vector3(0f, 0.2f, 1.06f), new Vector3(0.14f));

        // The emitter ends at 1.06, where the lens is centred; the muzzle sits 0.04 further on.
        var muzzle = ModelPart.Point(mount, MuzzleName, new Vector3(0f, 0.2f, 1.1f));
        ModelPart.Point(muzzle.transform, LaserName, Vector3.Zero).SetActive(false);
        return new Mount(mount, plinth);
    }

    /// <summary>A heavy body with two fuel tanks on its back and a wide nozzle with a pilot light.</summary>
    static Mount Flame(Transform p_base)
    {
        var plinth = AddPlinth(p_base, 6, 1.26f, 0.3f, Palette.FlameOrange);
        Part(p_base, "Column", LowPolyMesh.Prism(6), Palette.Gunmetal, new Vector3(0f, 0.42f, 0f), new Vector3(0.5f, 0.24f, 0.5f));

        var mount = Pivot(0.56f);
        var tank = Palette.Shade(Palette.FlameOrange, 0.72f);
        Part(mount, "Body", LowPolyMesh.Block(0.85f, 0.85f), Palette.Steel, new Vector3(0f, 0.2f, 0.02f), new Vector3(0.66f, 0.4f, 0.7f));
        foreach (var x in (ReadOnlySpan<float>)[-0.19f, 0.19f])
        {
            Part(mount, "Tank", LowPolyMesh.Prism(10), tank, new Vector3(x, 0.48f, -0.32f), new Vector3(0.28f, 0.58f, 0.28f));
            // Centred on the tank's top edge (0.48 + 0.29 = 0.77), so only its upper half shows,
            // as a dome.
            Part(mount, "TankCap", LowPolyMesh.Ball(1), Palette.Shade(tank, 0.9f), new Vector3(x, 0.77f, -0.32f), new Vector3(0.27f, 0.14f, 0.27f));
            // Slightly wider than the tank (0.3 against 0.28), or it would be hidden inside.
            Part(mount, "Band", LowPolyMesh.Prism(10), Palette.Hazard, new Vector3(x, 0.56f, -0.32f), new Vector3(0.3f, 0.05f, 0.3f));
        }
        Part(mount, "Hose", LowPolyMesh.Prism(6), Palette.Gunmetal, new Vector3(0f, 0.38f, -0.05f), new Vector3(0.07f, 0.4f, 0.07f), new Vector3(60f, 0f, 0f));
        // The taper narrows the front end to 0.3 × 0.65 = 0.195, which the 0.22 wide tip ring fits
        // round.
        Part(mount, "Nozzle", LowPolyMesh.Prism(8, 0.65f), Palette.Gunmetal, new Vector3(0f, 0.24f, 0.56f), new Vector3(0.3f, 0.5f, 0.3f), s_alongZ);
        Part(mount, "Shroud", LowPolyMesh.Ring(8, 0.7f), Palette.SteelDark, new Vector3(0f, 0.24f, 0.42f), new Vector3(0.38f, 0.1f, 0.38f), s_alongZ);
        ModelPart.Add(mount, "Tip", LowPolyMesh.Ring(8, 0.55f), Surfaces.Glowing(Palette.FlameOrange, 1.2f), new Vector3(0f, 0.24f, 0.8f), new Vector3(0.22f, 0.04f, 0.22f), s_alongZ);
        ModelPart.Add(mount, "PilotLight", LowPolyMesh.Ball(0), Surfaces.Glowing(Palette.FlameYellow, 2.5f), new Vector3(0f, 0.12f, 0.82f), new Vector3(0.06f));

        var muzzle = ModelPart.Point(mount, MuzzleName, new Vector3(0f, 0.24f, 0.84f));
        var flame = EffectModels.FlameJet();
        flame.name = FlameName;
        // The jet hangs from the muzzle so it turns with the aim; its local pose is then zeroed so
        // it starts exactly there, whatever pose it came with.
        flame.transform.SetParent(muzzle.transform, false);
        flame.transform.localPosition = Vector3.Zero;
        flame.transform.localRotation = Quaternion.Identity;
        return new Mount(mount, plinth);
    }

    /// <summary>A mast on insulators wound with glowing coils, its head a charged ball at <see cref="CoilHeight"/>.</summary>
    static Mount Lightning(Transform p_base)
    {
        var plinth = AddPlinth(p_base, 8, 1.16f, 0.3f, Palette.BoltViolet);
        var coil = Surfaces.Glowing(Palette.Shade(Palette.BoltViolet, 0.8f), 0.9f);
        // Each insulator sits 0.11 higher and is 0.08 narrower than the last: heights 0.36, 0.47,
        // 0.58 and widths 0.5, 0.42, 0.34.
        for (var i = 0; i < 3; i++)
            Part(p_base, "Insulator", LowPolyMesh.Prism(10, 0.8f), Palette.Bone, new Vector3(0f, 0.36f + 0.11f * i, 0f), new Vector3(0.5f - 0.08f * i, 0.09f, 0.5f - 0.08f * i));
        // The mast, coils and struts belong to the base, so only the head turns.
        Part(p_base, "Mast", LowPolyMesh.Prism(6), Palette.Steel, new Vector3(0f, 1.1f, 0f), new Vector3(0.16f, 1.3f, 0.16f));
        for (var i = 0; i < 4; i++)
            ModelPart.Add(p_base, "Coil", LowPolyMesh.Ring(12, 0.6f), coil, new Vector3(0f, 0.92f + 0.22f * i, 0f), new Vector3(0.52f - 0.06f * i, 0.07f, 0.52f - 0.06f * i));
        foreach (var angle in (ReadOnlySpan<float>)[0f, 120f, 240f])
        {
            // Sin and Cos need radians while the part's yaw takes degrees. Sine on X and cosine on
            // Z match that yaw, so each strut faces outwards: 120° gives x 0.294, z −0.17.
            var a = angle * Mathf.Deg2Rad;
            Part(p_base, "Strut", s_cube, Palette.SteelDark, new Vector3(MathF.Sin(a) * 0.34f, 0.62f, MathF.Cos(a) * 0.34f), new Vector3(0.06f, 0.5f, 0.06f),
                new Vector3(0f, angle, 0f));
        }

        // The orb, charge and muzzle all sit 0.12 above this pivot, which puts them at CoilHeight
        // exactly; change that offset in all four places. The muzzle is on the turning axis, so
        // aiming never moves it.
        var mount = Pivot(CoilHeight - 0.12f);
        ModelPart.Add(mount, "Orb", LowPolyMesh.Ball(1), Surfaces.Glowing(Palette.BoltWhite, 2f), new Vector3(0f, 0.12f, 0f), new Vector3(0.36f));
        ModelPart.Add(mount, "Crown", LowPolyMesh.Ring(6, 0.5f), coil, new Vector3(0f, -0.05f, 0f), new Vector3(0.42f, 0.06f, 0.42f));
        var charge = EffectModels.Charge(Palette.BoltViolet, 0.32f);
        charge.transform.SetParent(mount, false);
        charge.transform.localPosition = new Vector3(0f, 0.12f, 0f);
        ModelPart.Point(mount, MuzzleName, new Vector3(0f, 0.12f, 0f));
        return new Mount(mount, plinth);
    }

    /// <summary>
    /// One mesh shared by the box parts here and the lamps in Rank, so it must not be edited for a
    /// single part.
    /// </summary>
    static readonly Mesh s_cube = Mesh.Primitive(PrimitiveType.Cube);

    /// <summary>The plinth every turret stands on: a bevelled n-sided block with a band of the accent near its top.</summary>
    static Plinth AddPlinth(Transform p_base, int p_sides, float p_width, float p_height, Color p_accent)
    {
        Part(p_base, "Plinth", LowPolyMesh.Prism(p_sides, PlinthTaper), Palette.SteelDark, new Vector3(0f, p_height * 0.5f, 0f), new Vector3(p_width, p_height, p_width));
        // At 0.72 of the height the plinth is 1 − 0.16 × 0.72 = 0.885 of its foot's width, so a
        // band of 0.91 stands just proud of it.
        Part(p_base, "Trim", LowPolyMesh.Prism(p_sides, 0.97f), Palette.Shade(p_accent, 0.8f), new Vector3(0f, p_height * 0.72f, 0f),
            new Vector3(p_width * 0.91f, 0.05f, p_width * 0.91f));
        Part(p_base, "Top", LowPolyMesh.Prism(p_sides), Palette.Steel, new Vector3(0f, p_height + 0.02f, 0f), new Vector3(p_width * 0.8f, 0.04f, p_width * 0.8f));
        // Must carry the same numbers the mesh was drawn with, or the rank marks would float off
        // the faces or sink into them.
        return new Plinth(p_sides, p_width, p_height, PlinthTaper);
    }

    /// <summary>
    /// Leaves the pivot without a parent. Build attaches it keeping its local position, so the
    /// height ends up measured from the turret's root.
    /// </summary>
    static Transform Pivot(float p_height)
    {
        var mount = new GameObject(MountName).transform;
        mount.localPosition = new Vector3(0f, p_height, 0f);
        return mount;
    }

    /// <summary>
    /// Adds a lit part in a plain colour; glowing parts call ModelPart.Add directly with their own
    /// material. Leaving out the angles means no turn.
    /// </summary>
    static void Part(Transform p_parent, string p_name, Mesh p_mesh, Color p_color, Vector3 p_position, Vector3 p_size, Vector3 p_euler = default) =>
        ModelPart.Add(p_parent, p_name, p_mesh, Surfaces.Lit(p_color), p_position, p_size, p_euler);
}
