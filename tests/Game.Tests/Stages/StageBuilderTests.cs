/*
 * Loads stage maps from the test content folder, lets StageBuilder turn each into a tree of
 * objects, and checks that tree by child names, components and positions. The map stays at hand as
 * the reference: expected spawn and tile positions come from its own cells, not from fixed
 * numbers. Tile tests differ only in whether a template is registered before the build.
 */
using System.Numerics;
using Engine;
using Quarnfield.Testing;

public sealed class StageBuilderTests : EngineTestBase
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the folder is set before any map is loaded.
    /// </summary>
    public StageBuilderTests() => Application.SetContentDirectory(TestContent.Folder);

    [Fact]
    public void A_stage_scene_has_the_parts_the_game_looks_for()
    {
        Assert.True(StageScenes.TryLoadMap("stage12", out var map, out var error), error);
        var root = StageBuilder.Build(map!);

        Assert.NotNull(root.GetComponent<StageController>());
        var floor = root.transform.Find("Floor");
        Assert.NotNull(floor);
        Assert.NotEmpty(floor!.GetComponentsInChildren<MeshRenderer>());
        var spawns = root.transform.Find("SpawnPoints")!;
        Assert.Equal(4, spawns.childCount);
        // Numbered points in child order: point 1 is the leftmost of the top row here.
        var points = map!.SpawnPoints();
        // Comparing child i with map point i also fails a builder that finds the right places but
        // adds them in another order.
        for (var i = 0; i < points.Count; i++)
            Assert.Equal(map.CellCenter(points[i].row, points[i].column), spawns.GetChild(i).position);
        Assert.NotNull(root.transform.Find("Base")!.GetComponent<BaseController>());
        Assert.True(root.transform.Find("Base")!.GetComponent<BoxCollider>()!.isTrigger);
        Assert.NotNull(root.GetComponent<StageController>()!.TargetPoint);
    }

    [Fact]
    public void Spawn_points_and_the_target_stand_on_the_navigation_surface()
    {
        for (var n = 1; n <= 12; n++)
        {
            // Each round starts on a fresh runtime, so one stage's objects cannot answer for the
            // next; the content folder is then set again before loading.
            EngineRuntime.Reset();
            Application.SetContentDirectory(TestContent.Folder);
            Assert.True(StageScenes.TryLoadMap($"stage{n:00}", out var map, out var error), error);
            var root = StageBuilder.Build(map!);
            var surface = root.GetComponentInChildren<NavSurface>()!;
            var target = root.transform.Find("TargetPoint")!.position;
            Assert.True(surface.IsWalkable(target), $"stage {n}: target off the surface");
            var spawns = root.transform.Find("SpawnPoints")!;
            for (var i = 0; i < spawns.childCount; i++) Assert.True(surface.IsWalkable(spawns.GetChild(i).position), $"stage {n}: spawn {i + 1} off the surface");
        }
    }

    [Fact]
    public void Without_the_tile_template_the_stage_is_built_and_says_why_it_has_no_tiles()
    {
        Assert.True(StageScenes.TryLoadMap("stage01", out var map, out _));
        var root = StageBuilder.Build(map!);
        // The empty parent must still exist: a missing template costs the tiles, not the build.
        Assert.Equal(0, root.transform.Find("Tiles")!.childCount);
        Assert.Contains(log.entries, e => e.level == LogLevel.Error && e.message.Contains(StageBuilder.TileTemplateKey));
    }

    [Fact]
    public void Tiles_come_from_the_registered_template_at_their_cells()
    {
        // Registered before Build, because the tiles are already counted right after it returns.
        AssetCatalogue.Register(StageBuilder.TileTemplateKey, new Template("Tile", () => new GameObject("Tile")));
        Assert.True(StageScenes.TryLoadMap("stage01", out var map, out _));
        var root = StageBuilder.Build(map!);
        var tiles = root.transform.Find("Tiles")!;
        Assert.Equal(map!.Cells(StageCell.Tile).Count(), tiles.childCount);
        // The first listed cell is matched with child 0, so tiles have to be created in the order
        // Cells gives them.
        var (r, c) = map.Cells(StageCell.Tile).First();
        Assert.Equal(map.CellCenter(r, c), tiles.GetChild(0).position);
    }
}
