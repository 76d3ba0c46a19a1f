/*
 * Sends navigation agents across small text-map surfaces and checks where they stop, how they move
 * and what they report on the way. A test builds its surface with FromMap, places agents at cell
 * centres with At, sets a destination and lets simulated frames pass with Step, StepSeconds or
 * StepUntil before it asserts. SetDestination leaves a request behind, and the path appears in a
 * later navigation step, so path state has to be read after a step. Positions are compared with
 * Flat, which ignores height.
 */
using System.Numerics;
using Engine;
using Quarnfield.Testing;
using static Quarnfield.Engine.Tests.Navigation.Surfaces;
using NavigationService = Engine.Navigation;

namespace Quarnfield.Engine.Tests.Navigation;

public sealed class AgentTests : EngineTestBase
{
    /// <summary>
    /// Twelve by seven cells. The wall fills x 4 to 7 in row 2 and x 4 in rows 3 and 4, so a walk
    /// from the pocket beneath it, such as from cell (6, 3) to (6, 1), has to go round an end.
    /// </summary>
    static readonly string[] s_room =
    [
        "............",
        "............",
        "....####....",
        "....#.......",
        "....#.......",
        "............",
        "............",
    ];

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(2.5f)]
    public void Agents_walk_round_obstacles_and_stop_within_their_stopping_distance(float p_stoppingDistance)
    {
        var surface = FromMap(s_room);
        var agent = Agent(At(6, 3));
        agent.stoppingDistance = p_stoppingDistance;
        var goal = At(6, 1);

        Assert.True(agent.SetDestination(goal));
        // Distance alone could be met while the agent still moves, so the wait also asks for zero
        // velocity; the checks below then read a position at rest.
        StepUntil(() => !agent.pathPending && agent.remainingDistance <= p_stoppingDistance + 1e-3f && agent.velocity == Vector3.Zero,
            900, p_because: "the agent arrives",
            p_delta: Frame);
        AssertOnSurface(surface, agent);

        var distance = Flat(agent.transform.position, goal);
        Assert.InRange(distance, 0f, p_stoppingDistance + 0.01f);
        if (p_stoppingDistance == 0f) Assert.True(agent.remainingDistance <= 0.001f);
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.pathStatus);
    }

    /// <summary>
    /// Asks two sources that have to agree: the surface's own lookup at the agent's position and
    /// the agent's flag.
    /// </summary>
    static void AssertOnSurface(NavSurface p_surface, NavMeshAgent p_agent)
    {
        Assert.True(p_surface.IsWalkable(p_agent.transform.position));
        Assert.True(p_agent.isOnNavMesh);
    }

    [Fact]
    public void A_walk_never_leaves_the_walkable_cells()
    {
        var surface = FromMap(s_room);
        var agent = Agent(At(5, 3));
        agent.speed = 6f;
        agent.acceleration = 40f;
        agent.SetDestination(At(5, 1));

        // The check runs after each frame because the end position alone would not reveal a corner
        // cut through the wall on the way. The 300 frames must also be enough to arrive, which the
        // last assertion relies on.
        for (var frame = 0; frame < 300; frame++)
        {
            Step();
            Assert.True(surface.IsWalkable(agent.transform.position), $"frame {frame}: {agent.transform.position}");
        }
        Assert.True(Flat(agent.transform.position, At(5, 1)) < 0.01f);
    }

    /// <summary>
    /// Shows the state between request and answer: SetDestination returns true, yet there is no
    /// path and the remaining distance is infinite until a step has run.
    /// </summary>
    [Fact]
    public void A_path_is_pending_until_the_next_navigation_step()
    {
        FromMap(s_room);
        var agent = Agent(At(0, 0));

        Assert.True(agent.SetDestination(At(10, 6)));
        Assert.True(agent.pathPending);
        Assert.False(agent.hasPath);
        Assert.Equal(float.PositiveInfinity, agent.remainingDistance);

        Step();
        Assert.False(agent.pathPending);
        Assert.True(agent.hasPath);
        // The straight line from cell (0, 0) to (10, 6) is the root of 136, about 11.66, and it
        // runs into the wall; the upper bound of 14 leaves room for the way round.
        Assert.InRange(agent.remainingDistance, 11.6f, 14f);
    }

    [Fact]
    public void Paths_beyond_the_frame_budget_wait_for_later_frames_in_request_order()
    {
        FromMap(s_room);
        NavigationService.maxPathsPerFrame = 2;
        var agents = Enumerable.Range(0, 5).Select(i => Agent(At(i, 0), "a" + i)).ToArray();
        // The requests are made in array order, which the pending flags below depend on: with a
        // budget of two, five requests are answered as two, two and one over three steps.
        foreach (var agent in agents) agent.SetDestination(At(11, 6));

        Step();
        Assert.Equal([false, false, true, true, true], agents.Select(a => a.pathPending));
        Step();
        Assert.Equal([false, false, false, false, true], agents.Select(a => a.pathPending));
        Step();
        Assert.All(agents, a => Assert.False(a.pathPending));
    }

    [Fact]
    public void An_unreachable_destination_takes_the_agent_to_the_nearest_reachable_point_as_a_partial_path()
    {
        FromMap(
            ".....#...",
            ".....#.#.",
            ".....#...");
        // The wall in column 5 has no gap, so the goal in column 8 is cut off from the agent.
        var agent = Agent(At(0, 1));

        Assert.True(agent.SetDestination(At(8, 1)));
        // The remaining distance runs to the end of the partial path, not to the requested goal:
        // it drops to zero while the goal is still about 3.5 away.
        StepUntil(() => agent.hasPath && agent.remainingDistance <= 0.001f, 600, p_because: "it stops at the wall");

        Assert.Equal(NavMeshPathStatus.PathPartial, agent.pathStatus);
        // The reachable side ends at x = 5, and the goal's row has its centre at z = 1.5, so the
        // nearest reachable point is just inside (5, 1.5).
        Assert.InRange(agent.transform.position.X, 4.95f, 5f);
        Assert.Equal(1.5f, agent.transform.position.Z, 2);
    }

    [Fact]
    public void Two_agents_sent_to_one_point_end_side_by_side_instead_of_stacked()
    {
        FromMap(s_room);
        var first = Agent(At(0, 0), "first");
        var second = Agent(At(0, 6), "second");
        var goal = At(10, 3);
        first.SetDestination(goal);
        second.SetDestination(goal);

        StepSeconds(8f);

        var apart = Flat(first.transform.position, second.transform.position);
        // Two discs that touch stand the sum of their radii apart. With a radius of 0.5 the band
        // is 0.9 to 1.2, which allows a slight overlap or gap.
        Assert.InRange(apart, 0.9f * (first.radius + second.radius), 1.2f * (first.radius + second.radius));
        foreach (var agent in new[] { first, second })
        {
            Assert.True(Flat(agent.transform.position, goal) < 1.1f);
            Assert.Equal(Vector3.Zero, agent.velocity);
            Assert.True(agent.remainingDistance < 1.1f);
        }
        // Agents that press on each other could go on creeping, so the position must be exactly
        // the same a second later.
        var resting = first.transform.position;
        StepSeconds(1f);
        Assert.Equal(resting, first.transform.position);
    }

    [Fact]
    public void An_agent_that_arrives_first_holds_the_point_and_a_later_one_stands_beside_it()
    {
        FromMap(s_room);
        // The first agent has two cells to go and the second has to cross the room, which settles
        // who arrives first.
        var first = Agent(At(8, 3), "first");
        var second = Agent(At(0, 6), "second");
        var goal = At(10, 3);
        first.SetDestination(goal);
        second.SetDestination(goal);

        StepSeconds(8f);

        Assert.True(first.remainingDistance <= 0.001f);
        // The first agent counts as arrived, yet it may stand up to 0.5 from the exact point once
        // the other has come up beside it.
        Assert.True(Flat(first.transform.position, goal) < 0.5f);
        Assert.InRange(Flat(first.transform.position, second.transform.position), 0.9f, 1.2f);
    }

    [Fact]
    public void A_crowd_sent_to_one_point_walks_one_shared_field_and_gathers_round_the_point()
    {
        var surface = FromMap(s_room);
        // Fills two columns over rows 1 to 5: i = 7 gives cell (1, 4).
        var crowd = Enumerable.Range(0, 10).Select(i => Agent(At(i % 2, 1 + i / 2), "c" + i)).ToArray();
        var goal = At(10, 3);
        foreach (var agent in crowd) Assert.True(agent.SetDestination(goal));

        StepSeconds(12f);

        // Ten requests for the same goal must leave one flow field on the surface, not one per
        // agent.
        Assert.Equal(1, surface.pathfinder.fields.count);
        // Ten agents of radius 0.5 pressed against the room's edge: the first holds the point, the others stand round it.
        Assert.True(crowd.Min(a => Flat(a.transform.position, goal)) < 0.5f);
        foreach (var agent in crowd)
        {
            Assert.Equal(NavMeshPathStatus.PathComplete, agent.pathStatus);
            Assert.True(Flat(agent.transform.position, goal) < 3.5f, $"{agent.name} stands {Flat(agent.transform.position, goal)} from the goal");
            Assert.Equal(Vector3.Zero, agent.velocity);
            AssertOnSurface(surface, agent);
        }
    }

    [Fact]
    public void An_agent_held_off_its_corner_by_a_neighbour_goes_on_once_it_sees_the_next()
    {
        // The walk from the left of row 1 turns at the wall's end, cell (8, 1), where another agent stands.
        var surface = FromMap(s_room);
        var walker = Agent(At(0, 1), "walker");
        var standing = Agent(At(8, 1), "standing");
        // A lower number means more important, so it is the walker that gives way.
        standing.avoidancePriority = 0;
        var goal = At(10, 3);
        walker.SetDestination(goal);

        StepSeconds(8f);

        Assert.True(Flat(walker.transform.position, goal) < 0.01f, $"the walker got to {walker.transform.position}");
        AssertOnSurface(surface, walker);
        Assert.True(Flat(standing.transform.position, At(8, 1)) < 0.5f, "the walker went round, not through");
    }

    [Fact]
    public void A_crowd_spreads_out_and_a_more_important_agent_is_pushed_less()
    {
        FromMap(s_room);
        // 0.785 is about an eighth of a turn, so the eight agents start on a ring of radius 0.05,
        // nearly stacked but at distinct positions.
        var crowd = Enumerable.Range(0, 8)
            .Select(i => Agent(At(8, 5) + 0.05f * new Vector3(MathF.Cos(i * 0.785f), 0, MathF.Sin(i * 0.785f)), "c" + i)).ToArray();
        crowd[0].avoidancePriority = 0;

        StepSeconds(2f);

        // Starting j at i + 1 visits each pair once and keeps an agent from being compared with
        // itself. The limit of 0.7 lies below the agents' full width, so some overlap passes.
        for (var i = 0; i < crowd.Length; i++)
            for (var j = i + 1; j < crowd.Length; j++)
                Assert.True(Flat(crowd[i].transform.position, crowd[j].transform.position) > 0.7f, $"{i} and {j} stack");
        var moved = crowd.Select(a => Flat(a.transform.position, At(8, 5))).ToArray();
        Assert.True(moved[0] < moved.Skip(1).Min(), "the important agent stays nearest its place");
    }

    [Fact]
    public void The_agent_turns_towards_where_it_walks_at_its_angular_speed()
    {
        FromMap(s_room);
        var agent = Agent(At(0, 0));
        agent.angularSpeed = 90f;
        agent.SetDestination(At(11, 0));

        Step(2);
        // At 90 degrees a second, 3 degrees are a thirtieth of a second of turning, shared by the
        // two steps.
        Assert.InRange(QuaternionUtil.Angle(Quaternion.Identity, agent.transform.rotation), 2.5f, 3.1f);
        // A quarter turn takes one second at this speed, so this leaves time to finish it while
        // the agent is still walking.
        StepSeconds(1.5f);

        Assert.True(Vector3.Dot(agent.transform.forward, Vector3.UnitX) > 0.999f);
        Assert.True(agent.velocity.X > 0f && agent.desiredVelocity.X > 0f);
    }

    [Fact]
    public void A_stopped_agent_brakes_and_holds_its_path()
    {
        FromMap(s_room);
        var agent = Agent(At(0, 0));
        agent.SetDestination(At(11, 0));
        StepSeconds(1f);

        agent.isStopped = true;
        // Braking takes time, so the position to hold is read after a second, and the exact
        // comparison starts from there.
        StepSeconds(1f);
        var held = agent.transform.position;
        StepSeconds(0.5f);

        Assert.Equal(Vector3.Zero, agent.velocity);
        Assert.Equal(held, agent.transform.position);
        Assert.True(agent.hasPath);
        // Clearing the flag is enough to walk on: the path was kept, and no new destination is
        // set.
        agent.isStopped = false;
        StepSeconds(4f);
        Assert.True(agent.remainingDistance <= 0.001f);
    }

    [Fact]
    public void An_agent_off_the_surface_cannot_walk_until_warped_onto_it()
    {
        FromMap(s_room);
        var agent = Agent(new Vector3(40, 0, 40));

        Assert.False(agent.isOnNavMesh);
        Assert.False(agent.SetDestination(At(1, 1)));
        Assert.False(agent.pathPending);

        // The point lies above walkable cell (3, 1), so x and z stay as given and the height of
        // 0.4 drops to the surface's 0.
        Assert.True(agent.Warp(new Vector3(3.3f, 0.4f, 1.2f)));
        Assert.True(agent.isOnNavMesh);
        Assert.Equal(new Vector3(3.3f, 0, 1.2f), agent.transform.position);
        Assert.True(agent.SetDestination(At(1, 1)));
        // A failed warp still has an effect: the agent leaves the mesh although it stood on it
        // before the call.
        Assert.False(agent.Warp(new Vector3(-30, 0, 0)));
        Assert.False(agent.isOnNavMesh);
    }

    [Fact]
    public void Agents_placed_beside_the_surface_are_snapped_onto_it()
    {
        FromMap(s_room);
        // The point is 0.4 outside the left edge, near enough to be pulled to x = 0, unlike the
        // agent placed at (40, 0, 40) in the test above.
        var agent = Agent(new Vector3(-0.4f, 0.2f, 2.5f));

        Assert.True(agent.isOnNavMesh);
        Assert.Equal(0f, agent.transform.position.Y);
        Assert.InRange(agent.transform.position.X, 0f, 0.01f);
    }

    [Fact]
    public void Rebuilding_the_surface_replans_walking_agents()
    {
        var surface = FromMap("..........", "..........", "..........");
        var agent = Agent(At(0, 1));
        agent.SetDestination(At(9, 1));
        Step(5);

        var walkable = Enumerable.Repeat(true, 30).ToArray();
        // Cells are indexed as x + z * width, so this blocks (5, 1) and (5, 0) and leaves (5, 2)
        // as the gap.
        walkable[5 + 10 * 1] = walkable[5 + 10 * 0] = false;
        // The rebuild happens while the agent is under way, and no destination is set afterwards,
        // so the agent has to find the new way from the goal it already has.
        surface.Build(Vector3.Zero, 1f, 10, 3, walkable);
        for (var frame = 0; frame < 400; frame++)
        {
            Step();
            Assert.True(surface.IsWalkable(agent.transform.position));
        }

        Assert.True(Flat(agent.transform.position, At(9, 1)) < 0.01f);
    }

    [Fact]
    public void A_disabled_agent_forgets_its_path_and_stands_still()
    {
        FromMap(s_room);
        var agent = Agent(At(0, 0));
        agent.SetDestination(At(11, 0));
        StepSeconds(0.5f);

        agent.enabled = false;
        // Read straight after disabling, so the comparison below leaves no room for a braking
        // distance. In contrast to isStopped, disabling also drops the path.
        var stopped = agent.transform.position;
        StepSeconds(0.5f);

        Assert.Equal(stopped, agent.transform.position);
        Assert.False(agent.hasPath);
        Assert.Equal(Vector3.Zero, agent.velocity);
    }
}
