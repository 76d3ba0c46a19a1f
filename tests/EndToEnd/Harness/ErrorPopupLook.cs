namespace Quarnfield.EndToEnd.Harness;

/// <summary>The start-up's error popup as a screenshot shows it: its slate panel across the middle of the screen.</summary>
public static class ErrorPopupLook
{
    const double PanelRow = 0.50;
    const double PanelSampleStart = 0.20;
    const double PanelSampleEnd = 0.80;

    static bool IsPanelSlate(Rgba p_pixel) =>
        p_pixel.r is > 30 and < 70 && p_pixel.g is > 40 and < 80 && p_pixel.b is > 50 and < 95;

    /// <summary>Null when the panel is there, else what was found instead.</summary>
    public static string? Missing(PngImage p_image)
    {
        var panelY = (int)(p_image.Height * PanelRow);
        var from = (int)(p_image.Width * PanelSampleStart);
        var to = (int)(p_image.Width * PanelSampleEnd);
        var panel = Enumerable.Range(from, to - from).Select(x => p_image.GetPixel(x, panelY)).ToArray();
        return panel.Count(IsPanelSlate) >= panel.Length / 2 ? null
            : $"the error panel is not at y={panelY}: first {panel[0]}, middle {panel[panel.Length / 2]}";
    }
}
