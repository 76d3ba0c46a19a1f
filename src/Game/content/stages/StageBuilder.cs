using System.Numerics;
using Engine;

/// <summary>
/// Makes a stage scene from its map: the root with the stage controller; "Floor" (ground and path) spanning the
/// field; "SpawnPoints" in their numbered order; the turret tiles; the base trigger; the target point; the
/// navigation surface over the walkable cells; the props; and the sun.
/// </summary>
public static class StageBuilder
{
    /// <summary>The asset key of the turret tile template placed on every 'T'.</summary>
    public const string TileTemplateKey = TurretAssets.TileTemplateKey;

    const int SurroundingProps = 24;

    public static GameObject Build(StageMap p_map)
    {
        var root = new GameObject("Stage");
        var stage = root.AddComponent<StageController>();
        BuildFloor(p_map, root.transform);
        BuildSpawnPoints(p_map, root.transform);
        BuildTiles(p_map, root.transform);
        BuildBase(p_map, root.transform);
        stage.targetPoint = BuildTargetPoint(p_map, root.transform);
        BuildNavigation(p_map, root.transform);
        BuildProps(p_map, root.transform);
        BuildSurroundings(p_map, root.transform);
        BuildSun(p_map, root.transform);
        foreach (var scenery in s_scenery) MarkStatic(root.transform.Find(scenery));
        return root;
    }

    // The parts of a stage that never move or change: their renderers may be merged into a few draws.
    static readonly string[] s_scenery = ["Floor", "Base", "Props", "Surroundings"];

    static void MarkStatic(Transform? p_part)
    {
        if (p_part is null) return;
        foreach (var renderer in p_part.GetComponentsInChildren<MeshRenderer>(true)) renderer.isStatic = true;
    }

    static void BuildFloor(StageMap p_map, Transform p_root)
    {
        var size = p_map.size;
        var centre = p_map.origin + new Vector3(size.X, 0f, size.Y) * 0.5f;
        var floor = StageModels.Floor(size.X, size.Y).transform;
        floor.SetParent(p_root, false);
        floor.localPosition = centre;
        var path = Part(floor, "Path", Vector3.Zero);
        for (var r = 0; r < p_map.rows; r++)
            for (var c = 0; c < p_map.columns; c++)
            {
                if (!p_map.IsWalkable(r, c)) continue;
                var cell = StageModels.PathTile(p_map.cellSize, r * p_map.columns + c).transform;
                cell.SetParent(path, false);
                cell.localPosition = p_map.CellCenter(r, c) - centre;
            }
    }

    static void BuildSpawnPoints(StageMap p_map, Transform p_root)
    {
        var spawns = Part(p_root, "SpawnPoints", Vector3.Zero);
        var points = p_map.SpawnPoints();
        for (var i = 0; i < points.Count; i++) Part(spawns, "SpawnPoint" + (i + 1), p_map.CellCenter(points[i].row, points[i].column));
    }

    static void BuildTiles(StageMap p_map, Transform p_root)
    {
        var tiles = Part(p_root, "Tiles", Vector3.Zero);
        var template = AssetCatalogue.Get<Template>(TileTemplateKey);
        if (template is null)
        {
            Logger.Default.Error("Stage " + p_map.name + " has no turret tiles: the template " + TileTemplateKey + " is not registered.");
            return;
        }
        foreach (var (r, c) in p_map.Cells(StageCell.Tile)) EngineObject.Instantiate(template, p_map.CellCenter(r, c), Quaternion.Identity, tiles);
    }

    static void BuildBase(StageMap p_map, Transform p_root)
    {
        var (r, c) = p_map.Cells(StageCell.Base).First();
        var gate = Part(p_root, "Base", p_map.CellCenter(r, c));
        StageLook.Base(gate);
        var trigger = gate.gameObject.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.center = new Vector3(0f, StageModels.GateSize.Y * 0.5f, 0f);
        trigger.size = StageModels.GateSize;
        gate.gameObject.AddComponent<BaseController>();
    }

    static GameObject BuildTargetPoint(StageMap p_map, Transform p_root)
    {
        var (r, c) = p_map.Cells(StageCell.Target).First();
        var target = Part(p_root, "TargetPoint", p_map.CellCenter(r, c));
        target.gameObject.AddComponent<TransformTarget>();
        return target.gameObject;
    }

    static void BuildNavigation(StageMap p_map, Transform p_root)
    {
        var walkable = new bool[p_map.columns * p_map.rows];
        // The surface counts cells from the near left corner; the map's row 0 is the far end.
        for (var r = 0; r < p_map.rows; r++)
            for (var c = 0; c < p_map.columns; c++)
                walkable[c + (p_map.rows - 1 - r) * p_map.columns] = p_map.IsWalkable(r, c);
        var navigation = Part(p_root, "Navigation", Vector3.Zero);
        navigation.gameObject.AddComponent<NavSurface>().Build(p_map.origin, p_map.cellSize, p_map.columns, p_map.rows, walkable);
    }

    static void BuildProps(StageMap p_map, Transform p_root)
    {
        var props = Part(p_root, "Props", Vector3.Zero);
        for (var r = 0; r < p_map.rows; r++)
            for (var c = 0; c < p_map.columns; c++)
            {
                if (p_map.CellAt(r, c) != StageCell.Prop) continue;
                var name = StageLegend.Props[p_map[r, c]];
                // A turn from the cell's place, so rows of the same prop don't look stamped.
                var turn = ((r * 7 + c * 13) % 4) * 90f + ((r + c) % 3 - 1) * 8f;
                var prop = StageLook.Prop(name, p_map.cellSize, r + c);
                prop.transform.SetParent(props, false);
                prop.transform.localPosition = p_map.CellCenter(r, c);
                prop.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 180f);
            }
    }

    /// <summary>
    /// Open country around the field, so the view never ends at an edge: wide ground a little below the floor (not
    /// part of it, so the camera still keeps to the field) with dead trees and rocks strewn over it.
    /// </summary>
    static void BuildSurroundings(StageMap p_map, Transform p_root)
    {
        var around = Part(p_root, "Surroundings", Vector3.Zero);
        var size = p_map.size;
        // The plane primitive is 10 × 10 units: four field widths across and three field lengths deep.
        ModelPart.Add(around, "Ground", PrimitiveType.Plane, StageLook.Wilds, p_map.origin + new Vector3(size.X * 0.5f, -0.03f, size.Y * 0.5f),
            new Vector3(size.X * 4f / 10f, 1f, size.Y * 3f / 10f));
        // A fixed scatter from the map's size, so a stage looks the same every time it is played.
        var random = new Random(p_map.columns * 31 + p_map.rows);
        for (var i = 0; i < SurroundingProps; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            var x = side * (size.X * 0.5f + 1.5f + (float)random.NextDouble() * size.X * 0.6f);
            var z = (float)random.NextDouble() * (size.Y + 20f) - 4f;
            var prop = StageLook.Prop(random.NextDouble() < 0.6 ? "tree" : "rocks", p_map.cellSize * (1f + (float)random.NextDouble()));
            prop.transform.SetParent(around, false);
            prop.transform.localPosition = new Vector3(x, 0f, z);
            prop.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)random.NextDouble() * MathF.Tau);
        }
    }

    static void BuildSun(StageMap p_map, Transform p_root)
    {
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.transform.SetParent(p_root, false);
        sun.color = new Color(1f, 0.76f, 0.52f);
        sun.intensity = 1.05f;
        sun.ambient = new Color(0.30f, 0.29f, 0.40f);
        sun.transform.rotation = QuaternionUtil.LookRotation(p_map.sun);
    }

    static Transform Part(Transform p_parent, string p_name, Vector3 p_localPosition) => ModelPart.Point(p_parent, p_name, p_localPosition).transform;
}
