/*
 * Checks the state of a running stage: its defaults, and how Initialize fills it from the stage's
 * row and the player's stars, clears the flags and raises one change event.
 */
using Engine;

namespace Quarnfield.Tests.Data;

public sealed class GameDataTests : GameDataTestBase
{
    [Fact]
    public void A_stage_start_takes_the_health_and_the_stars_won_before()
    {
        Build("stage_3,stage03,24,text,0.5|0.85,6");
        InitializeData();
        // Stars are stored from stage 1 at index 0, so stage 3 finds its 2 at index 2.
        extension.UserData.stages2 = [3, 3, 2];
        var game = extension.GameData;
        game.active = game.paused = game.winState = true;
        var changed = 0;
        AppEvents.OnGameDataChanged.Subscribe(() => changed++);

        game.Initialize(2, 3);

        Assert.Equal((2, 3, 24, 2), (game.currentDifficulty, game.currentStage, game.health, game.previousStars));
        Assert.False(game.active || game.paused || game.winState);
        Assert.Equal(1, changed);
    }

    [Fact]
    public void A_fresh_stage_state_is_easy_with_10_health()
    {
        var game = new GameData();

        Assert.Equal((1, 10, false), (game.currentDifficulty, game.health, game.active));
    }

    /// <summary>
    /// The first row has a health that is not a number; the second leaves stage 1 without a row.
    /// Both give 0, not the default 10.
    /// </summary>
    [Theory]
    [InlineData("stage_1,stage01,many")]
    [InlineData("stage_2,stage02,20")]
    public void A_stage_without_a_valid_health_is_an_error_and_plays_with_none(string p_csv)
    {
        Build(p_csv);
        InitializeData();

        extension.GameData.Initialize(1, 1);

        Assert.Equal(0, extension.GameData.health);
        Assert.Single(log.Messages(LogLevel.Error));
    }
}
