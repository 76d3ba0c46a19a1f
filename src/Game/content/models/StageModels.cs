using System.Numerics;
using Engine;

/// <summary>
/// The pieces a stage is assembled from: the olive floor, sandy path tiles, concrete turret tiles and the base.
/// <list type="bullet">
/// <item><see cref="TurretTile"/>: "Pad" (the slab, always shown), "Base" (hazard marks shown while the tile is
/// empty), "Highlight" (a floating amber ring, local height 1.25 to 1.5, shown while empty) and "RankPlate" (a quad
/// on the pad's near edge, hidden until a turret stands there; its material is its own, show a rank with
/// <see cref="ShowRank"/> or <see cref="RankTexture"/>), "Selection" (hidden: "Chosen", a bright frame round the pad,
/// and "Range" and "NextRange", flat rings of diameter 1 on the ground, scaled to a turret's reach when shown) and
/// "Priority" (a gem per targeting priority but the default, all hidden).</item>
/// <item><see cref="Base"/>: the blockhouses with the gate between them facing +Z; "Gate" marks the middle of the opening, where a
/// trigger <see cref="GateSize"/> big fits.</item>
/// </list>
/// </summary>
public static class StageModels
{
    public const string PadName = "Pad";
    public const string BaseName = "Base";
    public const string HighlightName = "Highlight";
    public const string RankPlateName = "RankPlate";
    public const string SelectionName = "Selection", ChosenName = "Chosen", RangeName = "Range", NextRangeName = "NextRange";

    /// <summary>The badge of a turret's targeting priority: "Priority" with one child per priority but the default, named after it.</summary>
    public const string PriorityName = "Priority";
    public const string GateName = "Gate";

    /// <summary>Side of a turret tile's pad.</summary>
    public const float TileSize = 2f;

    /// <summary>Height of a pad's top over the tile's origin, where a turret built on it stands (so its foot is sunk in).</summary>
    public const float PadTop = 0.18f;

    /// <summary>Ranks that have a plate texture.</summary>
    public const int RankCount = 15;

    /// <summary>The open volume of the base's gate (width, height, depth), centred on "Gate".</summary>
    public static readonly Vector3 GateSize = new(2.3f, 1.8f, 1.4f);

    public const string GroundTexture = "world/ground";
    public const string SandTexture = "world/sand";

    /// <summary>The texture key of a rank's plate, clamped to 1 … <see cref="RankCount"/>.</summary>
    public static string RankTexture(int p_rank) => $"world/rank_{Math.Clamp(p_rank, 1, RankCount):00}";

    /// <summary>Every rank plate's texture key, rank 1 first.</summary>
    public static IReadOnlyList<string> RankTextures { get; } = Enumerable.Range(1, RankCount).Select(RankTexture).ToArray();

    /// <summary>
    /// The floor: one plane of olive ground width × depth units, its texture repeating every 4 units, centred on the
    /// origin. Named "Floor" as a stage's root expects.
    /// </summary>
    public static GameObject Floor(float p_width, float p_depth)
    {
        var floor = new GameObject("Floor");
        var material = new Material(Surfaces.Textured(Palette.Ground, GroundTexture)) { mainTextureScale = new Vector2(p_width, p_depth) / 4f };
        var ground = ModelPart.Add(floor.transform, "Ground", PrimitiveType.Plane, material, Vector3.Zero, new Vector3(p_width / 10f, 1f, p_depth / 10f));
        ground.GetComponent<MeshRenderer>()!.castShadows = false;
        return floor;
    }

    /// <summary>
    /// One cell of the sandy path, size × size, lying just above the floor. The shade (any integer, for example from
    /// the cell's coordinates) picks one of three tones so that a long path is not one flat colour.
    /// </summary>
    public static GameObject PathTile(float p_size, int p_shade = 0)
    {
        // Scrambled, so that neighbouring numbers do not line up into stripes.
        var tone = (int)((uint)(p_shade * 2654435761u) >> 16) % 3;
        var color = tone switch { 0 => Palette.Sand, 1 => Palette.Shade(Palette.Sand, 0.97f), _ => Palette.Shade(Palette.Sand, 0.94f) };
        var tile = ModelPart.Add(null, "Path", Mesh.Primitive(PrimitiveType.Cube), Surfaces.Textured(color, SandTexture), new Vector3(0f, 0.015f, 0f),
            new Vector3(p_size, 0.03f, p_size));
        tile.GetComponent<MeshRenderer>()!.castShadows = false;
        return tile;
    }

    /// <summary>A concrete turret pad with its empty-tile marks, the floating highlight and the hidden rank plate.</summary>
    public static GameObject TurretTile()
    {
        var tile = new GameObject("TurretTile");
        var t = tile.transform;
        var pad = ModelPart.Add(t, PadName, LowPolyMesh.Block(0.93f, 0.93f), Surfaces.Lit(Palette.Concrete), new Vector3(0f, PadTop / 2f, 0f),
            new Vector3(TileSize * 0.95f, PadTop, TileSize * 0.95f));
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
            ModelPart.Add(pad.transform, "Bolt", LowPolyMesh.Prism(6), Surfaces.Lit(Palette.SteelDark), new Vector3(x * 0.4f, 0.52f, z * 0.4f), new Vector3(0.05f, 0.1f, 0.05f));
        ModelPart.Add(t, "Seam", Mesh.Primitive(PrimitiveType.Cube), Surfaces.Lit(Palette.ConcreteDark), new Vector3(0f, 0.181f, 0f), new Vector3(TileSize * 0.86f, 0.005f, 0.03f));

        // Hazard brackets in the corners and a ring in the middle: the tile is free to build on.
        var marks = ModelPart.Point(t, BaseName, Vector3.Zero).transform;
        var hazard = Surfaces.Lit(Palette.Hazard);
        var edge = TileSize * 0.36f;
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            ModelPart.Add(marks, "Bracket", Mesh.Primitive(PrimitiveType.Cube), hazard, new Vector3(x * (edge - 0.12f), 0.185f, z * edge), new Vector3(0.3f, 0.01f, 0.07f));
            ModelPart.Add(marks, "Bracket", Mesh.Primitive(PrimitiveType.Cube), hazard, new Vector3(x * edge, 0.185f, z * (edge - 0.12f)), new Vector3(0.07f, 0.01f, 0.3f));
        }
        ModelPart.Add(marks, "Circle", LowPolyMesh.Ring(20, 0.82f), hazard, new Vector3(0f, 0.185f, 0f), new Vector3(0.8f, 0.01f, 0.8f));

        var highlight = ModelPart.Point(t, HighlightName, new Vector3(0f, 1.25f, 0f)).transform;
        var amber = Surfaces.Glowing(Palette.Amber, 1.8f);
        ModelPart.Add(highlight, "Ring", LowPolyMesh.Ring(20, 0.84f), amber, Vector3.Zero, new Vector3(1.1f, 0.05f, 1.1f)).GetComponent<MeshRenderer>()!.castShadows = false;
        for (var i = 0; i < 4; i++)
        {
            var angle = 45f + 90f * i;
            var a = angle * Mathf.Deg2Rad;
            var arrow = ModelPart.Add(highlight, "Arrow", LowPolyMesh.Prism(3), amber, new Vector3(MathF.Sin(a) * 0.42f, -0.18f, MathF.Cos(a) * 0.42f),
                new Vector3(0.16f, 0.04f, 0.18f), new Vector3(0f, angle + 180f, 0f));
            arrow.GetComponent<MeshRenderer>()!.castShadows = false;
        }
        var glow = ModelPart.Add(highlight, "Glow", LowPolyMesh.Disc(20), Surfaces.Additive(Palette.Amber.WithAlpha(0.35f), "glow"), new Vector3(0f, -1.06f, 0f),
            new Vector3(1.8f, 1f, 1.8f));
        glow.GetComponent<MeshRenderer>()!.castShadows = false;

        var plate = ModelPart.Add(t, RankPlateName, PrimitiveType.Quad, new Material(Surfaces.Unlit(Color.white, RankTexture(1))),
            new Vector3(0f, 0.3f, -TileSize * 0.51f), new Vector3(1.1f, 0.45f, 1f), new Vector3(55f, 0f, 0f));
        plate.GetComponent<MeshRenderer>()!.castShadows = false;
        plate.SetActive(false);
        Selection(t);
        PriorityBadge(t);
        return tile;
    }

    // A glowing gem on the pad's near right corner, its colour and shape telling the priority; none for the default.
    static void PriorityBadge(Transform p_tile)
    {
        var badge = ModelPart.Point(p_tile, PriorityName, new Vector3(TileSize * 0.34f, 0.45f, -TileSize * 0.34f)).transform;
        (TargetPriority priority, Mesh mesh, Color color)[] looks =
        [
            (TargetPriority.First, LowPolyMesh.Prism(3), Palette.LaserCyan),
            (TargetPriority.Last, LowPolyMesh.Prism(4), Palette.BoltViolet),
            (TargetPriority.Strongest, LowPolyMesh.Prism(6), Palette.BoostRed),
        ];
        foreach (var (priority, mesh, color) in looks)
        {
            var gem = ModelPart.Add(badge, priority.ToString(), mesh, Surfaces.Glowing(color, 2f), Vector3.Zero, new Vector3(0.42f, 0.3f, 0.42f));
            gem.GetComponent<MeshRenderer>()!.castShadows = false;
            gem.SetActive(false);
        }
    }

    // Shown while a popup is open on the tile; drawn over the ground and never shadowed.
    static void Selection(Transform p_tile)
    {
        var selection = ModelPart.Point(p_tile, SelectionName, Vector3.Zero);
        var glow = Surfaces.Glowing(Palette.Amber, 2.2f);
        var chosen = ModelPart.Point(selection.transform, ChosenName, Vector3.Zero).transform;
        // A square frame: the four-sided ring's corners lie on its diameter.
        ModelPart.Add(chosen, "Frame", LowPolyMesh.Ring(4, 0.86f), glow, new Vector3(0f, 0.2f, 0f), new Vector3(TileSize * 1.6f, 0.03f, TileSize * 1.6f));
        ModelPart.Add(chosen, "Glow", LowPolyMesh.Disc(20), Surfaces.Additive(Palette.Amber.WithAlpha(0.5f), "glow"), new Vector3(0f, 0.21f, 0f), new Vector3(TileSize * 1.6f, 1f, TileSize * 1.6f));
        var range = ModelPart.Point(selection.transform, RangeName, Vector3.Zero).transform;
        ModelPart.Add(range, "Ring", LowPolyMesh.Ring(64, 0.97f), Surfaces.Glowing(Palette.SteelLight, 1.6f), new Vector3(0f, 0.06f, 0f), new Vector3(1f, 0.02f, 1f));
        ModelPart.Add(range, "Area", LowPolyMesh.Disc(64), Surfaces.Additive(Color.white.WithAlpha(0.08f)), new Vector3(0f, 0.05f, 0f), Vector3.One);
        var next = ModelPart.Point(selection.transform, NextRangeName, Vector3.Zero).transform;
        ModelPart.Add(next, "Ring", LowPolyMesh.Ring(64, 0.97f), Surfaces.Glowing(Palette.LaserCyan, 1.6f), new Vector3(0f, 0.07f, 0f), new Vector3(1f, 0.02f, 1f));
        foreach (var renderer in selection.GetComponentsInChildren<MeshRenderer>(true)) renderer.castShadows = false;
        selection.SetActive(false);
    }

    /// <summary>Shows a rank's texture on a tile's plate (the plate's own material; it stays hidden if it is).</summary>
    public static void ShowRank(GameObject p_tile, int p_rank)
    {
        if (p_tile.transform.Find(RankPlateName)?.gameObject.GetComponent<MeshRenderer>()?.material is { } material)
            material.mainTextureKey = RankTexture(p_rank);
    }

    /// <summary>
    /// The base: two sandbagged concrete blockhouses either side of an open gate facing +Z, with lit doors at the
    /// back (towards the stage camera), a radio mast, a camouflage net, floodlights and a flag; about 9 wide.
    /// </summary>
    public static GameObject Base()
    {
        var root = new GameObject("Base");
        var t = root.transform;
        var concrete = Surfaces.Lit(Palette.Concrete);
        var dark = Surfaces.Lit(Palette.ConcreteDark);
        var steel = Surfaces.Lit(Palette.SteelDark);
        var cube = Mesh.Primitive(PrimitiveType.Cube);
        var lamp = Surfaces.Glowing(new Color(1f, 0.85f, 0.55f), 2.2f);

        ModelPart.Add(t, "Apron", LowPolyMesh.Block(0.97f, 0.97f), dark, new Vector3(0f, 0.03f, 0.2f), new Vector3(2.6f, 0.06f, 3.4f));
        var houses = new Transform[2];
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var x = side * 2.25f;
            var house = ModelPart.Point(t, "Blockhouse", new Vector3(x, 0f, -0.3f)).transform;
            houses[side < 0f ? 0 : 1] = house;
            ModelPart.Add(house, "Footing", LowPolyMesh.Block(0.96f, 0.96f), dark, new Vector3(0f, 0.15f, 0f), new Vector3(2.05f, 0.3f, 2.55f));
            ModelPart.Add(house, "Walls", LowPolyMesh.Block(0.93f, 0.92f), concrete, new Vector3(0f, 0.95f, 0f), new Vector3(1.9f, 1.5f, 2.4f));
            ModelPart.Add(house, "Roof", cube, dark, new Vector3(0f, 1.75f, 0f), new Vector3(1.95f, 0.12f, 2.45f));
            foreach (var z in (ReadOnlySpan<float>)[-1.16f, 1.16f])
                ModelPart.Add(house, "Parapet", cube, concrete, new Vector3(0f, 1.92f, z), new Vector3(1.95f, 0.24f, 0.12f));
            foreach (var px in (ReadOnlySpan<float>)[-0.92f, 0.92f])
                ModelPart.Add(house, "Parapet", cube, concrete, new Vector3(px, 1.92f, 0f), new Vector3(0.12f, 0.24f, 2.45f));
            ModelPart.Add(house, "Slit", cube, Surfaces.Lit(Palette.Tyre), new Vector3(0f, 1.2f, 1.13f), new Vector3(1.1f, 0.14f, 0.08f));
            // The back door, lit, on the side the camera sees.
            ModelPart.Add(house, "Door", cube, steel, new Vector3(-side * 0.35f, 0.78f, -1.13f), new Vector3(0.62f, 1.05f, 0.06f));
            ModelPart.Add(house, "DoorLamp", cube, lamp, new Vector3(-side * 0.35f, 1.42f, -1.17f), new Vector3(0.18f, 0.08f, 0.06f));
            ModelPart.Add(house, "Floodlight", LowPolyMesh.Block(0.8f, 0.8f), steel, new Vector3(side * 0.6f, 2.2f, 1.05f), new Vector3(0.26f, 0.2f, 0.2f));
            ModelPart.Add(house, "Lamp", cube, lamp, new Vector3(side * 0.6f, 2.2f, 1.16f), new Vector3(0.2f, 0.14f, 0.02f));
            // Sandbag walls running off to the sides.
            Sandbags(t, new Vector3(side * 4.7f, 0f, 0.5f), 5, 3);
        }

        // The left roof holds a sandbag nest and the radio mast, the right one crates under a camouflage net.
        var left = houses[0];
        Sandbags(left, new Vector3(0f, 1.81f, 0.75f), 3, 1);
        ModelPart.Add(left, "Mast", LowPolyMesh.Prism(4), steel, new Vector3(-0.55f, 2.9f, -0.7f), new Vector3(0.05f, 2.3f, 0.05f));
        ModelPart.Add(left, "MastTip", LowPolyMesh.Ball(0), Surfaces.Glowing(Palette.EyeGlow, 1.8f), new Vector3(-0.55f, 4.07f, -0.7f), new Vector3(0.09f));
        ModelPart.Add(left, "Radio", cube, Surfaces.Lit(Palette.ArmyGreenDark), new Vector3(-0.4f, 1.96f, -0.6f), new Vector3(0.4f, 0.3f, 0.3f));
        var right = houses[1];
        ModelPart.Add(right, "Crate", cube, Surfaces.Lit(Palette.Wood), new Vector3(0.3f, 2.06f, -0.4f), new Vector3(0.5f, 0.5f, 0.5f), new Vector3(0f, 15f, 0f));
        ModelPart.Add(right, "Crate", cube, Surfaces.Lit(Palette.WoodDark), new Vector3(-0.3f, 1.99f, -0.1f), new Vector3(0.4f, 0.36f, 0.6f), new Vector3(0f, -10f, 0f));
        ModelPart.Add(right, "Net", LowPolyMesh.Block(0.85f, 0.8f), Surfaces.Lit(Palette.ArmyGreen), new Vector3(0f, 2.36f, -0.2f), new Vector3(1.7f, 0.1f, 1.8f),
            new Vector3(4f, 0f, -3f));

        ModelPart.Add(t, "Lintel", LowPolyMesh.Block(1f, 0.9f), dark, new Vector3(0f, 2.05f, 0.3f), new Vector3(2.7f, 0.4f, 0.6f));
        ModelPart.Add(t, "Sign", cube, Surfaces.Lit(Palette.Hazard), new Vector3(0f, 2.05f, 0.61f), new Vector3(1.4f, 0.2f, 0.02f));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Gate leaves swung wide open, back against the blockhouses' fronts.
            var leaf = ModelPart.Point(t, "Leaf", new Vector3(side * 1.26f, 0f, 1.0f), new Vector3(0f, side * 165f, 0f)).transform;
            ModelPart.Add(leaf, "Panel", cube, Surfaces.Lit(Palette.ArmyGreenDark), new Vector3(-side * 0.55f, 0.85f, 0f), new Vector3(1.1f, 1.6f, 0.08f));
            for (var i = 0; i < 3; i++)
                ModelPart.Add(leaf, "Bar", cube, steel, new Vector3(-side * 0.55f, 0.3f + 0.55f * i, -0.06f), new Vector3(1.1f, 0.07f, 0.05f));
        }

        ModelPart.Add(t, "Pole", LowPolyMesh.Prism(6), Surfaces.Lit(Palette.SteelLight), new Vector3(2.95f, 2.95f, -1.3f), new Vector3(0.06f, 2.3f, 0.06f));
        ModelPart.Add(t, "Flag", LowPolyMesh.Block(1f, 0.6f, 0.2f), Surfaces.Lit(Palette.ClothRed), new Vector3(2.95f, 3.75f, -1f), new Vector3(0.03f, 0.5f, 0.6f),
            new Vector3(0f, 0f, 4f));
        ModelPart.Point(t, GateName, new Vector3(0f, GateSize.Y * 0.5f, 0.5f));
        return root;
    }

    /// <summary>Sandbags laid in staggered courses along x, centred on a point on the ground (or a roof).</summary>
    internal static void Sandbags(Transform p_parent, Vector3 p_at, int p_length, int p_courses)
    {
        var bag = LowPolyMesh.Prism(8, 0.82f);
        for (var course = 0; course < p_courses; course++)
        {
            var count = p_length - course % 2;
            for (var i = 0; i < count; i++)
            {
                var x = (i - (count - 1) * 0.5f) * 0.62f;
                var shade = (i + course) % 3 == 0 ? Palette.SandbagDark : Palette.Sandbag;
                // An octagonal prism on its side, squashed, reads as a filled sack.
                ModelPart.Add(p_parent, "Sandbag", bag, Surfaces.Lit(shade), p_at + new Vector3(x, 0.11f + course * 0.2f, (i + course) % 2 * 0.03f),
                    new Vector3(0.22f, 0.6f, 0.34f), new Vector3(0f, (i * 37 + course * 11) % 9 - 4f, 90f));
            }
        }
    }
}
