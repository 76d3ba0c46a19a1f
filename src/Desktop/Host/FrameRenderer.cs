using Quarnfield.Desktop.Rendering;
using Quarnfield.Desktop.Rendering.Effects;
using Raylib_cs;

namespace Quarnfield.Desktop.Host;

/// <summary>
/// Draws one frame: the render textures' command lists and the shadow map offscreen, the 3D pass through the main
/// camera with the effects (into an off-screen target when a post-processing volume asks for screen passes, which
/// then draw it to the screen), then the interface on top. Owns the GPU resources.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    readonly TextureCache _textures = new();
    readonly FontAtlas _font;
    readonly EffectsRenderer _effects;
    readonly SceneRenderer _scene;
    readonly PostProcessor _post;
    readonly UIRenderer _ui;

    public FrameRenderer() : this(FontRaster.Load(FontPath))
    {
    }

    /// <summary>With the interface font rasterized beforehand (<see cref="FontRaster.Load"/> of <see cref="FontPath"/>); takes it over.</summary>
    public FrameRenderer(FontRaster p_font)
    {
        _font = new FontAtlas(p_font);
        _effects = new EffectsRenderer(_textures);
        _scene = new SceneRenderer(_textures, _effects);
        _post = new PostProcessor(_textures);
        _ui = new UIRenderer(_textures, _font);
        Engine.AssetCatalogue.Register(Engine.UI.Font.DefaultKey, _font.font);
    }

    /// <summary>The bundled font the interface is drawn with.</summary>
    public static string FontPath => ContentFiles.Path("fonts/DejaVuSans-Bold.ttf");

    /// <summary>Mesh and screen-pass draw calls of the last frame (the batched quads of effects and interface are not counted).</summary>
    public int drawCalls { get; private set; }

    /// <summary>Every draw of the last frame: the mesh and screen passes and the quad batches of effects, render textures and interface.</summary>
    public int batches => passes.total;

    /// <summary>The last frame's draws pass by pass.</summary>
    public FrameBatches passes { get; private set; }

    /// <summary>Off draws each renderer with its own call instead of instanced batches (for comparisons).</summary>
    public bool instancing
    {
        get => _scene.instancing;
        set => _scene.instancing = value;
    }

    public void Render()
    {
        var camera = Engine.Camera.main;
        var clear = ColorConvert.ToRaylib(camera?.backgroundColor ?? new Engine.Color(0.1f, 0.11f, 0.13f));
        drawCalls = 0;
        QuadDraws.Reset();
        var stage = new FrameBatches();
        if (camera is null) Raylib.ClearBackground(clear);
        else stage = RenderStage(camera, clear);
        var beforeInterface = QuadDraws.count;
        _ui.Render();
        passes = stage with { ui = QuadDraws.count - beforeInterface };
    }

    FrameBatches RenderStage(Engine.Camera p_camera, Raylib_cs.Color p_clear)
    {
        _effects.RenderTextures();
        var canvases = QuadDraws.count;
        _scene.Prepare(p_camera);
        var post = PostSettings.FromVolumes(Engine.PostProcessVolume.active);
        var offScreen = post.any && _post.Begin(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), p_clear);
        if (!offScreen) Raylib.ClearBackground(p_clear);
        _scene.Render(p_camera);
        var effects = QuadDraws.count - canvases;
        var screen = 0;
        if (offScreen)
        {
            _post.Apply(post, p_camera);
            screen = _post.drawCalls;
        }
        drawCalls = _scene.drawCalls + screen;
        return new FrameBatches(_scene.shadowCalls, _scene.litCalls, screen, canvases, effects, 0);
    }

    public void Dispose()
    {
        _ui.Dispose();
        _post.Dispose();
        _scene.Dispose();
        _effects.Dispose();
        _font.Dispose();
        _textures.Dispose();
    }
}
