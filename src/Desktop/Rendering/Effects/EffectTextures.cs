using Raylib_cs;

namespace Quarnfield.Desktop.Rendering.Effects;

/// <summary>
/// The textures effects are drawn with: the material's own (a catalogue key or a render texture), else a default —
/// the soft glow sprite for particles, a generated beam for ribbons (bright along its middle, fading to both edges,
/// even along its length so scrolling shows only what the material adds).
/// </summary>
internal sealed class EffectTextures : IDisposable
{
    const string SpriteKey = "glow";
    const int BeamWidth = 64;

    readonly TextureCache _cache;
    readonly RenderTextureCanvases _canvases;

    public EffectTextures(TextureCache p_cache, RenderTextureCanvases p_canvases)
    {
        _cache = p_cache;
        _canvases = p_canvases;
        beam = MakeBeam();
    }

    public Texture2D beam { get; }

    public Texture2D sprite => _cache.Get(SpriteKey);

    /// <summary>The material's texture, or the fallback when it names none (or one that is not there yet).</summary>
    public Texture2D For(Engine.Material? p_material, Texture2D p_fallback)
    {
        if (p_material is null) return p_fallback;
        if (p_material.mainTexture is Engine.RenderTexture canvas) return _canvases.TryGetTexture(canvas, out var texture) ? texture : p_fallback;
        return p_material.mainTextureKey is { } key ? _cache.Get(key) : p_fallback;
    }

    /// <summary>Brightness across the beam at v (0 and 1 are the edges): full in the middle third, then a smooth fall.</summary>
    internal static float BeamAlpha(float p_v)
    {
        var fromMiddle = MathF.Abs(p_v * 2f - 1f);
        var t = Math.Clamp((fromMiddle - 0.25f) / 0.75f, 0f, 1f);
        return 1f - t * t * (3f - 2f * t);
    }

    static Texture2D MakeBeam()
    {
        var image = Raylib.GenImageColor(4, BeamWidth, new Raylib_cs.Color(255, 255, 255, 0));
        for (var y = 0; y < BeamWidth; y++)
        {
            var alpha = (byte)MathF.Round(BeamAlpha((y + 0.5f) / BeamWidth) * 255f);
            for (var x = 0; x < 4; x++) Raylib.ImageDrawPixel(ref image, x, y, new Raylib_cs.Color((byte)255, (byte)255, (byte)255, alpha));
        }
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        return texture;
    }

    public void Dispose() => Raylib.UnloadTexture(beam);
}
