using System.Numerics;
using Engine;

/// <summary>
/// The outpost's clutter, each standing on the ground at its origin: crates, barrels, sandbag walls, fences, a
/// wrecked wall and an abandoned tank whose tracks can roll (their shared material's vertical texture offset moves
/// the treads; each tank has its own).
/// </summary>
public static class PropModels
{
    public const string TrackTexture = "world/tread";

    static readonly Mesh s_cube = Mesh.Primitive(PrimitiveType.Cube);

    /// <summary>A wooden supply crate of a side length, framed in darker boards, turned by some degrees.</summary>
    public static GameObject Crate(float p_size = 0.9f, float p_turn = 0f)
    {
        var crate = ModelPart.Point(null, "Crate", Vector3.Zero, new Vector3(0f, p_turn, 0f));
        var t = crate.transform;
        ModelPart.Add(t, "Box", s_cube, Surfaces.Lit(Palette.Wood), new Vector3(0f, p_size * 0.5f, 0f), new Vector3(p_size));
        var frame = Surfaces.Lit(Palette.WoodDark);
        var s = p_size * 0.5f + 0.01f;
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
            ModelPart.Add(t, "Post", s_cube, frame, new Vector3(x * (s - 0.04f), p_size * 0.5f, z * (s - 0.04f)), new Vector3(0.1f, p_size + 0.02f, 0.1f));
        foreach (var y in (ReadOnlySpan<float>)[0.05f, 0.95f])
        {
            ModelPart.Add(t, "Board", s_cube, frame, new Vector3(0f, p_size * y, -s + 0.04f), new Vector3(p_size, 0.08f, 0.1f));
            ModelPart.Add(t, "Board", s_cube, frame, new Vector3(0f, p_size * y, s - 0.04f), new Vector3(p_size, 0.08f, 0.1f));
        }
        ModelPart.Add(t, "Brace", s_cube, frame, new Vector3(0f, p_size * 0.5f, -s), new Vector3(p_size * 1.2f, 0.08f, 0.03f), new Vector3(0f, 0f, 45f));
        ModelPart.Add(t, "Stencil", s_cube, Surfaces.Lit(Palette.Shade(Palette.Wood, 0.75f)), new Vector3(0f, p_size * 0.5f, s + 0.001f),
            new Vector3(p_size * 0.4f, p_size * 0.14f, 0.01f));
        return crate;
    }

    /// <summary>An oil drum with rolled rims: 0 olive, 1 rust, 2 faded red, 3 blue-grey.</summary>
    public static GameObject Barrel(int p_paint = 0)
    {
        var color = (((p_paint % 4) + 4) % 4) switch { 1 => Palette.Rust, 2 => Palette.ClothRed, 3 => Palette.ClothDenim, _ => Palette.ArmyGreen };
        var barrel = ModelPart.Point(null, "Barrel", Vector3.Zero);
        var t = barrel.transform;
        ModelPart.Add(t, "Drum", LowPolyMesh.Prism(10), Surfaces.Lit(color), new Vector3(0f, 0.46f, 0f), new Vector3(0.62f, 0.92f, 0.62f));
        var rim = Surfaces.Lit(Palette.Shade(color, 0.75f));
        foreach (var y in (ReadOnlySpan<float>)[0.05f, 0.33f, 0.62f, 0.9f])
            ModelPart.Add(t, "Rim", LowPolyMesh.Prism(10), rim, new Vector3(0f, y, 0f), new Vector3(0.65f, 0.04f, 0.65f));
        ModelPart.Add(t, "Cap", LowPolyMesh.Prism(6), Surfaces.Lit(Palette.SteelDark), new Vector3(0.14f, 0.93f, 0.1f), new Vector3(0.1f, 0.03f, 0.1f));
        return barrel;
    }

    /// <summary>A straight wall of sandbags: a number of bags long and of courses high, along x.</summary>
    public static GameObject Sandbags(int p_length = 4, int p_courses = 2)
    {
        var wall = ModelPart.Point(null, "Sandbags", Vector3.Zero);
        StageModels.Sandbags(wall.transform, Vector3.Zero, p_length, p_courses);
        return wall;
    }

    /// <summary>
    /// A block of sandbags filling a rectangle on the ground (width along x, depth along z, in units), two courses
    /// high: what a stage puts on cells that nobody walks.
    /// </summary>
    public static GameObject SandbagWall(float p_width, float p_depth)
    {
        var wall = ModelPart.Point(null, "SandbagWall", Vector3.Zero);
        var rows = Math.Max(1, (int)MathF.Round(p_depth / 0.36f));
        var length = Math.Max(1, (int)MathF.Round(p_width / 0.62f));
        for (var r = 0; r < rows; r++)
            StageModels.Sandbags(wall.transform, new Vector3(0f, 0f, (r - (rows - 1) * 0.5f) * (p_depth / rows)), length, r % 2 == 0 ? 3 : 2);
        return wall;
    }

    /// <summary>A chain-link fence of a length along x: steel posts, a top rail, wire mesh and a strand of barbed wire.</summary>
    public static GameObject Fence(float p_length = 3f)
    {
        var fence = ModelPart.Point(null, "Fence", Vector3.Zero);
        var t = fence.transform;
        var posts = Math.Max(2, (int)MathF.Ceiling(p_length / 1.5f) + 1);
        var steel = Surfaces.Lit(Palette.SteelDark);
        for (var i = 0; i < posts; i++)
        {
            var x = -p_length * 0.5f + p_length * i / (posts - 1);
            ModelPart.Add(t, "Post", LowPolyMesh.Prism(6), steel, new Vector3(x, 0.7f, 0f), new Vector3(0.07f, 1.4f, 0.07f), new Vector3(0f, 0f, (i * 5 % 7) - 3f));
        }
        ModelPart.Add(t, "Rail", s_cube, steel, new Vector3(0f, 1.36f, 0f), new Vector3(p_length, 0.04f, 0.04f));
        ModelPart.Add(t, "Mesh", PrimitiveType.Quad, Surfaces.LitAlpha(new Color(0.55f, 0.58f, 0.6f, 0.35f)), new Vector3(0f, 0.72f, 0f), new Vector3(p_length, 1.25f, 1f));
        ModelPart.Add(t, "Barbs", s_cube, Surfaces.Lit(Palette.Gunmetal), new Vector3(0f, 1.5f, 0f), new Vector3(p_length, 0.025f, 0.025f), new Vector3(0f, 0f, 0.6f));
        return fence;
    }

    /// <summary>A shelled concrete wall of a length along x: broken to a ragged top, rubble at its foot, rebar sticking out.</summary>
    public static GameObject RuinedWall(float p_length = 4f)
    {
        var wall = ModelPart.Point(null, "RuinedWall", Vector3.Zero);
        var t = wall.transform;
        var concrete = Surfaces.Lit(Palette.Concrete);
        var dark = Surfaces.Lit(Palette.ConcreteDark);
        var pieces = Math.Max(2, (int)MathF.Round(p_length / 0.7f));
        var width = p_length / pieces;
        for (var i = 0; i < pieces; i++)
        {
            // Heights from a fixed jagged run, so every wall breaks the same pleasing way.
            var h = 0.5f + 1.3f * ((i * 7 + 3) % 5) / 4f;
            var x = -p_length * 0.5f + width * (i + 0.5f);
            ModelPart.Add(t, "Slab", LowPolyMesh.Block(0.85f, 0.9f), i % 2 == 0 ? concrete : dark, new Vector3(x, h * 0.5f, 0f), new Vector3(width + 0.02f, h, 0.35f),
                new Vector3(0f, 0f, (i * 3 % 5) - 2f));
            if (i % 2 == 1)
                ModelPart.Add(t, "Rebar", LowPolyMesh.Prism(4), Surfaces.Lit(Palette.Rust), new Vector3(x + 0.1f, h + 0.2f, 0.05f), new Vector3(0.03f, 0.5f, 0.03f),
                    new Vector3(15f, 0f, -20f));
        }
        for (var i = 0; i < pieces + 1; i++)
        {
            var x = -p_length * 0.5f + p_length * i / pieces;
            ModelPart.Add(t, "Rubble", LowPolyMesh.Ball(0), i % 2 == 0 ? dark : concrete, new Vector3(x, 0.1f, 0.35f + 0.1f * (i % 3)),
                new Vector3(0.3f + 0.08f * (i % 3), 0.2f, 0.28f), new Vector3(0f, i * 40f, 0f));
        }
        return wall;
    }

    /// <summary>
    /// An abandoned tank facing +Z, about 3.4 long: hull, turret and gun, road wheels, and two tracks named "Track"
    /// sharing this tank's own tread material (roll them by moving its mainTextureOffset.y).
    /// </summary>
    public static GameObject Tank()
    {
        var tank = ModelPart.Point(null, "Tank", Vector3.Zero);
        var t = tank.transform;
        var hull = Surfaces.Lit(Palette.ArmyGreen);
        var dark = Surfaces.Lit(Palette.ArmyGreenDark);
        var treads = new Material(Surfaces.Textured(Palette.Tyre, TrackTexture)) { mainTextureScale = new Vector2(1f, 8f) };
        ModelPart.Add(t, "Hull", LowPolyMesh.Block(0.86f, 0.8f, 0.04f), hull, new Vector3(0f, 0.72f, 0f), new Vector3(1.9f, 0.55f, 3.2f));
        ModelPart.Add(t, "Glacis", LowPolyMesh.Block(1f, 0.3f, -0.35f), hull, new Vector3(0f, 0.62f, 1.75f), new Vector3(1.9f, 0.36f, 0.45f));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            ModelPart.Add(t, "Track", LowPolyMesh.Block(1f, 0.9f), treads, new Vector3(side * 1.05f, 0.34f, 0f), new Vector3(0.46f, 0.6f, 3.5f));
            ModelPart.Add(t, "Fender", s_cube, dark, new Vector3(side * 1.05f, 0.68f, 0f), new Vector3(0.5f, 0.06f, 3.4f));
            for (var i = 0; i < 5; i++)
                ModelPart.Add(t, "Wheel", LowPolyMesh.Prism(10), dark, new Vector3(side * 1.29f, 0.3f, -1.2f + 0.6f * i), new Vector3(0.44f, 0.06f, 0.44f),
                    new Vector3(0f, 0f, 90f));
        }
        var turret = ModelPart.Point(t, "Turret", new Vector3(0f, 1.0f, -0.25f), new Vector3(0f, 24f, 0f)).transform;
        ModelPart.Add(turret, "Dome", LowPolyMesh.Prism(8, 0.7f), hull, new Vector3(0f, 0.2f, 0f), new Vector3(1.3f, 0.42f, 1.45f));
        ModelPart.Add(turret, "Hatch", LowPolyMesh.Prism(8), dark, new Vector3(-0.25f, 0.43f, -0.2f), new Vector3(0.4f, 0.06f, 0.4f));
        ModelPart.Add(turret, "Gun", LowPolyMesh.Prism(8), dark, new Vector3(0f, 0.2f, 1.5f), new Vector3(0.14f, 1.8f, 0.14f), new Vector3(93f, 0f, 0f));
        ModelPart.Add(turret, "Mantlet", LowPolyMesh.Block(0.8f, 0.8f), hull, new Vector3(0f, 0.2f, 0.72f), new Vector3(0.5f, 0.3f, 0.25f));
        ModelPart.Add(turret, "Star", LowPolyMesh.Prism(5), Surfaces.Lit(Palette.ClothWhite), new Vector3(0.66f, 0.2f, 0f), new Vector3(0.22f, 0.02f, 0.22f),
            new Vector3(0f, 0f, 90f));
        return tank;
    }
}
