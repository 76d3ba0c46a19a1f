using Raylib_cs;

namespace Quarnfield.Desktop.Rendering.Effects;

/// <summary>
/// The effects of a frame. <see cref="RenderTextures"/> runs before the 3D pass: it makes the render textures that
/// materials show and runs their recorded draws offscreen. <see cref="Render"/> runs inside the 3D pass after the
/// opaque meshes, with the camera's matrices set: line ribbons, particles and lightning, depth-tested but not
/// writing depth, so that glows overlap without cutting each other. The mesh pass binds a render texture through
/// <see cref="TryGetTexture"/>.
/// </summary>
internal sealed class EffectsRenderer : IDisposable
{
    readonly RenderTextureCanvases _canvases;
    readonly EffectTextures _textures;
    readonly LineDrawer _lines;
    readonly ParticleDrawer _particles;
    readonly LightningDrawer _lightning;

    public EffectsRenderer(TextureCache p_textures)
    {
        _canvases = new RenderTextureCanvases(p_textures);
        _textures = new EffectTextures(p_textures, _canvases);
        _lines = new LineDrawer(_textures);
        _particles = new ParticleDrawer(_textures);
        _lightning = new LightningDrawer(_textures);
    }

    /// <summary>Before the 3D pass (outside it: a texture mode resets the matrices).</summary>
    public void RenderTextures() => _canvases.Execute();

    /// <summary>The GPU texture of an engine render texture that a material shows; false when it is not made yet.</summary>
    public bool TryGetTexture(Engine.RenderTexture p_texture, out Texture2D p_result) => _canvases.TryGetTexture(p_texture, out p_result);

    /// <summary>Inside the 3D pass, after the opaque meshes.</summary>
    public void Render(Engine.Camera p_camera)
    {
        Rlgl.DrawRenderBatchActive();
        QuadDraws.Flush();
        Rlgl.DisableDepthMask();
        // The view mirrors z, so ribbons and quads face either way.
        Rlgl.DisableBackfaceCulling();
        _lines.Render(p_camera);
        _particles.Render(p_camera);
        _lightning.Render(p_camera);
        Rlgl.DrawRenderBatchActive();
        QuadDraws.Flush();
        EffectBlend.Restore();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        _textures.Dispose();
        _canvases.Dispose();
    }
}
