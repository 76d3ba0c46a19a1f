/*
 * Answers geometric questions about boxes and capsules in world space, without keeping any state.
 * Boxes are mostly handled by turning the point or ray into the box's own frame, where its faces
 * line up with the axes, and turning the result back; capsules are treated as a segment with a
 * radius around it. The public tests choose a method by shape kind, and a shape of kind None is
 * neither hit, touched nor penetrated. Comparisons use squared distances where they can, to save
 * square roots. Rotations must be unit quaternions, because the conjugate serves as the inverse.
 */
using System.Numerics;

namespace Engine;

/// <summary>Exact ray, distance and overlap tests on world-space collider shapes.</summary>
internal static class ShapeMath
{
    /// <summary>
    /// First entry of a ray (unit direction) into the shape within the distance. A ray that starts inside a shape
    /// does not hit it, so a cast from within a collider finds what lies beyond.
    /// </summary>
    public static bool Raycast(in ColliderShape p_shape, Vector3 p_origin, Vector3 p_direction, float p_maxDistance,
        out float p_distance, out Vector3 p_normal)
    {
        // A miss leaves distance 0 and a zero normal, since the helpers write both just before
        // they report a hit.
        p_distance = 0f;
        p_normal = Vector3.Zero;
        return p_shape.kind switch
        {
            ShapeKind.Box => RayBox(p_shape, p_origin, p_direction, p_maxDistance, ref p_distance, ref p_normal),
            ShapeKind.Capsule => RayCapsule(p_shape, p_origin, p_direction, p_maxDistance, ref p_distance, ref p_normal),
            _ => false,
        };
    }

    static bool RayBox(in ColliderShape p_box, Vector3 p_origin, Vector3 p_direction, float p_max, ref float p_distance, ref Vector3 p_normal)
    {
        var inverse = Quaternion.Conjugate(p_box.rotation);
        // Rotation keeps lengths, so distances found in the box's frame are world distances as
        // well.
        var o = Vector3.Transform(p_origin - p_box.center, inverse);
        var d = Vector3.Transform(p_direction, inverse);
        var h = p_box.halfExtents;
        // The ray is inside the box while it is between both faces on all three axes: from the
        // latest entry to the earliest exit.
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var axis = -1;
        var sign = 0f;
        for (var i = 0; i < 3; i++)
        {
            var oi = Component(o, i);
            var di = Component(d, i);
            var hi = Component(h, i);
            // Parallel to this pair of faces: the ray is either between them for its whole length
            // or misses the box. Dividing would give infinity or NaN.
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            var t1 = (-hi - oi) / di;
            var t2 = (hi - oi) / di;
            var near = MathF.Min(t1, t2);
            // The axis entered last is the face that is struck, and its normal points against the
            // ray. For a half size of 1, origin x = -5 and direction +X, the two distances are 4
            // and 6, so it enters at 4 through the -X face.
            if (near > enter)
            {
                enter = near;
                axis = i;
                sign = di > 0f ? -1f : 1f;
            }
            exit = MathF.Min(exit, MathF.Max(t1, t2));
        }
        // A negative entry means that the ray starts inside or the box lies behind it. The axis
        // stays -1 when the direction is zero.
        if (axis < 0 || enter > exit || enter < 0f || enter > p_max) return false;
        p_distance = enter;
        var local = axis == 0 ? new Vector3(sign, 0f, 0f) : axis == 1 ? new Vector3(0f, sign, 0f) : new Vector3(0f, 0f, sign);
        p_normal = Vector3.Transform(local, p_box.rotation);
        return true;
    }

    static bool RayCapsule(in ColliderShape p_capsule, Vector3 p_origin, Vector3 p_direction, float p_max, ref float p_distance, ref Vector3 p_normal)
    {
        var r = p_capsule.radius;
        // Starting inside or on the surface is a miss. The steps below rely on this: from outside,
        // the smallest entry among end spheres and side is the true one, though parts of the
        // spheres lie within the cylinder.
        if (Vector3.DistanceSquared(p_origin, ClosestOnSegment(p_capsule.a, p_capsule.b, p_origin)) <= r * r) return false;
        var best = float.PositiveInfinity;
        RaySphere(p_capsule.a, r, p_origin, p_direction, ref best);
        RaySphere(p_capsule.b, r, p_origin, p_direction, ref best);
        // The side of the cylinder between the two end spheres.
        var axis = p_capsule.b - p_capsule.a;
        var lengthSq = axis.LengthSquared();
        if (lengthSq > 1e-12f)
        {
            var oa = p_origin - p_capsule.a;
            var axisDir = Vector3.Dot(axis, p_direction);
            var axisOrigin = Vector3.Dot(axis, oa);
            // Quadratic for the distance to the endless cylinder, multiplied through by the
            // squared axis length to avoid normalising the axis. The first factor nears zero when
            // the ray runs along the axis; then just the end spheres can be struck.
            var qa = lengthSq - axisDir * axisDir;
            var qb = lengthSq * Vector3.Dot(oa, p_direction) - axisOrigin * axisDir;
            var qc = lengthSq * oa.LengthSquared() - axisOrigin * axisOrigin - r * r * lengthSq;
            var disc = qb * qb - qa * qc;
            if (qa > 1e-12f && disc >= 0f)
            {
                var t = (-qb - MathF.Sqrt(disc)) / qa;
                // Position of the hit along the axis, scaled by the axis length: for a length of 2
                // the side spans 0 to 4. Hits beyond it belong to the end spheres.
                var along = axisOrigin + t * axisDir;
                if (t >= 0f && along > 0f && along < lengthSq && t < best) best = t;
            }
        }
        // Nothing struck leaves the best at infinity, which an endless ray's limit would otherwise let through.
        if (best == float.PositiveInfinity || !(best <= p_max)) return false;
        p_distance = best;
        var point = p_origin + p_direction * best;
        var n = point - ClosestOnSegment(p_capsule.a, p_capsule.b, point);
        // With a radius of zero the hit can lie on the axis itself and has no outward direction,
        // so the normal faces back along the ray.
        p_normal = n.LengthSquared() > 0f ? Vector3.Normalize(n) : -p_direction;
        return true;
    }

    static void RaySphere(Vector3 p_center, float p_radius, Vector3 p_origin, Vector3 p_direction, ref float p_best)
    {
        // Keeps the nearer entry in the running best and leaves it alone on a miss. Needs a unit
        // direction, as the quadratic's leading factor is taken as 1. A centre 5 ahead with radius
        // 1 gives b = -5, c = 24 and an entry at 4.
        var oc = p_origin - p_center;
        var b = Vector3.Dot(oc, p_direction);
        var c = oc.LengthSquared() - p_radius * p_radius;
        var disc = b * b - c;
        if (disc < 0f) return;
        var t = -b - MathF.Sqrt(disc);
        if (t >= 0f && t < p_best) p_best = t;
    }

    /// <summary>Whether a ball touches the shape (surfaces touching counts).</summary>
    public static bool OverlapsSphere(in ColliderShape p_shape, Vector3 p_center, float p_radius) => p_shape.kind switch
    {
        ShapeKind.Box => Vector3.DistanceSquared(p_center, ClosestOnBox(p_shape, p_center)) <= p_radius * p_radius,
        ShapeKind.Capsule => Vector3.DistanceSquared(p_center, ClosestOnSegment(p_shape.a, p_shape.b, p_center))
            <= (p_radius + p_shape.radius) * (p_radius + p_shape.radius),
        _ => false,
    };

    /// <summary>Whether two shapes touch.</summary>
    public static bool Overlaps(in ColliderShape p_first, in ColliderShape p_second)
    {
        if (p_first.kind == ShapeKind.None || p_second.kind == ShapeKind.None) return false;
        // The cheap box test settles most distant pairs; it relies on min and max being in step
        // with the rest of the shape.
        if (!AabbOverlap(p_first, p_second)) return false;
        if (p_first.kind == ShapeKind.Box && p_second.kind == ShapeKind.Box) return BoxesOverlap(p_first, p_second);
        if (p_first.kind == ShapeKind.Capsule && p_second.kind == ShapeKind.Capsule)
        {
            var reach = p_first.radius + p_second.radius;
            return SegmentDistanceSquared(p_first.a, p_first.b, p_second.a, p_second.b) <= reach * reach;
        }
        // Touching is symmetric, so a mixed pair is sorted into box and capsule and one method
        // serves both orders.
        var box = p_first.kind == ShapeKind.Box ? p_first : p_second;
        var capsule = p_first.kind == ShapeKind.Box ? p_second : p_first;
        return SegmentBoxDistanceSquared(capsule.a, capsule.b, box) <= capsule.radius * capsule.radius;
    }

    /// <summary>
    /// Reads just min and max, so a caller may pass a copy with widened bounds, as
    /// Rigidbody.WakeIfNear does. Equal edges count as touching.
    /// </summary>
    public static bool AabbOverlap(in ColliderShape p_first, in ColliderShape p_second) =>
        p_first.min.X <= p_second.max.X && p_second.min.X <= p_first.max.X
        && p_first.min.Y <= p_second.max.Y && p_second.min.Y <= p_first.max.Y
        && p_first.min.Z <= p_second.max.Z && p_second.min.Z <= p_first.max.Z;

    public static Vector3 ClosestOnBox(in ColliderShape p_box, Vector3 p_point)
    {
        var local = Vector3.Transform(p_point - p_box.center, Quaternion.Conjugate(p_box.rotation));
        // A point inside is not changed by the clamp, so it comes back as itself and its distance
        // is zero apart from rounding.
        var clamped = Vector3.Clamp(local, -p_box.halfExtents, p_box.halfExtents);
        return p_box.center + Vector3.Transform(clamped, p_box.rotation);
    }

    public static Vector3 ClosestOnSegment(Vector3 p_a, Vector3 p_b, Vector3 p_point)
    {
        var ab = p_b - p_a;
        var lengthSq = ab.LengthSquared();
        // A segment of no length would divide by zero; its start stands for the whole.
        if (lengthSq <= 1e-12f) return p_a;
        var t = Math.Clamp(Vector3.Dot(p_point - p_a, ab) / lengthSq, 0f, 1f);
        return p_a + ab * t;
    }

    /// <summary>Squared distance between two segments (closest points by the usual clamped solution).</summary>
    public static float SegmentDistanceSquared(Vector3 p_p1, Vector3 p_q1, Vector3 p_p2, Vector3 p_q2)
    {
        var d1 = p_q1 - p_p1;
        var d2 = p_q2 - p_p2;
        var r = p_p1 - p_p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= 1e-12f && e <= 1e-12f) return r.LengthSquared();
        // The first segment is a point, so it is simply projected onto the second.
        if (a <= 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                // Parallel segments have no single closest pair, so the start of the first is
                // taken and the steps below find its partner.
                s = denom > 1e-12f ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // When t leaves the second segment it is set to that end, and s must be solved
                // again for it. From (0,0,0)-(2,0,0) to (3,1,0)-(3,3,0), t comes out as -0.5 and
                // becomes 0, s becomes 1, and the squared distance is 2.
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        return Vector3.DistanceSquared(p_p1 + d1 * s, p_p2 + d2 * t);
    }

    /// <summary>
    /// Squared distance from a segment to a box. The distance from a point moving along the segment to a convex
    /// body is convex in the segment parameter, so a golden-section search finds its minimum.
    /// </summary>
    public static float SegmentBoxDistanceSquared(Vector3 p_a, Vector3 p_b, in ColliderShape p_box)
    {
        // With this ratio one of the two inner points can be reused when the range shrinks, so a
        // round costs one new distance. From 0.382 and 0.618, a smaller first value keeps 0 to
        // 0.618 and adds 0.236.
        const float Ratio = 0.618034f;
        float lo = 0f, hi = 1f;
        var x1 = hi - Ratio * (hi - lo);
        var x2 = lo + Ratio * (hi - lo);
        var f1 = PointBoxDistanceSquared(Vector3.Lerp(p_a, p_b, x1), p_box);
        var f2 = PointBoxDistanceSquared(Vector3.Lerp(p_a, p_b, x2), p_box);
        // Forty rounds shrink the range to a few billionths of the segment. A distance of zero
        // cannot be beaten and ends the search.
        for (var i = 0; i < 40 && f1 > 0f && f2 > 0f; i++)
        {
            if (f1 < f2)
            {
                hi = x2;
                x2 = x1;
                f2 = f1;
                x1 = hi - Ratio * (hi - lo);
                f1 = PointBoxDistanceSquared(Vector3.Lerp(p_a, p_b, x1), p_box);
            }
            else
            {
                lo = x1;
                x1 = x2;
                f1 = f2;
                x2 = lo + Ratio * (hi - lo);
                f2 = PointBoxDistanceSquared(Vector3.Lerp(p_a, p_b, x2), p_box);
            }
        }
        // The inner points approach the ends without reaching them, so a minimum at an end is
        // measured separately.
        var ends = MathF.Min(PointBoxDistanceSquared(p_a, p_box), PointBoxDistanceSquared(p_b, p_box));
        return MathF.Min(ends, MathF.Min(f1, f2));
    }

    static float PointBoxDistanceSquared(Vector3 p_point, in ColliderShape p_box) =>
        Vector3.DistanceSquared(p_point, ClosestOnBox(p_box, p_point));

    /// <summary>Separating-axis test of two oriented boxes: the 3 + 3 face axes and the 9 edge cross products.</summary>
    static bool BoxesOverlap(in ColliderShape p_first, in ColliderShape p_second)
    {
        // Slots 0 to 2 hold the first box's axes, 3 to 5 the second's, and the cross products
        // follow; the slices below depend on this layout.
        Span<Vector3> axes = stackalloc Vector3[15];
        Axes(p_first.rotation, axes[..3]);
        Axes(p_second.rotation, axes.Slice(3, 3));
        var n = 6;
        for (var i = 0; i < 3; i++)
        {
            for (var j = 3; j < 6; j++)
            {
                var c = Vector3.Cross(axes[i], axes[j]);
                // Nearly parallel edges give a cross product that is mostly rounding noise and
                // could report a false gap. The face axes cover that case.
                if (c.LengthSquared() > 1e-10f) axes[n++] = c;
            }
        }
        var offset = p_second.center - p_first.center;
        for (var k = 0; k < n; k++)
        {
            var axis = axes[k];
            var reachA = Reach(axes[..3], p_first.halfExtents, axis);
            var reachB = Reach(axes.Slice(3, 3), p_second.halfExtents, axis);
            // One axis with a gap proves the boxes apart. Cross products are not normalised, which
            // does no harm because both sides grow by the same factor. Equality counts as
            // touching.
            if (MathF.Abs(Vector3.Dot(offset, axis)) > reachA + reachB) return false;
        }
        return true;
    }

    static void Axes(Quaternion p_rotation, Span<Vector3> p_axes)
    {
        p_axes[0] = Vector3.Transform(Vector3.UnitX, p_rotation);
        p_axes[1] = Vector3.Transform(Vector3.UnitY, p_rotation);
        p_axes[2] = Vector3.Transform(Vector3.UnitZ, p_rotation);
    }

    /// <summary>
    /// Half the length of the box's shadow on the axis. A unit half-size box turned 45 degrees
    /// about Z reaches 0.707 + 0.707 = 1.414 along X.
    /// </summary>
    static float Reach(ReadOnlySpan<Vector3> p_boxAxes, Vector3 p_half, Vector3 p_axis) =>
        MathF.Abs(Vector3.Dot(p_boxAxes[0], p_axis)) * p_half.X
        + MathF.Abs(Vector3.Dot(p_boxAxes[1], p_axis)) * p_half.Y
        + MathF.Abs(Vector3.Dot(p_boxAxes[2], p_axis)) * p_half.Z;

    /// <summary>
    /// How deep a ball sits in a shape and which way pushes it out; false when they are apart.
    /// A centre inside a box leaves through the nearest face.
    /// </summary>
    public static bool Penetration(in ColliderShape p_shape, Vector3 p_center, float p_radius, out Vector3 p_normal, out float p_depth)
    {
        // Up remains the answer when the centre lies on a capsule's axis, where no direction out
        // is better than another. After a false result the depth may be negative and is not meant
        // for use.
        p_normal = Vector3.UnitY;
        p_depth = 0f;
        if (p_shape.kind == ShapeKind.Capsule)
        {
            var closest = ClosestOnSegment(p_shape.a, p_shape.b, p_center);
            var away = p_center - closest;
            var distance = away.Length();
            p_depth = p_radius + p_shape.radius - distance;
            if (distance > 1e-6f) p_normal = away / distance;
            return p_depth > 0f;
        }
        if (p_shape.kind != ShapeKind.Box) return false;
        var local = Vector3.Transform(p_center - p_shape.center, Quaternion.Conjugate(p_shape.rotation));
        var h = p_shape.halfExtents;
        var clamped = Vector3.Clamp(local, -h, h);
        // The clamp moved the point, so the centre is outside the box. For a half size of 1, a
        // centre at x = 1.3 and radius 0.5, the depth is 0.2 along +X.
        if (clamped != local)
        {
            var away = local - clamped;
            var distance = away.Length();
            p_depth = p_radius - distance;
            p_normal = Vector3.Transform(away / distance, p_shape.rotation);
            return p_depth > 0f;
        }
        // The centre is inside, so the smallest distance to a face decides. For a half size of 1
        // and a centre at (0.9, 0.2, 0) that is 0.1 to the +X face, and the depth is the radius
        // plus 0.1. Ties go to X, then Y.
        var axis = 0;
        var inside = h.X - MathF.Abs(local.X);
        if (h.Y - MathF.Abs(local.Y) < inside)
        {
            axis = 1;
            inside = h.Y - MathF.Abs(local.Y);
        }
        if (h.Z - MathF.Abs(local.Z) < inside)
        {
            axis = 2;
            inside = h.Z - MathF.Abs(local.Z);
        }
        var sign = Component(local, axis) < 0f ? -1f : 1f;
        var face = axis == 0 ? new Vector3(sign, 0f, 0f) : axis == 1 ? new Vector3(0f, sign, 0f) : new Vector3(0f, 0f, sign);
        p_normal = Vector3.Transform(face, p_shape.rotation);
        p_depth = p_radius + inside;
        return true;
    }

    /// <summary>
    /// Guards the setters and the solver's result: a NaN or infinity let into a velocity would
    /// spread to the pose in the next step.
    /// </summary>
    public static bool IsFinite(Vector3 p_v) => float.IsFinite(p_v.X) && float.IsFinite(p_v.Y) && float.IsFinite(p_v.Z);

    /// <summary>
    /// Expects 0, 1 or 2; other values read Z.
    /// </summary>
    static float Component(Vector3 p_v, int p_axis) => p_axis == 0 ? p_v.X : p_axis == 1 ? p_v.Y : p_v.Z;
}
