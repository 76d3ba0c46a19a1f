using Engine;

namespace Quarnfield.Bench;

/// <summary>
/// Frame cost of many live behaviours with Update, at 10k and 160k. Each count first steps for over a second of wall
/// time, past the runtime's promotion of the loop to its optimized code, so the figure does not depend on what ran before.
/// </summary>
public static class FrameBench
{
    const int Frames = 200;
    const double WarmupSeconds = 1.5;
    const double GoalNanoseconds = 5.0;

    static readonly int[] s_counts = [10_000, 160_000];

    sealed class Spinner : Behaviour
    {
        public float angle;

        protected internal override void Update() => angle += Time.deltaTime;
    }

    public static void Run(TextWriter p_output)
    {
        var figures = new List<double>();
        foreach (var count in s_counts)
        {
            EngineRuntime.Reset();
            for (var i = 0; i < count; i++) new GameObject("spinner").AddComponent<Spinner>();
            Measure.WarmUp(() => EngineLoop.Step(1f / 60f), WarmupSeconds);

            var seconds = Measure.Median(() =>
            {
                for (var i = 0; i < Frames; i++) EngineLoop.Step(1f / 60f);
            });
            var bytes = Measure.Allocated(() =>
            {
                for (var i = 0; i < Frames; i++) EngineLoop.Step(1f / 60f);
            });
            var each = seconds / Frames * 1e9 / count;
            figures.Add(each);
            p_output.WriteLine($"{count} behaviours: {each:F1} ns per behaviour per frame, " +
                $"{seconds / Frames * 1e3:F3} ms per frame, {bytes / (double)Frames:F1} bytes allocated per frame");
        }
        EngineRuntime.Reset();
        Goals.Record(Goals.Names.Behaviours, Goals.Format("{0:0.0} / {1:0.0} ns each", figures[0], figures[1]), figures.All(f => f <= GoalNanoseconds));
    }
}
