/*
 * Holds the named colours that the sprite painters share, so changing one here recolours each
 * sprite that uses it the next time the art is painted.
 */
namespace Quarnfield.ArtGen;

/// <summary>The interface's colours: dark slate with a thin light rim, one amber accent, and each turret kind's own colour.</summary>
internal static class Palette
{
    public static readonly Rgba White = new(1f, 1f, 1f);
    public static readonly Rgba Slate = Rgba.Hex("#273039");
    /// <summary>
    /// The upper end of the panel gradient, which runs down to Slate or SlateDark.
    /// </summary>
    public static readonly Rgba SlateTop = Rgba.Hex("#303B46");
    public static readonly Rgba SlateDark = Rgba.Hex("#1B2229");
    /// <summary>
    /// Partly transparent, so the rim takes on some of the colour painted beneath it.
    /// </summary>
    public static readonly Rgba Rim = Rgba.Hex("#8A9BAD", 0.55f);
    /// <summary>
    /// Also translucent; painters lay it down before the shape that casts it.
    /// </summary>
    public static readonly Rgba Shadow = Rgba.Hex("#000000", 0.35f);
    public static readonly Rgba Amber = Rgba.Hex("#FFB020");
    public static readonly Rgba AmberLight = Rgba.Hex("#FFD37A");
    public static readonly Rgba Danger = Rgba.Hex("#E84B3C");
    public static readonly Rgba Steel = Rgba.Hex("#B9C3CE");
    public static readonly Rgba SteelDark = Rgba.Hex("#6B7785");
    public static readonly Rgba Gunmetal = Rgba.Hex("#2A2F36");
    public static readonly Rgba Grey = Rgba.Hex("#56616D");
    public static readonly Rgba Concrete = Rgba.Hex("#8E918A");

    public static readonly Rgba Gun = Rgba.Hex("#E8C15A");
    public static readonly Rgba Laser = Rgba.Hex("#3CE0FF");
    public static readonly Rgba Flame = Rgba.Hex("#FF7A1A");
    public static readonly Rgba Lightning = Rgba.Hex("#C9A8FF");
}
