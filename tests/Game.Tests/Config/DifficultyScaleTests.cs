/*
 * Covers the path of the difficulty multipliers from the sheet row to the player: parsing into a
 * scale, the sentence in the stage popup and the reward for newly won stars. Most tests build a
 * small sheet, take the scale from the extension and compare the four multipliers for a difficulty
 * through All. The later ones pass the scale or the extension on to StageScreen and StageSession,
 * so they also depend on the parsing being right.
 */
using Quarnfield.Tests.Data;

namespace Quarnfield.Tests.Config;

/// <summary>The optional difficulty multipliers: one value per difficulty in each cell, ×1 wherever the sheet says nothing readable.</summary>
public sealed class DifficultyScaleTests : GameDataTestBase
{
    /// <summary>
    /// The array keeps the cell order of the row: health, speed, loot, stage reward. The expected
    /// arrays in Rows rely on that order.
    /// </summary>
    float[] All(int p_difficulty)
    {
        var scale = extension.GetDifficultyScale();
        return [scale.EnemyHealth(p_difficulty), scale.EnemySpeed(p_difficulty), scale.Loot(p_difficulty), scale.StageReward(p_difficulty)];
    }

    /// <summary>
    /// The columns are the sheet, the expected multipliers for easy, normal and hard, and the
    /// warning if there is one. Entries within a cell run from easy to hard, so 0|1|50 for speed
    /// gives 0.1, 1 and 10 after clamping. One unreadable entry discards its whole cell: 1|x|2
    /// plays as 1 even on hard. Loot and rewards may be 0 without a warning, unlike speed.
    /// </summary>
    public static TheoryData<string, float[], float[], float[], string?> Rows => new()
    {
        // No row: today's game at every difficulty.
        { "other,1", [1f, 1f, 1f, 1f], [1f, 1f, 1f, 1f], [1f, 1f, 1f, 1f], null },
        { "difficulty_scale,1|1.3|1.7,1|1|1.1,1|1|1,1|1.25|1.5", [1f, 1f, 1f, 1f], [1.3f, 1f, 1f, 1.25f], [1.7f, 1.1f, 1f, 1.5f], null },
        // A short list repeats its last entry; missing cells play as ×1.
        { "difficulty_scale,1|2", [1f, 1f, 1f, 1f], [2f, 1f, 1f, 1f], [2f, 1f, 1f, 1f], null },
        { "difficulty_scale,1|x|2,0.5", [1f, 0.5f, 1f, 1f], [1f, 0.5f, 1f, 1f], [1f, 0.5f, 1f, 1f],
            "Invalid config value in key: difficulty_scale cell 0 (enemy health multiplier) \"1|x|2\" is not a list of numbers; 1 is used" },
        { "difficulty_scale,1,1,NaN|2", [1f, 1f, 1f, 1f], [1f, 1f, 1f, 1f], [1f, 1f, 1f, 1f],
            "Invalid config value in key: difficulty_scale cell 2 (loot multiplier) \"NaN|2\" is not a list of numbers; 1 is used" },
        { "difficulty_scale,1,0|1|50", [1f, 0.1f, 1f, 1f], [1f, 1f, 1f, 1f], [1f, 10f, 1f, 1f],
            "Invalid config value in key: difficulty_scale cell 1 (enemy speed multiplier) \"0|1|50\" has entries outside 0.1 to 10; they are clamped into it" },
        { "difficulty_scale,1,1,0,0", [1f, 1f, 0f, 0f], [1f, 1f, 0f, 0f], [1f, 1f, 0f, 0f], null },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_difficulty_takes_its_entry_and_a_cell_that_does_not_read_plays_as_one(string p_sheet, float[] p_easy, float[] p_normal, float[] p_hard, string? p_warning)
    {
        Build(p_sheet);

        Assert.Equal(p_easy, All(GameData.Easy));
        Assert.Equal(p_normal, All(GameData.Normal));
        Assert.Equal(p_hard, All(GameData.Hard));

        // The scale has been fetched three times by now, so this also shows that a bad cell is
        // reported once and not at each fetch.
        Assert.Equal(p_warning is null ? [] : [p_warning], warnings);
    }

    [Fact]
    public void Without_a_configuration_every_difficulty_plays_as_one()
    {
        // Here there is no sheet at all, as opposed to a sheet without the row, and that too must
        // stay silent.
        Build(null);

        Assert.Equal([1f, 1f, 1f, 1f], All(GameData.Hard));
        Assert.Empty(warnings);
    }

    /// <summary>
    /// Percentages are the distance from 1: 1.3 reads as 30% more and 0.8 as 20% less. Multipliers
    /// equal to 1 are left out, and if none differs the text falls back to the stage as it comes.
    /// </summary>
    [Theory]
    [InlineData("other,1", GameData.Hard, "HARD: the stage as it comes.")]
    [InlineData("difficulty_scale,1|1.3|1.7,1|1|1.1,1|1|1,1|1.25|1.5", GameData.Easy, "EASY: the stage as it comes.")]
    [InlineData("difficulty_scale,1|1.3|1.7,1|1|1.1,1|1|1,1|1.25|1.5", GameData.Normal, "NORMAL: zombies have 30% more health, stars pay 25% more.")]
    [InlineData("difficulty_scale,1|1.3|1.7,1|1|1.1,1|1|1,1|1.25|1.5", GameData.Hard, "HARD: zombies have 70% more health, walk 10% faster, stars pay 50% more.")]
    [InlineData("difficulty_scale,0.8,1,0.5", GameData.Easy, "EASY: zombies have 20% less health, drop 50% less loot.")]
    public void The_stage_popup_says_what_the_difficulty_changes(string p_sheet, int p_difficulty, string p_text)
    {
        Build(p_sheet);
        Assert.Equal(p_text, StageScreen.DifficultyText(extension.GetDifficultyScale(), p_difficulty));
    }

    [Theory]
    [InlineData(GameData.Easy, 0, 3, 95, 27, 16)]
    // ×1.5, rounded half to even: 142.5 bolts, 40.5 energy, 24 coins.
    [InlineData(GameData.Hard, 0, 3, 142, 40, 24)]
    // Only the newly won star levels pay, the sum scaled: 1.5 × (30 + 45) bolts, 1.5 × (9 + 12) energy, 1.5 × (5 + 8) coins.
    [InlineData(GameData.Hard, 1, 3, 112, 32, 20)]
    [InlineData(GameData.Normal, 3, 3, 0, 0, 0)]
    public void Stage_rewards_are_scaled_by_the_difficulty_played(int p_difficulty, int p_previous, int p_stars, int p_bolts, int p_energy, int p_coins)
    {
        // The row lists coins, energy and bolts, the reverse of the expected arguments. Rounding
        // comes after summing: from one star to three on hard, 1.5 × 75 is 112.5 and gives 112
        // bolts, whereas rounding 45 and 67.5 separately would give 113.
        Build("stage_count,1\nstage_1_rewards,3|5|8,6|9|12,20|30|45\ndifficulty_scale,1,1,1,1|1|1.5");
        var reward = StageSession.NewStarsReward(extension, p_difficulty, 1, p_previous, p_stars);
        Assert.Equal(new ResourceGrant(p_bolts, p_energy, p_coins), reward);
    }
}
