using System.Numerics;
using Raylib_cs;

namespace Quarnfield.Desktop.Rendering;

/// <summary>
/// The vertices of every small shape the frame draws, unindexed, in one float texture that the shape shaders read by
/// vertex number: three texels a vertex (position and u, normal and v, colour). A draw of a <see cref="ShapeBatch"/>
/// can so give each instance its own shape. A shape is added the first time it is asked for and again when its data
/// changes; the atlas starts afresh between frames once it holds far more than it needs.
/// </summary>
internal sealed class ShapeAtlas : IDisposable
{
    /// <summary>Vertices in one row of the texture.</summary>
    public const int RowVertices = 1024;

    /// <summary>The largest shape (in unindexed vertices) the atlas takes; bigger meshes are drawn as themselves.</summary>
    public const int MaxShapeVertices = 480;

    const int TexelsPerVertex = 3;
    const int FloatsPerRow = RowVertices * TexelsPerVertex * 4;
    // A stage draws a few dozen shapes; this many vertices means shapes came and went long enough to start over.
    const int RestartVertices = 64 * RowVertices;

    readonly Dictionary<Engine.Mesh, (ShapeSlot slot, int version)> _slots = new(ReferenceEqualityComparer.Instance);
    float[] _data = new float[FloatsPerRow];
    int _vertices;
    int _uploadedRows;
    bool _dirty;

    /// <summary>The GPU texture (0 until the first <see cref="Upload"/>).</summary>
    public uint texture { get; private set; }

    /// <summary>Vertices held.</summary>
    public int vertexCount => _vertices;

    /// <summary>Between frames: forgets every shape when the atlas outgrew what stages need.</summary>
    public void BeginFrame()
    {
        if (_vertices < RestartVertices) return;
        _slots.Clear();
        _vertices = 0;
        _dirty = true;
    }

    /// <summary>Where the shape's vertices are, adding them from its GPU copy; false for shapes too big for the atlas.</summary>
    public unsafe bool TryGet(Engine.Mesh p_mesh, Mesh p_gpu, out ShapeSlot p_slot)
    {
        if (_slots.TryGetValue(p_mesh, out var known) && known.version == p_mesh.version)
        {
            p_slot = known.slot;
            return true;
        }
        var count = p_gpu.Indices != null ? p_gpu.TriangleCount * 3 : p_gpu.VertexCount;
        if (count > MaxShapeVertices || count == 0)
        {
            p_slot = default;
            return false;
        }
        p_slot = new ShapeSlot(_vertices, count);
        Add(p_gpu, count);
        _slots[p_mesh] = (p_slot, p_mesh.version);
        return true;
    }

    unsafe void Add(Mesh p_gpu, int p_count)
    {
        var rows = (_vertices + p_count + RowVertices - 1) / RowVertices;
        if (rows * FloatsPerRow > _data.Length) Array.Resize(ref _data, Math.Max(rows, _data.Length / FloatsPerRow * 2) * FloatsPerRow);
        var positions = (Vector3*)p_gpu.Vertices;
        var normals = (Vector3*)p_gpu.Normals;
        var uvs = (Vector2*)p_gpu.TexCoords;
        var colors = p_gpu.Colors;
        for (var i = 0; i < p_count; i++)
        {
            int v = p_gpu.Indices != null ? p_gpu.Indices[i] : i;
            var at = _vertices * TexelsPerVertex * 4;
            var position = positions[v];
            // What a missing attribute reads in a mesh draw: no texture coordinates is (0, 0), no colours is white.
            var uv = uvs is null ? Vector2.Zero : uvs[v];
            var normal = normals is null ? Vector3.Zero : normals[v];
            _data[at] = position.X;
            _data[at + 1] = position.Y;
            _data[at + 2] = position.Z;
            _data[at + 3] = uv.X;
            _data[at + 4] = normal.X;
            _data[at + 5] = normal.Y;
            _data[at + 6] = normal.Z;
            _data[at + 7] = uv.Y;
            for (var k = 0; k < 4; k++) _data[at + 8 + k] = colors is null ? 1f : colors[v * 4 + k] / 255f;
            _vertices++;
        }
        _dirty = true;
    }

    /// <summary>Sends shapes added since the last upload to the GPU; call before drawing, outside any batch.</summary>
    public unsafe void Upload()
    {
        if (!_dirty) return;
        _dirty = false;
        var rows = Math.Max(1, (_vertices + RowVertices - 1) / RowVertices);
        fixed (float* data = _data)
        {
            if (rows != _uploadedRows || texture == 0)
            {
                if (texture != 0) Rlgl.UnloadTexture(texture);
                texture = Rlgl.LoadTexture(data, RowVertices * TexelsPerVertex, rows, PixelFormat.UncompressedR32G32B32A32, 1);
                _uploadedRows = rows;
                return;
            }
            Rlgl.UpdateTexture(texture, 0, 0, RowVertices * TexelsPerVertex, rows, PixelFormat.UncompressedR32G32B32A32, data);
        }
    }

    public void Dispose()
    {
        if (texture != 0) Rlgl.UnloadTexture(texture);
        texture = 0;
        _uploadedRows = 0;
    }
}
