using System.Numerics;

namespace Engine;

/// <summary>A point where a body touches something solid, with the outward normal and the accumulated impulses.</summary>
internal struct Contact
{
    public Vector3 offset;
    public Vector3 normal;
    public float normalMass;
    public float bounceTarget;
    public float normalImpulse;
    public Vector3 frictionImpulse;
}
