using System.Numerics;
using Engine;

/// <summary>
/// The four turrets, steel grey with one accent each (gun brass, laser cyan, flame orange, lightning violet), made to
/// stand on a turret tile. Each returns the turret's root (named by its template key; gameplay adds its components
/// there) with these children:
/// <list type="bullet">
/// <item>"Base": the fixed plinth, with "Rank" round it (a skirt, posts with lamps, a hoop, plates and a crest shown by
/// <see cref="ShowRank"/>);</item>
/// <item>"Mount": the part gameplay turns, its forward (+Z) the aim, holding "Muzzle" where shots, the beam, the
/// flame or the bolt leave. The gun's mount also holds "Flare" and "ShellEject" (pointing where casings fly); the
/// laser's muzzle holds "Laser", an inactive object for the beam controller; the flame's muzzle holds "Flame", the
/// stopped flame jet. The lightning's mount is its coil head: the muzzle sits <see cref="CoilHeight"/> above the root.</item>
/// </list>
/// </summary>
public static partial class TurretModels
{
    public const string BaseName = "Base";
    public const string RankName = "Rank";
    public const string MountName = "Mount";
    public const string MuzzleName = "Muzzle";
    public const string FlareName = "Flare";
    public const string ShellName = "ShellEject";
    public const string LaserName = "Laser";
    public const string FlameName = "Flame";
    public const string SkirtName = "Skirt";
    public const string PostsName = "Posts";
    public const string HoopName = "Hoop";

    /// <summary>Height of the lightning coil's tip above the turret's root, where bolts start.</summary>
    public const float CoilHeight = 2f;

    /// <summary>Ranks a tier holds: the marks turn a brighter metal after this many.</summary>
    public const int RanksPerTier = 5;

    public static IReadOnlyList<TurretKind> kinds { get; } = Enum.GetValues<TurretKind>();

    public static string Id(TurretKind p_kind) => p_kind.ToString().ToLowerInvariant();

    public static string TemplateKey(TurretKind p_kind) => "turret_" + Id(p_kind);

    /// <summary>The kind of an id or template key ("laser", "turret_laser"), or null.</summary>
    public static TurretKind? KindOf(string p_idOrKey)
    {
        var id = p_idOrKey.StartsWith("turret_", StringComparison.Ordinal) ? p_idOrKey["turret_".Length..] : p_idOrKey;
        foreach (var kind in kinds)
            if (Id(kind) == id) return kind;
        return null;
    }

    /// <summary>The kind's own colour (its trim, lights and effect).</summary>
    public static Color Accent(TurretKind p_kind) => p_kind switch
    {
        TurretKind.Laser => Palette.LaserCyan,
        TurretKind.Flame => Palette.FlameOrange,
        TurretKind.Lightning => Palette.BoltViolet,
        _ => Palette.Brass,
    };

    /// <summary>A fresh turret of a kind at the origin, aiming along +Z, showing rank 1.</summary>
    public static GameObject Build(TurretKind p_kind)
    {
        using var scope = ConstructionScope.Open();
        var root = new GameObject(TemplateKey(p_kind));
        var plinth = ModelPart.Point(root.transform, BaseName, Vector3.Zero).transform;
        Mount mount = p_kind switch
        {
            TurretKind.Laser => Laser(plinth),
            TurretKind.Flame => Flame(plinth),
            TurretKind.Lightning => Lightning(plinth),
            _ => Gun(plinth),
        };
        mount.transform.SetParent(root.transform, false);
        Rank(plinth, mount.plinth, Accent(p_kind));
        ShowRank(root, 1);
        return root;
    }

    /// <summary>Builds by id or template key; an unknown one logs a warning and gives null.</summary>
    public static GameObject? Build(string p_idOrKey)
    {
        if (KindOf(p_idOrKey) is { } kind) return Build(kind);
        Logger.Default.Warning($"No turret model for {p_idOrKey}");
        return null;
    }

    /// <summary>
    /// Shows a rank on a turret, the first ranks each adding to its shape: from rank 2 a wide skirt in the kind's colour
    /// round the plinth's foot, from rank 3 four posts with lamps, from rank 4 a glowing hoop on the posts. The lamps
    /// and hoop are bronze for ranks 1–5, silver for 6–10 and gold from 11; side plates come with rank 6 and a crest
    /// with rank 11.
    /// </summary>
    public static void ShowRank(GameObject p_turret, int p_rank)
    {
        var rank = p_turret.transform.Find(BaseName + "/" + RankName);
        if (rank is null) return;
        var r = Math.Max(1, p_rank);
        var tier = Math.Min((r - 1) / RanksPerTier, 2);
        var metal = TierMetal(tier);
        rank.Find(SkirtName)!.gameObject.SetActive(r >= 2);
        var posts = rank.Find(PostsName)!;
        posts.gameObject.SetActive(r >= 3);
        for (var i = 0; i < posts.childCount; i++)
            if (posts.GetChild(i).name == "Lamp") posts.GetChild(i).gameObject.GetComponent<MeshRenderer>()!.material = Surfaces.Glowing(metal, 1.8f);
        var hoop = rank.Find(HoopName)!.gameObject;
        hoop.SetActive(r >= 4);
        hoop.GetComponent<MeshRenderer>()!.material = Surfaces.Glowing(metal, 1.1f);
        rank.Find("Plates")!.gameObject.SetActive(tier >= 1);
        rank.Find("Crest")!.gameObject.SetActive(tier >= 2);
    }

    // The metal of a tier's lamps: bronze, silver, gold.
    static Color TierMetal(int p_tier) => p_tier switch { 0 => Palette.RankBronze, 1 => Palette.RankSilver, _ => Palette.RankGold };

    /// <summary>The plinth a turret stands on: its width at the foot, its height and how much narrower its top is.</summary>
    readonly record struct Plinth(int sides, float width, float height, float taper)
    {
        /// <summary>Distance from the axis to the plinth's front and back faces at a share of its height.</summary>
        public float FaceAt(float p_share) => 0.5f * width * (1f - (1f - taper) * p_share);

        /// <summary>Degrees the faces lean in towards the top.</summary>
        public float lean => MathF.Atan2(0.5f * width * (1f - taper), height) * Mathf.Rad2Deg;
    }

    /// <summary>What a kind builds besides its plinth: the mount, and the plinth for the rank marks.</summary>
    readonly record struct Mount(Transform transform, Plinth plinth);

    // The marks stand round the plinth, outside what the mount turns through, so they read from any aim.
    static void Rank(Transform p_base, Plinth p_plinth, Color p_accent)
    {
        var rank = ModelPart.Point(p_base, RankName, Vector3.Zero).transform;
        var onFace = new Vector3(0f, p_plinth.height * 0.55f, -p_plinth.FaceAt(0.55f) - 0.012f);
        // On the pad's top: a turret stands at the tile's origin, its foot sunk in the pad.
        var skirt = p_plinth.width * 1.32f;
        const float skirtHeight = 0.12f;
        ModelPart.Add(rank, SkirtName, LowPolyMesh.Prism(p_plinth.sides, 0.9f), Surfaces.Glowing(p_accent, 0.2f),
            new Vector3(0f, StageModels.PadTop + skirtHeight / 2f, 0f), new Vector3(skirt, skirtHeight, skirt));
        var posts = ModelPart.Point(rank, PostsName, Vector3.Zero).transform;
        var corner = skirt * 0.42f;
        var postFoot = StageModels.PadTop + skirtHeight;
        var postTop = p_plinth.height + 0.34f;
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f)])
        {
            var at = new Vector3(x * corner * 0.7071f, 0f, z * corner * 0.7071f);
            ModelPart.Add(posts, "Post", LowPolyMesh.Prism(6), Surfaces.Lit(Palette.SteelLight), at + new Vector3(0f, (postFoot + postTop) / 2f, 0f),
                new Vector3(0.09f, postTop - postFoot, 0.09f));
            ModelPart.Add(posts, "Lamp", s_cube, Surfaces.Glowing(Palette.RankBronze, 1.8f), at + new Vector3(0f, postTop + 0.08f, 0f), new Vector3(0.2f));
        }
        ModelPart.Add(rank, HoopName, LowPolyMesh.Ring(24, 0.88f), Surfaces.Glowing(Palette.RankBronze, 1.1f), new Vector3(0f, postTop, 0f),
            new Vector3(corner * 2f, 0.06f, corner * 2f));
        var plates = ModelPart.Point(rank, "Plates", Vector3.Zero).transform;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            ModelPart.Add(plates, "Plate", LowPolyMesh.Block(1f, 0.85f), Surfaces.Lit(Palette.SteelLight),
                new Vector3(side * (p_plinth.FaceAt(0.5f) + 0.03f), p_plinth.height * 0.5f, 0f),
                new Vector3(0.07f, p_plinth.height * 0.85f, p_plinth.width * 0.5f), new Vector3(0f, 0f, side * p_plinth.lean));
        var crest = ModelPart.Point(rank, "Crest", Vector3.Zero).transform;
        ModelPart.Add(crest, "Trim", LowPolyMesh.Ring(16, 0.88f), Surfaces.Glowing(Palette.RankGold, 0.35f), new Vector3(0f, p_plinth.height + 0.03f, 0f),
            new Vector3(p_plinth.width * 0.86f, 0.05f, p_plinth.width * 0.86f));
        ModelPart.Add(crest, "Star", LowPolyMesh.Prism(5), Surfaces.Glowing(Palette.RankGold, 0.5f), onFace + new Vector3(0f, 0f, -0.05f),
            new Vector3(0.17f, 0.03f, 0.17f), new Vector3(90f + p_plinth.lean, 0f, 0f));
    }
}
