using System.Numerics;

namespace Engine;

/// <summary>A box of a size around a centre, both in the object's local space; it turns and scales with the transform.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 _center;
    Vector3 _size = Vector3.One;

    public Vector3 center
    {
        get => _center;
        set
        {
            _center = value;
            MarkShapeDirty();
        }
    }

    public Vector3 size
    {
        get => _size;
        set
        {
            _size = value;
            MarkShapeDirty();
        }
    }

    internal override ColliderShape ComputeShape()
    {
        var t = transform;
        return ColliderShape.Box(t.TransformPoint(_center), t.rotation, _size * t.lossyScale * 0.5f);
    }
}
