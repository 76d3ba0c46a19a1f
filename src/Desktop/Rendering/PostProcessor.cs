using System.Numerics;
using Raylib_cs;

namespace Quarnfield.Desktop.Rendering;

/// <summary>
/// The screen passes after the 3D pass: the stage is drawn into an off-screen target (colour and depth textures),
/// bloom is cut out and blurred at half size, and one composite draws it to the screen with ambient occlusion from
/// the depth and the colour grade.
/// </summary>
internal sealed class PostProcessor : IDisposable
{
    // Each pass spreads wider than the last, so a few cheap passes give a broad glow.
    const int BlurPasses = 3;

    readonly Shader _bright = ShaderFiles.Load("post.vs", "bright.fs");
    readonly Shader _blur = ShaderFiles.Load("post.vs", "blur.fs");
    readonly Shader _composite = ShaderFiles.Load("post.vs", "composite.fs");
    readonly TextureCache _textures;
    readonly int _threshold;
    readonly int _direction;
    readonly int _depthTexture;
    readonly int _bloomTexture;
    readonly int _texel;
    readonly int _near;
    readonly int _far;
    readonly int _projectionScale;
    readonly int _occlusion;
    readonly int _bloomStrength;
    readonly int _grading;
    RenderTarget? _scene;
    RenderTarget? _bloomA;
    RenderTarget? _bloomB;

    public PostProcessor(TextureCache p_textures)
    {
        _textures = p_textures;
        _threshold = Raylib.GetShaderLocation(_bright, "threshold");
        _direction = Raylib.GetShaderLocation(_blur, "direction");
        _depthTexture = Raylib.GetShaderLocation(_composite, "depthTexture");
        _bloomTexture = Raylib.GetShaderLocation(_composite, "bloomTexture");
        _texel = Raylib.GetShaderLocation(_composite, "texel");
        _near = Raylib.GetShaderLocation(_composite, "nearPlane");
        _far = Raylib.GetShaderLocation(_composite, "farPlane");
        _projectionScale = Raylib.GetShaderLocation(_composite, "projectionScale");
        _occlusion = Raylib.GetShaderLocation(_composite, "occlusionStrength");
        _bloomStrength = Raylib.GetShaderLocation(_composite, "bloomStrength");
        _grading = Raylib.GetShaderLocation(_composite, "gradingStrength");
    }

    /// <summary>Full-screen draws of the last <see cref="Apply"/>.</summary>
    public int drawCalls { get; private set; }

    /// <summary>
    /// Redirects drawing into the off-screen stage target, sized to the screen; false when it cannot be made (or the
    /// window has no area, while minimized), and the stage is then drawn straight to the screen.
    /// </summary>
    public bool Begin(int p_width, int p_height, Raylib_cs.Color p_clear)
    {
        if (p_width < 2 || p_height < 2) return false;
        if (_scene is null || _scene.width != p_width || _scene.height != p_height) Resize(p_width, p_height);
        if (!_scene!.complete) return false;
        Raylib.BeginTextureMode(_scene.target);
        Raylib.ClearBackground(p_clear);
        return true;
    }

    /// <summary>Ends the stage target and draws the passes to the screen.</summary>
    public void Apply(PostSettings p_settings, Engine.Camera p_camera)
    {
        Raylib.EndTextureMode();
        var scene = _scene!;
        drawCalls = 0;
        var bloom = p_settings.bloom > 0f && _bloomA!.complete && _bloomB!.complete;
        if (bloom) Bloom(scene, p_settings.bloomThreshold);

        Raylib.BeginShaderMode(_composite);
        Raylib.SetShaderValue(_composite, _texel, new Vector2(1f / scene.width, 1f / scene.height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_composite, _near, p_camera.nearClipPlane, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_composite, _far, p_camera.farClipPlane, ShaderUniformDataType.Float);
        var halfView = MathF.Tan(p_camera.fieldOfView * Engine.Mathf.Deg2Rad / 2f);
        Raylib.SetShaderValue(_composite, _projectionScale, scene.height / (2f * halfView), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_composite, _occlusion, p_settings.occlusion, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_composite, _bloomStrength, bloom ? p_settings.bloom : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_composite, _grading, p_settings.grading, ShaderUniformDataType.Float);
        Raylib.SetShaderValueTexture(_composite, _depthTexture, scene.depth);
        Raylib.SetShaderValueTexture(_composite, _bloomTexture, bloom ? _bloomA!.color : _textures.white);
        Copy(scene, scene.width, scene.height);
        Raylib.EndShaderMode();
    }

    void Bloom(RenderTarget p_scene, float p_threshold)
    {
        var a = _bloomA!;
        var b = _bloomB!;
        Raylib.BeginTextureMode(a.target);
        Raylib.BeginShaderMode(_bright);
        Raylib.SetShaderValue(_bright, _threshold, p_threshold, ShaderUniformDataType.Float);
        Copy(p_scene, a.width, a.height);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
        for (var i = 0; i < BlurPasses; i++)
        {
            var spread = i + 1f;
            Blur(a, b, new Vector2(spread / a.width, 0f));
            Blur(b, a, new Vector2(0f, spread / a.height));
        }
    }

    void Blur(RenderTarget p_from, RenderTarget p_to, Vector2 p_direction)
    {
        Raylib.BeginTextureMode(p_to.target);
        Raylib.BeginShaderMode(_blur);
        Raylib.SetShaderValue(_blur, _direction, p_direction, ShaderUniformDataType.Vec2);
        Copy(p_from, p_to.width, p_to.height);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
    }

    // Off-screen targets are stored upside down relative to Raylib's 2D space, hence the negative source height.
    void Copy(RenderTarget p_from, int p_width, int p_height)
    {
        Raylib.DrawTexturePro(p_from.color, new Rectangle(0f, 0f, p_from.width, -p_from.height),
            new Rectangle(0f, 0f, p_width, p_height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        drawCalls++;
    }

    void Resize(int p_width, int p_height)
    {
        Release();
        _scene = new RenderTarget(p_width, p_height, true, true);
        _bloomA = new RenderTarget(Math.Max(1, p_width / 2), Math.Max(1, p_height / 2), true, false);
        _bloomB = new RenderTarget(_bloomA.width, _bloomA.height, true, false);
    }

    void Release()
    {
        _scene?.Dispose();
        _bloomA?.Dispose();
        _bloomB?.Dispose();
    }

    public void Dispose()
    {
        Release();
        Raylib.UnloadShader(_bright);
        Raylib.UnloadShader(_blur);
        Raylib.UnloadShader(_composite);
    }
}
