/*
 * Checks that WalkedPath.Routes yields only the cells of the shortest way from a spawn to the
 * goal, without dead ends, longer loops or cut-off pockets. Build turns the character map into a
 * NavSurface and picks out the spawn and goal positions. Cells flattens the routes of the given
 * spawns into one set, and the tests compare such sets.
 */
using System.Numerics;
using Engine;
using Quarnfield.Testing;

namespace Quarnfield.Tests.Autoplay;

public sealed class WalkedPathTests : EngineTestBase
{
    // S spawn, G goal, . walkable, # wall. The branch down from the corridor leads nowhere, the loop's long side is
    // never the shortest way, and the pocket at the bottom right is walled off.
    static readonly string[] s_map =
    [
        "#########",
        "#...#####",
        "#.#.#####",
        "S.......G",
        "####.####",
        "####.##..",
    ];

    static (NavSurface surface, Vector3 spawn, Vector3 goal) Build()
    {
        var depth = s_map.Length;
        var width = s_map[0].Length;
        var walkable = new bool[width * depth];
        Vector3 spawn = default, goal = default;
        for (var z = 0; z < depth; z++)
            for (var x = 0; x < width; x++)
            {
                var c = s_map[z][x];
                walkable[x + z * width] = c != '#';
                // The added half puts the point in the middle of its one-unit cell: S at column 0
                // of row 3 becomes (0.5, 0, 3.5).
                if (c == 'S') spawn = new Vector3(x + 0.5f, 0f, z + 0.5f);
                if (c == 'G') goal = new Vector3(x + 0.5f, 0f, z + 0.5f);
            }
        var surface = new GameObject("floor").AddComponent<NavSurface>();
        surface.Build(Vector3.Zero, 1f, width, depth, walkable);
        return (surface, spawn, goal);
    }

    static HashSet<(int x, int z)> Cells(NavSurface p_surface, Vector3[] p_spawns, Vector3 p_goal) =>
        WalkedPath.Routes(p_surface, p_spawns, p_goal).SelectMany(r => r).ToHashSet();

    [Fact]
    public void The_walked_cells_are_the_shortest_way_and_no_branch()
    {
        var (surface, spawn, goal) = Build();
        var cells = Cells(surface, [spawn], goal);
        // Both ends count as walked: S at x = 0 and G at x = 8, all in row 3.
        var corridor = Enumerable.Range(0, 9).Select(x => (x, 3)).ToHashSet();
        Assert.Equal(string.Join(" ", corridor.Order()), string.Join(" ", cells.Order()));
    }

    [Fact]
    public void A_spawn_that_cannot_reach_the_goal_adds_nothing()
    {
        var (surface, spawn, goal) = Build();
        // This cell is itself walkable, so the route fails for want of a way out and not because
        // the spawn stands in a wall.
        var walledIn = new Vector3(7.5f, 0f, 5.5f);
        Assert.Equal(Cells(surface, [spawn], goal), Cells(surface, [spawn, walledIn], goal));
    }
}
