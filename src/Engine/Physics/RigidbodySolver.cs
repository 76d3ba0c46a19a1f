/*
 * Moves the non-kinematic bodies by one time step and keeps them out of the ground plane and
 * nearby colliders. Step compares stored poses with the transforms, then advances the awake bodies
 * one after another. Advance integrates velocity and pose, writes the pose so that the collider
 * shapes follow, samples those shapes as probes, pushes the body out of overlaps, and then builds
 * contacts and solves impulses on them. Probes, contacts and nearby colliders sit in static
 * buffers refilled for the body at hand, so the gathering calls must keep their order and two
 * steps must not run at once.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// One fixed step of the rigid bodies: gravity, forces and drag, movement, then contact with the ground plane and
/// with solid colliders of no moving body — first pushed out of them, then impulses that stop the speed into the
/// surface (with some bounce) and rub the speed along it. Contacts are found at probe balls on each body's shape.
/// </summary>
internal static class RigidbodySolver
{
    /// <summary>
    /// Eight boxes with eight corners each fill this; Add drops further probes without an error.
    /// </summary>
    const int MaxProbes = 64;
    const int MaxContacts = 32;
    const int PushIterations = 4;
    const int ImpulseIterations = 6;
    /// <summary>
    /// Overlap up to this depth is left alone, so a resting body keeps touching its support instead
    /// of being pushed clear and dropping back.
    /// </summary>
    const float Slop = 0.002f;
    /// <summary>
    /// Gaps smaller than this still count as contact, and the search for nearby colliders is
    /// widened by the same amount so that it finds them.
    /// </summary>
    const float ContactMargin = 0.01f;
    const float BounceSpeed = 0.5f;
    const float RollingDamping = 1.5f;
    const float SleepSpeed = 0.08f;
    const float SleepSpin = 0.15f;
    const float SleepDelay = 0.5f;

    static readonly Probe[] s_probes = new Probe[MaxProbes];
    static readonly Contact[] s_contacts = new Contact[MaxContacts];
    static readonly List<Collider> s_nearby = new();

    public static void Step(float p_deltaTime)
    {
        PhysicsWorld.RefreshBodyColliders();
        var bodies = PhysicsWorld.simulatedBodies;
        // All poses are read before any is written. Writing a parent body carries its child
        // transforms along, and a child read after that would seem moved from outside: it would
        // wake and lose its own simulated position.
        for (var i = 0; i < bodies.Count; i++) ReadPose(bodies[i]);
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (!body.sleeping) Advance(body, p_deltaTime);
        }
    }

    /// <summary>A body whose transform was moved by something else since the last step starts from there.</summary>
    static void ReadPose(Rigidbody p_body)
    {
        var t = p_body.transform;
        var position = t.position;
        var rotation = t.rotation;
        // About 0.0001 units and half a degree pass as unmoved, which absorbs rounding. Abs is
        // needed because a quaternion and its negative are the same rotation.
        if (p_body.poseKnown && Vector3.DistanceSquared(position, p_body.position) < 1e-8f
            && MathF.Abs(Quaternion.Dot(rotation, p_body.rotation)) > 0.99999f) return;
        p_body.position = position;
        p_body.rotation = rotation;
        // The first reading after enabling or a kinematic switch just adopts the pose; a later
        // difference is an outside move and wakes a sleeper.
        if (p_body.poseKnown) p_body.WakeUp();
        p_body.poseKnown = true;
    }

    /// <summary>
    /// Velocity changes before position, so the move already includes this step's gravity and
    /// forces. The new motion stays in v and w until SetMotion; the body's own properties hold the
    /// old values up to there.
    /// </summary>
    static void Advance(Rigidbody p_body, float p_dt)
    {
        var inverseMass = 1f / p_body.mass;
        var v = p_body.velocity;
        if (p_body.useGravity) v += Physics.gravity * p_dt;
        v += p_body.pendingForce * (inverseMass * p_dt);
        p_body.pendingForce = Vector3.Zero;
        // Dividing lets drag slow the body but not reverse it: drag 2 with a step of 0.02 divides
        // by 1.04. Negative drag counts as zero.
        v /= 1f + MathF.Max(p_body.drag, 0f) * p_dt;
        var w = p_body.angularVelocity / (1f + MathF.Max(p_body.angularDrag, 0f) * p_dt);

        p_body.position += v * p_dt;
        p_body.rotation = Turn(p_body.rotation, w, p_dt);
        // The shapes must stand at the new pose before probes and bounds are taken from them.
        Write(p_body);

        var probes = GatherProbes(p_body);
        GatherSolids(p_body);
        PushOut(p_body, probes);
        var contacts = GatherContacts(p_body, probes, inverseMass, v, w, out var rounded);
        if (contacts > 0)
        {
            Solve(p_body, contacts, inverseMass, ref v, ref w);
            // Touching bodies lose extra spin, about 3% in a step of 0.02, so that round shapes
            // stop rolling; friction alone does not stop a ball that rolls without sliding.
            w /= 1f + RollingDamping * p_dt;
        }

        if (!ShapeMath.IsFinite(v) || !ShapeMath.IsFinite(w) || !ShapeMath.IsFinite(p_body.position))
        {
            v = Vector3.Zero;
            w = Vector3.Zero;
            p_body.position = p_body.transform.position;
        }
        // The velocity setters would call WakeUp and clear stillTime on each step, and the body
        // could not fall asleep; SetMotion stores the values without that.
        p_body.SetMotion(v, w);
        // PushOut changed the position but not the shapes, so the transform, shapes and grid cells
        // catch up here.
        Write(p_body);
        // Corners alone hold a body only on three or more of them; an edge or a tip is no place to sleep.
        Rest(p_body, rounded || contacts >= 3, p_dt);
    }

    static Quaternion Turn(Quaternion p_rotation, Vector3 p_spin, float p_dt)
    {
        if (p_spin.LengthSquared() < 1e-12f) return p_rotation;
        // The rotation's rate of change is half the spin quaternion times the rotation. Spin
        // stands on the left because it is about a world axis. The sum is slightly longer than
        // one, hence the Normalize.
        var spin = new Quaternion(p_spin.X, p_spin.Y, p_spin.Z, 0f) * p_rotation;
        return Quaternion.Normalize(new Quaternion(
            p_rotation.X + spin.X * 0.5f * p_dt,
            p_rotation.Y + spin.Y * 0.5f * p_dt,
            p_rotation.Z + spin.Z * 0.5f * p_dt,
            p_rotation.W + spin.W * 0.5f * p_dt));
    }

    /// <summary>Puts the body's pose on its transform and brings its colliders' shapes (and grid cells) along.</summary>
    static void Write(Rigidbody p_body)
    {
        p_body.transform.SetPositionAndRotation(p_body.position, p_body.rotation);
        for (var i = 0; i < p_body.attached.Count; i++) PhysicsWorld.Sync(p_body.attached[i]);
    }

    static int GatherProbes(Rigidbody p_body)
    {
        var count = 0;
        for (var i = 0; i < p_body.attached.Count; i++)
        {
            var collider = p_body.attached[i];
            if (collider.isTrigger) continue;
            ref readonly var shape = ref collider.shape;
            if (shape.kind == ShapeKind.Capsule)
            {
                Add(ref count, shape.a, shape.radius);
                // A capsule with both ends in one place is a sphere and needs one probe; a second
                // would double its contact.
                if (shape.b != shape.a) Add(ref count, shape.b, shape.radius);
            }
            else if (shape.kind == ShapeKind.Box)
            {
                var h = shape.halfExtents;
                for (var corner = 0; corner < 8; corner++)
                {
                    // The three bits of the index pick the signs: corner 5 (binary 101) is +X, -Y,
                    // +Z.
                    var local = new Vector3((corner & 1) != 0 ? h.X : -h.X, (corner & 2) != 0 ? h.Y : -h.Y, (corner & 4) != 0 ? h.Z : -h.Z);
                    Add(ref count, shape.center + Vector3.Transform(local, shape.rotation), 0f);
                }
            }
        }
        // A body without a shape still stops at the ground instead of falling for ever.
        if (count == 0) Add(ref count, p_body.position, 0f);
        return count;
    }

    static void Add(ref int p_count, Vector3 p_center, float p_radius)
    {
        if (p_count == MaxProbes) return;
        s_probes[p_count++] = new Probe { center = p_center, radius = p_radius };
    }

    /// <summary>Solid colliders near the body that it can rest on: not triggers, and not parts of a simulated body.</summary>
    static void GatherSolids(Rigidbody p_body)
    {
        // Cleared before the early return below, so a body without a shape does not meet the
        // previous body's solids.
        s_nearby.Clear();
        var any = false;
        Vector3 min = default, max = default;
        for (var i = 0; i < p_body.attached.Count; i++)
        {
            ref readonly var shape = ref p_body.attached[i].shape;
            if (shape.kind == ShapeKind.None) continue;
            min = any ? Vector3.Min(min, shape.min) : shape.min;
            max = any ? Vector3.Max(max, shape.max) : shape.max;
            any = true;
        }
        if (!any) return;
        var margin = new Vector3(ContactMargin);
        PhysicsQueries.Collect(min - margin, max + margin, s_nearby);
        // Backwards, so that RemoveAt does not shift entries still to be looked at. Colliders of
        // other kinematic bodies stay in the list and act as solid ground.
        for (var i = s_nearby.Count - 1; i >= 0; i--)
        {
            var other = s_nearby[i];
            var body = other.attachedRigidbody;
            if (other.isTrigger || other.shape.kind == ShapeKind.None || (body is not null && (body == p_body || !body.isKinematic)))
                s_nearby.RemoveAt(i);
        }
    }

    static void PushOut(Rigidbody p_body, int p_probes)
    {
        for (var iteration = 0; iteration < PushIterations; iteration++)
        {
            // One round corrects the single deepest overlap, since that push often clears the
            // others too; further rounds handle corners between surfaces.
            var deepest = Slop;
            var push = Vector3.Zero;
            for (var i = 0; i < p_probes; i++)
            {
                if (Deepest(s_probes[i], out var normal, out var depth) && depth > deepest)
                {
                    deepest = depth;
                    // Leaves half the slop as overlap: a depth of 0.05 gives a push of 0.049, and
                    // the remaining 0.001 is under the threshold, so that surface asks for no
                    // second push.
                    push = normal * (depth - Slop * 0.5f);
                }
            }
            if (push == Vector3.Zero) return;
            p_body.position += push;
            // The probes are world positions taken earlier, so they have to move with the body.
            for (var i = 0; i < p_probes; i++) s_probes[i].center += push;
        }
    }

    /// <summary>The deepest overlap of one probe with the ground or a nearby solid.</summary>
    static bool Deepest(in Probe p_probe, out Vector3 p_normal, out float p_depth)
    {
        p_normal = Vector3.UnitY;
        p_depth = float.NegativeInfinity;
        // Depth is signed: a ball of radius 0.5 centred 0.505 above the ground has depth -0.005, a
        // small gap that still counts as contact.
        if (Physics.groundPlane) p_depth = p_probe.radius - (p_probe.center.Y - Physics.groundHeight);
        for (var i = 0; i < s_nearby.Count; i++)
        {
            // The ball is grown by the margin so that near misses are reported too, and the margin
            // is taken off again to compare true depths.
            if (ShapeMath.Penetration(s_nearby[i].shape, p_probe.center, p_probe.radius + ContactMargin, out var normal, out var depth)
                && depth - ContactMargin > p_depth)
            {
                p_depth = depth - ContactMargin;
                p_normal = normal;
            }
        }
        return p_depth > -ContactMargin;
    }

    /// <summary>
    /// Turns touching probes into contacts, one per probe at most, against its deepest surface.
    /// Runs after PushOut so that offsets fit the corrected position. Rounded reports whether a
    /// probe with a radius touches, which Rest accepts as support by itself.
    /// </summary>
    static int GatherContacts(Rigidbody p_body, int p_probes, float p_inverseMass, Vector3 p_v, Vector3 p_w, out bool p_rounded)
    {
        var count = 0;
        p_rounded = false;
        for (var i = 0; i < p_probes && count < MaxContacts; i++)
        {
            ref readonly var probe = ref s_probes[i];
            if (!Deepest(probe, out var normal, out _)) continue;
            p_rounded |= probe.radius > 0f;
            var offset = probe.center - normal * probe.radius - p_body.position;
            var arm = Vector3.Cross(offset, normal);
            // Speed of the contact point along the normal, negative when moving in. Above 0.5
            // inwards the solver aims for a bounce: -4 with restitution 0.1 gives a target of 0.4.
            // Slower contacts get none, so resting bodies do not jitter.
            var approach = Vector3.Dot(p_v + Vector3.Cross(p_w, offset), normal);
            s_contacts[count++] = new Contact
            {
                offset = offset,
                normal = normal,
                normalMass = 1f / (p_inverseMass + p_body.inverseInertia * arm.LengthSquared()),
                bounceTarget = approach < -BounceSpeed ? -Math.Clamp(p_body.restitution, 0f, 1f) * approach : 0f,
            };
        }
        return count;
    }

    /// <summary>Sequential impulses with accumulated clamping, so several contacts share the load.</summary>
    static void Solve(Rigidbody p_body, int p_contacts, float p_inverseMass, ref Vector3 p_v, ref Vector3 p_w)
    {
        var inverseInertia = p_body.inverseInertia;
        var friction = MathF.Max(p_body.friction, 0f);
        for (var iteration = 0; iteration < ImpulseIterations; iteration++)
        {
            for (var i = 0; i < p_contacts; i++)
            {
                ref var c = ref s_contacts[i];
                var vn = Vector3.Dot(p_v + Vector3.Cross(p_w, c.offset), c.normal);
                // The running total is clamped, not the single change, so a later round may take
                // back part of an earlier push while the surface still never pulls. With a mass of
                // 1, a speed of -2 gives total 2; if other contacts then leave it at 0.5, the
                // total falls to 1.5.
                var total = MathF.Max(c.normalImpulse + (c.bounceTarget - vn) * c.normalMass, 0f);
                var change = total - c.normalImpulse;
                c.normalImpulse = total;
                Apply(c.normal * change, c.offset, p_inverseMass, inverseInertia, ref p_v, ref p_w);

                var vp = p_v + Vector3.Cross(p_w, c.offset);
                var slide = vp - c.normal * Vector3.Dot(vp, c.normal);
                var speed = slide.Length();
                // Too slow to have a usable direction, and the division below would fail at zero.
                if (speed < 1e-6f) continue;
                var along = slide / speed;
                var arm = Vector3.Cross(c.offset, along);
                var wanted = c.frictionImpulse - along * (speed / (p_inverseMass + inverseInertia * arm.LengthSquared()));
                var limit = friction * c.normalImpulse;
                // The friction total is held within friction times the current pushing total: with
                // 0.6 and a push of 10, a wanted 8 is scaled to 6.
                if (wanted.LengthSquared() > limit * limit) wanted *= limit / wanted.Length();
                Apply(wanted - c.frictionImpulse, c.offset, p_inverseMass, inverseInertia, ref p_v, ref p_w);
                c.frictionImpulse = wanted;
            }
        }
    }

    static void Apply(Vector3 p_impulse, Vector3 p_offset, float p_inverseMass, float p_inverseInertia, ref Vector3 p_v, ref Vector3 p_w)
    {
        // An inverse inertia of zero, set for a body of no extent, leaves the spin unchanged.
        p_v += p_impulse * p_inverseMass;
        p_w += Vector3.Cross(p_offset, p_impulse) * p_inverseInertia;
    }

    /// <summary>
    /// A body that lies still on something for a while goes to sleep. Slow but gathering motion (a box tipping off
    /// a corner) keeps it awake.
    /// </summary>
    static void Rest(Rigidbody p_body, bool p_supported, float p_dt)
    {
        // Speed and spin as shares of their sleep limits, added up so that one number shows
        // whether the body gains motion from step to step.
        var motion = p_body.velocity.Length() / SleepSpeed + p_body.angularVelocity.Length() / SleepSpin;
        var gathering = motion > p_body.lastMotion * 1.001f + 1e-4f;
        p_body.lastMotion = motion;
        if (!p_supported || gathering || p_body.velocity.Length() > SleepSpeed || p_body.angularVelocity.Length() > SleepSpin)
        {
            p_body.stillTime = 0f;
            return;
        }
        p_body.stillTime += p_dt;
        // With steps of 0.02 this takes about 25 quiet steps in a row, as one unquiet step resets
        // the time.
        if (p_body.stillTime >= SleepDelay) p_body.Sleep();
    }
}
