using Quarnfield.EndToEnd.Harness;

namespace Quarnfield.EndToEnd;

/// <summary>The first thing a player sees: the loading screen drawn by the real program.</summary>
public sealed class LoadingScreenTests
{
    // Where the progress bar lies, as fractions of the screen; the bar is amber from its left end as it fills.
    const double BarRow = 0.82;
    const double BarSampleStart = 0.15;
    const double BarSampleEnd = 0.40;
    // After the bar has filled (about frame 40), before the stage screen takes over a second later (about frame 85).
    const int FramesDrawn = 60;
    const double MinimumAmberShare = 0.8;

    static bool IsAmber(Rgba p_pixel) => p_pixel.r > 200 && p_pixel.g > 120 && p_pixel.g < 210 && p_pixel.b < 90;

    [DisplayFact]
    public void ShowsAnAmberProgressBarOverTheLowerPartOfAPortraitScreen()
    {
        var image = DesktopProcess.RunScreenshot(FramesDrawn);

        Assert.True(image.Height > image.Width, $"expected a portrait screen, got {image.Width}x{image.Height}");
        Assert.True(image.CountDistinctColours() > 1, "the loading screen is a single colour");

        var y = (int)(image.Height * BarRow);
        var from = (int)(image.Width * BarSampleStart);
        var to = (int)(image.Width * BarSampleEnd);
        var samples = Enumerable.Range(from, to - from).Select(x => image.GetPixel(x, y)).ToArray();
        var amber = samples.Count(IsAmber);
        Assert.True(amber >= samples.Length * MinimumAmberShare,
            $"only {amber} of {samples.Length} pixels at y={y}, x={from}..{to - 1} are amber; " +
            $"first {samples[0]}, middle {samples[samples.Length / 2]}, last {samples[^1]}");
    }
}
