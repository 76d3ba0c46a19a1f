using FontMetrics = Engine.UI.FontMetrics;
using Raylib_cs;

namespace Quarnfield.Desktop.Rendering;

/// <summary>
/// The CPU half of loading the font: its glyphs rasterized and packed into one atlas image, and the engine-side font
/// with the metrics text layout wants (in em). Needs no window, so the program makes it on a worker while the window
/// opens, and text can be laid out before the atlas is uploaded by <see cref="FontAtlas"/>. Owns its native memory until the atlas takes it over (or it is disposed untaken).
/// </summary>
internal sealed unsafe class FontRaster : IDisposable
{
    public const int BaseSize = 64;
    public const string Name = "DejaVu Sans Bold";
    // As raylib pads glyphs of a font it loads itself.
    public const int GlyphPadding = 4;
    const int FirstCodepoint = 32;
    const int LastCodepoint = 383; // ASCII, Latin-1 and Latin Extended-A

    // Beyond those ranges: the euro sign of the store's prices, and the typographic dashes and quotes.
    static readonly int[] s_extra = [0x20AC, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2026];

    GlyphInfo* _glyphs;
    Rectangle* _recs;
    Image _atlas;

    FontRaster(TrueTypeMetrics p_vertical, GlyphInfo* p_glyphs, Rectangle* p_recs, int p_glyphCount, Image p_atlas)
    {
        vertical = p_vertical;
        _glyphs = p_glyphs;
        _recs = p_recs;
        glyphCount = p_glyphCount;
        _atlas = p_atlas;
        font = new Engine.UI.Font(Name, Measure(p_vertical, p_glyphs, p_recs, p_glyphCount));
    }

    /// <summary>The font file's own vertical metrics, in font units.</summary>
    public TrueTypeMetrics vertical { get; }

    /// <summary>The font as text layout knows it; stays valid after the upload.</summary>
    public Engine.UI.Font font { get; }

    public int glyphCount { get; }

    /// <summary>Rasterizes and packs the font at the path; throws when the file is not a font raylib can read.</summary>
    public static FontRaster Load(string p_path)
    {
        var bytes = File.ReadAllBytes(p_path);
        var metrics = TrueTypeMetrics.Read(bytes);
        var codepoints = Enumerable.Range(FirstCodepoint, LastCodepoint - FirstCodepoint + 1).Concat(s_extra).ToArray();
        GlyphInfo* glyphs;
        fixed (byte* data = bytes)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(data, bytes.Length, BaseSize, points, codepoints.Length, FontType.Default);
        if (glyphs is null) throw new InvalidDataException("The font " + p_path + " could not be rasterized.");
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, GlyphPadding, 0);
        // The glyphs' own bitmaps serve only drawing into images on the CPU, which the game never does.
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        return new FontRaster(metrics, glyphs, recs, codepoints.Length, atlas);
    }

    static FontMetrics Measure(TrueTypeMetrics p_vertical, GlyphInfo* p_glyphs, Rectangle* p_recs, int p_glyphCount)
    {
        // Raylib scales glyphs so that ascender - descender spans the base size.
        var span = (float)(p_vertical.ascender - p_vertical.descender);
        var lineHeight = (p_vertical.ascender - p_vertical.descender + p_vertical.lineGap) / span;
        var metrics = new FontMetrics(p_vertical.ascender / span, -p_vertical.descender / span, lineHeight, 0.5f);
        for (var i = 0; i < p_glyphCount; i++)
        {
            var glyph = p_glyphs[i];
            var advance = (glyph.AdvanceX > 0 ? glyph.AdvanceX : p_recs[i].Width) / (float)BaseSize;
            if (glyph.Value <= char.MaxValue) metrics.SetAdvance((char)glyph.Value, advance);
        }
        return metrics;
    }

    /// <summary>The font with its atlas uploaded as a texture (needs the window); the raster is empty afterwards.</summary>
    public Raylib_cs.Font Upload()
    {
        if (_glyphs is null) throw new InvalidOperationException("The font raster was uploaded already.");
        var font = new Raylib_cs.Font
        {
            BaseSize = BaseSize,
            GlyphCount = glyphCount,
            GlyphPadding = GlyphPadding,
            Texture = Raylib.LoadTextureFromImage(_atlas),
            Recs = _recs,
            Glyphs = _glyphs,
        };
        Raylib.UnloadImage(_atlas);
        _atlas = default;
        _glyphs = null;
        _recs = null;
        return font;
    }

    public void Dispose()
    {
        if (_glyphs is null) return;
        Raylib.UnloadFontData(_glyphs, glyphCount);
        Raylib.MemFree(_recs);
        Raylib.UnloadImage(_atlas);
        _glyphs = null;
        _recs = null;
    }
}
