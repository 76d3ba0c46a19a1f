using System.Numerics;
using Engine;

/// <summary>
/// The field as a player sees it in a stage, to judge what reads at the window's size: the stage camera's height,
/// tilt and view, each turret kind on a pad at ranks 1, 2 and 3 (a column per kind, rank 1 furthest up), a row
/// below with the higher tiers and a boosted turret, and every enemy kind walking down the sandy road towards the
/// camera with another of each crossing it, some of their health bars part empty.
/// </summary>
public static class LineupScene
{
    public const string Name = "lineup";

    /// <summary>The ground point in the middle of the view.</summary>
    public static readonly Vector3 LookAt = new(0f, 0f, 4f);

    /// <summary>Where a kind's turret of a rank stands: a column per kind, ranks 1 to 3 coming down the screen.</summary>
    public static Vector3 TilePosition(TurretKind p_kind, int p_row) =>
        new(p_kind switch { TurretKind.Gun => -7f, TurretKind.Laser => -4.2f, TurretKind.Flame => 4.2f, _ => 7f }, 0f, 13f - 3.4f * p_row);

    /// <summary>The rank each pad shows: rows 0–2 ranks 1–3, row 3 the tiers above (the flame's pad is boosted at rank 1).</summary>
    public static int TurretRank(TurretKind p_kind, int p_row) => p_row < 3 ? p_row + 1 : p_kind switch
    {
        TurretKind.Gun => 5,
        TurretKind.Laser => 6,
        TurretKind.Lightning => 11,
        _ => 1,
    };

    public const int Rows = 4;

    /// <summary>The name of the turret on a kind's pad of a row.</summary>
    public static string TurretName(TurretKind p_kind, int p_row) => $"{TurretModels.TemplateKey(p_kind)}_{p_row + 1}";

    /// <summary>The name of an enemy of a kind walking down the road or crossing it.</summary>
    public static string EnemyName(EnemyKind p_kind, bool p_crossing) => $"{EnemyModels.TemplateKey(p_kind)}_{(p_crossing ? "crossing" : "coming")}";

    /// <summary>Where a kind walks down the road (turned to the camera) and where another of it crosses the road.</summary>
    public static Vector3 EnemyPosition(EnemyKind p_kind, bool p_crossing) =>
        p_crossing ? new Vector3(-6f + 3f * (int)p_kind, 0f, 17.5f + ((int)p_kind % 2) * 0.8f) : new Vector3(((int)p_kind % 2 == 0 ? -0.6f : 0.6f), 0f, 12f - 3.2f * (int)p_kind);

    public static void Build(Scene p_scene)
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.fieldOfView = GameplayRig.CameraFieldOfView;
        camera.backgroundColor = StageView.SkyColor;
        camera.farClipPlane = 200f;
        var pitch = GameplayRig.CameraPitch * Mathf.Deg2Rad;
        camera.transform.position = LookAt + new Vector3(0f, GameplayRig.CameraHeight, -GameplayRig.CameraHeight / MathF.Tan(pitch));
        camera.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch);
        StageView.Sun();
        StageView.PostProcessing();
        var floor = StageModels.Floor(30f, 60f);
        floor.transform.position = new Vector3(0f, 0f, 12f);
        Road();

        foreach (var kind in TurretModels.kinds)
        {
            for (var row = 0; row < Rows; row++)
            {
                var at = TilePosition(kind, row);
                var rank = TurretRank(kind, row);
                var tile = Place(StageModels.TurretTile(), at);
                tile.transform.Find(StageModels.BaseName)!.gameObject.SetActive(false);
                tile.transform.Find(StageModels.HighlightName)!.gameObject.SetActive(false);
                tile.transform.Find(StageModels.RankPlateName)!.gameObject.SetActive(true);
                StageModels.ShowRank(tile, rank);
                var turret = Place(TurretModels.Build(kind), at);
                turret.name = TurretName(kind, row);
                // Turned a little towards the road, as turrets stand while they fire.
                turret.transform.Find(TurretModels.MountName)!.localRotation = QuaternionUtil.Euler(0f, at.X < 0f ? 50f : -50f, 0f);
                TurretModels.ShowRank(turret, rank);
                if (row == 3 && kind == TurretKind.Flame) EffectModels.BoostAura().transform.SetParent(turret.transform, false);
            }
        }

        foreach (var kind in EnemyModels.kinds)
        {
            Walk(kind, false, 180f, 1, 1f);
            Walk(kind, true, 90f, 2, 0.35f + 0.15f * (int)kind);
        }
    }

    static void Walk(EnemyKind p_kind, bool p_crossing, float p_turn, int p_variant, float p_health)
    {
        var enemy = Place(EnemyModels.Build(p_kind), EnemyPosition(p_kind, p_crossing), p_turn);
        enemy.name = EnemyName(p_kind, p_crossing);
        var variants = EnemyModels.Variants(enemy);
        for (var i = 0; i < variants.Count; i++) variants[i].gameObject.SetActive(i == p_variant - 1);
        enemy.transform.GetChild(0).gameObject.GetComponent<Animator>()!.Play("walk", 0.3f * (int)p_kind);
        var bar = enemy.transform.Find(EnemyModels.HealthBarName)!;
        bar.gameObject.GetComponent<MeshRenderer>()!.material!.SetFloat(HealthBarFill.FillProperty, p_health);
        // The bar faces the camera, as gameplay turns it.
        bar.gameObject.AddComponent<AlignToCamera>();
    }

    // The road: three cells wide up the middle of the field, with a crossing near the top.
    static void Road()
    {
        for (var z = -14; z <= 34; z++)
            for (var x = -1; x <= 1; x++)
                Place(StageModels.PathTile(1f, x * 7 + z * 13), new Vector3(x, 0f, z));
        for (var x = -12; x <= 12; x++)
            for (var z = 17; z <= 19; z++)
                if (x is < -1 or > 1) Place(StageModels.PathTile(1f, x * 7 + z * 13), new Vector3(x, 0f, z));
    }

    static GameObject Place(GameObject p_object, Vector3 p_at, float p_turn = 0f)
    {
        p_object.transform.position = p_at;
        if (p_turn != 0f) p_object.transform.rotation = QuaternionUtil.Euler(0f, p_turn, 0f);
        return p_object;
    }
}
