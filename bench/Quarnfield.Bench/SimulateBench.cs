using System.Diagnostics;
using System.Globalization;
using Quarnfield.Simulate;
using Quarnfield.Testing;

namespace Quarnfield.Bench;

/// <summary>
/// How fast the headless simulation plays: one stage (stage 5, greedy, seed 1) on this thread against its stage time,
/// a 12-stage greedy EASY campaign, and — when QUARNFIELD_TABLE_SEEDS is set (10 for the full table) — the campaign
/// table of 12 stages × 3 difficulties × 3 strategies over that many seeds, in QUARNFIELD_TABLE_JOBS processes (all
/// cores unless set). Wall-clock figures on a shared machine move with its load.
/// </summary>
public static class SimulateBench
{
    public static void Run(TextWriter p_output)
    {
        var stage = Time(["--stage", "5", "--strategy", "greedy", "--seed", "1"], out var line);
        var played = float.Parse(line[(line.LastIndexOf("time=", StringComparison.Ordinal) + 5)..], CultureInfo.InvariantCulture);
        p_output.WriteLine($"stage 5, greedy: {played:0.0} s of play in {stage.TotalSeconds:0.00} s, {played / stage.TotalSeconds:0}x real time (goal 100x) — {line}");

        var campaign = Time(["--campaign", "--strategy", "greedy", "--seed", "1"], out var lines);
        p_output.WriteLine($"campaign of 12 stages, greedy EASY: {campaign.TotalSeconds:0.0} s (goal 30 s) — {lines.Split('\n')[^1].Trim()}");

        if (!int.TryParse(Environment.GetEnvironmentVariable("QUARNFIELD_TABLE_SEEDS"), out var seeds) || seeds < 1)
        {
            p_output.WriteLine("campaign table: not run (set QUARNFIELD_TABLE_SEEDS, 10 for the goal of 5 minutes)");
            return;
        }
        var jobs = int.TryParse(Environment.GetEnvironmentVariable("QUARNFIELD_TABLE_JOBS"), out var j) && j > 0 ? j : Environment.ProcessorCount;
        var args = new[] { "--table", "--campaign", "--seeds", "1-" + seeds.ToString(CultureInfo.InvariantCulture), "--jobs", jobs.ToString(CultureInfo.InvariantCulture) };
        var clock = Stopwatch.StartNew();
        new BalanceTable(TableOptions.Parse(args, out _)!).RunAsync().GetAwaiter().GetResult();
        p_output.WriteLine($"campaign table, 12 stages x 3 difficulties x 3 strategies x {seeds} seeds, {jobs} processes: {clock.Elapsed.TotalSeconds:0} s (goal 300 s with 10 seeds)");
    }

    static TimeSpan Time(string[] p_args, out string p_result)
    {
        var options = SimulationOptions.Parse(p_args, new SimulationOptions { contentDirectory = TestContent.Folder }, out _)!;
        var clock = Stopwatch.StartNew();
        p_result = new Simulation(options).Run();
        return clock.Elapsed;
    }
}
