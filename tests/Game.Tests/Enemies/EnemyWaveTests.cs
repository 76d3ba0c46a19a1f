/*
 * Checks how an EnemyWave reads its specification, a string of six fields split by dashes, with
 * lists inside a field split by bars. The constructor first builds game data from one small sheet,
 * which supplies the minimum spawn delay and the enemy rows that the waves look up. Each test then
 * parses a cell and checks the fields, the warnings collected by the base class, or the
 * resistances. A cell whose structure or whole-number lists fail gives an empty, invalid wave,
 * while a bad single number only falls back to 0.
 */
using Quarnfield.Tests.Data;

namespace Quarnfield.Tests.Enemies;

/// <summary>Reading one wave's specification, and its resistances.</summary>
public sealed class EnemyWaveTests : GameDataTestBase
{
    /// <summary>
    /// The interval minimum is 2. The fireproof row ends in 0|1, one value per rank, so it is
    /// immune to flame only from rank 2.
    /// </summary>
    const string Sheet =
        "min_spawn_delay,2\n" +
        "zombie_plain,t,10,1,1,0-0-0,0-0-0,1,0,0,0,0\n" +
        "zombie_fireproof,t,10,1,1,0-0-0,0-0-0,1,0,0,0,0|1\n" +
        "zombie_shielded,t,10,1,1,0-0-0,0-0-0,1,1,0.99,0,0";

    public EnemyWaveTests()
    {
        Build(Sheet);
    }

    [Fact]
    public void Six_fields_give_points_delay_count_interval_kinds_and_ranks()
    {
        var wave = new EnemyWave("1|2-5-10-2.5-walker|runner-1|2");

        Assert.Equal([1, 2], wave.spawnPoints);
        Assert.Equal(5f, wave.startDelay);
        Assert.Equal(10, wave.spawnCount);
        Assert.Equal(2.5f, wave.spawnDelay);
        Assert.Equal(["walker", "runner"], wave.enemyIds);
        Assert.Equal([1, 2], wave.enemyRanks);
        Assert.True(wave.IsValid);
        Assert.Empty(warnings);
    }

    [Fact]
    public void An_interval_below_the_minimum_spawn_delay_is_raised_to_it()
    {
        Assert.Equal(2f, new EnemyWave("1-5-10-0.5-walker-1").spawnDelay);
    }

    /// <summary>
    /// Too few fields, too many fields, or a bad list void the whole wave. Only the list faults add
    /// a reason; a wrong field count leaves it empty.
    /// </summary>
    [Theory]
    [InlineData("1-5-10-2-walker", "")]
    [InlineData("1-5-10-2-walker-1-7", "")]
    [InlineData("1|x-5-10-2-walker-1", ", the spawn points \"1|x\" are not whole numbers")]
    [InlineData("1-5-10-2-walker-1.5", ", the ranks \"1.5\" are not whole numbers")]
    [InlineData("1-5-10-2-walker-", ", the ranks \"\" are not whole numbers")]
    public void A_malformed_specification_spawns_nothing_and_says_so(string p_cell, string p_reason)
    {
        var wave = new EnemyWave(p_cell);

        Assert.False(wave.IsValid);
        Assert.Equal(0, wave.spawnCount);
        Assert.Empty(wave.spawnPoints);
        Assert.False(wave.IsActive());
        Assert.Equal(["Invalid SpawnWave config: " + p_cell + p_reason], warnings);
    }

    /// <summary>
    /// NaN is treated as unreadable too. It becomes 0 and is then raised to the minimum of 2, which
    /// is why that row expects 2 and not 0.
    /// </summary>
    [Theory]
    [InlineData("1-soon-10-3-walker-1", "start delay", 0f, 10, 3f)]
    [InlineData("1-5-ten-3-walker-1", "count", 5f, 0, 3f)]
    [InlineData("1-5-10-NaN-walker-1", "spawn interval", 5f, 10, 2f)]
    public void An_unreadable_number_counts_as_0_and_is_named_with_its_row_and_cell(string p_cell, string p_field, float p_delay, int p_count, float p_interval)
    {
        var wave = new EnemyWave(p_cell, "stage_3_waves cell 4");

        Assert.True(wave.IsValid);
        Assert.Equal((p_delay, p_count, p_interval), (wave.startDelay, wave.spawnCount, wave.spawnDelay));
        var warning = Assert.Single(warnings);
        Assert.StartsWith("Invalid SpawnWave config: " + p_cell + " in stage_3_waves cell 4, the " + p_field + " \"", warning);
    }

    /// <summary>
    /// One immune pairing is enough: plain|fireproof at rank 2 resists flame through fireproof
    /// alone. The shielded row's 0.99 is not immunity; only a full 1 counts.
    /// </summary>
    [Theory]
    [InlineData("plain", "1", DamageType.FLAME, false)]
    [InlineData("fireproof", "1", DamageType.FLAME, false)]
    [InlineData("fireproof", "1|2", DamageType.FLAME, true)]
    [InlineData("plain|fireproof", "2", DamageType.FLAME, true)]
    [InlineData("shielded", "1", DamageType.GUN, true)]
    [InlineData("shielded", "1", DamageType.LIGHTNING, false)]
    [InlineData("shielded", "1", DamageType.EXPLOSION, false)]
    public void A_wave_resists_a_type_when_some_kind_at_some_rank_is_immune(string p_ids, string p_ranks, DamageType p_type, bool p_resists)
    {
        Assert.Equal(p_resists, new EnemyWave("1-5-10-2-" + p_ids + "-" + p_ranks).HasResist(p_type));
    }
}
