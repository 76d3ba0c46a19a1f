/*
 * Holds one colour with alpha not multiplied in, built from hex text or by mixing two others, and
 * lays one over another with Over.
 */
namespace Quarnfield.ArtGen;

/// <summary>A straight-alpha colour.</summary>
internal readonly record struct Rgba(float r, float g, float b, float a = 1f)
{
    public static Rgba Hex(string p_hex, float p_alpha = 1f)
    {
        // Only the low 24 bits are read, so alpha comes from p_alpha: "#FF7A1A" gives 1, 122/255
        // and 26/255.
        var v = Convert.ToUInt32(p_hex.TrimStart('#'), 16);
        return new Rgba(((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f, p_alpha);
    }

    public Rgba WithAlpha(float p_a) => this with { a = p_a };

    /// <summary>
    /// p_t isn't clamped, so values outside 0 to 1 run past the end colours.
    /// </summary>
    public static Rgba Lerp(Rgba p_x, Rgba p_y, float p_t) => new(
        p_x.r + (p_y.r - p_x.r) * p_t, p_x.g + (p_y.g - p_x.g) * p_t, p_x.b + (p_y.b - p_x.b) * p_t, p_x.a + (p_y.a - p_x.a) * p_t);

    /// <summary>Source-over compositing of this colour onto a destination.</summary>
    public Rgba Over(Rgba p_dst)
    {
        var outA = a + p_dst.a * (1f - a);
        // Two fully clear colours would make the divisions below 0/0.
        if (outA <= 0f) return default;
        return new Rgba(
            (r * a + p_dst.r * p_dst.a * (1f - a)) / outA,
            (g * a + p_dst.g * p_dst.a * (1f - a)) / outA,
            (b * a + p_dst.b * p_dst.a * (1f - a)) / outA,
            outA);
    }
}
