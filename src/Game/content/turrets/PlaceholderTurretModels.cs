using System.Numerics;
using Engine;

/// <summary>
/// Stand-in bodies of the four turret kinds until their models land, built from the shared low-poly parts. Each
/// body is a steel base and a "Mount" at the base's foot that turns; the kind's points sit under the mount by name:
/// "Muzzle" and "ShellPort" (gun), "Emitter" (laser), "Nozzle" (flame). The lightning turret's mast stands still.
/// </summary>
public static class PlaceholderTurretModels
{
    public const string Mount = "Mount", Muzzle = "Muzzle", ShellPort = "ShellPort", Emitter = "Emitter", Nozzle = "Nozzle";

    /// <summary>Height of the turning head's axis over the tile.</summary>
    public const float HeadHeight = 0.85f;

    static Material Steel => Surfaces.Lit(Palette.Steel);
    static Material SteelDark => Surfaces.Lit(Palette.SteelDark);
    static Material Gunmetal => Surfaces.Lit(Palette.Gunmetal);

    public static Transform Gun(Transform p_root)
    {
        var mount = Base(p_root, Surfaces.Lit(Palette.Brass));
        ModelPart.Add(mount, "Head", LowPolyMesh.Block(0.8f, 0.85f), Steel, new Vector3(0f, HeadHeight, -0.05f), new Vector3(0.7f, 0.42f, 0.8f));
        foreach (var side in new[] { -0.13f, 0.13f })
            ModelPart.Add(mount, "Barrel", LowPolyMesh.Prism(6), Gunmetal, new Vector3(side, HeadHeight + 0.02f, 0.55f), new Vector3(0.1f, 0.75f, 0.1f), new Vector3(90f, 0f, 0f));
        ModelPart.Add(mount, "Ammo", PrimitiveType.Cube, Surfaces.Lit(Palette.ArmyGreen), new Vector3(0.42f, HeadHeight - 0.05f, -0.1f), new Vector3(0.16f, 0.26f, 0.4f));
        ModelPart.Point(mount, Muzzle, new Vector3(0f, HeadHeight + 0.02f, 0.95f));
        // Shells leave to the right, upwards.
        ModelPart.Point(mount, ShellPort, new Vector3(0.36f, HeadHeight + 0.05f, 0.05f), new Vector3(-40f, 90f, 0f));
        return mount;
    }

    public static Transform Laser(Transform p_root)
    {
        var mount = Base(p_root, Surfaces.Glowing(Palette.LaserCyan, 1.5f));
        ModelPart.Add(mount, "Housing", LowPolyMesh.Prism(8), Steel, new Vector3(0f, HeadHeight, 0.05f), new Vector3(0.5f, 0.9f, 0.5f), new Vector3(90f, 0f, 0f));
        ModelPart.Add(mount, "Fins", PrimitiveType.Cube, SteelDark, new Vector3(0f, HeadHeight, -0.2f), new Vector3(0.75f, 0.08f, 0.3f));
        ModelPart.Add(mount, "Lens", LowPolyMesh.Ball(), Surfaces.Glowing(Palette.LaserCyan, 2f), new Vector3(0f, HeadHeight, 0.52f), new Vector3(0.24f));
        ModelPart.Point(mount, Emitter, new Vector3(0f, HeadHeight, 0.62f));
        return mount;
    }

    public static Transform Flame(Transform p_root)
    {
        var mount = Base(p_root, Surfaces.Lit(Palette.FlameOrange));
        ModelPart.Add(mount, "Tank", LowPolyMesh.Prism(8), Surfaces.Lit(Palette.Rust), new Vector3(0f, HeadHeight, -0.15f), new Vector3(0.55f, 0.6f, 0.55f), new Vector3(90f, 0f, 0f));
        ModelPart.Add(mount, "Pipe", LowPolyMesh.Prism(6, 0.7f), Gunmetal, new Vector3(0f, HeadHeight, 0.4f), new Vector3(0.18f, 0.6f, 0.18f), new Vector3(90f, 0f, 0f));
        ModelPart.Add(mount, "Pilot", LowPolyMesh.Ball(0), Surfaces.Glowing(Palette.FlameYellow, 1.5f), new Vector3(0f, HeadHeight - 0.1f, 0.68f), new Vector3(0.07f));
        ModelPart.Point(mount, Nozzle, new Vector3(0f, HeadHeight, 0.72f));
        return mount;
    }

    /// <summary>A mast with a coil at 2 units, where the bolts leave; the mount is the coil's ring, which only idles.</summary>
    public static Transform Lightning(Transform p_root)
    {
        ModelPart.Add(p_root, "Foot", LowPolyMesh.Prism(6, 0.8f), SteelDark, new Vector3(0f, 0.15f, 0f), new Vector3(1.1f, 0.3f, 1.1f));
        ModelPart.Add(p_root, "Mast", LowPolyMesh.Prism(6, 0.6f), Steel, new Vector3(0f, 1f, 0f), new Vector3(0.3f, 1.5f, 0.3f));
        var mount = ModelPart.Point(p_root, Mount, Vector3.Zero).transform;
        foreach (var height in new[] { 1.2f, 1.5f, 1.75f })
            ModelPart.Add(mount, "Coil", LowPolyMesh.Ring(10, 0.55f), Surfaces.Lit(Palette.Brass), new Vector3(0f, height, 0f), new Vector3(0.55f, 0.08f, 0.55f));
        ModelPart.Add(mount, "Orb", LowPolyMesh.Ball(), Surfaces.Glowing(Palette.BoltViolet, 2f), new Vector3(0f, 2f, 0f), new Vector3(0.38f));
        return mount;
    }

    // A low steel drum on the tile with a band of the kind's colour; the mount stands on it and turns.
    static Transform Base(Transform p_root, Material p_band)
    {
        ModelPart.Add(p_root, "Foot", LowPolyMesh.Prism(8, 0.85f), SteelDark, new Vector3(0f, 0.2f, 0f), new Vector3(1.15f, 0.4f, 1.15f));
        ModelPart.Add(p_root, "Band", LowPolyMesh.Prism(8), p_band, new Vector3(0f, 0.42f, 0f), new Vector3(0.95f, 0.06f, 0.95f));
        var mount = ModelPart.Point(p_root, Mount, Vector3.Zero).transform;
        ModelPart.Add(mount, "Pivot", LowPolyMesh.Prism(8), Steel, new Vector3(0f, 0.55f, 0f), new Vector3(0.55f, 0.25f, 0.55f));
        return mount;
    }
}
