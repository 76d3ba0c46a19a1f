using System.Globalization;
using Engine;

namespace Quarnfield.Desktop.Rendering;

/// <summary>
/// The renderer's deployment settings. "render.shadow_size": the side of the shadow map in pixels, 256 to 4096; the
/// default is the full 2048, and a smaller map draws faster on a slow graphics device at the price of softer, coarser
/// shadow edges. A value that is not such a number is reported as a warning and the full size is used.
/// </summary>
internal static class RenderSettings
{
    public const string ShadowSizeSetting = "render.shadow_size";
    public const int FullShadowSize = 2048;
    public const int MinShadowSize = 256;
    public const int MaxShadowSize = 4096;

    public static int ShadowSize()
    {
        if (AppSettings.Get(ShadowSizeSetting) is not { } text) return FullShadowSize;
        if (int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var size) && size >= MinShadowSize && size <= MaxShadowSize)
            return size;
        Logger.Default.Warning($"The setting {ShadowSizeSetting} must be a whole number of pixels from {MinShadowSize} to {MaxShadowSize}; the full {FullShadowSize} is used.");
        return FullShadowSize;
    }
}
