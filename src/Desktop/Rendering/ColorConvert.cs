/*
 * Scales each channel by 255, rounds and clamps it, so out-of-range floats saturate.
 */
namespace Quarnfield.Desktop.Rendering;

/// <summary>Engine colours (floats) to Raylib colours (bytes).</summary>
internal static class ColorConvert
{
    public static Raylib_cs.Color ToRaylib(Engine.Color p_color) => new(
        ToByte(p_color.r), ToByte(p_color.g), ToByte(p_color.b), ToByte(p_color.a));

    public static Raylib_cs.Color ToRaylib(Engine.Color p_color, float p_alpha) => new(
        ToByte(p_color.r), ToByte(p_color.g), ToByte(p_color.b), ToByte(p_color.a * p_alpha));

    /// <summary>
    /// Clamping before the cast keeps 1.2 (306) at 255 instead of wrapping to 50.
    /// </summary>
    static byte ToByte(float p_value) => (byte)Math.Clamp((int)MathF.Round(p_value * 255f), 0, 255);
}
