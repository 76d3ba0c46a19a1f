using System.Numerics;
using Engine;
using Quarnfield.Testing;

namespace Quarnfield.Tests.Autoplay;

public sealed class PathTrafficTests : EngineTestBase
{
    // Two spawns, 1 at the top left and 2 at the top right; their walks join at the junction J and go down to the
    // goal G. Pads: L beside spawn 1's leg, R beside spawn 2's, M beside the joined walk below the junction.
    static readonly string[] s_map =
    [
        "1.#.2",
        ".L#R.",
        "..J..",
        "##.M#",
        "##.##",
        "##G##",
    ];

    static (NavSurface surface, List<List<(int x, int z)>> routes, Dictionary<char, Vector3> marks) Build()
    {
        var depth = s_map.Length;
        var width = s_map[0].Length;
        var walkable = new bool[width * depth];
        var marks = new Dictionary<char, Vector3>();
        for (var z = 0; z < depth; z++)
            for (var x = 0; x < width; x++)
            {
                var c = s_map[z][x];
                walkable[x + z * width] = c is '.' or '1' or '2' or 'J' or 'G';
                if (c != '.' && c != '#') marks[c] = new Vector3(x + 0.5f, 0f, z + 0.5f);
            }
        var surface = new GameObject("floor").AddComponent<NavSurface>();
        surface.Build(Vector3.Zero, 1f, width, depth, walkable);
        return (surface, WalkedPath.Routes(surface, [marks['1'], marks['2']], marks['G']), marks);
    }

    static EnemyWave Wave(string p_points, int p_count) => new(p_points + "-5-" + p_count + "-1-walker-1");

    [Theory]
    // Spawn 0 sends to each alike; a named spawn takes its wave's whole count; a wave over both halves it.
    [InlineData(new[] { "0" }, new[] { 10 }, 0.5f)]
    [InlineData(new[] { "1", "2" }, new[] { 30, 10 }, 0.75f)]
    [InlineData(new[] { "1|2", "2" }, new[] { 20, 20 }, 0.25f)]
    public void Each_spawn_carries_the_share_of_the_enemies_that_start_there(string[] p_points, int[] p_counts, float p_first)
    {
        var shares = PathTraffic.SpawnShares(p_points.Select((p, i) => Wave(p, p_counts[i])), 2);
        Assert.Equal(p_first, shares[0], 1e-4f);
        Assert.Equal(1f - p_first, shares[1], 1e-4f);
    }

    [Fact]
    public void A_pad_by_the_joined_walk_sees_more_traffic_than_one_by_a_single_spawn_s_leg()
    {
        var (surface, routes, marks) = Build();
        var traffic = new PathTraffic(surface, routes, [0.5f, 0.5f]);
        // Within a cell and a half: L sees four cells of spawn 1's leg (half the enemies) and the junction; M sees two
        // cells of spawn 2's leg, the junction and two cells of the joined walk, which everyone walks.
        Assert.Equal(3f, traffic.Within(marks['L'], 1.5f), 1e-4f);
        Assert.Equal(4f, traffic.Within(marks['M'], 1.5f), 1e-4f);
        // When nearly everyone comes from spawn 1, its leg outweighs the joined walk.
        var lopsided = new PathTraffic(surface, routes, [0.95f, 0.05f]);
        Assert.True(lopsided.Within(marks['L'], 1.5f) > lopsided.Within(marks['M'], 1.5f));
        Assert.True(lopsided.Within(marks['M'], 1.5f) > lopsided.Within(marks['R'], 1.5f));
    }

    [Fact]
    public void A_point_ahead_lies_on_the_enemy_s_own_walk_towards_the_goal_and_short_of_the_goal()
    {
        var (surface, routes, marks) = Build();
        var traffic = new PathTraffic(surface, routes, [0.5f, 0.5f]);
        var spawn = marks['1'];

        Assert.Equal(6, traffic.StepsToBase(spawn + new Vector3(0f, 0f, 1f)));
        Assert.Equal(new Vector3(0.5f, 0f, 2.5f), traffic.Ahead(spawn, 2));
        // Far ahead stops on the last cell before the goal; off every walk there is no such point.
        Assert.Equal(new Vector3(2.5f, 0f, 4.5f), traffic.Ahead(spawn, 50));
        Assert.Null(traffic.Ahead(new Vector3(0.5f, 0f, 5.5f), 1));
        Assert.False(traffic.IsWalked(marks['M']));
    }
}
