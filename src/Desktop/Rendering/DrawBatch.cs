using System.Numerics;
using Raylib_cs;

namespace Quarnfield.Desktop.Rendering;

/// <summary>
/// One GPU mesh with one surface and the instances (world matrix and colour) of this frame, with the vertex buffer
/// its instanced draw streams them through.
/// </summary>
internal sealed class DrawBatch : IDisposable
{
    readonly InstanceList<DrawInstance> _instances = new();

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
    public DrawInstance[] instances => _instances.items;

    public int count => _instances.count;

    /// <summary>Frames in a row the batch drew nothing; stale batches are dropped.</summary>
    public int idleFrames => _instances.idleFrames;

    /// <summary>The GPU buffer of instance matrices (0 until the first instanced draw).</summary>
    public uint instanceBuffer => _instances.buffer;

    public void Add(Matrix4x4 p_world, Vector4 p_color) => _instances.Add(new DrawInstance { world = p_world, color = p_color });

    /// <summary>Starts a new frame's collection.</summary>
    public void Clear() => _instances.Clear();

    /// <summary>Copies this frame's instances into the instance buffer, growing it with the array.</summary>
    public void Upload() => _instances.Upload();

    public void Dispose() => _instances.Dispose();
}
