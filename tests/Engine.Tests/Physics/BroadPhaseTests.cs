/*
 * Checks that physics queries find colliders where they are now, whatever has moved them and
 * however recently. One theory runs the same random casts with the grid switched on and then off
 * through PhysicsQueries.useGrid and demands equal answers. The other tests move, resize, reparent
 * or toggle a few colliders and then query both the new place and the old one, because a stale
 * entry could show up at either. Most of them query without stepping the engine first, so the
 * answer has to be right between frames too. The last two tests cover allocation and changes of
 * shape or cell size.
 */
using System.Numerics;
using Engine;
using Quarnfield.Testing;
using static Quarnfield.Engine.Tests.Physics.Shapes;
using PhysicsApi = Engine.Physics;

namespace Quarnfield.Engine.Tests.Physics;

public sealed class BroadPhaseTests : EngineTestBase
{
    /// <summary>
    /// Moves by a fixed step on each Update without scaling by time, so a test can work out the
    /// box's place from the frame number alone.
    /// </summary>
    sealed class Mover : Behaviour
    {
        public Vector3 step;

        protected internal override void Update() => transform.position += step;
    }

    /// <summary>
    /// Casts straight down once per Update and keeps what it hit. A miss sets seen to null, so a
    /// hit from an earlier frame can't pass for a new one.
    /// </summary>
    sealed class Looker : Behaviour
    {
        public Vector3 origin;
        public Collider? seen;

        protected internal override void Update() =>
            seen = PhysicsApi.Raycast(origin, -Vector3.UnitY, out var hit) ? hit.collider : null;
    }

    /// <summary>A scattered scene of every shape, turned and scaled at random (fixed seed).</summary>
    static void Scatter(Random p_random, int p_count)
    {
        for (var i = 0; i < p_count; i++)
        {
            // Places fall in -30 to 30 on x and z and 0 to 4 in height. With scales from 0.3 to
            // 3.3 the shapes overlap and differ widely in size.
            var position = new Vector3(p_random.NextSingle() * 60 - 30, p_random.NextSingle() * 4, p_random.NextSingle() * 60 - 30);
            var euler = new Vector3(p_random.NextSingle() * 360, p_random.NextSingle() * 360, p_random.NextSingle() * 360);
            var scale = new Vector3(0.3f + p_random.NextSingle() * 3, 0.3f + p_random.NextSingle() * 3, 0.3f + p_random.NextSingle() * 3);
            Make((i % 3) switch { 0 => "box", 1 => "sphere", _ => "capsule" }, position, euler, scale);
        }
    }

    [Theory]
    [InlineData(4f)]
    [InlineData(0.7f)]
    [InlineData(25f)]
    public void Grid_queries_agree_with_testing_every_collider(float p_cellSize)
    {
        // The fixed seed gives each cell size the same scene and the same 300 queries, so a
        // failure can be repeated.
        var random = new Random(7);
        PhysicsApi.gridCellSize = p_cellSize;
        Scatter(random, 300);
        for (var i = 0; i < 300; i++)
        {
            // Origins reach 10 units beyond the scattered centres on each side, so some rays start
            // outside the scene. The direction below is deliberately passed without being
            // normalised.
            var origin = new Vector3(random.NextSingle() * 80 - 40, random.NextSingle() * 10 - 2, random.NextSingle() * 80 - 40);
            var direction = new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f);
            var length = random.NextSingle() * 60;
            var center = new Vector3(random.NextSingle() * 60 - 30, random.NextSingle() * 4, random.NextSingle() * 60 - 30);
            var radius = random.NextSingle() * 3;

            PhysicsQueries.useGrid = true;
            var gridHit = PhysicsApi.Raycast(origin, direction, out var viaGrid, length);
            // ToArray runs the Select here, while the grid is still on. Left lazy, it would run
            // only at the comparison, after the switch below.
            var gridAll = PhysicsApi.RaycastAll(new Ray(origin, direction), length).Select(h => h.collider).ToArray();
            var gridOverlap = PhysicsApi.OverlapSphere(center, radius);
            PhysicsQueries.useGrid = false;
            var fullHit = PhysicsApi.Raycast(origin, direction, out var viaAll, length);

            Assert.Equal(fullHit, gridHit);
            Assert.Same(viaAll.collider, viaGrid.collider);
            // The sequences are compared element by element, so the grid must return the same hits
            // in the same order, not just the same set.
            Assert.Equal(PhysicsApi.RaycastAll(new Ray(origin, direction), length).Select(h => h.collider), gridAll);
            Assert.Equal(PhysicsApi.OverlapSphere(center, radius), gridOverlap);
        }
    }

    [Fact]
    public void A_new_collider_moved_before_any_frame_is_found_where_it_went()
    {
        var box = Box(Vector3.Zero);
        // No Step and no query comes between creating the box and moving it, so the query below is
        // the first to look for it.
        box.transform.position = new Vector3(30, 0, 30);

        Assert.True(PhysicsApi.Raycast(new Vector3(30, 10, 30), -Vector3.UnitY, out var hit));
        Assert.Same(box, hit.collider);
        // The radius of 0.6 exceeds the box's half size of 0.5, so a box left behind at the origin
        // would be touched.
        Assert.False(PhysicsApi.CheckSphere(Vector3.Zero, 0.6f));
    }

    [Fact]
    public void Colliders_below_a_transform_moved_many_times_between_queries_are_found_where_they_went()
    {
        var carrier = new GameObject("carrier").transform;
        var held = Box(Vector3.Zero);
        // Passing false keeps the local position, so held stays at the carrier's own place from
        // here on.
        held.transform.SetParent(carrier, false);
        var joining = Box(new Vector3(0, 0, 50));

        // Moved twice before a query, then once more after a query: each time the colliders below follow.
        carrier.position = new Vector3(10, 0, 0);
        carrier.position = new Vector3(20, 0, 0);
        Assert.True(PhysicsApi.CheckSphere(new Vector3(20, 0, 0), 0.1f));
        carrier.position = new Vector3(30, 0, 0);
        // A collider brought into the subtree after its last move (keeping its local offset), then the subtree moved
        // again before any query.
        joining.transform.SetParent(carrier, false);
        // joining keeps its local offset (0, 0, 50). It stood at (30, 0, 50) once parented and
        // this move takes it to (40, 0, 50), with no query in between.
        carrier.position = new Vector3(40, 0, 0);

        Assert.Equal([held], PhysicsApi.OverlapSphere(new Vector3(40, 0, 0), 0.1f));
        Assert.Equal([joining], PhysicsApi.OverlapSphere(new Vector3(40, 0, 50), 0.1f));
        // These are places left behind: held's spot before the last move, and joining's spot
        // before it had a parent.
        Assert.False(PhysicsApi.CheckSphere(new Vector3(30, 0, 0), 0.1f));
        Assert.False(PhysicsApi.CheckSphere(new Vector3(0, 0, 50), 0.1f));
    }

    [Fact]
    public void Objects_moved_every_frame_are_seen_by_queries_in_the_same_frame_without_a_physics_step()
    {
        // The early looker's cast is the first query of each frame; the late one casts after the box moved.
        var early = new GameObject("early").AddComponent<Looker>();
        var box = Box(Vector3.Zero);
        var mover = box.gameObject.AddComponent<Mover>();
        mover.step = new Vector3(2f, 0, 0);
        var late = new GameObject("late").AddComponent<Looker>();

        // Frames of 5 ms take no fixed step most of the time.
        for (var frame = 1; frame <= 40; frame++)
        {
            // In frame n the box starts at x = 2(n - 1) and ends at x = 2n. In frame 3, early must
            // hit it at 4 and late at 6. The step of 2 is larger than the half width of 0.5, so a
            // ray at the wrong one of the two places misses.
            early.origin = new Vector3(2f * (frame - 1), 10, 0);
            late.origin = new Vector3(2f * frame, 10, 0);
            Step(1, 0.005f);
            Assert.Same(box, early.seen);
            Assert.Same(box, late.seen);
        }
    }

    [Fact]
    public void Still_scenery_moved_between_frames_is_found_at_its_new_place()
    {
        var box = Box(Vector3.Zero);
        // A long run of frames with nothing moving comes first, so the later move hits a collider
        // that has been still for a while.
        Step(200);

        box.transform.position = new Vector3(9, 0, 9);
        Step();

        Assert.True(PhysicsApi.CheckSphere(new Vector3(9, 0, 9), 0.1f));
        Assert.False(PhysicsApi.CheckSphere(Vector3.Zero, 0.1f));
    }

    /// <summary>Ways to put a 1 × 1 × 1 box that stands at the origin (far from every other cell) at (20, 0, 20).</summary>
    public static TheoryData<string> Moves => new() { "position", "parent", "reparent", "size", "rotation", "after a long rest", "twice", "read between", "grandparent", "taken to a moved parent", "switched off and on" };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_moved_collider_is_found_at_its_new_place_and_not_at_its_old_one(string p_move)
    {
        var holder = new GameObject("holder");
        var box = Box(Vector3.Zero);
        // holder is still at the origin here, so parenting leaves the box where it is. Only the
        // moves in the switch below carry it away.
        if (p_move is "parent" or "grandparent" or "taken to a moved parent" or "switched off and on") box.transform.SetParent(holder.transform);
        var outer = new GameObject("outer");
        if (p_move == "grandparent") holder.transform.SetParent(outer.transform);
        var target = new Vector3(20, 0, 20);
        // This query comes before the move on purpose: each case then starts from a box that
        // queries have already found at the origin, not from a brand new one.
        Assert.True(PhysicsApi.CheckSphere(Vector3.Zero, 0.1f));

        switch (p_move)
        {
            case "position":
                box.transform.position = target;
                break;
            case "parent":
                holder.transform.position = target;
                break;
            case "grandparent":
                outer.transform.position = target;
                break;
            case "taken to a moved parent":
                // Its old parent no longer carries it, its new one does.
                box.transform.SetParent(outer.transform, true);
                holder.transform.position = new Vector3(-20, 0, 5);
                outer.transform.position = target;
                break;
            case "switched off and on":
                box.enabled = false;
                box.enabled = true;
                // Confirms that the box is found again after the toggle, before its parent moves
                // it.
                Assert.True(PhysicsApi.CheckSphere(Vector3.Zero, 0.1f));
                holder.transform.position = target;
                break;
            case "reparent":
                // The parent is moved while it has no child. The box then joins with its local
                // position (0, 0, 0) kept, which puts it at the target without its own position
                // being set.
                holder.transform.position = target;
                box.transform.SetParent(holder.transform, false);
                break;
            case "size":
                // Grown and shifted until it reaches (20, 0, 20), no longer over the origin.
                box.center = new Vector3(15, 0, 15);
                box.size = new Vector3(11, 1, 11);
                break;
            case "rotation":
                box.size = new Vector3(1, 1, 1.2f);
                // Turning 28.28 along +Z by 45° about Y gives 28.28 × 0.7071 ≈ 20 on both x and z.
                // Only the rotation brings the box to the target.
                box.center = new Vector3(0, 0, 28.28f);
                box.transform.rotation = QuaternionUtil.Euler(new Vector3(0, 45, 0));
                break;
            case "after a long rest":
                Step(600);
                box.transform.position = target;
                break;
            case "twice":
                box.transform.position = new Vector3(-20, 0, 5);
                // The query between the two moves makes the second one start from a place that a
                // query has already seen.
                Assert.True(PhysicsApi.CheckSphere(new Vector3(-20, 0, 5), 0.1f));
                box.transform.position = target;
                break;
            case "read between":
                box.transform.position = new Vector3(-20, 0, 5);
                // Reads the transform, not the physics, between the two moves. Reading a position
                // must not hide the next change from later queries.
                Assert.Equal(new Vector3(-20, 0, 5), box.transform.position);
                box.transform.position = target;
                break;
        }

        Assert.True(PhysicsApi.Raycast(target + new Vector3(0, 10, 0), -Vector3.UnitY, out var hit), "a ray onto the new place");
        Assert.Same(box, hit.collider);
        // Expects exactly one entry, so a box reported twice fails as well as a missing one.
        Assert.Equal([box], PhysicsApi.OverlapSphere(target, 0.2f));
        Assert.False(PhysicsApi.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out _), "a ray onto the old place");
        Assert.Empty(PhysicsApi.OverlapSphere(Vector3.Zero, 0.2f));
        // Runs from x = -5 to 5 along the axis, right through the old place, to cover RaycastAll
        // besides the two query kinds above.
        Assert.Empty(PhysicsApi.RaycastAll(new Ray(new Vector3(-5, 0, 0), Vector3.UnitX), 10f));
    }

    [Fact]
    public void Walking_colliders_and_queries_allocate_nothing_once_every_cell_has_been_visited()
    {
        // Sixty spheres stand in ten columns and six rows, 6 units apart. Number 37 starts at (42,
        // 0, 18), from 37 % 10 = 7 and 37 / 10 = 3.
        var walkers = Enumerable.Range(0, 60).Select(i => Sphere(new Vector3(i % 10 * 6, 0, i / 10 * 6), 0.5f)).ToArray();
        // The result buffers are made once, outside the measured frames, and reused by the
        // NonAlloc queries.
        var found = new Collider[8];
        var hits = new RaycastHit[8];
        void Frame(int p_frame)
        {
            for (var i = 0; i < walkers.Length; i++)
            {
                // At 0.05 radians a frame a full circle takes about 126 frames, so the 130 warm-up
                // frames cover it. Adding i starts each walker at a different angle.
                var angle = p_frame * 0.05f + i;
                walkers[i].transform.position = new Vector3(i % 10 * 6 + 5 * MathF.Cos(angle), 0, i / 10 * 6 + 5 * MathF.Sin(angle));
                PhysicsApi.Raycast(walkers[i].transform.position + Vector3.UnitY * 5, -Vector3.UnitY, out _);
                PhysicsApi.OverlapSphereNonAlloc(walkers[i].transform.position, 2f, found);
                PhysicsApi.RaycastNonAlloc(new Ray(walkers[i].transform.position - Vector3.UnitX * 8, Vector3.UnitX), hits, 16f);
            }
            Step();
        }
        // A full turn of every circle visits every cell the walkers will see.
        for (var frame = 0; frame < 130; frame++) Frame(frame);

        // The counter covers the current thread only, so allocations on other threads don't
        // disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 130; frame < 260; frame++) Frame(frame);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Changing_a_shape_or_the_cell_size_keeps_queries_right()
    {
        var box = Box(Vector3.Zero);
        // The box reaches only to x = 0.5 at first. With size 8 it reaches 4 and so covers the
        // point at 3.
        Assert.False(PhysicsApi.CheckSphere(new Vector3(3, 0, 0), 0.1f));

        box.size = new Vector3(8, 1, 1);
        Assert.True(PhysicsApi.CheckSphere(new Vector3(3, 0, 0), 0.1f));

        // The cell size changes while a collider is already in the scene, and the collider must
        // still be found without being touched again.
        PhysicsApi.gridCellSize = 0.5f;
        Assert.True(PhysicsApi.CheckSphere(new Vector3(3, 0, 0), 0.1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => PhysicsApi.gridCellSize = 0f);
    }
}
