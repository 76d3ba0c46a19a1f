/*
 * Pins down the sphere queries of the physics API: OverlapSphere, its NonAlloc form and
 * CheckSphere. Each test builds colliders with the Shapes helpers, queries at once without
 * stepping, and compares the whole result list, so an extra, missing or misordered collider fails.
 * The Balls table feeds one theory with cases just inside and just outside each surface; the other
 * tests cover filters, bad radii and a very large collider.
 */
using System.Numerics;
using Engine;
using Quarnfield.Testing;
using static Quarnfield.Engine.Tests.Physics.Shapes;
using PhysicsApi = Engine.Physics;

namespace Quarnfield.Engine.Tests.Physics;

public sealed class OverlapTests : EngineTestBase
{
    /// <summary>Kind, position, Euler angles, scale, ball centre, ball radius, whether they touch.</summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, Vector3, float, bool> Balls => new()
    {
        { "box", Vector3.Zero, Vector3.Zero, Vector3.One, new(1.4f, 0, 0), 1f, true },
        { "box", Vector3.Zero, Vector3.Zero, Vector3.One, new(1.6f, 0, 0), 1f, false },
        // A yawed box reaches its corner out to √0.5 along x.
        { "box", Vector3.Zero, new(0, 45, 0), Vector3.One, new(1.65f, 0, 0), 1f, true },
        { "box", Vector3.Zero, Vector3.Zero, new(3, 1, 1), new(2.4f, 0, 0), 1f, true },
        { "box", Vector3.Zero, Vector3.Zero, Vector3.One, new(1.2f, 1.2f, 0), 1f, true },
        { "box", Vector3.Zero, Vector3.Zero, Vector3.One, new(1.3f, 1.3f, 0), 1f, false },
        { "sphere", Vector3.Zero, Vector3.Zero, Vector3.One, new(1.4f, 0, 0), 1f, true },
        { "sphere", Vector3.Zero, Vector3.Zero, Vector3.One, new(1.6f, 0, 0), 1f, false },
        { "sphere", Vector3.Zero, Vector3.Zero, new(2, 2, 2), new(1.9f, 0, 0), 1f, true },
        { "capsule", Vector3.Zero, Vector3.Zero, Vector3.One, new(0, 1.4f, 0), 0.5f, true },
        { "capsule", Vector3.Zero, Vector3.Zero, Vector3.One, new(0, 1.6f, 0), 0.5f, false },
        { "capsule", Vector3.Zero, new(90, 0, 0), Vector3.One, new(0, 0, 1.4f), 0.5f, true },
        { "capsule", Vector3.Zero, new(90, 0, 0), Vector3.One, new(0, 1.4f, 0), 0.5f, false },
        // A ball of radius 0 is a point test.
        { "sphere", Vector3.Zero, Vector3.Zero, Vector3.One, new(0.2f, 0, 0), 0f, true },
    };

    /// <summary>
    /// Rows sit close to the limit on either side. A unit box reaches 0.5, so a ball of radius 1
    /// touches up to 1.5: 1.4 hits and 1.6 misses. Off the corner (0.5, 0.5), a centre at 1.2 is
    /// 0.7 × √2 ≈ 0.99 away and touches, while 1.3 gives about 1.13 and does not.
    /// </summary>
    [Theory]
    [MemberData(nameof(Balls))]
    public void Ball_overlaps_follow_each_shape_and_its_transform(string p_kind, Vector3 p_position, Vector3 p_euler, Vector3 p_scale,
        Vector3 p_center, float p_radius, bool p_touches)
    {
        var collider = Make(p_kind, p_position, p_euler, p_scale);

        var found = PhysicsApi.OverlapSphere(p_center, p_radius);

        Assert.Equal(p_touches ? [collider] : [], found);
        Assert.Equal(p_touches, PhysicsApi.CheckSphere(p_center, p_radius));
    }

    [Fact]
    public void Overlaps_list_colliders_in_creation_order_and_honour_masks_and_triggers()
    {
        // The name must be registered before GetMask("Enemy") below can turn it into a bit.
        LayerMask.Register("Enemy", 8);
        var first = Sphere(new Vector3(0.5f, 0, 0));
        var trigger = Box(new Vector3(-0.5f, 0, 0));
        trigger.isTrigger = true;
        var enemy = Capsule(new Vector3(0, 0, 0.5f), 0.3f, 1f);
        enemy.gameObject.layer = 8;
        // Far outside the ball of radius 1, so its absence from the lists shows that distance is
        // tested.
        Box(new Vector3(20, 0, 0));

        Assert.Equal([first, trigger, enemy], PhysicsApi.OverlapSphere(Vector3.Zero, 1f));
        Assert.Equal([enemy], PhysicsApi.OverlapSphere(Vector3.Zero, 1f, LayerMask.GetMask("Enemy")));
        Assert.Equal([first, enemy], PhysicsApi.OverlapSphere(Vector3.Zero, 1f, PhysicsApi.AllLayers, QueryTriggerInteraction.Ignore));

        // Two slots for three matches: the count stops at the array length, and the earliest
        // created colliders are the ones kept.
        var results = new Collider[2];
        Assert.Equal(2, PhysicsApi.OverlapSphereNonAlloc(Vector3.Zero, 1f, results));
        Assert.Equal([first, trigger], results);
    }

    /// <summary>
    /// Radius 0 is valid as a point test, but negative, NaN and infinite radii match nothing. The
    /// sphere sits right on the query centre, so only the radius can explain an empty result.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Balls_of_a_bad_radius_find_nothing(float p_radius)
    {
        Sphere(Vector3.Zero);

        Assert.Empty(PhysicsApi.OverlapSphere(Vector3.Zero, p_radius));
        Assert.Equal(0, PhysicsApi.OverlapSphereNonAlloc(Vector3.Zero, p_radius, new Collider[4]));
        Assert.False(PhysicsApi.CheckSphere(Vector3.Zero, p_radius));
    }

    [Fact]
    public void A_collider_larger_than_many_cells_is_found_everywhere_over_it()
    {
        // Spans -200 to 200 in x and z with its top at height 0. The ball below is 10 units from
        // two of its edges, far from its centre.
        var floor = Box(new Vector3(0, -0.5f, 0), new Vector3(400, 1, 400));
        var pillar = Box(new Vector3(150, 1, 150));

        Assert.Equal([floor], PhysicsApi.OverlapSphere(new Vector3(-190, 0, 190), 0.5f));
        Assert.True(PhysicsApi.Raycast(new Vector3(150, 10, 150), -Vector3.UnitY, out var hit));
        Assert.Same(pillar, hit.collider);
        // The downward ray meets the pillar's top at 1.5 and then the floor at 0, and both are
        // reported.
        Assert.Equal(2, PhysicsApi.RaycastAll(new Ray(new Vector3(150, 10, 150), -Vector3.UnitY)).Length);
    }
}
