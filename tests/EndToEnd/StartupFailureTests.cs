using Quarnfield.EndToEnd.Harness;

namespace Quarnfield.EndToEnd;

/// <summary>A start-up that fails shows the error popup over the loading screen in the real window.</summary>
public sealed class StartupFailureTests
{
    // The popup's slate panel spans the middle of the screen; the loading title stays visible, dimmed, above it.
    const double PanelRow = 0.50;
    const double PanelSampleStart = 0.20;
    const double PanelSampleEnd = 0.80;
    const double TitleRow = 0.33;
    const int FramesDrawn = 90;

    static bool IsPanelSlate(Rgba p_pixel) =>
        p_pixel.r is > 30 and < 70 && p_pixel.g is > 40 and < 80 && p_pixel.b is > 50 and < 95;

    static bool IsTitleGrey(Rgba p_pixel) => p_pixel.r > 80 && p_pixel.g > 80 && p_pixel.b > 80;

    // The exit status of a --frames run whose start-up failed; the screenshot is still written.
    const int StartupFailed = 4;

    [DisplayFact]
    public void ShowsTheErrorPanelInFrontOfTheLoadingScreenAndExitsNonZero()
    {
        var image = DesktopProcess.RunScreenshot(FramesDrawn, StartupFailed, "--scene", "startup-failure");

        var panelY = (int)(image.Height * PanelRow);
        var from = (int)(image.Width * PanelSampleStart);
        var to = (int)(image.Width * PanelSampleEnd);
        var panel = Enumerable.Range(from, to - from).Select(x => image.GetPixel(x, panelY)).ToArray();
        Assert.True(panel.Count(IsPanelSlate) >= panel.Length / 2,
            $"the error panel is not at y={panelY}: first {panel[0]}, middle {panel[panel.Length / 2]}");

        var titleY = (int)(image.Height * TitleRow);
        var title = Enumerable.Range(0, image.Width).Select(x => image.GetPixel(x, titleY)).ToArray();
        Assert.True(title.Count(IsTitleGrey) > 20, $"the loading screen's title is not visible at y={titleY}");
    }
}
