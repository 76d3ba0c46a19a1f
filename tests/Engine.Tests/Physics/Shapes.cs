/*
 * Builds single-collider objects for the physics tests and compares vectors with a tolerance. Box,
 * Sphere and Capsule each get a posed object from Place, add their collider and then set its size;
 * Make picks one of them by name for table-driven tests. Make treats any name other than "box" or
 * "sphere" as a capsule, and drops the rotation for a sphere, whose shape it would not change.
 */
using System.Numerics;
using Engine;

namespace Quarnfield.Engine.Tests.Physics;

/// <summary>Small builders for collider test scenes.</summary>
internal static class Shapes
{
    public static BoxCollider Box(Vector3 p_position, Vector3? p_size = null, Vector3? p_euler = null, Vector3? p_scale = null, string p_name = "box")
    {
        var box = Place(p_name, p_position, p_euler, p_scale).AddComponent<BoxCollider>();
        box.size = p_size ?? Vector3.One;
        return box;
    }

    public static SphereCollider Sphere(Vector3 p_position, float p_radius = 0.5f, Vector3? p_scale = null, string p_name = "sphere")
    {
        var sphere = Place(p_name, p_position, null, p_scale).AddComponent<SphereCollider>();
        sphere.radius = p_radius;
        return sphere;
    }

    /// <summary>
    /// The height includes both round ends: radius 0.5 and height 2 leave a straight part of 1.
    /// Direction picks the long axis: 0 for X, 1 for Y, 2 for Z.
    /// </summary>
    public static CapsuleCollider Capsule(Vector3 p_position, float p_radius, float p_height, int p_direction = 1, Vector3? p_euler = null,
        Vector3? p_scale = null, string p_name = "capsule")
    {
        var capsule = Place(p_name, p_position, p_euler, p_scale).AddComponent<CapsuleCollider>();
        capsule.radius = p_radius;
        capsule.height = p_height;
        capsule.direction = p_direction;
        return capsule;
    }

    /// <summary>A collider of the named kind ("box", "sphere", "capsule") with unit-ish size.</summary>
    public static Collider Make(string p_kind, Vector3 p_position, Vector3 p_euler, Vector3 p_scale) => p_kind switch
    {
        "box" => Box(p_position, new Vector3(1, 1, 1), p_euler, p_scale),
        "sphere" => Sphere(p_position, 0.5f, p_scale),
        _ => Capsule(p_position, 0.5f, 2f, 1, p_euler, p_scale),
    };

    /// <summary>
    /// Poses the object before the caller adds a collider to it. A null rotation or scale leaves
    /// the new object's default in place.
    /// </summary>
    static GameObject Place(string p_name, Vector3 p_position, Vector3? p_euler, Vector3? p_scale)
    {
        var go = new GameObject(p_name);
        go.transform.position = p_position;
        if (p_euler is { } euler) go.transform.eulerAngles = euler;
        if (p_scale is { } scale) go.transform.localScale = scale;
        return go;
    }

    /// <summary>
    /// Compares the straight-line distance, with the tolerance itself allowed. A NaN on either side
    /// fails, because the comparison is then false.
    /// </summary>
    public static void Near(Vector3 p_expected, Vector3 p_actual, float p_tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(p_expected, p_actual) <= p_tolerance, $"expected {p_expected}, got {p_actual}");
}
