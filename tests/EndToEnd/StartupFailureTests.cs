using Quarnfield.EndToEnd.Harness;

namespace Quarnfield.EndToEnd;

/// <summary>A start-up that fails shows the error popup over the loading screen in the real window.</summary>
public sealed class StartupFailureTests
{
    // The loading title stays visible, dimmed, above the popup's panel.
    const double TitleRow = 0.33;
    const int FramesDrawn = 90;

    static bool IsTitleGrey(Rgba p_pixel) => p_pixel.r > 80 && p_pixel.g > 80 && p_pixel.b > 80;

    // The exit status of a --frames run whose start-up failed; the screenshot is still written.
    const int StartupFailed = 4;

    [DisplayFact]
    public void ShowsTheErrorPanelInFrontOfTheLoadingScreenAndExitsNonZero()
    {
        var image = DesktopProcess.RunScreenshot(FramesDrawn, StartupFailed, "--scene", "startup-failure");

        Assert.Null(ErrorPopupLook.Missing(image));

        var titleY = (int)(image.Height * TitleRow);
        var title = Enumerable.Range(0, image.Width).Select(x => image.GetPixel(x, titleY)).ToArray();
        Assert.True(title.Count(IsTitleGrey) > 20, $"the loading screen's title is not visible at y={titleY}");
    }
}
