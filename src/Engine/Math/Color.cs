/*
 * Holds a colour as four floats and offers parsing, blending, scaling and comparison on it. Hex
 * text is packed into one 32-bit number, split into bytes and divided by 255 to reach the float
 * form. Nothing clamps components, so scaling or unclamped blending can carry them outside [0, 1].
 */
using System.Globalization;

namespace Engine;

/// <summary>Linear RGBA colour with components in [0, 1].</summary>
public struct Color : IEquatable<Color>
{
    public float r;
    public float g;
    public float b;
    public float a;

    public Color(float p_r, float p_g, float p_b, float p_a = 1f)
    {
        r = p_r;
        g = p_g;
        b = p_b;
        a = p_a;
    }

    public static Color white => new(1f, 1f, 1f);
    public static Color black => new(0f, 0f, 0f);
    public static Color clear => new(0f, 0f, 0f, 0f);
    public static Color red => new(1f, 0f, 0f);
    public static Color green => new(0f, 1f, 0f);
    public static Color blue => new(0f, 0f, 1f);
    public static Color yellow => new(1f, 0.92f, 0.016f);
    public static Color gray => new(0.5f, 0.5f, 0.5f);

    /// <summary>Colour from 8-bit channels.</summary>
    public static Color FromBytes(byte p_r, byte p_g, byte p_b, byte p_a = 255) =>
        new(p_r / 255f, p_g / 255f, p_b / 255f, p_a / 255f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA"; false for anything else.</summary>
    public static bool TryParseHtml(string p_text, out Color p_color)
    {
        // Set before any check, so a failed parse leaves the caller with white.
        p_color = white;
        // The '#' is optional, so "FF8000" parses like "#FF8000".
        var hex = p_text.StartsWith('#') ? p_text[1..] : p_text;
        if (hex.Length is not (6 or 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
        // Six digits carry no alpha, so they move up one byte and an opaque one fills the gap:
        // 0xFF8000 becomes 0xFF8000FF, which the next step splits into 255, 128, 0, 255.
        if (hex.Length == 6) v = (v << 8) | 0xFF;
        p_color = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    public static Color Lerp(Color p_a, Color p_b, float p_t)
    {
        // A factor of 2 therefore blends like 1, and -1 like 0.
        p_t = Mathf.Clamp01(p_t);
        return LerpUnclamped(p_a, p_b, p_t);
    }

    public static Color LerpUnclamped(Color p_a, Color p_b, float p_t) => new(
        p_a.r + (p_b.r - p_a.r) * p_t,
        p_a.g + (p_b.g - p_a.g) * p_t,
        p_a.b + (p_b.b - p_a.b) * p_t,
        p_a.a + (p_b.a - p_a.a) * p_t);

    public Color WithAlpha(float p_alpha) => new(r, g, b, p_alpha);

    public static Color operator *(Color p_a, Color p_b) => new(p_a.r * p_b.r, p_a.g * p_b.g, p_a.b * p_b.b, p_a.a * p_b.a);

    /// <summary>
    /// Alpha is scaled too: white times 0.5 is half transparent. Follow with WithAlpha to keep the
    /// opacity.
    /// </summary>
    public static Color operator *(Color p_a, float p_s) => new(p_a.r * p_s, p_a.g * p_s, p_a.b * p_s, p_a.a * p_s);

    public static bool operator ==(Color p_a, Color p_b) => p_a.Equals(p_b);

    public static bool operator !=(Color p_a, Color p_b) => !p_a.Equals(p_b);

    /// <summary>
    /// Exact comparison without tolerance, so a blended colour can differ from a constant it
    /// appears to match.
    /// </summary>
    public readonly bool Equals(Color p_other) => r == p_other.r && g == p_other.g && b == p_other.b && a == p_other.a;

    public override readonly bool Equals(object? p_obj) => p_obj is Color c && Equals(c);

    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);

    public override readonly string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"RGBA({r:F3}, {g:F3}, {b:F3}, {a:F3})");
}
