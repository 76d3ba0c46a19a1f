/*
 * Runs the simulator with an edited copy of the bundled sheet, passed by its --config option. Play
 * writes the copy to a temporary folder, parses the options as a command line would and returns
 * the result line, on which the tests make their checks. The edits are text replacements, so they
 * depend on the exact wording of the bundled rows.
 */
using Engine;
using Quarnfield.Simulate;
using Quarnfield.Testing;

namespace Quarnfield.Tests.Config;

/// <summary>Headless runs on a sheet of their own: the file's rows are played, from the bundled content as it is.</summary>
public sealed class SheetFileRunTests : EngineTestBase
{
    readonly string _folder = Directory.CreateTempSubdirectory("sheet-run").FullName;

    static string Bundled => File.ReadAllText(Path.Combine(TestContent.Folder, "config", "spreadsheets", "d", GameConfigSheet.DevelopmentDocumentId, "export"));

    string Play(string p_sheet, params string[] p_args)
    {
        var sheet = Path.Combine(_folder, "sheet.csv");
        File.WriteAllText(sheet, p_sheet);
        var options = SimulationOptions.Parse([.. p_args, "--config", sheet], new SimulationOptions { contentDirectory = TestContent.Folder }, out var error);
        Assert.Null(error);
        return new Simulation(options!).Run();
    }

    [Fact]
    public void A_run_plays_the_rows_of_the_given_sheet_from_the_bundled_content()
    {
        var line = Play(Bundled.Replace("stage_1,stage01,20,", "stage_1,stage01,7,"), "--stage", "1", "--max-time", "2");

        Assert.Contains(" health=7/7 ", line);
        Assert.Equal(Path.GetFullPath(TestContent.Folder), Application.contentPath);
    }

    [Fact]
    public void Walkers_of_a_huge_speed_are_slowed_to_the_limit_and_the_stage_ends()
    {
        const string Walker = "zombie_walker,zombie_walker,30|48|72,1.1|1.2|1.3,1.5|1.65|1.8,";
        // Without this check a changed bundled row would make the Replace below do nothing, and
        // the test would pass at ordinary speeds.
        Assert.Contains(Walker, Bundled);

        var line = Play(Bundled.Replace(Walker, "zombie_walker,zombie_walker,30|48|72,2147483647,2147483647,"),
            "--stage", "3", "--strategy", "greedy", "--seed", "1", "--max-time", "400");

        // A timeout is not accepted: the stage has to be won or lost within the 400 seconds given.
        Assert.Matches(@"^result: (won|lost) .* spawned=(\d+) killed=\d+", line);
    }

    public override void Dispose()
    {
        Directory.Delete(_folder, true);
        base.Dispose();
    }
}
