using System.Text.RegularExpressions;
using Engine;
using Quarnfield.Simulate;
using Quarnfield.Testing;

namespace Quarnfield.Tests.Config;

/// <summary>
/// Faulty copies of the whole bundled sheet, each played headless on a random stage and difficulty long enough for
/// the waves to come: none crashes, and every run ends with its result. A longer run of the same is the
/// SheetFuzz benchmark.
/// </summary>
public sealed partial class SheetFuzzTests : EngineTestBase
{
    const int Inputs = 8;

    [GeneratedRegex(@"^result: (won|lost|timeout) .* spawned=(\d+) ")]
    private static partial Regex ResultLine();

    [Fact]
    public void Faulty_sheets_play_their_stage_to_a_result_without_a_crash()
    {
        var bundled = File.ReadAllText(Path.Combine(TestContent.Folder, "config", "spreadsheets", "d", GameConfigSheet.DevelopmentDocumentId, "export"));
        var mutator = new SheetMutator(bundled);
        var random = new Random(2027);
        var folder = Directory.CreateTempSubdirectory("sheet-fuzz").FullName;
        var reachedWaves = 0;
        try
        {
            for (var i = 0; i < Inputs; i++)
            {
                var stage = random.Next(1, 13);
                var sheet = mutator.Mutate(random, stage);
                var file = Path.Combine(folder, "sheet.csv");
                File.WriteAllText(file, sheet);
                string[] args = ["--stage", stage.ToString(), "--difficulty", random.Next(1, 4).ToString(), "--strategy", "greedy",
                    "--seed", i.ToString(), "--max-time", "30", "--config", file];
                var options = SimulationOptions.Parse(args, new SimulationOptions { contentDirectory = TestContent.Folder }, out var error);
                Assert.Null(error);

                var line = new Simulation(options!).Run();

                var crashes = log.Messages(LogLevel.Error).Where(m => m.Contains(" failed: ") && m.Contains("Exception")).ToList();
                Assert.True(crashes.Count == 0, $"input {i} ({string.Join(' ', args[..6])}) crashed: {crashes.FirstOrDefault()}\n{sheet}");
                var result = ResultLine().Match(line);
                Assert.True(result.Success, $"input {i} ended without a result: {line}\n{sheet}");
                if (int.Parse(result.Groups[2].Value) > 0) reachedWaves++;
            }
        }
        finally
        {
            Directory.Delete(folder, true);
        }
        // Inputs that end before any enemy comes test the start-up only.
        Assert.True(reachedWaves * 2 >= Inputs, $"only {reachedWaves} of {Inputs} runs reached the waves");
    }
}
