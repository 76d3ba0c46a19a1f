/*
 * Pins down ray casts against boxes, spheres and capsules: where a ray hits, which hit is
 * returned, and what filters or bad input hide. Tests place colliders through Shapes and cast
 * straight away, so transform, layer and enabled changes must be visible to the very next query.
 * The Casts table drives the geometry theory, and the remaining tests cover ordering, masks,
 * triggers and degenerate shapes. Most casts run along +Z from the origin, where a unit box
 * centred at z is struck at z - 0.5.
 */
using System.Numerics;
using Engine;
using Quarnfield.Testing;
using static Quarnfield.Engine.Tests.Physics.Shapes;
using PhysicsApi = Engine.Physics;

namespace Quarnfield.Engine.Tests.Physics;

public sealed class RaycastTests : EngineTestBase
{
    /// <summary>
    /// Does double duty: no rotation in the Euler column, and in the normal column "do not check
    /// the direction".
    /// </summary>
    static readonly Vector3 None = Vector3.Zero;
    static readonly Vector3 Unit = Vector3.One;

    /// <summary>Kind, position, Euler angles, scale, ray origin, ray direction, expected distance (-1: miss), expected normal.</summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, Vector3, Vector3, float, Vector3> Casts => new()
    {
        // Boxes: plain, long axis turned across the ray, stretched by scale, struck on a tilted face.
        { "box", new(0, 0, 5), None, Unit, Vector3.Zero, Vector3.UnitZ, 4.5f, -Vector3.UnitZ },
        { "box", new(0, 0, 5), None, new(4, 1, 1), new(1.5f, 0, 0), Vector3.UnitZ, 4.5f, -Vector3.UnitZ },
        { "box", new(0, 0, 5), None, Unit, new(1.5f, 0, 0), Vector3.UnitZ, -1f, None },
        { "box", new(0, 0, 5), new(0, 90, 0), new(1, 1, 4), new(1.5f, 0, 0), Vector3.UnitZ, 4.5f, -Vector3.UnitZ },
        { "box", new(0, 0, 0), new(0, 0, 45), Unit, new(0, 5, 0), -Vector3.UnitY, 5f - MathF.Sqrt(0.5f), None },
        { "box", new(0, 0, 0), new(0, 45, 0), Unit, new(-5, 0, -0.1f), Vector3.UnitX, 5f - MathF.Sqrt(0.5f) + 0.1f, Vector3.Normalize(new(-1, 0, -1)) },
        // Grazing: along the plane of the top face, and along an edge of a box far from the origin.
        { "box", new(0, 0, 5), None, Unit, new(0, 0.5f, 0), Vector3.UnitZ, 4.5f, -Vector3.UnitZ },
        { "box", new(300, 2, 300), None, new(2, 2, 2), new(299, 3, 290), Vector3.UnitZ, 9f, -Vector3.UnitZ },
        // Spheres: the radius follows the largest scale axis.
        { "sphere", new(0, 0, 5), None, Unit, Vector3.Zero, Vector3.UnitZ, 4.5f, -Vector3.UnitZ },
        { "sphere", new(0, 0, 5), None, new(1, 3, 1), Vector3.Zero, Vector3.UnitZ, 3.5f, -Vector3.UnitZ },
        { "sphere", new(0, 0, 5), None, Unit, new(0, 0.6f, 0), Vector3.UnitZ, -1f, None },
        // Capsules (radius 0.5, height 2 along Y): side, round top, turned on their side, fattened by scale.
        { "capsule", new(0, 0, 5), None, Unit, new(-5, 0, 5), Vector3.UnitX, 4.5f, -Vector3.UnitX },
        { "capsule", new(0, 0, 5), None, Unit, new(0, 0.9f, 0), Vector3.UnitZ, 4.7f, new(0, 0.8f, -0.6f) },
        { "capsule", new(0, 0, 5), None, Unit, new(0, 1.1f, 0), Vector3.UnitZ, -1f, None },
        { "capsule", new(0, 0, 0), new(0, 0, 90), Unit, new(-5, 0, 0), Vector3.UnitX, 4f, -Vector3.UnitX },
        { "capsule", new(0, 0, 0), None, new(1, 2, 1), new(0, 5, 0), -Vector3.UnitY, 3f, Vector3.UnitY },
        { "capsule", new(0, 0, 0), None, new(2, 1, 1), new(0, 0, -5), Vector3.UnitZ, 4f, -Vector3.UnitZ },
    };

    /// <summary>
    /// Distances come from the scaled shape. On the capsule's round top, a ray at height 0.9 passes
    /// 0.4 above the cap centre at 0.5, so it enters √(0.25 - 0.16) = 0.3 before z = 5, at 4.7,
    /// with normal (0, 0.4, -0.3) / 0.5 = (0, 0.8, -0.6). A capsule scaled 2 in x has radius 1 in z
    /// as well, hence 4 from a start 5 away.
    /// </summary>
    [Theory]
    [MemberData(nameof(Casts))]
    public void Ray_casts_find_each_shape_where_its_transform_puts_it(string p_kind, Vector3 p_position, Vector3 p_euler, Vector3 p_scale,
        Vector3 p_origin, Vector3 p_direction, float p_distance, Vector3 p_normal)
    {
        var collider = Make(p_kind, p_position, p_euler, p_scale);

        var hit = PhysicsApi.Raycast(new Ray(p_origin, p_direction), out var info, 100f);

        // A negative expected distance marks a miss, so its sign alone tells whether a hit is
        // wanted.
        Assert.Equal(p_distance >= 0f, hit);
        if (!hit) return;
        Assert.Same(collider, info.collider);
        Assert.Equal(p_distance, info.distance, 3);
        Near(p_origin + Vector3.Normalize(p_direction) * p_distance, info.point);
        // The box rolled by 45° is struck exactly on an edge, where either face's normal would do,
        // so that row gives None. Unit length is still checked below.
        if (p_normal != None) Near(p_normal, info.normal);
        Assert.Equal(1f, info.normal.Length(), 3);
    }

    [Fact]
    public void The_nearest_hit_wins_and_max_distance_cuts_the_ray()
    {
        // Created before the nearer box, so creation order would give the wrong answer both here
        // and in RaycastAll.
        var far = Box(new Vector3(0, 0, 10));
        var near = Box(new Vector3(0, 0, 5));
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        Assert.True(PhysicsApi.Raycast(ray, out var hit));
        Assert.Same(near, hit.collider);
        // The near box's front face is at 4.5. A limit of 4.4 falls short, and a limit of exactly
        // 4.5 still hits, so the maximum distance is inclusive.
        Assert.False(PhysicsApi.Raycast(ray, out _, 4.4f));
        Assert.True(PhysicsApi.Raycast(ray, out _, 4.5f));

        var all = PhysicsApi.RaycastAll(ray);
        Assert.Equal([near, far], all.Select(h => h.collider));
    }

    [Theory]
    [InlineData("sphere")]
    [InlineData("capsule")]
    public void An_endless_ray_that_passes_a_round_shape_misses_it(string p_kind)
    {
        // With its centre 1.5 off the ray and a radius of 0.5, the shape stays 1 unit clear of it.
        Make(p_kind, new Vector3(1.5f, 0, 3), None, Unit);
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        Assert.False(PhysicsApi.Raycast(ray, out _));
        Assert.Empty(PhysicsApi.RaycastAll(ray));

        // A box behind the passed shape shows that the miss does not end the search.
        var beyond = Box(new Vector3(0, 0, 8));
        Assert.True(PhysicsApi.Raycast(ray, out var hit));
        Assert.Same(beyond, hit.collider);
        Assert.Equal([beyond], PhysicsApi.RaycastAll(ray).Select(h => h.collider));
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_passes_out_of_it_to_the_next()
    {
        // The ray starts at the centre of this box, which reaches 1 unit each way. Neither the
        // start nor the far face at z = 1 counts as a hit.
        Box(Vector3.Zero, new Vector3(2, 2, 2));
        var beyond = Box(new Vector3(0, 0, 5));

        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(beyond, hit.collider);
    }

    /// <summary>
    /// The boxes stand in the order ignored, plain, enemy along the ray. The default mask skips the
    /// nearest one, yet naming its bit (1 &lt;&lt; 2) makes it hittable, and a mask of 0 sees
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(PhysicsApi.DefaultRaycastLayers, "plain")]
    [InlineData(1 << 8, "enemy")]
    [InlineData(1 << 2, "ignored")]
    [InlineData(0, null)]
    public void Layer_masks_choose_which_layers_a_ray_sees(int p_mask, string? p_expected)
    {
        // Must come before the NameToLayer("Enemy") call below, which gives -1 for an unknown
        // name.
        LayerMask.Register("Enemy", 8);
        Box(new Vector3(0, 0, 3), p_name: "ignored").gameObject.layer = LayerMask.NameToLayer("Ignore Raycast");
        Box(new Vector3(0, 0, 5), p_name: "plain");
        Box(new Vector3(0, 0, 7), p_name: "enemy").gameObject.layer = LayerMask.NameToLayer("Enemy");

        var hit = PhysicsApi.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var info, 100f, p_mask);

        Assert.Equal(p_expected is not null, hit);
        if (hit) Assert.Equal(p_expected, info.collider.name);
    }

    /// <summary>
    /// The trigger stands in front of the solid box, so the name that comes back shows whether
    /// triggers were seen. The global flag decides only under UseGlobal: Ignore reaches the solid
    /// box even with the flag on.
    /// </summary>
    [Theory]
    [InlineData(QueryTriggerInteraction.Collide, true, "trigger")]
    [InlineData(QueryTriggerInteraction.Ignore, true, "solid")]
    [InlineData(QueryTriggerInteraction.UseGlobal, true, "trigger")]
    [InlineData(QueryTriggerInteraction.UseGlobal, false, "solid")]
    public void Triggers_are_seen_only_when_the_query_includes_them(QueryTriggerInteraction p_triggers, bool p_global, string p_expected)
    {
        PhysicsApi.queriesHitTriggers = p_global;
        Box(new Vector3(0, 0, 3), p_name: "trigger").isTrigger = true;
        Box(new Vector3(0, 0, 6), p_name: "solid");

        Assert.True(PhysicsApi.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit, 100f, PhysicsApi.AllLayers, p_triggers));
        Assert.Equal(p_expected, hit.collider.name);
    }

    [Fact]
    public void Layer_names_are_a_small_table_with_the_built_in_ones()
    {
        Assert.Equal(0, LayerMask.NameToLayer("Default"));
        Assert.Equal(2, LayerMask.NameToLayer("Ignore Raycast"));
        Assert.Equal(5, LayerMask.NameToLayer("UI"));
        // Has to run before the registration below, since it shows that an unknown name gives -1.
        Assert.Equal(-1, LayerMask.NameToLayer("Enemy"));
        LayerMask.Register("Enemy", 9);
        LayerMask.Register("Tile", 10);
        Assert.Equal("Enemy", LayerMask.LayerToName(9));
        // An unknown name adds no bits: the result is 512 + 1024 = 1536, not a mask spoiled by the
        // -1 lookup.
        Assert.Equal((1 << 9) | (1 << 10), LayerMask.GetMask("Enemy", "Tile", "Nonexistent"));
        // Both directions must stay unique: a taken index is refused here, and a name already in
        // use is refused on the next line.
        Assert.Throws<ArgumentException>(() => LayerMask.Register("Other", 9));
        Assert.Throws<ArgumentException>(() => LayerMask.Register("Enemy", 11));
    }

    [Fact]
    public void Disabled_colliders_and_inactive_objects_are_not_hit()
    {
        var box = Box(new Vector3(0, 0, 5));
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        // Each state is undone and the box made hittable again before the next one is tried, so
        // each miss has a single cause. No step runs in between, which means queries must follow
        // these changes at once.
        box.enabled = false;
        Assert.False(PhysicsApi.Raycast(ray, out _));
        box.enabled = true;
        Assert.True(PhysicsApi.Raycast(ray, out _));
        box.gameObject.SetActive(false);
        Assert.False(PhysicsApi.Raycast(ray, out _));
        box.gameObject.SetActive(true);
        EngineObject.DestroyImmediate(box.gameObject);
        Assert.False(PhysicsApi.Raycast(ray, out _));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 100f)]
    [InlineData(0f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 1f, -5f)]
    [InlineData(float.NaN, 0f, 1f, 100f)]
    [InlineData(0f, 0f, 1f, float.NaN)]
    public void Rays_of_no_length_or_direction_hit_nothing(float p_x, float p_y, float p_z, float p_maxDistance)
    {
        // Reaches from z = -5 to 15, so a proper +Z ray from z = -20 would hit after 15 units.
        // Only the bad direction or distance can cause the misses.
        Box(new Vector3(0, 0, 5), new Vector3(20, 20, 20));

        Assert.False(PhysicsApi.Raycast(new Vector3(0, 0, -20), new Vector3(p_x, p_y, p_z), out var hit, p_maxDistance));
        // On a miss the out value carries no collider, so callers can test it for null.
        Assert.Null(hit.collider);
        Assert.Empty(PhysicsApi.RaycastAll(new Ray(new Vector3(0, 0, -20), new Vector3(p_x, p_y, p_z)), p_maxDistance));
    }

    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    [InlineData("scaled to nothing")]
    public void Colliders_of_no_size_are_never_hit(string p_case)
    {
        // The capsule keeps height 2 but has no radius, and the last case has a normal size under
        // a zero scale. All of them count as having no volume.
        Collider collider = p_case switch
        {
            "box" => Box(Vector3.Zero, Vector3.Zero),
            "sphere" => Sphere(Vector3.Zero, 0f),
            "capsule" => Capsule(Vector3.Zero, 0f, 2f),
            _ => Box(Vector3.Zero, Vector3.One, p_scale: Vector3.Zero),
        };

        Assert.False(PhysicsApi.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, out _));
        Assert.Empty(PhysicsApi.OverlapSphere(Vector3.Zero, 1f));
        Assert.False(PhysicsApi.CheckSphere(Vector3.Zero, 1f));
        var bounds = collider.bounds;
        // A zero size must not turn into NaN in the bounds, even though queries skip the collider.
        Assert.False(float.IsNaN(bounds.center.X) || float.IsNaN(bounds.extents.X));
        // Nothing is asserted afterwards: stepping with such a collider present only has to finish
        // without throwing.
        Step(3);
    }

    [Fact]
    public void A_flat_box_still_catches_rays_from_above()
    {
        // Only the height is zero. Unlike a box with all sizes zero, it still has an area to hit,
        // at exactly 10 below the ray's start.
        var tile = Box(Vector3.Zero, new Vector3(2, 0, 2));

        Assert.True(PhysicsApi.Raycast(new Vector3(0.5f, 10, 0.5f), -Vector3.UnitY, out var hit));
        Assert.Same(tile, hit.collider);
        Assert.Equal(10f, hit.distance, 4);
    }

    [Fact]
    public void RaycastNonAlloc_fills_the_nearest_hits_that_fit()
    {
        // Places b0 to b4 at z = 10, 8, 6, 4 and 2, so the last created is the nearest.
        for (var i = 0; i < 5; i++) Box(new Vector3(0, 0, 10 - 2 * i), p_name: "b" + i);
        var results = new RaycastHit[3];

        var count = PhysicsApi.RaycastNonAlloc(new Ray(Vector3.Zero, Vector3.UnitZ), results);

        Assert.Equal(3, count);
        // With room for three, the two farthest, b1 and b0, are dropped although they were created
        // first.
        Assert.Equal(["b4", "b3", "b2"], results.Select(h => h.collider.name));
    }
}
