using System.Numerics;
using Engine;

/// <summary>
/// The four turrets, steel grey with one accent each (gun brass, laser cyan, flame orange, lightning violet), made to
/// stand on a turret tile. Each returns the turret's root (named by its template key; gameplay adds its components
/// there) with these children:
/// <list type="bullet">
/// <item>"Base": the fixed plinth, with "Rank" on it (stripes, plates and a crest shown by <see cref="ShowRank"/>);</item>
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

    /// <summary>Height of the lightning coil's tip above the turret's root, where bolts start.</summary>
    public const float CoilHeight = 2f;

    /// <summary>Stripes on the base: one more per rank, starting again in a brighter metal every five ranks.</summary>
    public const int RankStripes = 4;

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
        Rank(plinth, mount.plinth);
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
    /// Shows a rank on a turret: (rank − 1) mod 5 stripes, bronze for ranks 1–5, silver for 6–10 and gold from 11,
    /// side plates from rank 6 and a crest from rank 11.
    /// </summary>
    public static void ShowRank(GameObject p_turret, int p_rank)
    {
        var rank = p_turret.transform.Find(BaseName + "/" + RankName);
        if (rank is null) return;
        var r = Math.Max(1, p_rank);
        var tier = Math.Min((r - 1) / 5, 2);
        var stripes = (r - 1) % 5;
        var metal = Surfaces.Glowing(tier switch { 0 => Palette.RankBronze, 1 => Palette.RankSilver, _ => Palette.RankGold }, 0.25f);
        for (var i = 0; i < RankStripes; i++)
        {
            var stripe = rank.Find("Stripe" + (i + 1))!;
            stripe.gameObject.SetActive(i < stripes);
            stripe.gameObject.GetComponent<MeshRenderer>()!.material = metal;
        }
        rank.Find("Plates")!.gameObject.SetActive(tier >= 1);
        rank.Find("Crest")!.gameObject.SetActive(tier >= 2);
    }

    /// <summary>The plinth a turret stands on: its width at the foot, its height and how much narrower its top is.</summary>
    readonly record struct Plinth(float width, float height, float taper)
    {
        /// <summary>Distance from the axis to the plinth's front and back faces at a share of its height.</summary>
        public float FaceAt(float p_share) => 0.5f * width * (1f - (1f - taper) * p_share);

        /// <summary>Degrees the faces lean in towards the top.</summary>
        public float lean => MathF.Atan2(0.5f * width * (1f - taper), height) * Mathf.Rad2Deg;
    }

    /// <summary>What a kind builds besides its plinth: the mount, and the plinth for the rank marks.</summary>
    readonly record struct Mount(Transform transform, Plinth plinth);

    // The marks sit on the plinth's back face, which faces the stage camera.
    static void Rank(Transform p_base, Plinth p_plinth)
    {
        var rank = ModelPart.Point(p_base, RankName, Vector3.Zero).transform;
        var stripe = LowPolyMesh.Block(1f, 1f);
        var height = p_plinth.height * 0.55f;
        var onFace = new Vector3(0f, height, -p_plinth.FaceAt(0.55f) - 0.012f);
        for (var i = 0; i < RankStripes; i++)
            ModelPart.Add(rank, "Stripe" + (i + 1), stripe, Surfaces.Lit(Palette.RankBronze), onFace + new Vector3(-0.21f + 0.14f * i, 0f, 0f),
                new Vector3(0.09f, p_plinth.height * 0.55f, 0.03f), new Vector3(p_plinth.lean, 0f, 0f));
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
