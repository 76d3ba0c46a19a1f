using System.Numerics;
using Raylib_cs;

namespace Quarnfield.Desktop.Rendering;

/// <summary>
/// One GPU mesh with one surface and the instances (world matrix and colour) of this frame, with the vertex buffer
/// its instanced draw streams them through.
/// </summary>
internal sealed class DrawBatch : IDisposable
{
    DrawInstance[] _instances = new DrawInstance[16];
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

    /// <summary>The instances; the first <see cref="count"/> are this frame's.</summary>
    public DrawInstance[] instances => _instances;

    public int count { get; private set; }

    /// <summary>Frames in a row the batch drew nothing; stale batches are dropped.</summary>
    public int idleFrames { get; private set; }

    /// <summary>The GPU buffer of instance matrices (0 until the first instanced draw).</summary>
    public uint instanceBuffer { get; private set; }

    public void Add(Matrix4x4 p_world, Vector4 p_color)
    {
        if (count == _instances.Length) Array.Resize(ref _instances, count * 2);
        _instances[count++] = new DrawInstance { world = p_world, color = p_color };
    }

    /// <summary>Starts a new frame's collection.</summary>
    public void Clear()
    {
        idleFrames = count == 0 ? idleFrames + 1 : 0;
        count = 0;
    }

    /// <summary>Copies this frame's instances into the instance buffer, growing it with the array.</summary>
    public unsafe void Upload()
    {
        fixed (DrawInstance* data = _instances)
        {
            if (_bufferCapacity < _instances.Length)
            {
                if (instanceBuffer != 0) Rlgl.UnloadVertexBuffer(instanceBuffer);
                instanceBuffer = Rlgl.LoadVertexBuffer(data, _instances.Length * sizeof(DrawInstance), true);
                _bufferCapacity = _instances.Length;
                return;
            }
            Rlgl.UpdateVertexBuffer(instanceBuffer, data, count * sizeof(DrawInstance), 0);
        }
    }

    public void Dispose()
    {
        if (instanceBuffer != 0) Rlgl.UnloadVertexBuffer(instanceBuffer);
        instanceBuffer = 0;
        _bufferCapacity = 0;
    }
}
