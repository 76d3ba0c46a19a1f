using Raylib_cs;

namespace Quarnfield.Desktop.Rendering;

/// <summary>
/// The CPU half of loading the font: its glyphs rasterized and packed into one atlas image, with its vertical
/// metrics. Needs no window, so the program makes it on a worker while the window opens; <see cref="FontAtlas"/>
/// then uploads it. Owns its native memory until the atlas takes it over (or it is disposed untaken).
/// </summary>
internal sealed unsafe class FontRaster : IDisposable
{
    public const int BaseSize = 64;
    // As raylib pads glyphs of a font it loads itself.
    public const int GlyphPadding = 4;
    const int FirstCodepoint = 32;
    const int LastCodepoint = 383; // ASCII, Latin-1 and Latin Extended-A

    // Beyond those ranges: the euro sign of the store's prices, and the typographic dashes and quotes.
    static readonly int[] s_extra = [0x20AC, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2026];

    GlyphInfo* _glyphs;
    Rectangle* _recs;
    Image _atlas;

    FontRaster(TrueTypeMetrics p_metrics, GlyphInfo* p_glyphs, Rectangle* p_recs, int p_glyphCount, Image p_atlas)
    {
        metrics = p_metrics;
        _glyphs = p_glyphs;
        _recs = p_recs;
        glyphCount = p_glyphCount;
        _atlas = p_atlas;
    }

    public TrueTypeMetrics metrics { get; }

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
