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

    /// <summary>Frames in a row no renderer of this mesh and surface was queued; stale batches are dropped.</summary>
    public int idleFrames { get; private set; }

    /// <summary>Renderers of this mesh and surface queued last frame, whether drawn here or among the shapes.</summary>
    public int lastDemand { get; private set; }

    /// <summary>The GPU buffer of instance matrices (0 until the first instanced draw).</summary>
    public uint instanceBuffer => _instances.buffer;

    int _demand;

    public void Add(Matrix4x4 p_world, Vector4 p_color)
    {
        _demand++;
        _instances.Add(new DrawInstance { world = p_world, color = p_color });
    }

    /// <summary>Counts a renderer of this mesh and surface that this frame draws among the shapes.</summary>
    public void Want() => _demand++;

    /// <summary>Starts a new frame's collection.</summary>
    public void Clear()
    {
        idleFrames = _demand == 0 ? idleFrames + 1 : 0;
        lastDemand = _demand;
        _demand = 0;
        _instances.Clear();
    }

    /// <summary>Copies this frame's instances into the instance buffer, growing it with the array.</summary>
    public void Upload() => _instances.Upload();

    public void Dispose() => _instances.Dispose();
}
