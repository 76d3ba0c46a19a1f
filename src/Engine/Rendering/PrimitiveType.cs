namespace Engine;

/// <summary>Built-in mesh shapes, each of unit size centred on the origin (the plane lies in x-z, 10 × 10).</summary>
public enum PrimitiveType
{
    Cube = 0,
    Sphere = 1,
    Cylinder = 2,
    Capsule = 3,
    Plane = 4,
    Quad = 5,
}
