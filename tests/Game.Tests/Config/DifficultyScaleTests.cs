using Quarnfield.Tests.Data;

namespace Quarnfield.Tests.Config;

/// <summary>The optional difficulty multipliers: one value per difficulty in each cell, ×1 wherever the sheet says nothing readable.</summary>
public sealed class DifficultyScaleTests : GameDataTestBase
{
    float[] All(int p_difficulty)
    {
        var scale = extension.GetDifficultyScale();
        return [scale.EnemyHealth(p_difficulty), scale.EnemySpeed(p_difficulty), scale.Loot(p_difficulty), scale.StageReward(p_difficulty)];
    }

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

        Assert.Equal(p_warning is null ? [] : [p_warning], warnings);
    }

    [Fact]
    public void Without_a_configuration_every_difficulty_plays_as_one()
    {
        Build(null);

        Assert.Equal([1f, 1f, 1f, 1f], All(GameData.Hard));
        Assert.Empty(warnings);
    }
}
