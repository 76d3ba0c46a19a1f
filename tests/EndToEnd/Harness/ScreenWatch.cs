using System.Diagnostics;

namespace Quarnfield.EndToEnd.Harness;

/// <summary>
/// Waits on what the window shows, the way a player waits for the screen to change. Each wait captures the window
/// again and again until a capture passes; one that times out saves its last capture beside the test's other
/// screenshots and fails with its path.
/// </summary>
public sealed class ScreenWatch
{
    static readonly TimeSpan s_pause = TimeSpan.FromMilliseconds(150);

    readonly DesktopProcess _program;
    readonly TestArtifacts _artifacts;

    public ScreenWatch(DesktopProcess p_program, TestArtifacts p_artifacts)
    {
        _program = p_program;
        _artifacts = p_artifacts;
    }

    /// <summary>The first capture that passes the test, taken within the time-out.</summary>
    public PngImage Until(Func<PngImage, bool> p_test, TimeSpan p_timeout, string p_what) =>
        TryUntil(p_test, p_timeout, out var last) ?? throw TimedOut(last, p_timeout, p_what);

    /// <summary>
    /// Clicks at the point, then waits for the capture that shows the click's effect; clicks again when none came
    /// within <paramref name="p_perTry"/>, since on a slow machine a press can fall between two frames and go unseen.
    /// </summary>
    public PngImage ClickUntil((int x, int y) p_point, Func<PngImage, bool> p_done, TimeSpan p_perTry, int p_tries, string p_what)
    {
        PngImage? last = null;
        for (var attempt = 0; attempt < p_tries; attempt++)
        {
            _program.Click(p_point.x, p_point.y);
            if (TryUntil(p_done, p_perTry, out last) is { } done) return done;
        }
        throw TimedOut(last, p_perTry * p_tries, $"{p_what} after {p_tries} clicks at ({p_point.x},{p_point.y})");
    }

    PngImage? TryUntil(Func<PngImage, bool> p_test, TimeSpan p_timeout, out PngImage? p_last)
    {
        var clock = Stopwatch.StartNew();
        p_last = null;
        do
        {
            if (_program.HasExited) throw _program.Failure($"exited with {_program.ExitCode} while the test waited");
            p_last = _program.CaptureWindow();
            if (p_test(p_last)) return p_last;
            Thread.Sleep(s_pause);
        }
        while (clock.Elapsed < p_timeout);
        return null;
    }

    Exception TimedOut(PngImage? p_last, TimeSpan p_timeout, string p_what)
    {
        var saved = p_last is null ? "no capture" : "last capture: " + _artifacts.Save(p_last, "timed-out");
        return _program.Failure($"did not show {p_what} within {p_timeout.TotalSeconds:0} s ({saved})");
    }
}
