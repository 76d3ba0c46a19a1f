using System.Numerics;
using Raylib_cs;

namespace Quarnfield.Desktop.Rendering;

/// <summary>The 3D pass: every enabled mesh renderer through the main camera, lit by the scene's directional light.</summary>
internal sealed class SceneRenderer : IDisposable
{
    readonly LitShader _lit = new();
    readonly MeshCache _meshes = new();
    readonly TextureCache _textures;
    Material _material;

    public SceneRenderer(TextureCache p_textures)
    {
        _textures = p_textures;
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _lit.shader;
    }

    /// <summary>Draw calls issued by the last frame's 3D pass.</summary>
    public int drawCalls { get; private set; }

    public void Render(Engine.Camera p_camera)
    {
        drawCalls = 0;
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

        var light = Engine.Light.main;
        if (light is not null)
        {
            var c = light.color;
            var a = light.ambient;
            _lit.SetLight(light.direction, new Vector3(c.r, c.g, c.b) * light.intensity, new Vector3(a.r, a.g, a.b));
        }
        else _lit.SetLight(new Vector3(0f, -1f, 0f), Vector3.Zero, Vector3.One);

        var renderers = Engine.Renderer.active;
        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is Engine.MeshRenderer { mesh: { } mesh } meshRenderer) Draw(meshRenderer, mesh);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    unsafe void Draw(Engine.MeshRenderer p_renderer, Engine.Mesh p_mesh)
    {
        var (gpuMesh, fix) = _meshes.Get(p_mesh);
        var surface = p_renderer.material;
        var color = surface?.color ?? Engine.Color.white;
        var emission = surface?.emission ?? Engine.Color.black;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = ColorConvert.ToRaylib(color);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _textures.For(surface);
        _lit.SetSurface(new Vector4(emission.r, emission.g, emission.b, emission.a), surface?.unlit ?? false,
            surface?.mainTextureOffset ?? Vector2.Zero, surface?.mainTextureScale ?? Vector2.One);
        var world = fix * p_renderer.transform.localToWorldMatrix;
        Raylib.DrawMesh(gpuMesh, _material, Matrix4x4.Transpose(world));
        drawCalls++;
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _lit.Dispose();
    }
}
