using System.Numerics;
using Engine;
using Quarnfield.Testing;
using static Quarnfield.Engine.Tests.Navigation.Surfaces;

namespace Quarnfield.Engine.Tests.Navigation;

/// <summary>The three ways to a cell walk (A*, the jump search, a flow field) find walks of one cost, by legal moves.</summary>
public sealed class SearchTests : EngineTestBase
{
    /// <summary>Map, start cell (x, z), goal cell (x, z); '.' walkable, '#' blocked, digits costs.</summary>
    public static TheoryData<string[], int, int, int, int> Maps => new()
    {
        { ["......", "......", "......", "......"], 0, 0, 5, 3 },
        { ["..#....", "..#....", "..#....", "..#....", "......."], 0, 0, 6, 0 },
        { [".#...", "#....", "....."], 1, 1, 4, 0 },
        { [".......", "...9...", "...9...", "...9...", ".......", "......."], 0, 2, 6, 2 },
        { ["....#....", "..#.#.##.", "..#...#..", "..#####.#", "........."], 0, 0, 5, 1 },
        { [".#.#.#.#.", "#.#.#.#.#", ".#.#.#.#.", "........."], 0, 2, 8, 2 },
        { ["..2222...", ".#######.", ".#.....#.", ".#.###.#.", ".....#..."], 3, 2, 0, 0 },
        { ["#########", "#.......#", "#.#####.#", "#.#...#.#", "#.#.#.#.#", "#...#...#", "#########"], 3, 3, 5, 3 },
    };

    [Theory]
    [MemberData(nameof(Maps))]
    public void Every_search_finds_a_walk_of_the_same_cost_on_the_maps(string[] p_map, int p_startX, int p_startZ, int p_goalX, int p_goalZ)
    {
        var surface = FromMap(p_map);
        var start = p_startX + p_startZ * surface.width;
        var goal = p_goalX + p_goalZ * surface.width;

        AssertSameCost(surface, start, goal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_search_finds_a_walk_of_the_same_cost_on_random_maps(bool p_weighted)
    {
        var random = new Random(p_weighted ? 17 : 23);
        var surface = new GameObject("surface").AddComponent<NavSurface>();
        for (var map = 0; map < 150; map++)
        {
            const int Width = 23;
            const int Depth = 17;
            var blocked = 0.15f + 0.25f * random.NextSingle();
            var walkable = new bool[Width * Depth];
            var costs = new float[Width * Depth];
            for (var i = 0; i < walkable.Length; i++)
            {
                walkable[i] = random.NextSingle() >= blocked;
                costs[i] = 1 + random.Next(4) * 0.5f;
            }
            surface.Build(Vector3.Zero, 0.5f, Width, Depth, walkable, p_weighted ? costs : null);
            var open = Enumerable.Range(0, walkable.Length).Where(i => walkable[i]).ToArray();
            for (var pair = 0; pair < 4; pair++)
            {
                var start = open[random.Next(open.Length)];
                var goal = open[random.Next(open.Length)];
                var grid = surface.grid;
                if (grid.component[grid.Pad(start)] != grid.component[grid.Pad(goal)]) continue;
                AssertSameCost(surface, start, goal);
            }
        }
    }

    /// <summary>
    /// Start row (z), the row the walk should end in, whether cells cost differently (a dear cell out of reach, so
    /// that A* runs instead of the jump search): both wall cells lie equally near the goal, the start's own row is
    /// cheaper. Asked for again and again, the walk comes from a field to both cells, which must agree.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(1, 1, false)]
    [InlineData(0, 0, true)]
    [InlineData(1, 1, true)]
    public void Of_equally_near_reachable_cells_an_unreachable_goal_leads_to_the_cheapest(int p_startZ, int p_endZ, bool p_weighted)
    {
        // Rows span z in [-1, 0] and [0, 1]: the goal point on z = 0 lies exactly as near to both rows.
        var surface = FromMap(new Vector3(0, 0, -1), 1f, "....#..", p_weighted ? "....#.5" : "....#..");
        Assert.Equal(!p_weighted, surface.grid.uniform);
        var corners = new List<Vector3>();

        for (var ask = 0; ask <= NavFlowFields.AsksForField; ask++)
        {
            var status = NavPathBuilder.Build(surface, new Vector3(0.5f, 0, p_startZ - 0.5f), new Vector3(6.5f, 0, 0f), corners);

            Assert.Equal(NavMeshPathStatus.PathPartial, status);
            Assert.Equal(3, surface.CellX(corners[^1].X));
            Assert.Equal(p_endZ, surface.CellZ(corners[^1].Z));
        }
        Assert.Equal(1, surface.pathfinder.fields.count);
    }

    [Fact]
    public void A_goal_asked_for_again_and_again_gets_one_field_that_a_rebuild_forgets()
    {
        var surface = FromMap(
            "..........",
            "..........",
            "..........",
            "..........");
        var corners = new List<Vector3>();
        var goal = At(9, 1);
        for (var i = 0; i < NavFlowFields.AsksForField + 3; i++)
        {
            Assert.Equal(NavMeshPathStatus.PathComplete, NavPathBuilder.Build(surface, At(0, i % 4), goal, corners));
            Assert.Equal(goal, corners[^1]);
        }
        Assert.Equal(1, surface.pathfinder.fields.count);

        // A wall from the bottom edge up to row 2: the walk must go round its top.
        var walkable = Enumerable.Repeat(true, 40).ToArray();
        for (var z = 0; z < 3; z++) walkable[5 + z * 10] = false;
        surface.Build(Vector3.Zero, 1f, 10, 4, walkable);
        Assert.Equal(0, surface.pathfinder.fields.count);
        for (var i = 0; i < NavFlowFields.AsksForField + 1; i++)
        {
            var from = At(0, 0);
            Assert.Equal(NavMeshPathStatus.PathComplete, NavPathBuilder.Build(surface, from, goal, corners));
            foreach (var corner in corners)
            {
                Assert.True(surface.IsClear(from, corner), $"ask {i}: {from} → {corner} crosses the new wall");
                from = corner;
            }
        }
        Assert.Equal(1, surface.pathfinder.fields.count);
    }

    static void AssertSameCost(NavSurface p_surface, int p_start, int p_goal)
    {
        var pathfinder = p_surface.pathfinder;
        var grid = p_surface.grid;
        var cells = new List<int>();
        pathfinder.SearchCells(p_start, p_goal, cells);
        var expected = Cost(p_surface, p_start, p_goal, cells, "A*");

        var field = new NavFlowField(grid);
        field.Build([grid.Pad(p_goal)], new NavHeap(16), new NavQueue(), new NavQueue());
        field.Follow(grid.Pad(p_start), cells);
        Assert.Equal(expected, Cost(p_surface, p_start, p_goal, cells, "field"), expected * 1e-5f);
        Assert.Equal(expected, field.CostFrom(grid.Pad(p_start)), expected * 1e-5f);

        if (!grid.uniform) return;
        pathfinder.JumpCells(p_start, p_goal, cells);
        Assert.Equal(expected, Cost(p_surface, p_start, p_goal, cells, "jump"), expected * 1e-5f);
    }

    /// <summary>Cost of a cell walk, after checking that it goes from start to goal by moves that cut no blocked corner.</summary>
    static float Cost(NavSurface p_surface, int p_start, int p_goal, List<int> p_cells, string p_search)
    {
        var width = p_surface.width;
        Assert.True(p_cells[0] == p_start && p_cells[^1] == p_goal, $"{p_search}: walk from {p_cells[0]} to {p_cells[^1]}");
        var cost = 0f;
        for (var i = 1; i < p_cells.Count; i++)
        {
            int x0 = p_cells[i - 1] % width, z0 = p_cells[i - 1] / width, x1 = p_cells[i] % width, z1 = p_cells[i] / width;
            var dx = x1 - x0;
            var dz = z1 - z0;
            Assert.True(Math.Abs(dx) <= 1 && Math.Abs(dz) <= 1 && (dx != 0 || dz != 0), $"{p_search}: a jump from {p_cells[i - 1]} to {p_cells[i]}");
            Assert.True(p_surface.IsWalkable(x1, z1), $"{p_search}: steps onto blocked cell {p_cells[i]}");
            if (dx != 0 && dz != 0)
                Assert.True(p_surface.IsWalkable(x0 + dx, z0) && p_surface.IsWalkable(x0, z0 + dz), $"{p_search}: cuts a corner at {p_cells[i - 1]}");
            cost += (dx != 0 && dz != 0 ? MathF.Sqrt(2f) : 1f) * p_surface.cellSize * p_surface.CostOf(p_cells[i]);
        }
        return cost;
    }
}
