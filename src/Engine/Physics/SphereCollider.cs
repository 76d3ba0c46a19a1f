using System.Numerics;

namespace Engine;

/// <summary>A ball around a local centre; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    Vector3 _center;
    float _radius = 0.5f;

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

    internal override ColliderShape ComputeShape()
    {
        var t = transform;
        var scale = t.lossyScale;
        var c = t.TransformPoint(_center);
        return ColliderShape.Capsule(c, c, _radius * MaxAbs(scale.X, MaxAbs(scale.Y, scale.Z)));
    }
}
