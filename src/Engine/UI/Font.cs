namespace Engine.UI;

/// <summary>
/// A font as text layout knows it: its metrics, with optional separate bold metrics. The host registers the loaded
/// font in <see cref="AssetCatalogue"/> under <see cref="DefaultKey"/>; labels without a font of their own use it,
/// or fixed-ratio metrics when none is registered.
/// </summary>
public sealed class Font : EngineObject
{
    public const string DefaultKey = "font/default";

    static readonly Font s_fallback = new("Fallback", FontMetrics.FixedRatio());

    public Font(string p_name, FontMetrics p_regular, FontMetrics? p_bold = null)
    {
        name = p_name;
        regular = p_regular ?? throw new ArgumentNullException(nameof(p_regular));
        bold = p_bold;
    }

    public FontMetrics regular { get; }

    public FontMetrics? bold { get; }

    /// <summary>The registered default font, else the fixed-ratio fallback.</summary>
    public static Font defaultFont => AssetCatalogue.Get<Font>(DefaultKey) ?? s_fallback;

    public FontMetrics MetricsFor(bool p_bold) => p_bold ? bold ?? regular : regular;
}
