using Engine;

namespace Quarnfield.Testing;

/// <summary>
/// Base of every test that touches the engine's process-wide state: resets the world before the test,
/// captures the log, and gives scene tests their script shape (step, step until, assert).
/// </summary>
public abstract class EngineTestBase : IDisposable
{
    /// <summary>A frame of a 60 Hz display.</summary>
    public const float Frame = 1f / 60f;

    protected EngineTestBase()
    {
        EngineRuntime.Reset();
        log = new CaptureLogSink();
        Logger.Default.AddSink(log);
    }

    /// <summary>Everything logged during the test.</summary>
    protected CaptureLogSink log { get; }

    /// <summary>Steps the loop a number of frames of the given length.</summary>
    protected static void Step(int p_frames = 1, float p_delta = Frame)
    {
        for (var i = 0; i < p_frames; i++) EngineLoop.Step(p_delta);
    }

    /// <summary>Steps until the condition holds; fails the test after the frame limit.</summary>
    protected static int StepUntil(Func<bool> p_condition, int p_maxFrames = 600, float p_delta = Frame, string? p_because = null)
    {
        for (var i = 0; i < p_maxFrames; i++)
        {
            if (p_condition()) return i;
            EngineLoop.Step(p_delta);
        }
        if (p_condition()) return p_maxFrames;
        throw new Xunit.Sdk.XunitException($"Condition not reached within {p_maxFrames} frames{(p_because is null ? "" : ": " + p_because)}.");
    }

    /// <summary>
    /// Steps frames, letting other threads (network, database) run between them, until the condition holds; fails the
    /// test after a wall-clock limit.
    /// </summary>
    protected static void WaitFor(Func<bool> p_condition, string p_what, double p_seconds = 20)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!p_condition())
        {
            if (clock.Elapsed.TotalSeconds > p_seconds) throw new Xunit.Sdk.XunitException($"Gave up waiting for {p_what} after {p_seconds} s.");
            EngineLoop.Step(Frame);
            Thread.Sleep(1);
        }
    }

    /// <summary>Steps for a span of seconds in frames of the given length.</summary>
    protected static void StepSeconds(float p_seconds, float p_delta = Frame)
    {
        var frames = (int)MathF.Ceiling(p_seconds / p_delta - 1e-4f);
        Step(frames, p_delta);
    }

    public virtual void Dispose()
    {
        Logger.Default.RemoveSink(log);
        EngineRuntime.Reset();
        GC.SuppressFinalize(this);
    }
}
