using Engine;
using Quarnfield.Simulate;
using Quarnfield.Testing;

namespace Quarnfield.Tests.Config;

/// <summary>A headless run on a sheet of its own: the file's rows are played, and the bundled content stays as it is.</summary>
public sealed class SheetFileRunTests : EngineTestBase
{
    [Fact]
    public void A_run_plays_the_rows_of_the_given_sheet_from_the_bundled_content()
    {
        var folder = Directory.CreateTempSubdirectory("sheet-run").FullName;
        try
        {
            var bundled = File.ReadAllText(Path.Combine(TestContent.Folder, "config", "spreadsheets", "d", GameConfigSheet.DevelopmentDocumentId, "export"));
            var sheet = Path.Combine(folder, "sheet.csv");
            File.WriteAllText(sheet, bundled.Replace("stage_1,stage01,20,", "stage_1,stage01,7,"));
            var options = SimulationOptions.Parse(["--stage", "1", "--config", sheet, "--max-time", "2"],
                new SimulationOptions { contentDirectory = TestContent.Folder }, out var error);
            Assert.Null(error);

            var line = new Simulation(options!).Run();

            Assert.Contains(" health=7/7 ", line);
            Assert.Equal(Path.GetFullPath(TestContent.Folder), Application.contentPath);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
