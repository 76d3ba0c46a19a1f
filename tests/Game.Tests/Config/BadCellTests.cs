/*
 * Checks what the game does with spreadsheet cells it cannot use as written. A case of the first
 * theory is a complete sheet row with one faulty cell, a label saying which game value to look at,
 * the value expected and the exact warning. The test builds the data from that row, reads the
 * value through Read and compares the warnings collected by the base class. The base health that
 * cannot be read and the packed wave cell have tests of their own, because the first is logged as
 * an error and the second is parsed by EnemyWave.
 */
using Engine;
using Quarnfield.Tests.Data;

namespace Quarnfield.Tests.Config;

/// <summary>Cells that are not numbers, NaN, infinite or outside their cell's range: each is refused or clamped once, naming row and cell.</summary>
public sealed class BadCellTests : GameDataTestBase
{
    /// <summary>
    /// A row that reads without a warning, so a case spoils one cell by Replace. Cells are counted
    /// from 0 after the key: 30 is cell 1, 1.1 is cell 2 and 4-1-0 is cell 5. The patterns include
    /// the commas to hit a whole cell. A pattern that no longer matches leaves the row valid, and
    /// the case then fails for want of its warning.
    /// </summary>
    const string Walker = "zombie_walker,walker,30,1.1,1.5,2-0-0,4-1-0,1,0,0,0,0";
    const string Gun = "turret_gun,7|8,2,0.6,6,40,20,5,0";

    /// <summary>
    /// Turns a label from the case table into the live game value, as a float so that whole numbers
    /// and fractions share one column. A new label in Cases needs an arm here, otherwise the read
    /// throws.
    /// </summary>
    float Read(string p_what) => p_what switch
    {
        "health" => extension.GetStage(1).health,
        "stars at 10 of 20" => extension.GetStage(1).Stars(10),
        "energy cost" => extension.GetStage(1).energyCost,
        "coins for 2 stars" => extension.GetStageCoinsReward(1, 2),
        "walker max speed" => extension.GetEnemyMaxSpeed("walker", 1),
        "walker min speed" => extension.GetEnemyMinSpeed("walker", 1),
        "walker max loot" => extension.GetEnemyMaxLoot("walker", 1)[0],
        "gun range" => BaseTurretController.GetTurretStat("turret_gun", 0, 1),
        "gun firing speed" => BaseTurretController.GetTurretStat("turret_gun", 1, 1),
        "gun turning" => TurretKindRow.Current("turret_gun")!.rotationSpeedWhole,
        "stage count" => extension.Values.stageCount,
        "first bolts" => extension.Values.firstTimeBolts,
        "min spawn delay" => extension.Values.minSpawnDelay,
        _ => throw new ArgumentException(p_what),
    };

    /// <summary>
    /// A number that parses but lies outside the range goes to the nearest bound, while text that
    /// gives no finite number is replaced by a default. So 1e30 as a speed becomes 50, but 1e39 is
    /// beyond what a float can hold and counts as no number. For the stars, 10 of 20 is a ratio of
    /// 0.5: with NaN|0.25 only the second threshold is met, and -1|9 becomes 0|1, of which only the
    /// first is met, so both give 2.
    /// </summary>
    public static TheoryData<string, string, float, string> Cases => new()
    {
        { "stage_1,s,2147483647,d,0.5|0.85,5", "health", 1_000_000f,
            "Invalid config value in key: stage_1 cell 1 (base health) \"2147483647\" is above 1000000; 1000000 is used" },
        { "stage_1,s,0,d,0.5|0.85,5", "health", 1f, "Invalid config value in key: stage_1 cell 1 (base health) \"0\" is below 1; 1 is used" },
        { "stage_1,s,20,d,NaN|0.25,5", "stars at 10 of 20", 2f,
            "Invalid config value in key: stage_1 cell 3 (star thresholds) \"NaN|0.25\" is not a list of numbers; that threshold wins no star" },
        { "stage_1,s,20,d,-1|9,5", "stars at 10 of 20", 2f,
            "Invalid config value in key: stage_1 cell 3 (star thresholds) \"-1|9\" has entries outside 0 to 1; they are clamped into it" },
        { "stage_1,s,20,d,0.5|0.85,Infinity", "energy cost", 5f,
            "Invalid config value in key: stage_1 cell 4 (energy cost) \"Infinity\" is not a whole number; 5 is used" },
        { "stage_1_rewards,5|NaN|7,1,1", "coins for 2 stars", 0f,
            "Invalid config value in key: stage_1_rewards cell 0 (coins rewarded) \"5|NaN|7\" is not a list of whole numbers; 0 is used" },
        { "stage_1_rewards,5|2147483647|7,1,1", "coins for 2 stars", 1_000_000f,
            "Invalid config value in key: stage_1_rewards cell 0 (coins rewarded) \"5|2147483647|7\" has entries outside 0 to 1000000; they are clamped into it" },
        { Walker.Replace(",1.5,", ",2147483647,"), "walker max speed", EnemyKindRow.MaxSpeed,
            "Invalid config value in key: zombie_walker cell 3 (maximum walking speed) \"2147483647\" has entries outside 0 to 50; they are clamped into it" },
        { Walker.Replace(",1.1,", ",1e30,"), "walker min speed", EnemyKindRow.MaxSpeed,
            "Invalid config value in key: zombie_walker cell 2 (minimum walking speed) \"1e30\" has entries outside 0 to 50; they are clamped into it" },
        { Walker.Replace(",4-1-0,", ",4000000-1-0,"), "walker max loot", 1_000_000f,
            "Invalid config value in key: zombie_walker cell 5 (maximum loot) \"4000000-1-0\" has amounts above 1000000; they are clamped to it" },
        { Gun.Replace("7|8", "NaN|8"), "gun range", 0f,
            "Invalid config value in key: turret_gun cell 0 (shooting range) \"NaN|8\" is not a list of numbers; 0 is used" },
        { Gun.Replace(",2,0.6,", ",1e9,0.6,"), "gun firing speed", 60f,
            "Invalid config value in key: turret_gun cell 1 (shots per second) \"1e9\" has entries outside 0 to 60; they are clamped into it" },
        { Gun.Replace(",0.6,", ",-Infinity,"), "gun turning", 0f,
            "Invalid config value in key: turret_gun cell 2 (rotation speed) \"-Infinity\" is not a list of numbers; 0 is used" },
        { "stage_count,2147483647", "stage count", SheetValues.MaxStageCount,
            "Invalid config value in key: stage_count cell 0 (number of stages) \"2147483647\" is above 99; 99 is used" },
        { "first_time_bolts,-5", "first bolts", 0f, "Invalid config value in key: first_time_bolts cell 0 (bolts of a new player) \"-5\" is below 0; 0 is used" },
        { "min_spawn_delay,NaN", "min spawn delay", 0f,
            "Invalid config value in key: min_spawn_delay cell 0 (lower bound of a spawn interval) \"NaN\" is not a number; 0 is used" },
        { "min_spawn_delay,1e39", "min spawn delay", 0f,
            "Invalid config value in key: min_spawn_delay cell 0 (lower bound of a spawn interval) \"1e39\" is not a number; 0 is used" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_bad_cell_is_refused_or_clamped_with_one_warning_naming_row_and_cell(string p_row, string p_what, float p_expected, string p_warning)
    {
        Build(p_row);

        Assert.Equal(p_expected, Read(p_what));
        // The second read must give the same value and add no further warning, which the
        // comparison below would show.
        Assert.Equal(p_expected, Read(p_what));

        // Comparing the whole list also proves that the good cells of the row raise no warning.
        Assert.Equal([p_warning], warnings);
    }

    [Fact]
    public void A_base_health_that_is_not_a_whole_number_is_an_error_and_leaves_the_stage_none()
    {
        Build("stage_1,s,NaN,d,0.5|0.85,5");

        // A readable health is kept at 1 or more, so 0 can only mean that the stage got none.
        Assert.Equal(0, extension.GetStage(1).health);

        Assert.Equal(["Invalid base health in config stage_1: \"NaN\""], log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// The fields of a wave cell are separated by dashes: the second is the start delay, the third
    /// the count and the fourth the interval. Each case spoils one of them and expects the other
    /// two to come through as written.
    /// </summary>
    public static TheoryData<string, float, int, float, string> Waves => new()
    {
        { "1-1e30-5-2-walker-1", EnemyWave.MaxSeconds, 5, 2f,
            "Invalid SpawnWave config: 1-1e30-5-2-walker-1, the start delay \"1e30\" is above 3600; 3600 is used" },
        { "1-0-2147483647-0.5-walker-1", 0f, EnemyWave.MaxCount, 0.5f,
            "Invalid SpawnWave config: 1-0-2147483647-0.5-walker-1, the count \"2147483647\" is above 1000; 1000 is used" },
        { "1-0-3-Infinity-walker-1", 0f, 3, 0f,
            "Invalid SpawnWave config: 1-0-3-Infinity-walker-1, the spawn interval \"Infinity\" is not a number; 0 is used" },
        { "1-NaN-3-1-walker-1", 0f, 3, 1f, "Invalid SpawnWave config: 1-NaN-3-1-walker-1, the start delay \"NaN\" is not a number; 0 is used" },
    };

    [Theory]
    [MemberData(nameof(Waves))]
    public void A_wave_field_out_of_range_is_clamped_with_its_warning(string p_cell, float p_start, int p_count, float p_interval, string p_warning)
    {
        // The configured lower bound for spawn intervals is set to 0 before the wave is parsed, so
        // that the expected intervals of 0 and 0.5 are not subject to a higher one.
        Build("min_spawn_delay,0");

        var wave = new EnemyWave(p_cell);

        Assert.Equal((p_start, p_count, p_interval), (wave.startDelay, wave.spawnCount, wave.spawnDelay));
        Assert.Equal([p_warning], warnings);
    }
}
