using Quarnfield.Desktop.Rendering;
using Raylib_cs;

namespace Quarnfield.Desktop.Host;

/// <summary>Draws one frame: clear, the 3D pass through the main camera, then the interface. Owns the GPU resources.</summary>
internal sealed class FrameRenderer : IDisposable
{
    readonly TextureCache _textures = new();
    readonly FontAtlas _font = new(ContentFiles.Path("fonts/DejaVuSans-Bold.ttf"));
    readonly SceneRenderer _scene;
    readonly UIRenderer _ui;

    public FrameRenderer()
    {
        _scene = new SceneRenderer(_textures);
        _ui = new UIRenderer(_textures, _font);
        Engine.AssetCatalogue.Register(Engine.UI.Font.DefaultKey, new Engine.UI.Font("DejaVu Sans Bold", _font.metrics));
    }

    public int drawCalls => _scene.drawCalls;

    public void Render()
    {
        var camera = Engine.Camera.main;
        Raylib.ClearBackground(ColorConvert.ToRaylib(camera?.backgroundColor ?? new Engine.Color(0.1f, 0.11f, 0.13f)));
        if (camera is not null) _scene.Render(camera);
        _ui.Render();
    }

    public void Dispose()
    {
        _scene.Dispose();
        _font.Dispose();
        _textures.Dispose();
    }
}
