using Quarnfield.EndToEnd.Harness;

namespace Quarnfield.EndToEnd.Stages;

/// <summary>
/// The colours a stage screen is made of at dusk, as the window shows them with the default picture settings.
/// Bands are wide enough for lighting and blending at edges, narrow enough that no two kinds overlap.
/// </summary>
public static class StageColours
{
    /// <summary>The olive ground in the sun.</summary>
    public static bool IsGround(Rgba p) => p.r is >= 50 and <= 110 && p.g is >= 40 and <= 90 && p.b <= 55 && p.r >= p.g && p.g - p.b >= 18;

    /// <summary>The sandy path in the sun: redder and far less blue than the concrete of the pads.</summary>
    public static bool IsSand(Rgba p) =>
        p.r is >= 115 and <= 185 && p.g is >= 70 and <= 125 && p.b is >= 35 and <= 70 && p.r - p.g >= 38 && p.b * 100 <= p.r * 44 && p.b * 100 >= p.r * 30;

    /// <summary>Ground or path in a shadow: both turn nearly black, the path a little warmer.</summary>
    public static bool IsShadow(Rgba p) => p.r <= 55 && p.g <= 45 && p.b <= 35;

    /// <summary>
    /// The marks of an empty turret tile: the concrete warmed by the pulsing glow of its marker, the amber ring painted
    /// on the pad, and the pale yellow marker ring bobbing above it. A turret built on the pad hides them all.
    /// </summary>
    public static bool IsPadMark(Rgba p) =>
        p.r >= 140 && p.g is >= 100 and <= 165 && p.b is >= 70 and <= 110 && p.r - p.b >= 55 ||
        p.r >= 160 && p.g is >= 95 and <= 135 && p.b <= 50 ||
        p.r >= 225 && p.g >= 225 && p.b is >= 100 and <= 190;

    /// <summary>Bare floor: ground or path, in the sun or in a shadow.</summary>
    public static bool IsBareFloor(Rgba p) => IsGround(p) || IsSand(p) || IsShadow(p);

    /// <summary>Blood left on the floor where an enemy died: pure red, unlike the orange-red of health bars and the heart.</summary>
    public static bool IsBlood(Rgba p) => p.r >= 150 && p.g <= 20 && p.b <= 20;

    /// <summary>The dark slate of the interface's panels and popups.</summary>
    public static bool IsPanel(Rgba p) => Near(p, 43, 53, 63, 14);

    /// <summary>The darker slate behind the health counter.</summary>
    public static bool IsCounter(Rgba p) => Near(p, 27, 34, 41, 12);

    /// <summary>The red of the heart on the health counter.</summary>
    public static bool IsHeart(Rgba p) => p.r >= 180 && p.g is >= 50 and <= 125 && p.b is >= 40 and <= 115;

    /// <summary>The amber of a primary button.</summary>
    public static bool IsAmberButton(Rgba p) => p.r >= 200 && p.g is >= 125 and <= 200 && p.b <= 80;

    /// <summary>The light grey to white of a range ring on the ground.</summary>
    public static bool IsRing(Rgba p) => p.r >= 180 && p.g >= 180 && p.b >= 180;

    /// <summary>The white of an icon drawn on a button.</summary>
    public static bool IsIconWhite(Rgba p) => p.r >= 215 && p.g >= 215 && p.b >= 215;

    /// <summary>The amber of a primary button also under the pointer or pressed, when its tint darkens it.</summary>
    public static bool IsAmberButtonAnyTint(Rgba p) => p.r >= 140 && p.g * 100 >= p.r * 55 && p.g * 100 <= p.r * 80 && p.b * 100 <= p.r * 30;

    /// <summary>A won star on the stage's result.</summary>
    public static bool IsStar(Rgba p) => p.r >= 230 && p.g is >= 170 and <= 225 && p.b is >= 40 and <= 120;

    static bool Near(Rgba p, int r, int g, int b, int tolerance) =>
        Math.Abs(p.r - r) <= tolerance && Math.Abs(p.g - g) <= tolerance && Math.Abs(p.b - b) <= tolerance;
}
