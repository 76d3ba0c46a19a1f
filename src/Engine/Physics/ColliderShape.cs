using System.Numerics;

namespace Engine;

/// <summary>
/// A collider's shape in world space, refreshed when its transform moves. A box is an oriented box; spheres and
/// capsules are a segment (a point for a sphere) swept by a radius. A degenerate shape is <see cref="ShapeKind.None"/>.
/// </summary>
internal struct ColliderShape
{
    public ShapeKind kind;
    public Vector3 center;
    public Quaternion rotation;
    public Vector3 halfExtents;
    public Vector3 a;
    public Vector3 b;
    public float radius;
    public Vector3 min;
    public Vector3 max;

    public static ColliderShape Box(Vector3 p_center, Quaternion p_rotation, Vector3 p_halfExtents)
    {
        var h = Vector3.Abs(p_halfExtents);
        var zeros = (h.X > 0f ? 0 : 1) + (h.Y > 0f ? 0 : 1) + (h.Z > 0f ? 0 : 1);
        if (zeros > 1 || !ShapeMath.IsFinite(p_center) || !ShapeMath.IsFinite(h)) return default;
        var shape = new ColliderShape { kind = ShapeKind.Box, center = p_center, rotation = p_rotation, halfExtents = h };
        var m = Matrix4x4.CreateFromQuaternion(p_rotation);
        var reach = new Vector3(
            MathF.Abs(m.M11) * h.X + MathF.Abs(m.M21) * h.Y + MathF.Abs(m.M31) * h.Z,
            MathF.Abs(m.M12) * h.X + MathF.Abs(m.M22) * h.Y + MathF.Abs(m.M32) * h.Z,
            MathF.Abs(m.M13) * h.X + MathF.Abs(m.M23) * h.Y + MathF.Abs(m.M33) * h.Z);
        shape.min = p_center - reach;
        shape.max = p_center + reach;
        return shape;
    }

    public static ColliderShape Capsule(Vector3 p_a, Vector3 p_b, float p_radius)
    {
        if (!(p_radius > 0f) || !float.IsFinite(p_radius) || !ShapeMath.IsFinite(p_a) || !ShapeMath.IsFinite(p_b)) return default;
        var r = new Vector3(p_radius);
        return new ColliderShape
        {
            kind = ShapeKind.Capsule,
            center = (p_a + p_b) * 0.5f,
            rotation = Quaternion.Identity,
            a = p_a,
            b = p_b,
            radius = p_radius,
            min = Vector3.Min(p_a, p_b) - r,
            max = Vector3.Max(p_a, p_b) + r,
        };
    }

    public readonly Bounds bounds => kind == ShapeKind.None ? default : new Bounds((min + max) * 0.5f, max - min);}
