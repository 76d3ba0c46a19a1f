using System.Numerics;
using Engine.UI;
using Raylib_cs;

namespace Quarnfield.Desktop.Rendering;

/// <summary>
/// The bundled font's glyph atlas as a texture, with the engine-side font its raster measured. Glyph boxes are kept
/// as fractions of a layout cell (advance wide, ascent + descent high).
/// </summary>
internal sealed class FontAtlas : IDisposable
{
    const int BaseSize = FontRaster.BaseSize;

    readonly Dictionary<int, int> _glyphIndex = new();
    readonly Raylib_cs.Font _font;

    /// <summary>The atlas of a raster made beforehand (on a worker while the window opens); takes the raster over.</summary>
    public unsafe FontAtlas(FontRaster p_raster)
    {
        font = p_raster.font;
        using (p_raster) _font = p_raster.Upload();
        Raylib.GenTextureMipmaps(ref _font.Texture);
        Raylib.SetTextureFilter(_font.Texture, TextureFilter.Trilinear);
        for (var i = 0; i < _font.GlyphCount; i++) _glyphIndex[_font.Glyphs[i].Value] = i;
    }

    /// <summary>The font as text layout knows it, with the metrics of this atlas.</summary>
    public Engine.UI.Font font { get; }

    public Texture2D texture => _font.Texture;

    /// <summary>
    /// Where a character's bitmap sits in its layout cell (fractions of the cell, origin lower-left) and its texture
    /// rectangle in the atlas; false when the font has no glyph for it.
    /// </summary>
    public unsafe bool TryGetGlyph(char p_character, out Vector2 p_cellMin, out Vector2 p_cellMax, out Rectangle p_source)
    {
        p_cellMin = p_cellMax = default;
        p_source = default;
        if (!_glyphIndex.TryGetValue(p_character, out var index)) return false;
        var glyph = _font.Glyphs[index];
        var rec = _font.Recs[index];
        var padding = _font.GlyphPadding;
        p_source = new Rectangle(rec.X - padding, rec.Y - padding, rec.Width + 2 * padding, rec.Height + 2 * padding);
        var advance = glyph.AdvanceX > 0 ? glyph.AdvanceX : rec.Width;
        if (advance <= 0) return false;
        var cellHeight = (float)BaseSize; // ascent + descent in atlas pixels
        var left = (glyph.OffsetX - padding) / (float)advance;
        var right = (glyph.OffsetX + rec.Width + padding) / (float)advance;
        var top = 1f - (glyph.OffsetY - padding) / cellHeight;
        var bottom = 1f - (glyph.OffsetY + rec.Height + padding) / cellHeight;
        p_cellMin = new Vector2(left, bottom);
        p_cellMax = new Vector2(right, top);
        return true;
    }

    public void Dispose() => Raylib.UnloadFont(_font);
}
