/*
 * Builds turrets in code and checks the named parts that gameplay aims, fires from and decorates
 * with ranks. A turret has a base that stays still and a mount that turns; muzzle, casing ejector,
 * flare, beam and flame hang below the mount and so follow its rotation, while the rank parts sit
 * under the base. The tests find parts by the name constants of TurretModels, rotate the mount or
 * call ShowRank, and then read positions, active flags and colours.
 */
using System.Numerics;
using Engine;
using Quarnfield.Testing;

namespace Quarnfield.Tests.Models;

/// <summary>The turrets have the parts gameplay turns, fires from and marks ranks on.</summary>
public sealed class TurretModelsTests : EngineTestBase
{
    public static TheoryData<TurretKind> Kinds => new(Enum.GetValues<TurretKind>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void TurningTheMountSwingsTheMuzzleAndLeavesTheBaseStill(TurretKind p_kind)
    {
        var turret = TurretModels.Build(p_kind);
        Assert.Equal(TurretModels.TemplateKey(p_kind), turret.name);
        var mount = turret.transform.Find(TurretModels.MountName)!;
        var muzzle = mount.Find(TurretModels.MuzzleName)!;
        var plinth = turret.transform.Find(TurretModels.BaseName)!.gameObject.GetComponentsInChildren<MeshRenderer>();
        // Without this, a base with no meshes would pass, since two empty arrays compare equal.
        Assert.NotEmpty(plinth);
        var before = plinth.Select(r => r.transform.position).ToArray();

        mount.rotation = QuaternionUtil.Euler(0f, 90f, 0f);
        Assert.Equal(before, plinth.Select(r => r.transform.position).ToArray());
        // The lightning turret has no barrel to swing, so only the height of its muzzle is checked
        // and the aim checks below are skipped.
        if (p_kind == TurretKind.Lightning)
        {
            Assert.Equal(TurretModels.CoilHeight, muzzle.position.Y, 3);
            return;
        }
        // The muzzle leads the mount along its aim.
        var reach = muzzle.position - mount.position;
        // A yaw of 90 degrees turns forward from +Z to +X. Height is removed before normalising,
        // so a muzzle set above the mount still counts as in line; 0.99 allows about 8 degrees of
        // error.
        Assert.True(Vector3.Dot(Vector3.Normalize(reach with { Y = 0f }), Vector3.UnitX) > 0.99f, $"muzzle at {reach} from the mount");
        Assert.True(reach.Length() > 0.7f);
    }

    [Fact]
    public void GunThrowsCasingsSidewaysAndUpWhileTheFlareSitsAtTheMuzzle()
    {
        var mount = TurretModels.Build(TurretKind.Gun).transform.Find(TurretModels.MountName)!;
        var eject = mount.Find(TurretModels.ShellName)!;
        Assert.True(eject.forward.X > 0.6f && eject.forward.Y > 0.3f, $"casings fly along {eject.forward}");
        Assert.Equal(mount.Find(TurretModels.MuzzleName)!.position, mount.Find(TurretModels.FlareName)!.position);
    }

    [Fact]
    public void LaserKeepsAnInactiveBeamHolderAndTheFlameItsStoppedJetAlongTheAim()
    {
        var laser = TurretModels.Build(TurretKind.Laser).transform.Find($"{TurretModels.MountName}/{TurretModels.MuzzleName}/{TurretModels.LaserName}")!;
        Assert.False(laser.gameObject.activeSelf);

        var flame = TurretModels.Build(TurretKind.Flame);
        var mount = flame.transform.Find(TurretModels.MountName)!;
        var jet = mount.Find($"{TurretModels.MuzzleName}/{TurretModels.FlameName}")!;
        // The steps give a jet that starts by itself time to emit, so zero particles afterwards
        // shows it waits for gameplay.
        Step(30);
        var systems = jet.gameObject.GetComponentsInChildren<ParticleSystem>();
        Assert.True(systems.Length >= 2);
        Assert.All(systems, s => Assert.Equal(0, s.particleCount));
        // Pitch and yaw are turned together, so a jet that followed only one of them would fail.
        mount.rotation = QuaternionUtil.Euler(10f, -40f, 0f);
        Assert.True(Vector3.Dot(jet.forward, mount.forward) > 0.999f);
    }

    // Rank, then the parts shown: skirt, posts, hoop, plates, crest; then the lamps' metal.
    public static TheoryData<int, string, string> Ranks => new()
    {
        { 1, "", "bronze" }, { 2, "skirt", "bronze" }, { 3, "skirt posts", "bronze" }, { 4, "skirt posts hoop", "bronze" }, { 5, "skirt posts hoop", "bronze" },
        { 6, "skirt posts hoop plates", "silver" }, { 10, "skirt posts hoop plates", "silver" }, { 11, "skirt posts hoop plates crest", "gold" },
        { 15, "skirt posts hoop plates crest", "gold" },
        { 0, "", "bronze" },
    };

    [Theory]
    [MemberData(nameof(Ranks))]
    public void TheFirstRanksAddToTheShapeAndTheTiersShowTheirMetal(int p_rank, string p_parts, string p_metal)
    {
        var turret = TurretModels.Build(TurretKind.Flame);
        // The top rank is shown first, so the rank under test must also take parts away: going
        // from 15 to 2 has to hide posts, hoop, plates and crest and turn gold back to bronze.
        TurretModels.ShowRank(turret, 15);
        TurretModels.ShowRank(turret, p_rank);

        var rank = turret.transform.Find($"{TurretModels.BaseName}/{TurretModels.RankName}")!;
        string[] names = [TurretModels.SkirtName, TurretModels.PostsName, TurretModels.HoopName, "Plates", "Crest"];
        // The shown names keep the order of the array above, which must match the order of words
        // in Ranks. Rank 3 gives "skirt posts".
        var shown = names.Where(n => rank.Find(n)!.gameObject.activeSelf).Select(n => n switch { "Plates" => "plates", "Crest" => "crest", _ => n.ToLowerInvariant() });
        Assert.Equal(p_parts, string.Join(" ", shown));
        var expected = p_metal switch { "bronze" => Palette.RankBronze, "silver" => Palette.RankSilver, _ => Palette.RankGold };
        // Inactive children are included because the posts are hidden at ranks 0 to 2, yet their
        // lamps must already carry the tier's metal.
        var lamps = rank.Find(TurretModels.PostsName)!.gameObject.GetComponentsInChildren<MeshRenderer>(true).Where(r => r.name == "Lamp").ToList();
        Assert.Equal(4, lamps.Count);
        Assert.All(lamps, l => Assert.Equal(expected, l.material!.color));
        Assert.Equal(expected, rank.Find(TurretModels.HoopName)!.gameObject.GetComponent<MeshRenderer>()!.material!.color);
    }

    [Fact]
    public void KindsHaveTheirOwnAccentAndAreFoundByKey()
    {
        Assert.Equal(4, TurretModels.kinds.Select(TurretModels.Accent).Distinct().Count());
        Assert.Equal(TurretKind.Lightning, TurretModels.KindOf("turret_lightning"));
        Assert.Equal(TurretKind.Gun, TurretModels.KindOf("gun"));
        Assert.Null(TurretModels.Build("turret_mortar"));
        // The one warning comes from the unknown key; the lookups and builds before it must log
        // none.
        Assert.Single(log.Messages(LogLevel.Warning));
    }
}
