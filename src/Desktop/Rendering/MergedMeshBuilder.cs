using System.Numerics;
using Raylib_cs;

namespace Quarnfield.Desktop.Rendering;

/// <summary>
/// Gathers copies of GPU meshes, moved into world space and tinted, into one mesh to upload; for shadow casters
/// (not lit) only the positions are kept. Reused after each upload.
/// </summary>
internal sealed class MergedMeshBuilder
{
    readonly int _maxVertices;
    readonly bool _lit;
    readonly List<Vector3> _positions = new();
    readonly List<Vector3> _normals = new();
    readonly List<Vector2> _uvs = new();
    readonly List<Raylib_cs.Color> _colors = new();
    readonly List<ushort> _indices = new();

    public MergedMeshBuilder(int p_maxVertices, bool p_lit)
    {
        _maxVertices = p_maxVertices;
        _lit = p_lit;
    }

    public bool empty => _positions.Count == 0;

    public bool Fits(int p_vertices) => _positions.Count + p_vertices <= _maxVertices;

    /// <summary>Adds the mesh at the world matrix (System.Numerics order), its vertex colours times the tint.</summary>
    public unsafe void Add(Mesh p_mesh, Matrix4x4 p_world, Vector4 p_tint)
    {
        var first = _positions.Count;
        var count = p_mesh.VertexCount;
        var positions = (Vector3*)p_mesh.Vertices;
        for (var i = 0; i < count; i++) _positions.Add(Vector3.Transform(positions[i], p_world));
        if (_lit)
        {
            // Normals go through the inverse transpose, so scaled props keep their shading.
            var normalMatrix = Matrix4x4.Invert(p_world, out var inverse) ? Matrix4x4.Transpose(inverse) : p_world;
            var normals = (Vector3*)p_mesh.Normals;
            var uvs = (Vector2*)p_mesh.TexCoords;
            var colors = (Raylib_cs.Color*)p_mesh.Colors;
            for (var i = 0; i < count; i++)
            {
                var normal = normals is null ? Vector3.UnitY : Vector3.TransformNormal(normals[i], normalMatrix);
                _normals.Add(normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY);
                _uvs.Add(uvs is null ? Vector2.Zero : uvs[i]);
                var own = colors is null ? Vector4.One : new Vector4(colors[i].R, colors[i].G, colors[i].B, colors[i].A) / 255f;
                var tinted = Vector4.Clamp(own * p_tint, Vector4.Zero, Vector4.One) * 255f;
                _colors.Add(new Raylib_cs.Color((byte)MathF.Round(tinted.X), (byte)MathF.Round(tinted.Y), (byte)MathF.Round(tinted.Z), (byte)MathF.Round(tinted.W)));
            }
        }
        if (p_mesh.Indices is null)
            for (var i = 0; i < count; i++) _indices.Add((ushort)(first + i));
        else
            for (var i = 0; i < p_mesh.TriangleCount * 3; i++) _indices.Add((ushort)(first + p_mesh.Indices[i]));
    }

    /// <summary>Uploads what was gathered as one mesh and starts afresh.</summary>
    public unsafe Mesh Upload()
    {
        var mesh = new Mesh(_positions.Count, _indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocIndices();
        _positions.CopyTo(mesh.VerticesAs<Vector3>());
        _indices.CopyTo(mesh.IndicesAs<ushort>());
        if (_lit)
        {
            mesh.AllocNormals();
            mesh.AllocTexCoords();
            mesh.AllocColors();
            _normals.CopyTo(mesh.NormalsAs<Vector3>());
            _uvs.CopyTo(mesh.TexCoordsAs<Vector2>());
            _colors.CopyTo(mesh.ColorsAs<Raylib_cs.Color>());
        }
        Raylib.UploadMesh(ref mesh, false);
        _positions.Clear();
        _normals.Clear();
        _uvs.Clear();
        _colors.Clear();
        _indices.Clear();
        return mesh;
    }
}
