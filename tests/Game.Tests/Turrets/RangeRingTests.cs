using System.Numerics;
using Engine;
using Kelvo;

namespace Quarnfield.Tests.Turrets;

/// <summary>The reach drawn round the pad a popup is open on, and where the popup stands so the pad stays in sight.</summary>
public sealed class RangeRingTests : TurretTestBase
{
    TurretTileController _tile = null!;

    void Open()
    {
        KelvoCore.Reset();
        BuildStage();
        _tile = EngineObject.Instantiate(TileTemplate.Tile, stage.transform).GetComponent<TurretTileController>()!;
    }

    // The rings' diameters on the ground; 0 for a ring not drawn.
    (float range, float next) Rings() => (Diameter(_tile.RangeRing!), Diameter(_tile.NextRangeRing!));

    static float Diameter(Transform p_ring) => p_ring.gameObject.activeInHierarchy ? p_ring.localScale.X : 0f;

    void BuildGun()
    {
        using (ConstructionScope.Open()) assets.TurretTemplates["turret_gun"] = new Template("Gun", () =>
        {
            var go = new GameObject("Gun");
            go.AddComponent<GunTurretController>().turretId = "turret_gun";
            return go;
        });
        stage.gameObject.AddComponent<TurretManager>().BuildTurret(_tile, "turret_gun");
    }

    [Fact]
    public void Each_kind_chosen_in_the_build_popup_rings_its_first_rank_reach_and_closing_clears_the_pad()
    {
        Open();
        var popup = new GameObject("BuildTurretPopup", true).AddComponent<BuildTurretPopup>();
        Assert.False(_tile.IsSelected);

        popup.Initialize(_tile);
        Assert.True(_tile.IsSelected);
        Assert.Equal((20f, 0f), Rings()); // the gun's reach of 10 at rank 1
        popup.OnFlameTurretButtonClick();
        Assert.Equal((12f, 0f), Rings());
        popup.OnLightningTurretButtonClick();
        Assert.Equal((14f, 0f), Rings());

        popup.Close();
        Assert.False(_tile.IsSelected);
        Assert.False(_tile.SelectionMesh!.activeInHierarchy);
    }

    [Theory]
    [InlineData(3, 1, 20f, 24f)] // rank 2 open: its reach is the second ring
    [InlineData(1, 1, 20f, 0f)] // the permanent rank caps it: no second ring
    public void The_upgrade_popup_rings_the_reach_now_and_at_the_next_rank_when_that_rank_is_open(int p_permanent, int p_rank, float p_now, float p_next)
    {
        Open();
        user.turret_gun_level = p_permanent;
        BuildGun();
        Assert.Equal(p_rank, _tile.Turret!.Rank);
        var popup = new GameObject("UpgradeTurretPopup", true).AddComponent<UpgradeTurretPopup>();

        popup.Initialize(_tile);

        Assert.True(_tile.IsSelected);
        Assert.Equal((p_now, p_next), Rings());
    }

    [Fact]
    public void Opening_on_another_pad_clears_the_first()
    {
        Open();
        var other = EngineObject.Instantiate(TileTemplate.Tile, stage.transform).GetComponent<TurretTileController>()!;
        var popup = new GameObject("BuildTurretPopup", true).AddComponent<BuildTurretPopup>();

        popup.Initialize(_tile);
        popup.Initialize(other);

        Assert.False(_tile.IsSelected);
        Assert.True(other.IsSelected);
    }

    [Fact]
    public void The_pad_shows_the_badge_of_a_priority_other_than_the_default_until_the_turret_is_sold()
    {
        Open();
        BuildGun();
        string[] Shown() => Enumerable.Range(0, _tile.PriorityBadge!.childCount).Select(_tile.PriorityBadge.GetChild)
            .Where(g => g.gameObject.activeSelf).Select(g => g.name).ToArray();
        Assert.Empty(Shown());

        _tile.SetPriority(TargetPriority.Strongest);
        Assert.Equal(["Strongest"], Shown());
        Assert.Equal(TargetPriority.Strongest, _tile.Turret!.targetPriority);
        _tile.SetPriority(TargetPriority.Nearest);
        Assert.Empty(Shown());

        _tile.SetPriority(TargetPriority.First);
        _tile.SellTurret();
        Assert.Empty(Shown());
    }

    [Theory]
    // A popup of 800 at 500 on a 1920-high canvas: it covers 100 to 900 at home, 970 to 1770 under the resource bar.
    [InlineData(1500f, 500f)] // high on the screen: the popup stays at home
    [InlineData(990f, 500f)] // just clear above it
    [InlineData(300f, 1370f)] // low on the screen: the popup goes to the top
    [InlineData(880f, 1370f)] // just clear below the top place
    [InlineData(930f, 1370f)] // in between: 40 below the top place against 30 above the home
    [InlineData(940f, 500f)] // in between: 40 above the home against 30 below the top place
    public void The_popup_moves_to_the_top_when_the_pad_would_be_under_it(float p_point, float p_centre) =>
        Assert.Equal(p_centre, PopupPlacement.CentreHeight(500f, 800f, 1920f, p_point));
}
