using System.Numerics;
using Raylib_cs;

namespace Quarnfield.Desktop.Rendering;

/// <summary>
/// The 3D pass: every enabled mesh renderer through the main camera, lit by the scene's directional light with
/// its shadow map, then the effects (lines, particles, lightning) over them. Renderers sharing a mesh and a surface
/// are drawn as one instanced batch.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    readonly LitShader _lit = new(null);
    readonly LitShader _litInstanced = new(ShaderFiles.Instanced);
    readonly LitShader _litShapes = new(ShaderFiles.Shapes);
    readonly MeshCache _meshes = new();
    readonly RenderQueue _queue = new();
    readonly ShadowMap _shadows = new(RenderSettings.ShadowSize());
    readonly TextureCache _textures;
    readonly Effects.EffectsRenderer _effects;
    readonly int _instanceLocation;
    readonly int _colorLocation;
    readonly int _shadowMapLocation;
    readonly int _shapesShadowMapLocation;
    readonly int _shapeDataLocation;
    Material _material;
    bool _shadowed;
    Matrix4x4 _viewProjection;

    public SceneRenderer(TextureCache p_textures, Effects.EffectsRenderer p_effects)
    {
        _textures = p_textures;
        _effects = p_effects;
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _lit.shader;
        _instanceLocation = InstancedDraw.InstanceLocation(_litInstanced.shader);
        _colorLocation = InstancedDraw.ColorLocation(_litInstanced.shader);
        _shadowMapLocation = Raylib.GetShaderLocation(_litInstanced.shader, "shadowMap");
        _shapesShadowMapLocation = Raylib.GetShaderLocation(_litShapes.shader, "shadowMap");
        _shapeDataLocation = Raylib.GetShaderLocation(_litShapes.shader, "shapeData");
    }

    /// <summary>Draw calls issued by the last frame's shadow and lit passes.</summary>
    public int drawCalls => shadowCalls + litCalls;

    /// <summary>Draw calls of the last shadow map.</summary>
    public int shadowCalls { get; private set; }

    /// <summary>Draw calls of the last lit pass.</summary>
    public int litCalls { get; private set; }

    /// <summary>Off draws every renderer with its own call (kept for comparison).</summary>
    public bool instancing { get; set; } = true;

    /// <summary>Sorts the frame's renderers into batches and draws the shadow map; call before the lit pass, outside any target.</summary>
    public void Prepare(Engine.Camera p_camera)
    {
        shadowCalls = 0;
        litCalls = 0;
        _queue.Build(Engine.Renderer.active, Engine.Frustum.Of(p_camera), _meshes, _textures, _effects, instancing);
        var light = Engine.Light.main;
        _shadowed = light is { shadows: true } && _shadows.available && (_queue.casters.Count > 0 || _queue.shapeCasters.batches.Count > 0);
        if (_shadowed) shadowCalls = _shadows.Render(_queue, p_camera, light!.direction, instancing);
    }

    public void Render(Engine.Camera p_camera)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(p_camera.projectionMatrix));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(p_camera.viewMatrix));
        Rlgl.EnableDepthTest();
        // The view mirrors z (see Camera.viewMatrix), which turns every winding around.
        Rlgl.DisableBackfaceCulling();

        _viewProjection = p_camera.viewMatrix * p_camera.projectionMatrix;
        SetLight(_lit);
        SetLight(_litInstanced);
        SetLight(_litShapes);
        // The shapes are all opaque: they go between the opaque batches and the blended ones.
        var batches = _queue.surfaces;
        var next = 0;
        for (; next < batches.Count && batches[next].surface.blend == Engine.BlendMode.Opaque; next++)
            if (batches[next].count > 0) Draw(batches[next]);
        DrawShapes();
        for (; next < batches.Count; next++)
            if (batches[next].count > 0) Draw(batches[next]);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        _effects.Render(p_camera);

        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    void SetLight(LitShader p_shader)
    {
        var light = Engine.Light.main;
        if (light is not null)
        {
            var c = light.color;
            var a = light.ambient;
            p_shader.SetLight(light.direction, new Vector3(c.r, c.g, c.b) * light.intensity, new Vector3(a.r, a.g, a.b));
        }
        else p_shader.SetLight(new Vector3(0f, -1f, 0f), Vector3.Zero, Vector3.One);
        p_shader.SetShadow(_shadows.lightViewProjection, _shadowed ? 1f : 0f, _shadows.size);
    }

    void DrawShapes()
    {
        var shapes = _queue.shapes.batches;
        var shadowMap = _shadowed ? _shadows.depth : _textures.white;
        Raylib.BeginBlendMode(BlendMode.Alpha);
        for (var i = 0; i < shapes.Count; i++)
        {
            if (shapes[i].count == 0) continue;
            shapes[i].Draw(_litShapes.shader, _viewProjection, shadowMap.Id, _shapesShadowMapLocation, _queue.atlas.texture, _shapeDataLocation);
            litCalls++;
        }
    }

    unsafe void Draw(DrawBatch p_batch)
    {
        var surface = p_batch.surface;
        var shader = instancing ? _litInstanced : _lit;
        var e = surface.emission;
        shader.SetSurface(new Vector4(e.r, e.g, e.b, e.a), surface.unlit, surface.uvOffset, surface.uvScale);
        Raylib.BeginBlendMode(surface.blend switch
        {
            Engine.BlendMode.Additive => BlendMode.Additive,
            _ => BlendMode.Alpha,
        });
        var shadowMap = _shadowed ? _shadows.depth : _textures.white;
        if (instancing)
        {
            // The colours come with the instances.
            InstancedDraw.Draw(p_batch, shader.shader, _instanceLocation, _colorLocation, _viewProjection, Vector4.One,
                p_batch.texture.Id, shadowMap.Id, _shadowMapLocation);
            litCalls++;
            return;
        }
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = p_batch.texture;
        _material.Maps[(int)LitShader.ShadowMapSlot].Texture = shadowMap;
        for (var i = 0; i < p_batch.count; i++)
        {
            ref readonly var instance = ref p_batch.instances[i];
            var c = instance.color;
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = ColorConvert.ToRaylib(new Engine.Color(c.X, c.Y, c.Z, c.W));
            Raylib.DrawMesh(p_batch.mesh, _material, Matrix4x4.Transpose(instance.world));
        }
        litCalls += p_batch.count;
    }

    public void Dispose()
    {
        _queue.Dispose();
        _shadows.Dispose();
        _meshes.Dispose();
        _lit.Dispose();
        _litInstanced.Dispose();
        _litShapes.Dispose();
    }
}
