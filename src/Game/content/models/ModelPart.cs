using System.Numerics;
using Engine;

/// <summary>Puts the pieces of a model together: shaped parts and empty points, placed in their parent's space.</summary>
public static class ModelPart
{
    /// <summary>A child (or a root) drawing a mesh with a material, at a local position, size (its scale) and Euler angles in degrees.</summary>
    public static GameObject Add(Transform? p_parent, string p_name, Mesh p_mesh, Material p_material, Vector3 p_position, Vector3 p_size,
        Vector3 p_euler = default)
    {
        var go = Point(p_parent, p_name, p_position, p_euler);
        go.transform.localScale = p_size;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = p_mesh;
        renderer.material = p_material;
        return go;
    }

    /// <summary>A part of a built-in shape (cube, sphere, cylinder, capsule, quad, plane).</summary>
    public static GameObject Add(Transform? p_parent, string p_name, PrimitiveType p_shape, Material p_material, Vector3 p_position, Vector3 p_size,
        Vector3 p_euler = default) => Add(p_parent, p_name, Mesh.Primitive(p_shape), p_material, p_position, p_size, p_euler);

    /// <summary>An empty child (or, without a parent, a root): a locator, a pivot or a group.</summary>
    public static GameObject Point(Transform? p_parent, string p_name, Vector3 p_position, Vector3 p_euler = default)
    {
        var go = new GameObject(p_name);
        if (p_parent is not null) go.transform.SetParent(p_parent, false);
        go.transform.localPosition = p_position;
        if (p_euler != default) go.transform.localRotation = QuaternionUtil.Euler(p_euler);
        return go;
    }
}
