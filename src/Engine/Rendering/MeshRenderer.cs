namespace Engine;

/// <summary>Draws a mesh at its object's transform with a material.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? mesh { get; set; }

    public override Bounds bounds => mesh is null ? new Bounds(transform.position, default) : Transformed(mesh.bounds, transform.localToWorldMatrix);
}
