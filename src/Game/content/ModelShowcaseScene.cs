using System.Numerics;
using Engine;

/// <summary>
/// Every model and effect of the game laid out on an outpost floor under the stage camera's angle and the dusk
/// light: the base at the near end, the four turrets on their tiles (each at another rank) beside the sandy path,
/// the enemy kinds with all their looks coming up it, props round the edges, and the effects where they happen —
/// the laser on a walker, bolts on a runner, the flame on a brute, tracers, a mine going off, a boosted and a
/// levelling turret, stains on the ground.
/// </summary>
public static class ModelShowcaseScene
{
    public const string Name = "models";

    public static readonly Vector3 BasePosition = new(0f, 0f, -7.6f);
    public static readonly Vector3 ExplosionPosition = new(-4.4f, 0f, 7.8f);
    public static readonly Vector3 BarrelFirePosition = new(-6.1f, 0f, -4.2f);

    /// <summary>Turret tiles: the four kinds beside the path, then an empty tile.</summary>
    public static Vector3 TilePosition(TurretKind p_kind) => p_kind switch
    {
        TurretKind.Gun => new(-2.4f, 0f, -3.2f),
        TurretKind.Laser => new(-4.8f, 0f, -1.2f),
        TurretKind.Flame => new(2.4f, 0f, -3.2f),
        _ => new(4.8f, 0f, -1.2f),
    };

    public static readonly Vector3 EmptyTilePosition = new(-2.4f, 0f, 0.2f);

    /// <summary>The rank each turret shows, to show every tier of the marks.</summary>
    public static int TurretRank(TurretKind p_kind) => p_kind switch { TurretKind.Laser => 7, TurretKind.Flame => 13, TurretKind.Lightning => 4, _ => 1 };

    /// <summary>Where each kind's looks stand: one row per kind up the field, the looks side by side across the path.</summary>
    public static Vector3 EnemyPosition(EnemyKind p_kind, int p_variant)
    {
        var row = (int)p_kind;
        var spread = p_kind == EnemyKind.Boss ? 3.4f : 2f;
        return new Vector3(spread * (p_variant - 2) + (row % 2 == 0 ? 0.3f : -0.3f), 0f, 3.4f + 3.1f * row + (p_kind == EnemyKind.Boss ? 0.8f : 0f));
    }

    public static void Build(Scene p_scene)
    {
        StageView.Camera(new Vector3(0f, 0f, 0.5f));
        StageView.Sun();
        StageView.PostProcessing();
        var floor = StageModels.Floor(26f, 44f);
        floor.transform.position = new Vector3(0f, 0f, 10f);
        Path();
        Place(StageModels.Base(), BasePosition);
        Decals();
        Props();

        var director = new GameObject("Director").AddComponent<ShowcaseDirector>();
        foreach (var kind in EnemyModels.kinds)
        {
            for (var v = 1; v <= EnemyModels.VariantCount; v++)
            {
                var enemy = EnemyModels.Build(kind);
                enemy.name = $"{EnemyModels.TemplateKey(kind)}_{v}";
                Place(enemy, EnemyPosition(kind, v), 180f + 14f * (v - 2));
                ShowVariant(enemy, v);
                var animator = enemy.transform.GetChild(0).gameObject.GetComponent<Animator>()!;
                animator.Play("walk", 0.23f * v + 0.1f * (int)kind);
                director.enemies.Add(enemy);
            }
        }
        foreach (var kind in TurretModels.kinds)
        {
            var tile = Place(StageModels.TurretTile(), TilePosition(kind));
            tile.transform.Find(StageModels.BaseName)!.gameObject.SetActive(false);
            tile.transform.Find(StageModels.HighlightName)!.gameObject.SetActive(false);
            var plate = tile.transform.Find(StageModels.RankPlateName)!.gameObject;
            plate.SetActive(true);
            StageModels.ShowRank(tile, TurretRank(kind));
            var turret = Place(TurretModels.Build(kind), TilePosition(kind));
            TurretModels.ShowRank(turret, TurretRank(kind));
            director.turrets[kind] = turret;
        }
        director.highlight = Place(StageModels.TurretTile(), EmptyTilePosition).transform.Find(StageModels.HighlightName)!;
        director.Setup();
    }

    /// <summary>The sandy path from the gate up the field: straight, then a dog-leg to the left.</summary>
    static void Path()
    {
        for (var z = -6; z <= 22; z++)
        {
            for (var x = -1; x <= 1; x++)
            {
                var cx = z > 16 ? x - Math.Min(z - 16, 4) : x;
                Place(StageModels.PathTile(1f, cx * 7 + z * 13), new Vector3(cx, 0f, z));
            }
        }
    }

    static void Props()
    {
        Place(PropModels.Crate(0.9f, 12f), new Vector3(-4.3f, 0f, -4.9f));
        Place(PropModels.Crate(0.7f, -20f), new Vector3(-3.5f, 0f, -5.3f));
        Place(PropModels.Crate(0.6f, 35f), new Vector3(-4.3f, 0.9f, -4.9f));
        Place(PropModels.Barrel(0), new Vector3(4.1f, 0f, -4.8f));
        Place(PropModels.Barrel(1), new Vector3(3.5f, 0f, -5.3f));
        Place(PropModels.Barrel(2), new Vector3(4.6f, 0f, -5.5f));
        Place(PropModels.Barrel(1), BarrelFirePosition);
        Place(EffectModels.Fire(0.8f), BarrelFirePosition + new Vector3(0f, 0.95f, 0f));
        Place(PropModels.Sandbags(5, 2), new Vector3(-2.6f, 0f, 2.2f), 8f);
        Place(PropModels.SandbagWall(2.4f, 1.2f), new Vector3(4.6f, 0f, 2.3f));
        Place(PropModels.Fence(6f), new Vector3(-7f, 0f, 6f), 90f);
        Place(PropModels.Fence(6f), new Vector3(7.4f, 0f, 16f), 80f);
        Place(PropModels.Tank(), new Vector3(6.2f, 0f, 10.5f), -30f);
        Place(PropModels.RuinedWall(4.5f), new Vector3(-5.6f, 0f, 13f), 15f);
        Place(PropModels.Barrel(3), new Vector3(-4.2f, 0f, 14.2f));
        Place(EffectModels.Mine(), new Vector3(-0.3f, 0.03f, 1.4f));
    }

    /// <summary>Marks as the decal canvas would paint them: a scorch where the mine went off and blood on the path.</summary>
    static void Decals()
    {
        var scorch = Surfaces.Alpha(new Color(0.05f, 0.04f, 0.03f, 0.85f), EffectModels.ScorchDecal);
        var blood = Surfaces.Alpha(Palette.Blood.WithAlpha(0.9f), EffectModels.BloodDecal);
        Flat("Scorch", scorch, ExplosionPosition, 3.2f, 20f);
        Flat("Stain", blood, new Vector3(0.6f, 0f, 3.8f), 1.4f, 70f);
        Flat("Stain", blood, new Vector3(-1.5f, 0f, 8.4f), 1f, 200f);
        Flat("Stain", blood, new Vector3(1.8f, 0f, 12.6f), 1.7f, 310f);
    }

    static void Flat(string p_name, Material p_material, Vector3 p_at, float p_size, float p_turn)
    {
        var mark = ModelPart.Add(null, p_name, PrimitiveType.Quad, p_material, p_at + new Vector3(0f, 0.012f, 0f), new Vector3(p_size, p_size, 1f),
            new Vector3(90f, p_turn, 0f));
        mark.GetComponent<MeshRenderer>()!.castShadows = false;
    }

    static GameObject Place(GameObject p_object, Vector3 p_at, float p_turn = 0f)
    {
        p_object.transform.position = p_at;
        if (p_turn != 0f) p_object.transform.rotation = QuaternionUtil.Euler(0f, p_turn, 0f);
        return p_object;
    }

    static void ShowVariant(GameObject p_enemy, int p_variant)
    {
        var variants = EnemyModels.Variants(p_enemy);
        for (var i = 0; i < variants.Count; i++) variants[i].gameObject.SetActive(i == p_variant - 1);
    }
}
