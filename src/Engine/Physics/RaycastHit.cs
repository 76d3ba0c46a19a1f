using System.Numerics;

namespace Engine;

/// <summary>Where a ray met a collider: the point, the surface normal there and the distance from the ray's origin.</summary>
public readonly struct RaycastHit
{
    /// <summary>A comparison, not a comparer: sorting with a comparer makes a new delegate on every sort.</summary>
    internal static readonly Comparison<RaycastHit> nearestFirst = static (p_a, p_b) =>
    {
        var byDistance = p_a.distance.CompareTo(p_b.distance);
        return byDistance != 0 ? byDistance : p_a.collider.sequence.CompareTo(p_b.collider.sequence);
    };

    internal RaycastHit(Collider p_collider, Vector3 p_point, Vector3 p_normal, float p_distance)
    {
        collider = p_collider;
        point = p_point;
        normal = p_normal;
        distance = p_distance;
    }

    public Collider collider { get; }

    public Vector3 point { get; }

    public Vector3 normal { get; }

    public float distance { get; }

    public Transform transform => collider.transform;

    public Rigidbody? rigidbody => collider.attachedRigidbody;
}
