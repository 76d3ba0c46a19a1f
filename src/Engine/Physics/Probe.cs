using System.Numerics;

namespace Engine;

/// <summary>A ball on a body's shape that contacts are looked for at: box corners, capsule ends, sphere centres.</summary>
internal struct Probe
{
    public Vector3 center;
    public float radius;
}
