using System.Numerics;
using Raylib_cs;

namespace Quarnfield.Desktop.Rendering;

/// <summary>GPU copies of engine meshes: one per built-in shape, one per procedural mesh, re-uploaded when its data changes.</summary>
internal sealed class MeshCache : IDisposable
{
    readonly Dictionary<Engine.PrimitiveType, (Mesh mesh, Matrix4x4 fix)> _primitives = new();
    readonly Dictionary<Engine.Mesh, (Mesh mesh, int version)> _procedural = new(ReferenceEqualityComparer.Instance);

    /// <summary>The GPU mesh and the local matrix that maps it onto the engine's unit shape.</summary>
    public (Mesh mesh, Matrix4x4 fix) Get(Engine.Mesh p_mesh)
    {
        if (p_mesh.primitive is { } type) return Primitive(type);
        if (_procedural.TryGetValue(p_mesh, out var cached) && cached.version == p_mesh.version) return (cached.mesh, Matrix4x4.Identity);
        if (cached.mesh.VertexCount > 0) Raylib.UnloadMesh(cached.mesh);
        var uploaded = ProceduralMesh.Upload(p_mesh);
        _procedural[p_mesh] = (uploaded, p_mesh.version);
        return (uploaded, Matrix4x4.Identity);
    }

    (Mesh, Matrix4x4) Primitive(Engine.PrimitiveType p_type)
    {
        if (_primitives.TryGetValue(p_type, out var cached)) return cached;
        cached = p_type switch
        {
            Engine.PrimitiveType.Cube => (Raylib.GenMeshCube(1f, 1f, 1f), Matrix4x4.Identity),
            Engine.PrimitiveType.Sphere => (Raylib.GenMeshSphere(0.5f, 12, 14), Matrix4x4.Identity),
            // Raylib's cylinder stands on y = 0; ours is centred, 2 high.
            Engine.PrimitiveType.Cylinder => (Raylib.GenMeshCylinder(0.5f, 2f, 20), Matrix4x4.CreateTranslation(0f, -1f, 0f)),
            Engine.PrimitiveType.Capsule => (ProceduralMesh.Upload(ProceduralMesh.Capsule()), Matrix4x4.Identity),
            Engine.PrimitiveType.Plane => (Raylib.GenMeshPlane(10f, 10f, 1, 1), Matrix4x4.Identity),
            _ => (ProceduralMesh.Upload(ProceduralMesh.Quad()), Matrix4x4.Identity),
        };
        _primitives[p_type] = cached;
        return cached;
    }

    public void Dispose()
    {
        foreach (var (mesh, _) in _primitives.Values) Raylib.UnloadMesh(mesh);
        foreach (var (mesh, _) in _procedural.Values) Raylib.UnloadMesh(mesh);
        _primitives.Clear();
        _procedural.Clear();
    }
}
