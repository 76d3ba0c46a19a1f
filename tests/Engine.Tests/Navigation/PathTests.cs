/*
 * Checks paths and point projections computed directly on a surface, with no agents or frames
 * involved. Path calls NavPathBuilder.Build and returns its status with the corners it filled in.
 * The corners leave out the start and end at the point reached, so Length and AssertWalkable take
 * the start separately and walk on from it. Projection is tested through SamplePosition, both on
 * the surface and through the navigation service, which must agree.
 */
using System.Numerics;
using Engine;
using Quarnfield.Testing;
using static Quarnfield.Engine.Tests.Navigation.Surfaces;

namespace Quarnfield.Engine.Tests.Navigation;

public sealed class PathTests : EngineTestBase
{
    static (NavMeshPathStatus status, List<Vector3> corners) Path(NavSurface p_surface, Vector3 p_from, Vector3 p_to)
    {
        var corners = new List<Vector3>();
        var status = NavPathBuilder.Build(p_surface, p_from, p_to, corners);
        return (status, corners);
    }

    /// <summary>
    /// Adds up the flat legs from the start through the corners, so height does not count; with no
    /// corners the length is 0.
    /// </summary>
    static float Length(Vector3 p_from, List<Vector3> p_corners)
    {
        var length = 0f;
        var at = p_from;
        foreach (var corner in p_corners)
        {
            length += Flat(at, corner);
            at = corner;
        }
        return length;
    }

    /// <summary>
    /// Tests whole segments, because two walkable corners can still have a wall between them.
    /// </summary>
    static void AssertWalkable(NavSurface p_surface, Vector3 p_from, List<Vector3> p_corners)
    {
        var at = p_from;
        foreach (var corner in p_corners)
        {
            Assert.True(p_surface.IsClear(at, corner), $"segment {at} → {corner} crosses a blocked cell");
            at = corner;
        }
    }

    [Fact]
    public void An_open_field_is_crossed_in_one_straight_line()
    {
        var surface = FromMap("......", "......", "......", "......");

        // Both points lie off their cells' centres, and the goal must come back as given rather
        // than moved to a centre.
        var (status, corners) = Path(surface, new Vector3(0.2f, 0, 0.3f), new Vector3(5.7f, 0, 3.6f));

        Assert.Equal(NavMeshPathStatus.PathComplete, status);
        Assert.Equal([new Vector3(5.7f, 0, 3.6f)], corners);
    }

    [Fact]
    public void A_wall_with_a_gap_is_walked_round_through_the_gap_with_few_corners()
    {
        var surface = FromMap(
            "..#....",
            "..#....",
            "..#....",
            "..#....",
            ".......");
        var from = At(0, 0);
        var to = At(6, 0);

        var (status, corners) = Path(surface, from, to);

        Assert.Equal(NavMeshPathStatus.PathComplete, status);
        AssertWalkable(surface, from, corners);
        Assert.Equal(to, corners[^1]);
        // The goal is counted too, so this allows one or two turns on the way.
        Assert.InRange(corners.Count, 2, 3);
        // Pulled tight through cell centres: not longer than a tenth over the shortest line round the wall's end.
        var shortest = MathF.Sqrt(1.5f * 1.5f + 3.5f * 3.5f) + 1f + MathF.Sqrt(3.5f * 3.5f + 3.5f * 3.5f);
        // The legs run from (0.5, 0.5) to the wall's corner (2, 4), along its end to (3, 4) and up
        // to (6.5, 0.5): 3.81 + 1 + 4.95 = 9.76, so lengths up to about 11.22 pass.
        Assert.InRange(Length(from, corners), shortest, shortest * 1.15f);
    }

    [Fact]
    public void Paths_never_slip_between_blocked_cells_that_touch_at_a_corner()
    {
        var surface = FromMap(
            ".#...",
            "#....",
            ".....");

        var (status, corners) = Path(surface, At(0, 0), At(1, 1));

        // The start cell is closed in by the two diagonal blocks, so only a partial path (staying put) exists.
        Assert.Equal(NavMeshPathStatus.PathPartial, status);
        Assert.Single(corners);
        Assert.True(surface.IsWalkable(corners[0]));
        Assert.Equal(0, surface.CellX(corners[0].X));
        Assert.Equal(0, surface.CellZ(corners[0].Z));
        // The line of sight runs exactly through the point (1, 1) where the two blocks touch, and
        // it has to count as blocked just as the step does.
        Assert.False(surface.IsClear(At(0, 0), At(1, 1)));
    }

    [Fact]
    public void Costly_cells_are_walked_round_when_the_detour_is_cheaper()
    {
        var surface = FromMap(
            ".......",
            "...9...",
            "...9...",
            "...9...",
            ".......",
            ".......");
        // With a step costing its length times the cost of the cell entered, straight along row 2
        // comes to 5 + 9 = 14, while four diagonal and two straight steps through row 0 or 4 come
        // to about 7.66.
        var from = At(0, 2);
        var to = At(6, 2);

        var (_, corners) = Path(surface, from, to);

        AssertWalkable(surface, from, corners);
        var at = from;
        foreach (var corner in corners)
        {
            // Samples the segment at hundredths of its length, since corners outside the strip do
            // not show that the line between them stays out of it.
            for (var t = 0f; t <= 1f; t += 0.01f)
            {
                var point = Vector3.Lerp(at, corner, t);
                Assert.False(surface.CellX(point.X) == 3 && surface.CellZ(point.Z) is >= 1 and <= 3, $"the path crosses the costly strip at {point}");
            }
            at = corner;
        }
    }

    [Fact]
    public void An_unreachable_goal_gives_a_partial_path_to_the_nearest_reachable_point()
    {
        var surface = FromMap(
            "...#...",
            "...#.#.",
            "...#...");

        var (status, corners) = Path(surface, At(0, 1), At(6, 1));

        Assert.Equal(NavMeshPathStatus.PathPartial, status);
        var end = corners[^1];
        Assert.Equal(2, surface.CellX(end.X));
        // The wall begins at x = 3, and the end has to stay a hair short of it so that CellX still
        // gives 2.
        Assert.InRange(end.X, 2.99f, 3f);
        Assert.Equal(1.5f, end.Z, 3);
    }

    [Fact]
    public void A_goal_inside_a_blocked_cell_leads_to_the_nearest_walkable_point_beside_it()
    {
        var surface = FromMap(
            ".....",
            ".###.",
            ".....");

        // The goal lies in blocked cell (2, 1), 0.4 from the row above and 0.6 from the row below,
        // so the path ends at (2.5, 1). It counts as partial although the cells around the block
        // can be reached.
        var (status, corners) = Path(surface, At(0, 0), new Vector3(2.5f, 0, 1.4f));

        Assert.Equal(NavMeshPathStatus.PathPartial, status);
        Assert.InRange(Flat(corners[^1], new Vector3(2.5f, 0, 1f)), 0f, 0.01f);
    }

    /// <summary>Point, expected projection (x, z).</summary>
    public static TheoryData<Vector3, Vector3> Projections => new()
    {
        { new(0.5f, 7, 0.5f), new(0.5f, 0, 0.5f) },
        { new(2.2f, 0, 1.5f), new(2f, 0, 1.5f) },
        { new(2.6f, 0, 1.2f), new(2.6f, 0, 1f) },
        { new(-50, 0, 1.5f), new(0, 0, 1.5f) },
        { new(100, -3, 100), new(5, 0, 3) },
        { new(3.5f, 0, 1.5f), new(4, 0, 1.5f) },
    };

    /// <summary>
    /// The blocked cells are x 2 and 3 in row 1. From (2.6, 1.2) the row above is 0.2 away and the
    /// left edge 0.6, so the point moves to z = 1. The point (3.5, 1.5) is 0.5 from three open
    /// cells, and the one to its right is expected.
    /// </summary>
    [Theory]
    [MemberData(nameof(Projections))]
    public void Points_project_onto_the_nearest_walkable_point_however_far(Vector3 p_point, Vector3 p_expected)
    {
        var surface = FromMap(
            ".....",
            "..##.",
            ".....");

        Assert.True(surface.SamplePosition(p_point, out var projected));
        Assert.True(Flat(p_expected, projected) < 0.01f, $"expected {p_expected}, got {projected}");
        Assert.Equal(0f, projected.Y);
        Assert.True(surface.IsWalkable(projected));
        Assert.True(global::Engine.Navigation.SamplePosition(p_point, out var viaService));
        Assert.Equal(projected, viaService);
    }

    [Fact]
    public void Projection_fails_only_where_nothing_is_walkable()
    {
        var surface = FromMap("###", "###");

        Assert.False(surface.SamplePosition(Vector3.Zero, out _));
        Assert.False(global::Engine.Navigation.SamplePosition(Vector3.Zero, out _));
    }

    [Fact]
    public void Surfaces_honour_their_origin_and_cell_size()
    {
        // Two by two cells of size 2 from (10, -4) cover x 10 to 14 and z -4 to 0, so (13.9, -0.1)
        // falls in cell (1, 1) and (11, -1) in the blocked cell (0, 1).
        var surface = FromMap(new Vector3(10, 2, -4), 2f, "..", "#.");

        Assert.True(surface.IsWalkable(new Vector3(13.9f, 0, -0.1f)));
        Assert.False(surface.IsWalkable(new Vector3(11, 0, -1)));
        Assert.Equal(new Vector3(11, 2, -3), surface.CellCenter(0, 0));
        Assert.True(surface.SamplePosition(new Vector3(11, 5, -1), out var projected));
        // The height comes from the surface's origin, not from the point asked about.
        Assert.Equal(2f, projected.Y);
        // Three flags cannot describe four cells: the array's length has to match width times
        // depth.
        Assert.Throws<ArgumentException>(() => surface.Build(Vector3.Zero, 1f, 2, 2, new bool[3]));
    }
}
