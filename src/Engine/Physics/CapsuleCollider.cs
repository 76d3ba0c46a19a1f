using System.Numerics;

namespace Engine;

/// <summary>
/// A cylinder with round ends along a local axis (0 = X, 1 = Y, 2 = Z); the height counts the ends. The height
/// scales with that axis, the radius with the larger of the other two. A height below two radii is a ball.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    Vector3 _center;
    float _radius = 0.5f;
    float _height = 2f;
    int _direction = 1;

    public Vector3 center
    {
        get => _center;
        set
        {
            _center = value;
            MarkShapeDirty();
        }
    }

    public float radius
    {
        get => _radius;
        set
        {
            _radius = value;
            MarkShapeDirty();
        }
    }

    public float height
    {
        get => _height;
        set
        {
            _height = value;
            MarkShapeDirty();
        }
    }

    /// <summary>The local axis the capsule lies along: 0 X, 1 Y, 2 Z.</summary>
    public int direction
    {
        get => _direction;
        set
        {
            _direction = Math.Clamp(value, 0, 2);
            MarkShapeDirty();
        }
    }

    internal override ColliderShape ComputeShape()
    {
        var t = transform;
        var s = t.lossyScale;
        var (along, across, axis) = _direction switch
        {
            0 => (MathF.Abs(s.X), MaxAbs(s.Y, s.Z), Vector3.UnitX),
            2 => (MathF.Abs(s.Z), MaxAbs(s.X, s.Y), Vector3.UnitZ),
            _ => (MathF.Abs(s.Y), MaxAbs(s.X, s.Z), Vector3.UnitY),
        };
        var r = _radius * across;
        var half = MathF.Max(_height * along * 0.5f - r, 0f);
        var c = t.TransformPoint(_center);
        var offset = Vector3.Transform(axis, t.rotation) * half;
        return ColliderShape.Capsule(c - offset, c + offset, r);
    }
}
