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
    [InlineData(1500f, 500f, 1500f)] // high on the screen: the popup stays at home
    [InlineData(990f, 500f, 990f)] // just clear above it
    [InlineData(300f, 1370f, 300f)] // low on the screen: the popup goes to the top
    [InlineData(880f, 1370f, 880f)] // just clear below the top place
    [InlineData(120f, 1370f, 260f)] // under the bottom strip: lifted above it
    [InlineData(930f, 1370f, 880f)] // in between: 50 down to clear the top place against 60 up to clear the home
    [InlineData(940f, 500f, 990f)] // in between: 50 up to clear the home against 60 down
    public void The_popup_moves_to_the_top_when_the_pad_would_be_under_it_and_a_pad_between_is_moved_clear(float p_point, float p_centre, float p_seenAt) =>
        Assert.Equal(new PopupPlacement.Spot(p_centre, p_seenAt), PopupPlacement.Place(500f, 800f, 1920f, p_point));

    [Theory]
    [InlineData(500f, 800f, 1920f)]
    [InlineData(610f, 1040f, 1920f)] // the upgrade popup, taller
    [InlineData(300f, 500f, 1200f)]
    public void A_pad_at_every_height_is_seen_clear_of_the_popup_and_only_a_covered_one_is_moved(float p_home, float p_height, float p_canvas)
    {
        for (var point = 0f; point <= p_canvas; point += 5f)
        {
            var spot = PopupPlacement.Place(p_home, p_height, p_canvas, point);
            Assert.True(MathF.Abs(spot.point - spot.centre) >= p_height / 2f + PopupPlacement.Clearance - 1e-3f, $"a pad at {point} is seen at {spot.point} by a popup at {spot.centre}");
            var clearAtHome = point >= p_home + p_height / 2f + PopupPlacement.Clearance;
            var clearAtTop = point <= p_canvas - PopupPlacement.TopMargin - p_height - PopupPlacement.Clearance && point >= PopupPlacement.BottomMargin;
            Assert.Equal(clearAtHome || clearAtTop, spot.point == point);
            // Moved, it lands on the field between the bottom strip and the resource bar.
            if (spot.point != point) Assert.InRange(spot.point, PopupPlacement.BottomMargin, p_canvas - PopupPlacement.TopMargin);
        }
    }
}
