/*
 * Steps a running stress stage frame by frame, times the parts of each frame and prints and
 * records the medians. Run starts a StressRun per crowd size, lets it settle, then has Play
 * measure a stretch without the renderer's reads and one with them; PlayFrame does the timing of a
 * single frame for both. The reference size also feeds three goals and Profile, and the growth is
 * worked out once all sizes are done. Drawn comes last, with a window and a stage of its own. The
 * runs share the engine's static state, so each must be disposed before the next starts.
 */
using System.Diagnostics;
using System.Globalization;
using Engine;
using Quarnfield.Desktop.Host;
using Raylib = Raylib_cs.Raylib;
using TraceLogLevel = Raylib_cs.TraceLogLevel;

namespace Quarnfield.Bench;

/// <summary>
/// The stress stage (<see cref="StressRun"/>) at four crowd sizes, its crowd turning over all the time: per size the
/// engine step headless, the step when the renderer's reads follow each frame (<see cref="RendererReads"/>, as in a
/// drawn frame) and those reads themselves, bytes allocated per frame, and how the step grows with the crowd; then
/// where a 1,000-enemy frame's time goes; and, with an X display, the step inside frames the desktop renderer draws.
/// </summary>
public static class StressStageBench
{
    /// <summary>
    /// This size and Largest must both stay in s_crowds, or the growth is never worked out.
    /// </summary>
    const int Reference = 1_000;
    const int Largest = 2_000;
    const int SettleFrames = 300;
    const double SettleSeconds = 2.0;
    const int ReadWarmupFrames = 60;
    const int Frames = 300;
    const int DrawnWarmupFrames = 30;
    const int DrawnFrames = 200;
    const int ProfileLines = 16;
    const int ProfileFrames = 300;
    const int Width = 540;
    const int Height = 960;

    static readonly int[] s_crowds = [250, 500, Reference, Largest];

    /// <summary>Medians over a stretch of frames.</summary>
    readonly record struct Stretch(double step, double matrices, double bounds, double gathering, double bytes, double deathsPerSecond);

    public static void Run(TextWriter p_output)
    {
        // The rate in this heading is the planned one, 1 / 0.05 = 20 a second; the deaths/s column
        // below is counted from the reaper.
        p_output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "{0} turrets, the crowd turning over at {1:0} deaths a second; medians of {2} frames at 60 Hz, ms:", StressRun.TurretCount, 1f / StressRun.SteadySpawnInterval, Frames));
        p_output.WriteLine("  crowd  headless  with reads  reads (matrices + bounds)  bytes/frame  deaths/s  turrets with a target");
        var withReads = new Dictionary<int, double>();
        foreach (var crowd in s_crowds)
        {
            // Disposed at the end of each pass, also on continue, which resets the engine and
            // deletes the run's data folder.
            using var run = StressRun.Start(crowd);
            if (run is null)
            {
                p_output.WriteLine($"  {crowd}: skipped, the stress stage did not start (see the log)");
                continue;
            }
            // Past the runtime's promotion of the frame's code to its optimized tier, whatever ran before.
            var settle = Stopwatch.StartNew();
            // Goes on until both minimums are met: at 2 ms a step, 300 frames take 0.6 s, so about
            // 1,000 are run to fill the 2 seconds.
            for (var i = 0; i < SettleFrames || settle.Elapsed.TotalSeconds < SettleSeconds; i++) run.Step();
            var headless = Play(run, false);
            // The stretch before made no reads, so their code and buffers get some unmeasured
            // frames first.
            for (var i = 0; i < ReadWarmupFrames; i++) PlayFrame(run, true);
            var read = Play(run, true);
            // Holds the step's time without the reads, which PlayFrame times apart.
            withReads[crowd] = read.step;
            p_output.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "  {0,5}  {1,8:0.000}  {2,10:0.000}  {3,8:0.000} ({4:0.000} + {5:0.000})  {6,11:0.#}  {7,8:0.#}  {8} of {9}",
                crowd, headless.step, read.step, read.gathering, read.matrices, read.bounds, read.bytes, read.deathsPerSecond,
                run.turrets.Count(t => t.CurrentTarget is not null), run.turrets.Count));
            // Looked at after both stretches, so an end at any earlier point of the run is
            // reported under its row.
            if (run.session is { IsActive: false } session)
                p_output.WriteLine($"         the stage ended while measured (health {session.Health}/{session.MaxHealth}): the figures above do not count");
            if (crowd != Reference) continue;
            // This goal and the next are recorded with true whatever the figure; of the three, the
            // one for gathering has a limit.
            Goals.Record(Goals.Names.StressHeadless, Goals.Format("{0:0.00} ms, {1:0.#} B/frame", headless.step, headless.bytes), true);
            Goals.Record(Goals.Names.StressRead, Goals.Format("{0:0.00} ms, {1:0.#} B/frame", read.step, read.bytes), true);
            Goals.Record(Goals.Names.Gathering, Goals.Format("{0:0.00} ms (bounds {1:0.00})", read.gathering, read.bounds), read.gathering <= 1.0);
            Profile(run, p_output);
        }
        // Either size may have been skipped above; then there is no ratio to print or record.
        if (withReads.TryGetValue(Reference, out var reference) && withReads.TryGetValue(Largest, out var largest))
        {
            // The crowd doubles, so 2.00x means a cost in proportion to it. From 1.50 ms, a step
            // of 3.00 ms passes the limit of 2.1, and one of 3.30 ms (2.20x) does not.
            var growth = largest / reference;
            p_output.WriteLine(string.Format(CultureInfo.InvariantCulture, "  growth {0} -> {1} enemies (step with reads): {2:0.00}x", Reference, Largest, growth));
            Goals.Record(Goals.Names.Growth, Goals.Format("{0:0.00} -> {1:0.00} ms ({2:0.00}x)", reference, largest, growth), growth <= 2.1);
        }
        Drawn(p_output);
    }

    static Stretch Play(StressRun p_run, bool p_reads)
    {
        var steps = new double[Frames];
        var matrices = new double[Frames];
        var bounds = new double[Frames];
        var gathering = new double[Frames];
        var killed = p_run.reaper.killed;
        // Taken after the sample arrays are made, so they do not count. The counter covers the
        // calling thread alone, and with reads it includes what they allocate there.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Frames; i++)
        {
            (steps[i], matrices[i], bounds[i]) = PlayFrame(p_run, p_reads);
            // Added up frame by frame because a median of sums is not the sum of medians; the
            // printed total may therefore differ a little from its two parts.
            gathering[i] = matrices[i] + bounds[i];
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        // Divides by simulated time, not by the clock: 300 frames at 1/60 s are 5 s, so 100 kills
        // make 20 a second.
        var deaths = (p_run.reaper.killed - killed) / (Frames * StressRun.FrameDelta);
        // The times are medians, which a few slow frames hardly move, but the bytes are a mean, so
        // a rare large allocation still shows. The cast keeps fractions: 150 bytes over 300 frames
        // is 0.5, not 0.
        return new Stretch(Median(steps), Median(matrices), Median(bounds), Median(gathering), (double)allocated / Frames, deaths);
    }

    static (double step, double matrices, double bounds) PlayFrame(StressRun p_run, bool p_reads)
    {
        var start = Stopwatch.GetTimestamp();
        p_run.Step();
        // Stopped before the reads, so the step's figure means the same with and without them.
        var step = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        if (!p_reads) return (step, 0, 0);
        var (matrices, bounds) = RendererReads.Read();
        return (step, matrices, bounds);
    }

    /// <summary>The costliest callbacks and systems of a further stretch of frames with reads, per frame (timing each adds a little).</summary>
    static void Profile(StressRun p_run, TextWriter p_output)
    {
        var profile = new FrameProfile();
        // The hook is static and stays set until cleared, so it is on for these frames alone; left
        // on, it would add its cost to the steps measured later.
        EngineLoop.profile = profile;
        for (var i = 0; i < ProfileFrames; i++) PlayFrame(p_run, true);
        EngineLoop.profile = null;
        p_output.WriteLine($"  where the time of a {Reference}-enemy step with reads goes (ms, calls and bytes per frame):");
        var entries = profile.Entries();
        // After the first 16 entries come those further down that allocated anything, so a quick
        // callback that makes garbage is still listed.
        foreach (var entry in entries.Take(ProfileLines).Concat(entries.Skip(ProfileLines).Where(e => e.bytes > 0)))
            p_output.WriteLine(string.Format(CultureInfo.InvariantCulture, "    {0,7:0.000} {1,6:0} {2,8:0.#} {3} {4}",
                entry.milliseconds / profile.frames, (double)entry.calls / profile.frames, (double)entry.bytes / profile.frames, entry.type.Name, entry.phase));
    }

    /// <summary>The 1,000-enemy stage drawn by the desktop renderer in a real window: the step inside drawn frames.</summary>
    static void Drawn(TextWriter p_output)
    {
        // Checked here and not in Run, because the sizes above are measured without a display.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            p_output.WriteLine("  drawn frames: skipped, no X display (DISPLAY is not set)");
            Goals.Unmeasured(Goals.Names.StressDrawn, "no X display");
            return;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Quarnfield stress bench");
        try
        {
            // The window has to be open first. Its size is passed on so that the game lays itself
            // out for the same screen; null stands for either failure.
            using var run = Raylib.IsWindowReady() ? StressRun.Start(Reference, Width, Height) : null;
            if (run is null)
            {
                p_output.WriteLine("  drawn frames: skipped, the window or the stress stage did not start");
                return;
            }
            for (var i = 0; i < SettleFrames; i++) run.Step();
            // Declared after the run and inside the try, so the renderer is disposed first, then
            // the run, and the window closes last.
            using var frame = new FrameRenderer();
            var steps = new double[DrawnFrames];
            var frames = new double[DrawnFrames];
            // Negative indices are the warm-up: those 30 frames are stepped and drawn in full but
            // not stored.
            for (var i = -DrawnWarmupFrames; i < DrawnFrames; i++)
            {
                var start = Stopwatch.GetTimestamp();
                run.Step();
                var step = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                Raylib.BeginDrawing();
                frame.Render();
                Raylib.EndDrawing();
                if (i < 0) continue;
                steps[i] = step;
                // Includes EndDrawing, which swaps the buffers and may wait for the display, so
                // the goal below judges the step alone.
                frames[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            var median = Median(steps);
            p_output.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "  drawn frames, {0} enemies, {1}x{2}: step {3:0.000} ms (median of {4}), whole frame {5:0.00} ms",
                Reference, Width, Height, median, DrawnFrames, Median(frames)));
            Goals.Record(Goals.Names.StressDrawn, Goals.Format("{0:0.00} ms", median), median <= 2.0);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Sorts a clone and leaves the caller's samples in frame order. With an even count it takes
    /// the upper of the two middle values, index 150 of 300.
    /// </summary>
    static double Median(double[] p_samples)
    {
        var sorted = (double[])p_samples.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
