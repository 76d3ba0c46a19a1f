/*
 * Checks how text maps are parsed and refused, and that the game's own stage maps load. Playable
 * is the valid example; the broken cases are short texts with a fault in header or grid, or
 * Playable's grid under a bad header. A refusal must return false, a null map and a message that
 * tells the fault. The constructor points the application at the test content folder before each
 * test, which the StageScenes tests need to find map files.
 */
using Engine;
using Quarnfield.Testing;

public sealed class StageMapParserTests : EngineTestBase
{
    public StageMapParserTests() => Application.SetContentDirectory(TestContent.Folder);

    // A small playable field: one road from spawn 1 down through the base to the target point.
    const string Playable = """
        title: Test road
        map:
        ....1...
        ....=...
        ...T=...
        ....=.c.
        ....=T..
        ....=...
        ....B...
        ....X...
        """;

    [Fact]
    public void A_playable_map_is_read_with_its_header_and_cells()
    {
        // The parser's error doubles as the assertion message, so a failure here shows why the map
        // was refused.
        Assert.True(StageMapParser.TryParse("test", Playable, out var map, out var error), error);
        Assert.Equal("Test road", map!.title);
        Assert.Equal((8, 8), (map.rows, map.columns));
        // Playable has no cell line, so this is the default size.
        Assert.Equal(2f, map.cellSize);
        Assert.Equal(2, map.Cells(StageCell.Tile).Count());
        // Rows and columns count from 0 here, whereas error messages count lines and columns from
        // 1.
        Assert.Equal(StageCell.Prop, map.CellAt(3, 6));
        // Row 0 is the far end: the spawn point lies farther up the field than the base.
        Assert.True(map.CellCenter(0, 4).Z > map.CellCenter(6, 4).Z);
        // Columns 3 and 4 are the middle pair of eight, so their centres lie at equal distances on
        // either side of x = 0 and cancel out.
        Assert.Equal(0f, map.CellCenter(0, 3).X + map.CellCenter(0, 4).X, 3);
    }

    [Theory]
    [InlineData("map:\n....1...\n....=...\n...T=...\n....=...\n....=...\n....=...\n....B...\n....X..", "line 9: row is 7 cells wide")]
    [InlineData("map:\n....1...\n....=...\n...T=...\n....=.Q.\n....=...\n....=...\n....B...\n....X...", "line 5: unknown symbol 'Q' in column 7")]
    [InlineData("cell: big\nmap:\n....1...", "line 1: cell must be")]
    [InlineData("colour: red\nmap:\n....1...", "line 1: unknown key")]
    [InlineData("title: no grid", "no map grid")]
    [InlineData("map:\n....1...\n....=...\n...T=...\n....=...\n....=...\n....=...\n....=...\n....X...", "exactly one base")]
    [InlineData("map:\n....1...\n....=...\n...T=...\n....=...\n....=...\n....=...\n....B...\n........", "exactly one target point")]
    [InlineData("map:\n....1...\n....=...\n....=...\n....=...\n....=...\n....=...\n....B...\n....X...", "no turret tile")]
    [InlineData("map:\n....2...\n....=...\n...T=...\n....=...\n....=...\n....=...\n....B...\n....X...", "numbered 1 to 1")]
    [InlineData("map:\n....1...\n........\n...T=...\n....=...\n....=...\n....=...\n....B...\n....X...", "spawn point 1 has no way")]
    [InlineData("map:\n....1...\n....=...\n...T=...\n....==..\n....==..\n....==..\n....B=..\n....X=..", "without passing the base")]
    public void A_broken_map_is_refused_with_its_fault(string p_text, string p_fault)
    {
        Assert.False(StageMapParser.TryParse("broken", p_text, out var map, out var error));
        Assert.Null(map);
        // Looks for a fragment, so the wording around the fault may change without breaking the
        // case.
        Assert.Contains(p_fault, error);
    }

    /// <summary>
    /// NaN fails every comparison, so a plain test for too small or too large would let it pass.
    /// 1e39 is beyond the float range of about 3.4e38. A sun with y = −0 does not point down,
    /// because −0 equals 0.
    /// </summary>
    [Theory]
    [InlineData("cell: NaN", "line 1: cell must be a number from 0.5 to 10")]
    [InlineData("cell: Infinity", "line 1: cell must be a number from 0.5 to 10")]
    [InlineData("cell: -Infinity", "line 1: cell must be a number from 0.5 to 10")]
    [InlineData("cell: 1e39", "line 1: cell must be a number from 0.5 to 10")]
    [InlineData("cell: 0.4", "line 1: cell must be a number from 0.5 to 10")]
    [InlineData("sun: NaN -1 0", "line 1: sun must be three finite numbers pointing downwards")]
    [InlineData("sun: 0 NaN 0", "line 1: sun must be three finite numbers pointing downwards")]
    [InlineData("sun: 0 -Infinity 0", "line 1: sun must be three finite numbers pointing downwards")]
    [InlineData("sun: 1 -1", "line 1: sun must be three finite numbers pointing downwards")]
    [InlineData("sun: 1 0 0", "line 1: sun must be three finite numbers pointing downwards")]
    [InlineData("sun: 0 -0 0", "line 1: sun must be three finite numbers pointing downwards")]
    public void A_header_number_that_is_not_finite_or_out_of_range_refuses_the_map(string p_header, string p_error)
    {
        var text = p_header + "\n" + Playable[Playable.IndexOf("map:", StringComparison.Ordinal)..];

        Assert.False(StageMapParser.TryParse("bad", text, out var map, out var error));

        Assert.Null(map);
        Assert.Equal(p_error, error);
    }

    [Fact]
    public void A_sun_of_huge_components_is_kept_as_its_direction()
    {
        // Both values are finite, but their squares overflow a float, so a length taken directly
        // would be infinite and the direction lost.
        var text = "sun: 3e38 -3e38 0\n" + Playable[Playable.IndexOf("map:", StringComparison.Ordinal)..];

        Assert.True(StageMapParser.TryParse("huge", text, out var map, out var error), error);

        // The direction of (1, −1, 0) at length 1 has y = −√0.5, about −0.70711.
        Assert.Equal(-MathF.Sqrt(0.5f), map!.sun.Y, 5);
    }

    [Fact]
    public void Every_configured_stage_has_a_playable_map()
    {
        for (var n = 1; n <= 12; n++)
        {
            // Two digits, so stage 1 is read as stage01 and stage 12 as stage12.
            var name = $"stage{n:00}";
            Assert.True(StageScenes.TryLoadMap(name, out var map, out var error), error);
            Assert.True(map!.SpawnPoints().Count >= 1);
            Assert.True(map.Cells(StageCell.Tile).Count() >= 6, name + " has too few tiles");
        }
    }

    [Fact]
    public void A_missing_map_file_is_an_error_that_names_the_file()
    {
        // Outside the range of configured stages, so the message must name a file that could not
        // be read.
        Assert.False(StageScenes.TryLoadMap("stage99", out _, out var error));
        Assert.Contains("stage99.stage cannot be read", error);
    }
}
