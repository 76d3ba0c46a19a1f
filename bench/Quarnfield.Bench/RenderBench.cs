using System.Diagnostics;
using Engine;
using Quarnfield.Desktop.Host;
using Raylib = Raylib_cs.Raylib;
using TraceLogLevel = Raylib_cs.TraceLogLevel;

namespace Quarnfield.Bench;

/// <summary>
/// A stage with 300 enemies built of primitives, drawn in a real window (needs an X display): draw calls and
/// frame time with instanced batches, beside the same scene drawn one renderer per call.
/// </summary>
public static class RenderBench
{
    const int WarmupFrames = 10;
    const int Frames = 60;
    const int Width = 540;
    const int Height = 960;

    public static void Run(TextWriter p_output)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            p_output.WriteLine("skipped: no X display (DISPLAY is not set; ./test.sh or Xvfb provides one)");
            return;
        }
        EngineRuntime.Reset();
        Screen.SetSize(Width, Height);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Quarnfield render bench");
        if (!Raylib.IsWindowReady())
        {
            p_output.WriteLine("skipped: the window could not be opened");
            return;
        }
        try
        {
            RenderTestScene.BuildCrowd();
            var renderers = Renderer.active.Count;
            using var frame = new FrameRenderer();
            var (instancedCalls, instancedMs, instancedBytes) = Measure(frame, true);
            var (singleCalls, singleMs, singleBytes) = Measure(frame, false);
            p_output.WriteLine($"{RenderTestScene.CrowdEnemies} enemies and {RenderTestScene.CrowdProps} props ({renderers} mesh renderers), {Width}x{Height}, shadows and every screen pass on:");
            p_output.WriteLine($"  instanced:     {instancedCalls} draw calls, {instancedMs:F2} ms per frame (median of {Frames}), {instancedBytes:F0} bytes allocated per frame");
            p_output.WriteLine($"  not instanced: {singleCalls} draw calls, {singleMs:F2} ms per frame, {singleBytes:F0} bytes allocated per frame");
            p_output.WriteLine($"  ratio: {singleCalls / (double)Math.Max(1, instancedCalls):F1}x fewer draw calls, {singleMs / Math.Max(1e-6, instancedMs):F2}x faster frames");
        }
        finally
        {
            Raylib.CloseWindow();
            EngineRuntime.Reset();
        }
    }

    // Median wall time of a whole frame (engine step, render, present), the draw calls of the last one and the
    // bytes the measured frames allocated, per frame.
    static (int drawCalls, double milliseconds, double bytes) Measure(FrameRenderer p_frame, bool p_instancing)
    {
        p_frame.instancing = p_instancing;
        var samples = new double[Frames];
        var watch = new Stopwatch();
        var allocated = 0L;
        for (var i = -WarmupFrames; i < Frames; i++)
        {
            if (i == 0) allocated = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            EngineLoop.Step(1f / 60f);
            Raylib.BeginDrawing();
            p_frame.Render();
            Raylib.EndDrawing();
            if (i >= 0) samples[i] = watch.Elapsed.TotalMilliseconds;
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Array.Sort(samples);
        return (p_frame.drawCalls, samples[Frames / 2], allocated / (double)Frames);
    }
}
