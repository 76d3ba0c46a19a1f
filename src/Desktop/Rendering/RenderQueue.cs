using System.Numerics;
using Raylib_cs;

namespace Quarnfield.Desktop.Rendering;

/// <summary>
/// Sorts the frame's mesh renderers into batches. Opaque renderers of small shapes go into shape batches
/// (<see cref="ShapeBatches"/>): by texture for the lit pass, all together for the shadow casters, whatever their
/// shape and surface, unless their mesh and surface came in a crowd last frame. The rest go by mesh and surface for
/// the lit pass (opaque first, then blended) and by mesh alone for the shadow casters; the static scenery comes merged
/// (<see cref="StaticBatches"/>).
/// The lit pass gets only what may be in the camera's view; the shadow casters and the bounds that fit the shadow map
/// keep everything, as a shadow falls into view from outside it. Batches live across frames so steady frames allocate nothing.
/// </summary>
internal sealed class RenderQueue : IDisposable
{
    // A batch unused this long (a surface that changed, a mesh that went away) is forgotten.
    const int StaleFrames = 120;
    // Renderers of one mesh and surface a frame from which they draw as their own batch instead of among the shapes.
    const int CrowdInstances = 64;

    readonly Dictionary<SurfaceKey, DrawBatch> _bySurface = new();
    readonly Dictionary<uint, DrawBatch> _byCaster = new();
    readonly List<DrawBatch> _surfaces = new();
    readonly List<DrawBatch> _casters = new();
    readonly StaticBatches _static = new();
    readonly ShapeAtlas _atlas = new();
    readonly ShapeBatches _shapes = new();
    readonly ShapeBatches _shapeCasters = new();

    /// <summary>Lit batches; the opaque ones come first.</summary>
    public List<DrawBatch> surfaces => _surfaces;

    /// <summary>Shadow-casting batches (opaque surfaces with castShadows), one per mesh.</summary>
    public List<DrawBatch> casters => _casters;

    /// <summary>Lit batches of small opaque shapes, all drawn through <see cref="atlas"/>.</summary>
    public ShapeBatches shapes => _shapes;

    /// <summary>Shadow-casting batches of small opaque shapes.</summary>
    public ShapeBatches shapeCasters => _shapeCasters;

    /// <summary>The vertices of the shapes the shape batches draw, sent to the GPU by <see cref="Build"/>.</summary>
    public ShapeAtlas atlas => _atlas;

    /// <summary>World bounds of everything queued; false when nothing was.</summary>
    public bool hasBounds { get; private set; }

    public Vector3 boundsMin { get; private set; }

    public Vector3 boundsMax { get; private set; }

    /// <summary>Queues the frame; without shapes every renderer goes by its own mesh (batches that draw one renderer a call need that).</summary>
    public void Build(IReadOnlyList<Engine.Renderer> p_renderers, Engine.Frustum p_view, MeshCache p_meshes, TextureCache p_textures,
        Effects.EffectsRenderer p_effects, bool p_shapes)
    {
        Clear(_surfaces, _bySurface);
        Clear(_casters, _byCaster);
        _shapes.Clear();
        _shapeCasters.Clear();
        _atlas.BeginFrame();
        QueueStatic(p_renderers, p_meshes, p_textures);
        hasBounds = _static.hasBounds;
        var min = _static.hasBounds ? _static.boundsMin : new Vector3(float.MaxValue);
        var max = _static.hasBounds ? _static.boundsMax : new Vector3(float.MinValue);
        for (var i = 0; i < p_renderers.Count; i++)
        {
            if (p_renderers[i] is not Engine.MeshRenderer { mesh: { } mesh } renderer || StaticBatches.Merges(renderer)) continue;
            var (gpuMesh, fix) = p_meshes.Get(mesh);
            var material = renderer.material;
            // A material showing a render texture (the floor's stain canvas) samples its offscreen target.
            var texture = material?.mainTexture is Engine.RenderTexture canvas && p_effects.TryGetTexture(canvas, out var target)
                ? target
                : p_textures.For(material);
            var key = new SurfaceKey(gpuMesh.VaoId, material?.emission ?? Engine.Color.black,
                texture.Id, material?.unlit ?? false, material?.mainTextureOffset ?? Vector2.Zero,
                material?.mainTextureScale ?? Vector2.One, material?.blend ?? Engine.BlendMode.Opaque);
            var world = fix * renderer.transform.localToWorldMatrix;
            var c = material?.color ?? Engine.Color.white;
            var color = new Vector4(c.r, c.g, c.b, c.a);
            var bounds = renderer.bounds;
            min = Vector3.Min(min, bounds.min);
            max = Vector3.Max(max, bounds.max);
            hasBounds = true;
            ShapeSlot slot = default;
            var shape = p_shapes && key.blend == Engine.BlendMode.Opaque && _atlas.TryGet(mesh, gpuMesh, out slot);
            var instance = shape ? Shape(world, color, key, slot) : default;
            if (p_view.Intersects(bounds))
            {
                if (!_bySurface.TryGetValue(key, out var batch))
                {
                    batch = new DrawBatch(gpuMesh, key, texture);
                    _bySurface[key] = batch;
                    _surfaces.Add(batch);
                }
                // A re-uploaded procedural mesh may come back under a freed vertex array's id.
                batch.mesh = gpuMesh;
                Queue(batch, _shapes, texture, shape, instance, world, color);
            }
            if (renderer.castShadows && key.blend == Engine.BlendMode.Opaque)
            {
                if (!_byCaster.TryGetValue(key.mesh, out var caster))
                {
                    caster = new DrawBatch(gpuMesh, key, texture);
                    _byCaster[key.mesh] = caster;
                    _casters.Add(caster);
                }
                caster.mesh = gpuMesh;
                // The depth pass reads no texture.
                Queue(caster, _shapeCasters, default, shape, instance, world, color);
            }
        }
        boundsMin = min;
        boundsMax = max;
        OpaqueFirst(_surfaces);
        _atlas.Upload();
    }

    // A mesh and surface that a crowd repeats draws as its own batch: a shape batch runs every instance through as
    // many vertices as its largest shape, a waste that grows with the crowd, while a few of each draw cheaper together.
    static void Queue(DrawBatch p_own, ShapeBatches p_shapes, Texture2D p_texture, bool p_shape, in ShapeInstance p_instance,
        Matrix4x4 p_world, Vector4 p_color)
    {
        if (p_shape && p_own.lastDemand < CrowdInstances)
        {
            p_own.Want();
            p_shapes.Add(p_texture, p_instance);
        }
        else p_own.Add(p_world, p_color);
    }

    static ShapeInstance Shape(Matrix4x4 p_world, Vector4 p_color, SurfaceKey p_key, ShapeSlot p_slot)
    {
        var emission = p_key.emission;
        return new ShapeInstance
        {
            world = p_world,
            color = p_color,
            emission = new Vector4(emission.r, emission.g, emission.b, emission.a),
            uv = new Vector4(p_key.uvOffset, p_key.uvScale.X, p_key.uvScale.Y),
            shape = new Vector4(p_slot.first, p_slot.count, p_key.unlit ? 1f : 0f, 0f),
        };
    }

    // The merged scenery joins the lists once per merge (the old merge leaving them) and draws every frame.
    void QueueStatic(IReadOnlyList<Engine.Renderer> p_renderers, MeshCache p_meshes, TextureCache p_textures)
    {
        if (_static.stale)
        {
            _surfaces.RemoveAll(_static.surfaces.Contains);
            _casters.RemoveAll(_static.casters.Contains);
            _static.Refresh(p_renderers, p_meshes, p_textures);
            _surfaces.AddRange(_static.surfaces);
            _casters.AddRange(_static.casters);
        }
        _static.Queue();
    }

    static void Clear<TKey>(List<DrawBatch> p_list, Dictionary<TKey, DrawBatch> p_index) where TKey : notnull
    {
        for (var i = p_list.Count - 1; i >= 0; i--)
        {
            var batch = p_list[i];
            batch.Clear();
            if (batch.idleFrames < StaleFrames) continue;
            p_list.RemoveAt(i);
            batch.Dispose();
            foreach (var pair in p_index)
            {
                if (!ReferenceEquals(pair.Value, batch)) continue;
                p_index.Remove(pair.Key);
                break;
            }
        }
    }

    // Stable: keeps first-seen order within each group, without the allocations of a sort with a comparison.
    static void OpaqueFirst(List<DrawBatch> p_batches)
    {
        var write = 0;
        for (var read = 0; read < p_batches.Count; read++)
        {
            if (p_batches[read].surface.blend != Engine.BlendMode.Opaque) continue;
            if (read != write)
            {
                var moved = p_batches[read];
                p_batches.RemoveAt(read);
                p_batches.Insert(write, moved);
            }
            write++;
        }
    }

    public void Dispose()
    {
        _static.Dispose();
        _atlas.Dispose();
        _shapes.Dispose();
        _shapeCasters.Dispose();
        foreach (var batch in _surfaces) batch.Dispose();
        foreach (var batch in _casters) batch.Dispose();
        _surfaces.Clear();
        _casters.Clear();
        _bySurface.Clear();
        _byCaster.Clear();
    }
}
