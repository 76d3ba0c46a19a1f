using System.Numerics;
using Raylib_cs;

namespace Quarnfield.Desktop.Rendering;

/// <summary>
/// The opaque static renderers (<see cref="Engine.Renderer.isStatic"/>: the stage's floor, base, props and
/// surroundings) merged into a few meshes with their world pose and colour baked into the vertices: one lit batch per
/// surface and one set of shadow casters, however many props and path cells the stage has. Merged again whenever a
/// static renderer comes or goes. A merged mesh holds at most 65,535 vertices (16-bit indices); more make another.
/// </summary>
internal sealed class StaticBatches : IDisposable
{
    const int MaxVertices = ushort.MaxValue;

    readonly List<DrawBatch> _surfaces = new();
    readonly List<DrawBatch> _casters = new();
    readonly List<Mesh> _merged = new();
    readonly List<Engine.MeshRenderer> _members = new();
    int _version = -1;

    public List<DrawBatch> surfaces => _surfaces;

    public List<DrawBatch> casters => _casters;

    public bool hasBounds { get; private set; }

    public Vector3 boundsMin { get; private set; }

    public Vector3 boundsMax { get; private set; }

    /// <summary>Whether the queue leaves this renderer to the merged batches.</summary>
    public static bool Merges(Engine.MeshRenderer p_renderer) =>
        p_renderer.isStatic && p_renderer.material is not { blend: not Engine.BlendMode.Opaque } and not { mainTexture: Engine.RenderTexture };

    /// <summary>Static renderers came or went since the last merge.</summary>
    public bool stale => _version != Engine.Renderer.staticVersion;

    /// <summary>Merges the static renderers as they are now; the batches are new ones.</summary>
    public void Refresh(IReadOnlyList<Engine.Renderer> p_renderers, MeshCache p_meshes, TextureCache p_textures)
    {
        _version = Engine.Renderer.staticVersion;
        Release();
        _members.Clear();
        for (var i = 0; i < p_renderers.Count; i++)
            if (p_renderers[i] is Engine.MeshRenderer { mesh: not null } renderer && Merges(renderer)) _members.Add(renderer);
        MeasureBounds();
        foreach (var group in _members.GroupBy(r => Surface(r, p_textures)))
        {
            var texture = p_textures.For(group.First().material);
            foreach (var mesh in Merge(group, p_meshes, true))
                _surfaces.Add(Batch(mesh, group.Key with { mesh = mesh.VaoId }, texture));
        }
        var white = p_textures.white;
        foreach (var mesh in Merge(_members.Where(r => r.castShadows), p_meshes, false))
            _casters.Add(Batch(mesh, new SurfaceKey(mesh.VaoId, Engine.Color.black, white.Id, false, Vector2.Zero, Vector2.One, Engine.BlendMode.Opaque), white));
    }

    /// <summary>Each batch draws its merged mesh once, where it was baked, in its baked colours.</summary>
    public void Queue()
    {
        foreach (var batch in _surfaces) Again(batch);
        foreach (var batch in _casters) Again(batch);
    }

    static void Again(DrawBatch p_batch)
    {
        p_batch.Clear();
        p_batch.Add(Matrix4x4.Identity, Vector4.One);
    }

    DrawBatch Batch(Mesh p_mesh, SurfaceKey p_key, Texture2D p_texture)
    {
        _merged.Add(p_mesh);
        return new DrawBatch(p_mesh, p_key, p_texture);
    }

    static SurfaceKey Surface(Engine.MeshRenderer p_renderer, TextureCache p_textures)
    {
        var material = p_renderer.material;
        return new SurfaceKey(0, material?.emission ?? Engine.Color.black, p_textures.For(material).Id, material?.unlit ?? false,
            material?.mainTextureOffset ?? Vector2.Zero, material?.mainTextureScale ?? Vector2.One, Engine.BlendMode.Opaque);
    }

    void MeasureBounds()
    {
        hasBounds = _members.Count > 0;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var renderer in _members)
        {
            var bounds = renderer.bounds;
            min = Vector3.Min(min, bounds.min);
            max = Vector3.Max(max, bounds.max);
        }
        boundsMin = min;
        boundsMax = max;
    }

    /// <summary>The renderers' meshes in world space, coloured by their materials (lit) or bare (shadow casters).</summary>
    static List<Mesh> Merge(IEnumerable<Engine.MeshRenderer> p_renderers, MeshCache p_meshes, bool p_lit)
    {
        var meshes = new List<Mesh>();
        var builder = new MergedMeshBuilder(MaxVertices, p_lit);
        foreach (var renderer in p_renderers)
        {
            var (source, fix) = p_meshes.Get(renderer.mesh!);
            if (!builder.Fits(source.VertexCount)) meshes.Add(builder.Upload());
            var c = renderer.material?.color ?? Engine.Color.white;
            builder.Add(source, fix * renderer.transform.localToWorldMatrix, new Vector4(c.r, c.g, c.b, c.a));
        }
        if (!builder.empty) meshes.Add(builder.Upload());
        return meshes;
    }

    void Release()
    {
        foreach (var batch in _surfaces) batch.Dispose();
        foreach (var batch in _casters) batch.Dispose();
        foreach (var mesh in _merged) Raylib.UnloadMesh(mesh);
        _surfaces.Clear();
        _casters.Clear();
        _merged.Clear();
        hasBounds = false;
    }

    public void Dispose() => Release();
}
