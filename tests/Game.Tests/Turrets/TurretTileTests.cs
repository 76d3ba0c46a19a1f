/*
 * Checks the tile's side of building, upgrading, boosting and selling, and the highlight's
 * movement, with a turret that neither aims nor fires. The constructor builds the stage and one
 * empty tile and records the tile's requests as text. Build registers a template, adds a
 * TurretManager and raises the build event, so the turret arrives by the same event the game uses.
 * Tests then call the tile's methods and look at its meshes, its rank plate and the recorded
 * requests.
 */
using System.Numerics;
using Engine;

namespace Quarnfield.Tests.Turrets;

public sealed class TurretTileTests : TurretTestBase
{
    /// <summary>
    /// Aim and Fire do nothing, so a test needs no mount, target or projectile and sees only what
    /// the tile and manager do.
    /// </summary>
    sealed class StillTurret : BaseTurretController
    {
        public override void Aim() { }

        public override void Fire() { }
    }

    readonly TurretTileController _tile;
    readonly List<string> _requests = new();

    public TurretTileTests()
    {
        BuildStage();
        _tile = Tile(new Vector3(2f, 0f, 3f));
        AppEvents.OnBuildTurretRequest.Subscribe(t => _requests.Add("build " + t.name));
        AppEvents.OnUpgradeTurretRequest.Subscribe(t => _requests.Add("upgrade " + t.name));
    }

    TurretTileController Tile(Vector3 p_at)
    {
        var go = new GameObject("Tile");
        go.transform.SetParent(stage.transform, false);
        go.transform.position = p_at;
        var tile = go.AddComponent<TurretTileController>();
        tile.BaseMesh = Part(go, "Base");
        tile.HighlightMesh = Part(go, "Highlight");
        tile.RankMesh = Part(go, "Rank");
        // The rank plate starts hidden, as on a tile without a turret; building has to switch it
        // on.
        tile.RankMesh.SetActive(false);
        tile.RankTextures = ["rank_1", "rank_2", "rank_3"];
        return tile;
    }

    static GameObject Part(GameObject p_tile, string p_name)
    {
        var go = new GameObject(p_name);
        go.transform.SetParent(p_tile.transform, false);
        // Each part gets a material of its own, so a picture set on the rank plate can't show on
        // another part or tile.
        go.AddComponent<MeshRenderer>().material = new Material(p_name);
        return go;
    }

    void Build(string p_id = "turret_gun")
    {
        // The template must be registered under the id before the event is raised, and the manager
        // must exist by then to hear it. Each call adds another manager, so the tests call this
        // once.
        assets.TurretTemplates[p_id] = new Template(p_id, () =>
        {
            var go = new GameObject(p_id);
            go.AddComponent<StillTurret>().turretId = p_id;
            return go;
        });
        var manager = new GameObject("Turrets");
        manager.transform.SetParent(stage.transform, false);
        manager.AddComponent<TurretManager>();
        AppEvents.OnBuildTurret.Raise(_tile, p_id);
    }

    /// <summary>
    /// The picture now on the rank plate; reading it assumes that the plate has its renderer and
    /// material, which Part provides.
    /// </summary>
    string? Plate => _tile.RankMesh!.GetComponent<MeshRenderer>()!.material!.mainTextureKey;

    [Theory]
    [InlineData(0, "build Tile")]
    [InlineData(1, "upgrade Tile")]
    [InlineData(14, "upgrade Tile")]
    [InlineData(15, null)]
    [InlineData(16, null)]
    public void A_click_asks_to_build_on_an_empty_tile_and_to_upgrade_below_rank_15(int p_rank, string? p_request)
    {
        if (p_rank > 0)
        {
            Build();
            // The rank is set directly, which skips the upgrade path and its limits. Rank 14 still
            // asks for an upgrade; 15 and 16 ask for nothing.
            _tile.Turret!.Rank = p_rank;
        }

        _tile.Click();

        Assert.Equal(p_request is null ? [] : [p_request], _requests);
    }

    [Fact]
    public void Building_puts_the_kind_s_turret_on_the_tile_under_the_manager_and_shows_rank_1()
    {
        Build();

        var turret = Assert.IsType<StillTurret>(_tile.Turret);
        Assert.Equal(new Vector3(2f, 0f, 3f), turret.transform.position);
        Assert.Equal("Turrets", turret.transform.parent!.name);
        Assert.False(_tile.BaseMesh!.activeSelf || _tile.HighlightMesh!.activeSelf);
        Assert.True(_tile.RankMesh!.activeSelf);
        Assert.Equal("rank_1", Plate);
    }

    [Fact]
    public void An_id_without_a_template_or_a_tile_with_a_turret_builds_nothing()
    {
        Build();
        var first = _tile.Turret;

        AppEvents.OnBuildTurret.Raise(_tile, "turret_gun");
        // The second tile is empty, so only the missing template can stop this build. The
        // manager's single child then shows that neither request left a stray turret.
        AppEvents.OnBuildTurret.Raise(Tile(Vector3.Zero), "turret_plasma");

        Assert.Same(first, _tile.Turret);
        Assert.Single(stage.transform.Find("Turrets")!.children);
    }

    [Fact]
    public void The_manager_stops_building_once_it_is_gone()
    {
        Build();
        // The tile is emptied first and the step lets the sale's removal finish; otherwise the
        // occupied tile would refuse the build and the test would prove nothing about the manager.
        _tile.SellTurret();
        Step();
        EngineObject.DestroyImmediate(stage.transform.Find("Turrets")!.gameObject);

        AppEvents.OnBuildTurret.Raise(_tile, "turret_gun");

        Assert.Null(_tile.Turret);
    }

    [Fact]
    public void Upgrades_show_the_rank_s_picture_and_the_last_one_beyond_the_list()
    {
        Build();

        _tile.UpgradeTurret();
        Assert.Equal((2, "rank_2"), (_tile.Turret!.Rank, Plate));

        _tile.UpgradeTurret();
        _tile.UpgradeTurret();
        // Rank n shows picture n as long as there is one. Rank 4 has none in a list of three, so
        // the plate stays on rank_3 instead of reading past the end.
        Assert.Equal((4, "rank_3"), (_tile.Turret!.Rank, Plate));
    }

    [Fact]
    public void Boosting_through_the_tile_boosts_its_turret()
    {
        Build();

        _tile.BoostTurret();

        Assert.True(_tile.Turret!.isBoosted);
    }

    [Fact]
    public void Selling_removes_the_turret_and_shows_the_empty_tile_again()
    {
        Build();
        var turret = _tile.Turret!;

        _tile.SellTurret();
        // The turret's removal is complete only after a frame, so the step comes before the check
        // of destroyed.
        Step();

        Assert.True(turret.destroyed);
        Assert.Null(_tile.Turret);
        Assert.True(_tile.BaseMesh!.activeSelf && _tile.HighlightMesh!.activeSelf);
        Assert.False(_tile.RankMesh!.activeSelf);
        // A click shows that the tile is truly empty again, as it asks to build and not to
        // upgrade.
        _tile.Click();
        Assert.Equal(["build Tile"], _requests);
    }

    [Fact]
    public void The_highlight_bobs_between_its_two_heights()
    {
        var highlight = _tile.HighlightMesh!.AddComponent<HighlightController>();
        // Starts between the bounds 1.25 and 1.5, so the highlight has to travel to both by itself
        // within the 120 frames.
        highlight.transform.localPosition = new Vector3(0f, 1.3f, 0f);
        var lowest = float.MaxValue;
        var highest = float.MinValue;

        for (var i = 0; i < 120; i++)
        {
            Step();
            var y = highlight.transform.localPosition.Y;
            // A frame's step may overshoot a bound; the next frame puts it back on the bound.
            Assert.InRange(y, 1.25f - Frame, 1.5f + Frame);
            lowest = MathF.Min(lowest, y);
            highest = MathF.Max(highest, y);
        }

        // The range check alone would pass for a highlight that stands still, so both bounds must
        // also have been reached.
        Assert.True(lowest <= 1.25f && highest >= 1.5f, $"bobbed between {lowest} and {highest} only");
    }
}
