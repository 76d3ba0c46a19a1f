/*
 * Drives rigid bodies through whole simulations: falling, settling, sleeping, waking, forces,
 * explosions and kinematic holding. Each test builds a collider with Shapes, attaches a body
 * through Body, advances time with the stepping helpers and then checks position, velocity or the
 * shape's lowest point. By default pieces land on a ground plane at height 0; tests that need pure
 * motion turn off that plane and gravity. Settling is judged by IsSleeping, so resting values are
 * read only after a body sleeps.
 */
using System.Numerics;
using Engine;
using Quarnfield.Testing;
using static Quarnfield.Engine.Tests.Physics.Shapes;
using PhysicsApi = Engine.Physics;

namespace Quarnfield.Engine.Tests.Physics;

public sealed class RigidbodyTests : EngineTestBase
{
    /// <summary>
    /// Puts the body on the collider's own object, so the collider's transform shows where the body
    /// has moved.
    /// </summary>
    static Rigidbody Body(Collider p_shape)
    {
        var body = p_shape.gameObject.AddComponent<Rigidbody>();
        return body;
    }

    /// <summary>Lowest world height of the shape.</summary>
    static float Bottom(Collider p_collider) => p_collider.bounds.min.Y;

    [Theory]
    [InlineData("sphere", 0f, 0f)]
    [InlineData("box", 0f, 0f)]
    [InlineData("box", 30f, 20f)]
    [InlineData("capsule", 90f, 0f)]
    [InlineData("capsule", 0f, 0f)]
    [InlineData("capsule", 60f, 30f)]
    public void Dropped_pieces_fall_settle_on_the_ground_and_sleep(string p_kind, float p_tiltX, float p_tiltZ)
    {
        var piece = Make(p_kind, new Vector3(0, 3, 0), new Vector3(p_tiltX, 0, p_tiltZ), Vector3.One);
        var body = Body(piece);

        StepSeconds(0.4f);
        Assert.True(body.velocity.Y < -2f, "it falls");
        StepUntil(body.IsSleeping, 600, p_because: "it comes to rest");

        Assert.InRange(Bottom(piece), -0.02f, 0.02f);
        // Exactly zero, not merely small: a sleeping body has no velocity left.
        Assert.Equal(Vector3.Zero, body.velocity);
        // Taken once the body sleeps, then compared a second later with a tolerance of 1e-5, a
        // hundred times tighter than Near's default, to catch slow creep.
        var resting = piece.transform.position;
        StepSeconds(1f);
        Near(resting, piece.transform.position, 1e-5f);
    }

    /// <summary>
    /// The bounds' height tells the pose: a unit cube is 1 high on a face, but √2 ≈ 1.41 balanced
    /// on an edge and √3 ≈ 1.73 on a corner, so the narrow range rules out both.
    /// </summary>
    [Theory]
    [InlineData(35f, 10f, 45f)]
    [InlineData(20f, 0f, 30f)]
    [InlineData(0f, 0f, 40f)]
    public void A_box_dropped_on_a_corner_or_edge_topples_onto_a_face(float p_x, float p_y, float p_z)
    {
        var piece = Box(new Vector3(0, 2, 0), p_euler: new Vector3(p_x, p_y, p_z));
        var body = Body(piece);

        StepUntil(body.IsSleeping, 900, p_because: "it comes to rest");

        // Resting on a face: the box's top is 1 above the ground again.
        Assert.InRange(piece.bounds.size.Y, 0.97f, 1.03f);
    }

    [Fact]
    public void Pieces_rest_on_static_colliders_and_fall_when_those_go()
    {
        // Has no Rigidbody, so it stays put and acts as ground. Its centre at 1 and height of 2
        // put the top at 2.
        var table = Box(new Vector3(0, 1, 0), new Vector3(4, 2, 4));
        var ball = Sphere(new Vector3(0, 5, 0), 0.5f);
        var body = Body(ball);

        StepUntil(body.IsSleeping, 600, p_because: "it rests on the table");
        Assert.InRange(Bottom(ball), 1.97f, 2.02f);

        // The ball is asleep at this point, so removing its support has to wake it or it would
        // hang in the air.
        EngineObject.DestroyImmediate(table.gameObject);
        StepSeconds(1.5f);
        Assert.InRange(Bottom(ball), -0.02f, 0.02f);
    }

    /// <summary>
    /// Impulse divides by mass: 10 / 2 = 5. VelocityChange ignores mass and gives 10. Force also
    /// divides by mass but acts over one fixed step: 10 / 2 × 0.02 = 0.1.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 2f, 5f)]
    [InlineData(ForceMode.VelocityChange, 2f, 10f)]
    [InlineData(ForceMode.Force, 2f, 0.1f)]
    public void Forces_change_the_velocity_by_their_mode(ForceMode p_mode, float p_mass, float p_speed)
    {
        // Without ground or gravity the force is the only thing that changes the motion.
        PhysicsApi.groundPlane = false;
        var body = Body(Sphere(Vector3.Zero));
        body.useGravity = false;
        body.mass = p_mass;

        body.AddForce(new Vector3(10, 0, 0), p_mode);
        Step(1, Time.fixedDeltaTime);

        Assert.Equal(p_speed, body.velocity.X, 4);
        StepSeconds(1f, Time.fixedDeltaTime);
        // The first step already moves the body at its new speed, so the distance covers one step
        // plus a second: for the impulse, 5 × 1.02 = 5.1.
        Assert.Equal(p_speed * (1f + Time.fixedDeltaTime), body.transform.position.X, 3);
    }

    [Fact]
    public void An_impulse_throws_a_piece_that_lands_farther_on()
    {
        var body = Body(Sphere(new Vector3(0, 0.5f, 0)));
        // Lets the ball sit on the ground first, so the throw starts from contact and not from a
        // fall.
        StepSeconds(0.2f);

        body.AddForce(new Vector3(3, 6, 0), ForceMode.Impulse);
        StepSeconds(0.3f);
        Assert.True(body.transform.position.Y > 1.5f);
        StepUntil(body.IsSleeping, 900);

        Assert.True(body.transform.position.X > 1.5f);
        Assert.InRange(body.transform.position.Y, 0.48f, 0.52f);
    }

    /// <summary>
    /// The push fades linearly with the distance to the body's centre: 10 × (1 - 1/5) = 8 for the
    /// near ball and 10 × (1 - 3/5) = 4 for the far one. The third, at 6, lies outside the radius
    /// of 5 and gets nothing.
    /// </summary>
    [Fact]
    public void Explosions_push_away_from_the_blast_and_fade_with_distance()
    {
        PhysicsApi.groundPlane = false;
        var near = Body(Sphere(new Vector3(1, 0, 0)));
        var far = Body(Sphere(new Vector3(-3, 0, 0)));
        var outside = Body(Sphere(new Vector3(0, 0, 6)));
        foreach (var body in new[] { near, far, outside }) body.useGravity = false;

        // The velocities are read below without a step, so VelocityChange has to take effect at
        // once.
        foreach (var body in new[] { near, far, outside }) body.AddExplosionForce(10f, Vector3.Zero, 5f, 0f, ForceMode.VelocityChange);

        Near(new Vector3(8, 0, 0), near.velocity);
        Near(new Vector3(-4, 0, 0), far.velocity);
        Assert.Equal(Vector3.Zero, outside.velocity);
    }

    [Fact]
    public void A_kinematic_body_holds_still_until_it_is_released()
    {
        var ball = Sphere(new Vector3(0, 3, 0));
        var body = Body(ball);
        body.isKinematic = true;
        // A push on a kinematic body is dropped, not stored: after the release below, the ball
        // must fall instead of shooting upwards.
        body.AddForce(new Vector3(0, 100, 0), ForceMode.Impulse);
        StepSeconds(1f);
        Near(new Vector3(0, 3, 0), ball.transform.position);

        // Moved through its transform while held; the simulation has to carry on from this place
        // once released.
        ball.transform.position = new Vector3(2, 4, 0);
        body.isKinematic = false;
        StepSeconds(0.2f);
        Assert.True(ball.transform.position.Y < 4f);
        Assert.Equal(2f, ball.transform.position.X, 3);

        // Caught in mid-fall, so the speed it had must not carry it any further.
        body.isKinematic = true;
        var held = ball.transform.position;
        StepSeconds(0.5f);
        Near(held, ball.transform.position);
    }

    [Fact]
    public void A_sleeping_body_wakes_when_pushed()
    {
        var body = Body(Sphere(new Vector3(0, 0.5f, 0)));
        StepUntil(body.IsSleeping, 600);

        body.AddForce(new Vector3(0, 3, 0), ForceMode.VelocityChange);

        // Checked before any step: the push itself wakes the body.
        Assert.False(body.IsSleeping());
        StepSeconds(0.1f);
        Assert.True(body.transform.position.Y > 0.6f);
    }

    [Fact]
    public void Pieces_of_a_ragdoll_fall_apart_as_children_of_one_another()
    {
        var hips = Capsule(new Vector3(0, 2, 0), 0.15f, 0.6f, 2);
        var leg = Capsule(new Vector3(0, 1.4f, 0), 0.1f, 0.8f);
        // Keeps the world pose, so the leg stays at height 1.4 under the hips. Each has its own
        // body, and the parent's motion must not be added to the leg's.
        leg.transform.SetParent(hips.transform, true);
        var hipsBody = Body(hips);
        var legBody = Body(leg);

        StepUntil(() => hipsBody.IsSleeping() && legBody.IsSleeping(), 900, p_because: "both pieces settle");

        Assert.InRange(Bottom(hips), -0.02f, 0.02f);
        Assert.InRange(Bottom(leg), -0.02f, 0.02f);
    }

    [Fact]
    public void Bad_values_leave_a_body_as_it_was()
    {
        var body = Body(Sphere(new Vector3(0, 2, 0)));
        // Zero and NaN are refused and the default mass of 1 stays, as the check below shows. The
        // non-finite force and velocity are likewise ignored, so no NaN or infinity reaches the
        // position when time advances.
        body.mass = 0f;
        body.mass = float.NaN;
        body.AddForce(new Vector3(float.NaN, 0, 0), ForceMode.Impulse);
        body.velocity = new Vector3(float.PositiveInfinity, 0, 0);

        Assert.Equal(1f, body.mass);
        Assert.Equal(Vector3.Zero, body.velocity);
        StepSeconds(1f);
        Assert.True(float.IsFinite(body.transform.position.Y));
    }
}
