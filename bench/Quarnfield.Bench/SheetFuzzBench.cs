using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Engine;
using Quarnfield.Simulate;
using Quarnfield.Testing;

namespace Quarnfield.Bench;

/// <summary>
/// The long sheet fuzz: faulty copies of the whole bundled sheet (QUARNFIELD_FUZZ_INPUTS of them, 200 unless set),
/// each played headless with the greedy player on a random stage and difficulty for 40 s of stage time, long enough
/// for the waves to come. Counts crashes (an exception out of the run or one the engine caught), hangs (a run not
/// over within a minute of wall time; the fuzz stops there, naming the input) and the runs that reached the waves.
/// </summary>
public static partial class SheetFuzzBench
{
    const int DefaultInputs = 200;
    const string StageSeconds = "40";
    static readonly TimeSpan s_hang = TimeSpan.FromMinutes(1);

    [GeneratedRegex(@"^result: (won|lost|timeout) .* spawned=(\d+) ")]
    private static partial Regex ResultLine();

    public static void Run(TextWriter p_output)
    {
        var inputs = int.TryParse(Environment.GetEnvironmentVariable("QUARNFIELD_FUZZ_INPUTS"), out var n) && n > 0 ? n : DefaultInputs;
        var mutator = new SheetMutator(File.ReadAllText(Path.Combine(TestContent.Folder, "config", "spreadsheets", "d", GameConfigSheet.DevelopmentDocumentId, "export")));
        var random = new Random(20270104);
        var folder = Directory.CreateTempSubdirectory("sheet-fuzz").FullName;
        var log = new CaptureLogSink();
        Logger.Default.AddSink(log);
        int crashes = 0, reached = 0, startUpFailures = 0, tried = 0;
        var slowest = TimeSpan.Zero;
        try
        {
            for (; tried < inputs; tried++)
            {
                var stage = random.Next(1, 13);
                var sheet = mutator.Mutate(random, stage);
                var file = Path.Combine(folder, "sheet.csv");
                File.WriteAllText(file, sheet);
                string[] args = ["--stage", stage.ToString(CultureInfo.InvariantCulture), "--difficulty", random.Next(1, 4).ToString(CultureInfo.InvariantCulture),
                    "--strategy", "greedy", "--seed", tried.ToString(CultureInfo.InvariantCulture), "--max-time", StageSeconds, "--config", file];
                var options = SimulationOptions.Parse(args, new SimulationOptions { contentDirectory = TestContent.Folder }, out _)!;
                log.Clear();
                string? line = null;
                Exception? thrown = null;
                var clock = Stopwatch.StartNew();
                // Its own thread, so that a run that never ends is seen as the hang it is.
                var worker = new Thread(() =>
                {
                    try
                    {
                        line = new Simulation(options).Run();
                    }
                    catch (Exception e)
                    {
                        thrown = e;
                    }
                }, 64 * 1024 * 1024);
                worker.Start();
                if (!worker.Join(s_hang))
                {
                    p_output.WriteLine($"hang: input {tried} ({string.Join(' ', args[..6])}) still running after {s_hang.TotalSeconds} s:\n{sheet}");
                    break;
                }
                if (clock.Elapsed > slowest) slowest = clock.Elapsed;
                var caught = log.Messages(LogLevel.Error).FirstOrDefault(m => m.Contains(" failed: ") && m.Contains("Exception"));
                if (thrown is not null || caught is not null)
                {
                    crashes++;
                    p_output.WriteLine($"crash: input {tried} ({string.Join(' ', args[..6])}): {(thrown?.ToString() ?? caught)}\n{sheet}");
                    continue;
                }
                var result = ResultLine().Match(line ?? "");
                if (!result.Success) startUpFailures++;
                else if (int.Parse(result.Groups[2].Value, CultureInfo.InvariantCulture) > 0) reached++;
            }
        }
        finally
        {
            Logger.Default.RemoveSink(log);
            Directory.Delete(folder, true);
        }
        var hangs = tried < inputs ? 1 : 0;
        p_output.WriteLine($"sheet fuzz: {tried + hangs} inputs tried, {crashes} crashes, {hangs} hangs; {reached} reached the waves, "
            + $"{startUpFailures} ended without a stage result; slowest run {slowest.TotalSeconds:0.0} s");
    }
}
