/*
 * Run fills the engine with 10,000 objects whose only added behaviour sums up the frame time, then
 * times batches of 200 engine steps and counts the bytes they allocate.
 */
using Engine;

namespace Quarnfield.Bench;

/// <summary>Frame cost of many live behaviours with Update.</summary>
public static class FrameBench
{
    const int Count = 10_000;
    const int Frames = 200;

    sealed class Spinner : Behaviour
    {
        public float angle;

        protected internal override void Update() => angle += Time.deltaTime;
    }

    public static void Run(TextWriter p_output)
    {
        EngineRuntime.Reset();
        for (var i = 0; i < Count; i++) new GameObject("spinner").AddComponent<Spinner>();
        // Lets the new behaviours pass through their first frames before anything is measured.
        for (var i = 0; i < 10; i++) EngineLoop.Step(1f / 60f);

        var seconds = Measure.Median(() =>
        {
            for (var i = 0; i < Frames; i++) EngineLoop.Step(1f / 60f);
        });
        var bytes = Measure.Allocated(() =>
        {
            for (var i = 0; i < Frames; i++) EngineLoop.Step(1f / 60f);
        });
        // A median of 0.2 s for 200 frames would print as 1 ms per frame and 100 ns per behaviour.
        p_output.WriteLine($"{Count} behaviours: {seconds / Frames * 1e9 / Count:F1} ns per behaviour per frame, " +
            $"{seconds / Frames * 1e3:F3} ms per frame, {bytes / (double)Frames:F1} bytes allocated per frame");
        EngineRuntime.Reset();
    }
}
