using System.Globalization;

namespace Quarnfield.Bench;

/// <summary>
/// The frame-cost goals in one table: each benchmark records the figures it measured, and <see cref="Print"/> writes
/// one line per goal in the table's order (a goal no benchmark measured in this run is missed, with the reason).
/// </summary>
public static class Goals
{
    /// <summary>One goal: what it is measured on and the figure it must reach.</summary>
    public sealed record Row(string name, string goal)
    {
        public string? figure { get; set; }
        public bool met { get; set; }
    }

    /// <summary>The names benchmarks record under, in the order they are printed.</summary>
    public static class Names
    {
        public const string StressHeadless = "stress step headless, 1,000 enemies";
        public const string StressRead = "stress step with the renderer's reads, 1,000 enemies";
        public const string StressDrawn = "stress step inside drawn frames, 1,000 enemies";
        public const string Gathering = "render gathering (matrices + bounds), 1,000 enemies";
        public const string Growth = "growth 1,000 -> 2,000 enemies (step with the renderer's reads)";
        public const string StagePlayed = "stage 12 played in the window, 3,000 frames";
        public const string DrawCalls = "draw calls, stage 12 full load, every batch";
        public const string WindowBytes = "bytes allocated per drawn frame, stage 12";
        public const string LoadingDrawn = "process start -> loading screen drawn";
        public const string StageSettled = "process start -> stage screen settled";
        public const string EventSend = "event to 100 listening controllers";
        public const string Expression = "cached expression evaluation";
        public const string Tweens = "64k tweens";
        public const string Behaviours = "behaviours, 10k / 160k";
        public const string PeakMemory = "peak memory, stage 12 in the window";
    }

    static readonly List<Row> s_rows =
    [
        new(Names.StressHeadless, "none"),
        new(Names.StressRead, "none"),
        new(Names.StressDrawn, "<= 2 ms"),
        new(Names.Gathering, "<= 1 ms"),
        new(Names.Growth, "<= 2.1x"),
        new(Names.StagePlayed, "<= 16.7 ms a frame"),
        new(Names.DrawCalls, "<= 60"),
        new(Names.WindowBytes, "0 B"),
        new(Names.LoadingDrawn, "<= 0.8 s"),
        new(Names.StageSettled, "<= 2.0 s"),
        new(Names.EventSend, "<= 5 us, 0 B"),
        new(Names.Expression, "<= 200 ns, 0 B"),
        new(Names.Tweens, "<= 0.3 ms, 0 B"),
        new(Names.Behaviours, "<= 5 ns at both"),
        new(Names.PeakMemory, "<= 200 MB"),
    ];

    static readonly Dictionary<string, string> s_unmeasured = new();

    /// <summary>The benchmarks that measure the table (names as on the command line).</summary>
    public static readonly IReadOnlyList<string> Benchmarks = ["StartupBench", "StressStage", "StageWindow", "EventBench", "ExpressionBench", "TweenBench", "FrameBench"];

    /// <summary>A figure and whether it reaches its goal; a row with no goal counts as met once measured.</summary>
    public static void Record(string p_name, string p_figure, bool p_met)
    {
        var row = s_rows.Single(r => r.name == p_name);
        row.figure = p_figure;
        row.met = p_met;
    }

    /// <summary>Why a row has no figure in this run (no display, a start that failed).</summary>
    public static void Unmeasured(string p_name, string p_reason) => s_unmeasured[p_name] = p_reason;

    public static string Format(string p_format, params object[] p_values) => string.Format(CultureInfo.InvariantCulture, p_format, p_values);

    public static void Print(TextWriter p_output)
    {
        var met = 0;
        var missed = 0;
        foreach (var row in s_rows)
        {
            var ok = row.figure is not null && row.met;
            var figure = row.figure ?? "not measured (" + s_unmeasured.GetValueOrDefault(row.name, "its benchmark did not run") + ")";
            p_output.WriteLine($"goal {row.name}: {figure} (goal {row.goal}) {(ok ? "met" : "missed")}");
            if (ok) met++;
            else missed++;
        }
        p_output.WriteLine($"goals: {met} met, {missed} missed");
    }
}
