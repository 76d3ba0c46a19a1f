using System.Numerics;

namespace Engine;

/// <summary>A half-line from an origin along a unit direction (a zero direction stays zero).</summary>
public readonly struct Ray
{
    public Ray(Vector3 p_origin, Vector3 p_direction)
    {
        origin = p_origin;
        direction = p_direction.LengthSquared() > 0f ? Vector3.Normalize(p_direction) : Vector3.Zero;
    }

    public Vector3 origin { get; }

    public Vector3 direction { get; }

    public Vector3 GetPoint(float p_distance) => origin + direction * p_distance;
}
