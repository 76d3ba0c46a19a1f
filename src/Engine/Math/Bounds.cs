using System.Numerics;

namespace Engine;

/// <summary>Axis-aligned box given by centre and extents (half size).</summary>
public struct Bounds
{
    public Vector3 center;
    public Vector3 extents;

    public Bounds(Vector3 p_center, Vector3 p_size)
    {
        center = p_center;
        extents = p_size * 0.5f;
    }

    public readonly Vector3 size => extents * 2f;
    public readonly Vector3 min => center - extents;
    public readonly Vector3 max => center + extents;

    public readonly bool Contains(Vector3 p_point)
    {
        var d = Vector3.Abs(p_point - center);
        return d.X <= extents.X && d.Y <= extents.Y && d.Z <= extents.Z;
    }

    public readonly bool Intersects(Bounds p_other)
    {
        var d = Vector3.Abs(p_other.center - center);
        var e = extents + p_other.extents;
        return d.X <= e.X && d.Y <= e.Y && d.Z <= e.Z;
    }

    /// <summary>Grows the box so that it contains the point.</summary>
    public void Encapsulate(Vector3 p_point)
    {
        var lo = Vector3.Min(min, p_point);
        var hi = Vector3.Max(max, p_point);
        center = (lo + hi) * 0.5f;
        extents = (hi - lo) * 0.5f;
    }

    /// <summary>The point of the box nearest to the given point.</summary>
    public readonly Vector3 ClosestPoint(Vector3 p_point) => Vector3.Clamp(p_point, min, max);
}
