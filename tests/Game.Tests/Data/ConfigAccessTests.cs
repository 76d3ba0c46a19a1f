/*
 * Checks how the game data extension reads configuration rows: plain cells by index, per-star
 * stage rewards, and single typed values with a default. The constructor builds the application on
 * one small sheet; tests that need other rows, or no sheet, reset the engine and build again. Each
 * test then compares the values returned with the exact messages logged.
 */
namespace Quarnfield.Tests.Data;

public sealed class ConfigAccessTests : GameDataTestBase
{
    /// <summary>
    /// The first field of a line is the row's key and the rest are its cells from 0, so cell 2 of
    /// stage_4_rewards is "5|x|7".
    /// </summary>
    const string Sheet = "solo,value\nthree,a,b,c\nstage_4_rewards,10|20,1|2|3,5|x|7\nboost_price,40\nmin_spawn_delay,0.5";

    public ConfigAccessTests()
    {
        Build(Sheet);
    }

    [Fact]
    public void A_row_of_one_value_is_read_as_its_cell_0()
    {
        Assert.Equal("value", extension.GetConfigString("solo", 0));
    }

    [Fact]
    public void An_index_beyond_the_row_reads_empty_and_says_which()
    {
        Assert.Equal("", extension.GetConfigString("three", 5));
        Assert.Equal(["Invalid config index: 5 in key: three"], info);
    }

    /// <summary>
    /// The star count picks the entry counted from 1. Three stars run past "10|20" and take its
    /// last entry, 20; the "x" at two stars reads as 0.
    /// </summary>
    [Theory]
    [InlineData(1, 10, 1, 5)]
    [InlineData(2, 20, 2, 0)]
    [InlineData(3, 20, 3, 7)]
    public void Stage_rewards_take_the_star_count_s_entry(int p_stars, int p_coins, int p_energy, int p_bolts)
    {
        Assert.Equal(p_coins, extension.GetStageCoinsReward(4, p_stars));
        Assert.Equal(p_energy, extension.GetStageEnergyReward(4, p_stars));
        Assert.Equal(p_bolts, extension.GetStageBoltsReward(4, p_stars));
    }

    [Fact]
    public void A_stage_without_rewards_pays_nothing()
    {
        Assert.Equal(0, extension.GetStageCoinsReward(9, 3));
        Assert.Equal(["Invalid config key: stage_9_rewards"], warnings);
    }

    [Theory]
    [InlineData("boost_price,40", 40, null)]
    [InlineData("other,1", 50, "Invalid config key: boost_price")]
    [InlineData("boost_price,4.5", 50, "Invalid config value in key: boost_price cell 0 (energy price of a boost) \"4.5\" is not a whole number; 50 is used")]
    [InlineData("boost_price,-3", 0, "Invalid config value in key: boost_price cell 0 (energy price of a boost) \"-3\" is below 0; 0 is used")]
    public void A_value_row_falls_back_to_its_default_and_says_why(string p_sheet, int p_expected, string? p_warning)
    {
        // The constructor has already built on Sheet, so the engine is reset before the rows of
        // this case are built.
        Engine.EngineRuntime.Reset();
        Build(p_sheet);

        Assert.Equal(p_expected, extension.Values.boostPrice);
        // The second read gives the same number, and the single expected warning shows that the
        // fallback is not reported again.
        Assert.Equal(p_expected, extension.Values.boostPrice);

        Assert.Equal(p_warning is null ? [] : [p_warning], warnings);
    }

    [Fact]
    public void Float_cells_use_the_decimal_point()
    {
        Assert.Equal(0.5f, extension.Values.minSpawnDelay);
    }

    [Fact]
    public void Without_the_sheet_configuration_every_read_is_neutral()
    {
        Engine.EngineRuntime.Reset();
        Build(null);

        Assert.Equal("", extension.GetConfigString("solo", 0));
        Assert.Equal(0f, extension.GetEnemyHp("walker", 1));
        Assert.Equal(["Invalid config key: solo"], warnings);
    }
}
