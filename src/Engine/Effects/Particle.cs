using System.Numerics;

namespace Engine;

/// <summary>One live particle, in the space its system simulates in; size and colour are already those of its age.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;

    /// <summary>Rotation of the quad about the view direction, in degrees.</summary>
    public float rotation;

    public float startSize;
    public float size;
    public Color startColor;
    public Color color;
    public float startLifetime;
    public float remainingLifetime;

    /// <summary>Share of its life lived, 0 at birth to 1 at death.</summary>
    public readonly float normalizedAge => startLifetime > 0f ? 1f - remainingLifetime / startLifetime : 1f;
}
