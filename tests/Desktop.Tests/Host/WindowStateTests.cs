using System.Globalization;
using Quarnfield.EndToEnd.Harness;

namespace Quarnfield.Desktop.Tests.Host;

/// <summary>The real window: it shows the game's icon and opens where the last run left it, fullscreen included.</summary>
public sealed class WindowStateTests : IDisposable
{
    readonly string _root = DesktopProcess.CreateRoot();

    [DisplayFact]
    public void The_window_carries_the_games_icon()
    {
        using var program = DesktopProcess.StartIn(_root);
        var window = program.WaitForWindow();

        // _NET_WM_ICON holds width, height, then the pixels, for each size given; it is set just after the window maps.
        string Icon() => ExternalCommand.RunChecked("xprop", ["-id", Id(window), "-notype", "-f", "_NET_WM_ICON", "32c", "=$0,$1\n", "_NET_WM_ICON"]).Trim();
        WaitUntil(() => !Icon().EndsWith("not found.", StringComparison.Ordinal), "the window's icon");
        Assert.Equal("_NET_WM_ICON=256,256", Icon());
        program.Close();
    }

    [DisplayFact]
    public void Size_position_and_fullscreen_are_remembered_between_runs()
    {
        using (var first = DesktopProcess.StartIn(_root))
        {
            var window = Id(first.WaitForWindow());
            ExternalCommand.RunChecked("xdotool", ["windowsize", window, "480", "800", "windowmove", window, "123", "45"]);
            WaitUntil(() => Geometry(window) == (123, 45, 480, 800), "the window to move");
            // Closed at once: the program must take the place it has when it closes, not one it noted earlier.
            Assert.Equal(0, first.Close());
        }

        using (var second = DesktopProcess.StartIn(_root))
        {
            var window = Id(second.WaitForWindow());
            WaitUntil(() => Geometry(window) == (123, 45, 480, 800), $"the window to open where it was left (it is at {Geometry(window)})");
            PressUntil(second, "F11", () => Geometry(window) is (0, 0, 1280, 1024), $"fullscreen (the window is at {Geometry(window)})");
            Assert.Equal(0, second.Close());
        }

        using var third = DesktopProcess.StartIn(_root);
        var again = Id(third.WaitForWindow());
        WaitUntil(() => Geometry(again) is (0, 0, 1280, 1024), $"the window to open fullscreen again (it is at {Geometry(again)})");
        // Leaving fullscreen goes back to the windowed place of the run before.
        PressUntil(third, "F11", () => Geometry(again) == (123, 45, 480, 800), $"the windowed place (the window is at {Geometry(again)})");
        Assert.Equal(0, third.Close());
    }

    static string Id(long p_window) => p_window.ToString(CultureInfo.InvariantCulture);

    static (int x, int y, int width, int height) Geometry(string p_window)
    {
        var shell = ExternalCommand.RunChecked("xdotool", ["getwindowgeometry", "--shell", p_window]).Split('\n');
        int Read(string p_key) => int.Parse(shell.Single(l => l.StartsWith(p_key + "=", StringComparison.Ordinal))[(p_key.Length + 1)..], CultureInfo.InvariantCulture);
        return (Read("X"), Read("Y"), Read("WIDTH"), Read("HEIGHT"));
    }

    // A key tapped during one of the start-up's long frames can go unseen; pressed again only when nothing changed.
    static void PressUntil(DesktopProcess p_program, string p_key, Func<bool> p_condition, string p_what)
    {
        for (var attempt = 0; attempt < 10; attempt++)
        {
            p_program.SendKeys(p_key);
            for (var i = 0; i < 20 && !p_condition(); i++) Thread.Sleep(100);
            if (p_condition()) return;
        }
        throw new Xunit.Sdk.XunitException("Gave up waiting for " + p_what);
    }

    static void WaitUntil(Func<bool> p_condition, string p_what)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!p_condition())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(20)) throw new Xunit.Sdk.XunitException("Gave up waiting for " + p_what);
            Thread.Sleep(100);
        }
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
