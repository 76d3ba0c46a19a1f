using System.Diagnostics;
using Quarnfield.EndToEnd.Harness;

namespace Quarnfield.EndToEnd;

/// <summary>The window takes real X input, shows content to the X server and closes cleanly on request.</summary>
public sealed class WindowTests
{
    static readonly TimeSpan ContentTimeout = TimeSpan.FromSeconds(20);

    [DisplayFact]
    public void TakesAClickAndAKeyThenClosesWithExitCodeZero()
    {
        using var program = DesktopProcess.Start();
        program.WaitForWindow();
        var (width, height) = program.GetWindowSize();

        program.Click(width / 2, height / 2);
        program.SendKeys("space");

        var shot = WaitForDrawnFrame(program);
        Assert.Equal((width, height), (shot.Width, shot.Height));
        Assert.True(height > width, $"expected a portrait window, got {width}x{height}");
        Assert.False(program.HasExited, "the program ended after the click and the key");

        Assert.Equal(0, program.Close());
    }

    // Until the first frame is presented the window holds nothing but one fill colour.
    static PngImage WaitForDrawnFrame(DesktopProcess p_program)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            var shot = p_program.CaptureWindow();
            if (shot.CountDistinctColours() > 1) return shot;
            if (clock.Elapsed > ContentTimeout)
                throw p_program.Failure($"showed a single colour for {ContentTimeout.TotalSeconds:0} s");
            Thread.Sleep(200);
        }
    }
}
