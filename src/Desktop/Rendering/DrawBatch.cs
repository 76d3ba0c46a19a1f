using System.Numerics;
using Raylib_cs;

namespace Quarnfield.Desktop.Rendering;

/// <summary>
/// One GPU mesh with one surface and the world matrices (System.Numerics order) of every instance this frame,
/// with the vertex buffer its instanced draw streams them through.
/// </summary>
internal sealed class DrawBatch : IDisposable
{
    Matrix4x4[] _transforms = new Matrix4x4[16];
    int _bufferCapacity;

    public DrawBatch(Mesh p_mesh, SurfaceKey p_surface, Texture2D p_texture)
    {
        mesh = p_mesh;
        surface = p_surface;
        texture = p_texture;
    }

    /// <summary>The GPU mesh, refreshed each frame it is queued.</summary>
    public Mesh mesh { get; set; }

    public SurfaceKey surface { get; }

    public Texture2D texture { get; }

    /// <summary>Instance world matrices; the first <see cref="count"/> are this frame's.</summary>
    public Matrix4x4[] transforms => _transforms;

    public int count { get; private set; }

    /// <summary>Frames in a row the batch drew nothing; stale batches are dropped.</summary>
    public int idleFrames { get; private set; }

    /// <summary>The GPU buffer of instance matrices (0 until the first instanced draw).</summary>
    public uint instanceBuffer { get; private set; }

    public void Add(Matrix4x4 p_world)
    {
        if (count == _transforms.Length) Array.Resize(ref _transforms, count * 2);
        _transforms[count++] = p_world;
    }

    /// <summary>Starts a new frame's collection.</summary>
    public void Clear()
    {
        idleFrames = count == 0 ? idleFrames + 1 : 0;
        count = 0;
    }

    /// <summary>Copies this frame's matrices into the instance buffer, growing it with the array.</summary>
    public unsafe void Upload()
    {
        fixed (Matrix4x4* data = _transforms)
        {
            if (_bufferCapacity < _transforms.Length)
            {
                if (instanceBuffer != 0) Rlgl.UnloadVertexBuffer(instanceBuffer);
                instanceBuffer = Rlgl.LoadVertexBuffer(data, _transforms.Length * sizeof(Matrix4x4), true);
                _bufferCapacity = _transforms.Length;
                return;
            }
            Rlgl.UpdateVertexBuffer(instanceBuffer, data, count * sizeof(Matrix4x4), 0);
        }
    }

    public void Dispose()
    {
        if (instanceBuffer != 0) Rlgl.UnloadVertexBuffer(instanceBuffer);
        instanceBuffer = 0;
        _bufferCapacity = 0;
    }
}
