using System.Text.RegularExpressions;
using Quarnfield.Simulate;
using Quarnfield.Testing;

namespace Quarnfield.Tests.Autoplay;

/// <summary>The smart stand-in's choices, seen in whole stages played on sheets made to show them.</summary>
public sealed partial class SmartPlayerTests : EngineTestBase
{
    [GeneratedRegex(@"^result: (won|lost|timeout) stars=\d health=(\d+)/(\d+) spawned=(\d+) killed=(\d+) time=(\d+\.\d)")]
    private static partial Regex ResultLine();

    [GeneratedRegex(@"^campaign: won \d+/\d+ stars \d+ attempts (\d+) coins (\d+) energy \d+ bolts \d+$")]
    private static partial Regex SummaryLine();

    static string Bundled => File.ReadAllText(Path.Combine(TestContent.Folder, "config", "spreadsheets", "d", GameConfigSheet.DevelopmentDocumentId, "export"));

    // The bundled sheet with some rows replaced, played with the arguments.
    static string[] Play(Func<string, string> p_edit, params string[] p_args)
    {
        var folder = Directory.CreateTempSubdirectory("smart-sheet").FullName;
        var sheet = Path.Combine(folder, "sheet.csv");
        File.WriteAllText(sheet, p_edit(Bundled));
        try
        {
            var options = SimulationOptions.Parse(["--seed", "1", "--config", sheet, .. p_args], new SimulationOptions { contentDirectory = TestContent.Folder }, out var error);
            Assert.Null(error);
            return new Simulation(options!).Run().Split(Environment.NewLine);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    static string Row(string p_sheet, string p_key) => p_sheet.Split('\n').First(l => l.StartsWith(p_key + ",", StringComparison.Ordinal));

    [Fact]
    public void With_the_field_clear_and_the_base_unhurt_it_calls_each_wave_before_its_countdown_ends()
    {
        // Two small waves, the second due at 100 s: only early calls end the stage before that.
        var lines = Play(s => s.Replace(Row(s, "stage_1_waves"), "stage_1_waves,1-20-3-1-walker-1,1-100-3-1-walker-1"),
            "--stage", "1", "--strategy", "smart", "--max-time", "200");

        var result = ResultLine().Match(lines[^1]);
        Assert.True(result.Success, lines[^1]);
        Assert.Equal(("won", result.Groups[3].Value), (result.Groups[1].Value, result.Groups[2].Value));
        Assert.True(float.Parse(result.Groups[6].Value, System.Globalization.CultureInfo.InvariantCulture) < 100f, lines[^1]);
    }

    [Fact]
    public void A_wave_is_not_called_while_the_last_one_still_walks()
    {
        // A boss first, slow and tough, then a crowd due at 100 s. At 25 s the boss still walks: the crowd must not
        // have been called to walk beside it.
        var lines = Play(s => s.Replace(Row(s, "stage_1_waves"), "stage_1_waves,1-3-1-1-boss-1,1-100-14-0.4-walker-1"),
            "--stage", "1", "--strategy", "smart", "--max-time", "25");

        var result = ResultLine().Match(lines[^1]);
        Assert.True(result.Success, lines[^1]);
        Assert.Equal(("timeout", "1", "0"), (result.Groups[1].Value, result.Groups[4].Value, result.Groups[5].Value));
    }

    [Fact]
    public void With_no_turret_affordable_its_mines_on_the_path_ahead_of_the_walkers_stop_them()
    {
        // Every turret costs 999 bolts and a mine 20: the 150 bolts buy only mines, and only a mine that lies on the
        // walk ahead of them hits anyone.
        static string Edit(string p_sheet) => string.Join('\n', p_sheet.Split('\n').Select(l =>
            l.StartsWith("turret_", StringComparison.Ordinal) ? string.Join(',', l.Split(',').Select((c, i) => i == 5 ? "999" + c[c.IndexOf('|')..] : c))
            : l.StartsWith("stage_1_waves,", StringComparison.Ordinal) ? "stage_1_waves,1-5-12-0.5-walker-1"
            : l.StartsWith("mine_price,", StringComparison.Ordinal) ? "mine_price,20" : l));
        var lines = Play(Edit, "--stage", "1", "--strategy", "smart", "--max-time", "200");

        var result = ResultLine().Match(lines[^1]);
        Assert.True(result.Success, lines[^1]);
        Assert.True(int.Parse(result.Groups[5].Value) * 2 >= int.Parse(result.Groups[4].Value), lines[^1]);
    }

    [Fact]
    public void Ranks_bought_between_stages_leave_the_coins_for_the_bolts_each_retry_builds_with()
    {
        // 50 coins, which the ranks of gun and laser would take to the last 9 (5, 8, 12 and 16), too few for bolts;
        // a first stage that pays none; and a second stage no player holds: every attempt there is lost, and the
        // bolts spent with it.
        var lines = Play(s => s.Replace(Row(s, "stage_2_waves"), "stage_2_waves,1-5-30-0.6-brute-3")
                .Replace(Row(s, "first_time_coins"), "first_time_coins,50").Replace(Row(s, "stage_1_rewards"), "stage_1_rewards,0|0|0,2|2|2,20|30|45"),
            "--campaign", "--to", "2", "--strategy", "smart", "--max-time", "150");

        Assert.Equal(5, lines.Length);
        Assert.StartsWith("result: won", lines[0]);
        Assert.All(lines[1..4], l => Assert.StartsWith("result: lost", l));
        // Each retry built as the first attempt did, so killed about as many: it had the bolts to build with, not only
        // the loot of the last loss.
        var first = int.Parse(ResultLine().Match(lines[1]).Groups[5].Value);
        Assert.All(lines[2..4], l => Assert.True(int.Parse(ResultLine().Match(l).Groups[5].Value) * 2 >= first, string.Join(Environment.NewLine, lines)));
        var summary = SummaryLine().Match(lines[^1]);
        Assert.True(summary.Success, lines[^1]);
        // Ranks were bought, and two changes into bolts.
        Assert.True(int.Parse(summary.Groups[2].Value) < 30, lines[^1]);
    }
}
