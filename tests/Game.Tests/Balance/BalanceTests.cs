/*
 * Runs whole stages through the simulator and judges them by the single result line it returns.
 * Play builds the options, runs the simulation and hands back the regex match, whose groups the
 * tests read by number: 1 is the outcome, 2 the stars, 3 the health left.
 */
using System.Text.RegularExpressions;
using Quarnfield.Simulate;
using Quarnfield.Testing;

namespace Quarnfield.Tests.Balance;

/// <summary>The bundled stages played headless by a stand-in player: the first ones can be won well, and none wins itself.</summary>
public sealed partial class BalanceTests : EngineTestBase
{
    [GeneratedRegex(@"^result: (won|lost|timeout) stars=(\d) health=(\d+)/(\d+) spawned=(\d+) killed=(\d+) time=(\d+\.\d)$")]
    private static partial Regex ResultLine();

    static Match Play(int p_stage, string p_strategy)
    {
        // The seed is fixed so that both tests ask for the same random sequence on each run.
        var options = SimulationOptions.Parse(["--stage", p_stage.ToString(), "--strategy", p_strategy, "--seed", "7"],
            new SimulationOptions { contentDirectory = TestContent.Folder }, out var error);
        Assert.Null(error);
        var line = new Simulation(options!).Run();
        var match = ResultLine().Match(line);
        Assert.True(match.Success, "not a result line: " + line);
        return match;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_greedy_player_wins_the_first_stages_on_easy_with_two_stars_or_more(int p_stage)
    {
        var result = Play(p_stage, "greedy");
        Assert.Equal("won", result.Groups[1].Value);
        Assert.InRange(int.Parse(result.Groups[2].Value), 2, 3);
    }

    [Fact]
    public void A_player_who_builds_nothing_loses_every_stage()
    {
        for (var stage = 1; stage <= 12; stage++)
        {
            var result = Play(stage, "none");
            // Assert.True is used for its message, which names the stage and quotes the whole
            // result line.
            Assert.True(result.Groups[1].Value == "lost", $"stage {stage}: {result.Value}");
            Assert.Equal("0", result.Groups[3].Value);
        }
    }
}
