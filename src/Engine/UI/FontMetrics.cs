namespace Engine.UI;

/// <summary>
/// Glyph measures of a font in em (multiples of the font size): ascent above and descent below the baseline, the
/// distance between baselines, each character's advance (a default for the ones not listed) and optional kerning.
/// The host fills these from the loaded font; <see cref="FixedRatio"/> serves headless runs.
/// </summary>
public sealed class FontMetrics
{
    readonly Dictionary<char, float> _advances = new();
    readonly Dictionary<int, float> _kerning = new();

    public FontMetrics(float p_ascent, float p_descent, float p_lineHeight, float p_defaultAdvance)
    {
        if (!(p_ascent >= 0f && p_descent >= 0f && p_lineHeight > 0f && p_defaultAdvance >= 0f))
            throw new ArgumentOutOfRangeException(nameof(p_lineHeight), "Font measures cannot be negative and the line height must be positive.");
        ascent = p_ascent;
        descent = p_descent;
        lineHeight = p_lineHeight;
        defaultAdvance = p_defaultAdvance;
    }

    public float ascent { get; }

    public float descent { get; }

    public float lineHeight { get; }

    public float defaultAdvance { get; }

    /// <summary>Every character the same width: ascent 0.8, descent 0.2, line height 1.2.</summary>
    public static FontMetrics FixedRatio(float p_advance = 0.5f) => new(0.8f, 0.2f, 1.2f, p_advance);

    public void SetAdvance(char p_character, float p_advance) => _advances[p_character] = p_advance;

    public void SetKerning(char p_first, char p_second, float p_adjustment) => _kerning[Pair(p_first, p_second)] = p_adjustment;

    public float Advance(char p_character) => _advances.TryGetValue(p_character, out var advance) ? advance : defaultAdvance;

    /// <summary>Extra advance between two neighbours (usually negative), 0 for pairs not listed.</summary>
    public float Kerning(char p_first, char p_second) =>
        _kerning.Count != 0 && _kerning.TryGetValue(Pair(p_first, p_second), out var adjustment) ? adjustment : 0f;

    static int Pair(char p_first, char p_second) => (p_first << 16) | p_second;
}
