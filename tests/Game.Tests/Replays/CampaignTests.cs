using System.Text.RegularExpressions;
using Quarnfield.Simulate;
using Quarnfield.Testing;

namespace Quarnfield.Tests.Replays;

/// <summary>A campaign played through the stage screen on one player's data: energy paid, rewards claimed, lines as told.</summary>
public sealed partial class CampaignTests : EngineTestBase
{
    [GeneratedRegex(@"^result: (won|lost) stars=(\d) health=\d+/\d+ spawned=\d+ killed=\d+ time=\d+\.\d stage=(\d+) attempt=(\d)$")]
    private static partial Regex AttemptLine();

    [GeneratedRegex(@"^campaign: won (\d+)/(\d+) stars (\d+) attempts (\d+) coins (\d+) energy (\d+) bolts (\d+)$")]
    private static partial Regex SummaryLine();

    static string[] Play(params string[] p_args)
    {
        var options = SimulationOptions.Parse(["--campaign", "--seed", "2", .. p_args], new SimulationOptions { contentDirectory = TestContent.Folder }, out var error);
        Assert.Null(error);
        return new Simulation(options!).Run().Split(Environment.NewLine);
    }

    [Fact]
    public void A_new_player_plays_the_first_stages_in_order_paying_energy_and_claiming_rewards()
    {
        var lines = Play("--strategy", "greedy", "--to", "2");
        Assert.Equal(3, lines.Length);
        for (var stage = 1; stage <= 2; stage++)
        {
            var attempt = AttemptLine().Match(lines[stage - 1]);
            Assert.True(attempt.Success, lines[stage - 1]);
            Assert.Equal(("won", stage.ToString(), "1"), (attempt.Groups[1].Value, attempt.Groups[3].Value, attempt.Groups[4].Value));
        }
        var summary = SummaryLine().Match(lines[2]);
        Assert.True(summary.Success, lines[2]);
        // One won attempt a stage: the stored stars are the attempts' stars.
        var stars = lines[..2].Sum(l => int.Parse(AttemptLine().Match(l).Groups[2].Value));
        Assert.Equal(("2", "2", stars.ToString(), "2"), (summary.Groups[1].Value, summary.Groups[2].Value, summary.Groups[3].Value, summary.Groups[4].Value));
        // 100 energy to start, 5 paid for each stage, and each win's stars pay more back: the energy moved both ways.
        Assert.NotEqual("100", summary.Groups[6].Value);
        // The coins of the claimed rewards: a fresh player has 10, and the first two stages pay at least 3 each.
        Assert.True(int.Parse(summary.Groups[5].Value) >= 16, lines[2]);
    }

    [Fact]
    public void A_player_who_builds_nothing_tries_a_lost_stage_three_times_and_never_reaches_the_next()
    {
        var lines = Play("--strategy", "none", "--to", "2");
        Assert.Equal(["1 1", "1 2", "1 3"], lines[..3].Select(l => AttemptLine().Match(l)).Select(m => m.Groups[3].Value + " " + m.Groups[4].Value));
        Assert.All(lines[..3], l => Assert.StartsWith("result: lost", l));
        var summary = SummaryLine().Match(lines[^1]);
        Assert.True(summary.Success, lines[^1]);
        // Three stage-1 costs of 5 energy, and nothing won back.
        Assert.Equal(("0", "2", "0", "3", "85"), (summary.Groups[1].Value, summary.Groups[2].Value, summary.Groups[3].Value, summary.Groups[4].Value, summary.Groups[6].Value));
    }

    [Fact]
    public void A_player_who_spent_the_bolts_on_a_lost_stage_changes_coins_for_more_before_trying_again()
    {
        var bundled = File.ReadAllText(Path.Combine(TestContent.Folder, "config", "spreadsheets", "d", GameConfigSheet.DevelopmentDocumentId, "export"));
        var waves = bundled.Split('\n').First(l => l.StartsWith("stage_1_waves,", StringComparison.Ordinal));
        var sheet = Path.Combine(Directory.CreateTempSubdirectory("campaign-sheet").FullName, "sheet.csv");
        // One wave no new player holds: the first attempt is lost with the bolts spent on turrets. Its walkers drop
        // no coins, so the coins tell what the shop took.
        File.WriteAllText(sheet, bundled.Replace(waves, "stage_1_waves,1-5-40-0.4-walker-3").Replace("|8-0-1,", "|8-0-0,"));
        try
        {
            var lines = Play("--strategy", "greedy", "--to", "1", "--max-time", "120", "--config", sheet);
            Assert.All(lines[..3], l => Assert.StartsWith("result: lost", l));
            var summary = SummaryLine().Match(lines[^1]);
            Assert.True(summary.Success, lines[^1]);
            // The new player's 10 coins went on 100 bolts in the shop; nothing was won back.
            Assert.Equal(("3", "0"), (summary.Groups[4].Value, summary.Groups[5].Value));
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(sheet)!, true);
        }
    }
}
