/*
 * Checks the readers of enemy rows: stats, resistances and loot ranges by rank, the template text,
 * and the random loot draws. The constructor builds the application on a sheet of four made-up
 * kinds, and the tests read them by id without the "zombie_" prefix. Ranks count from 1, and a
 * rank past the end of a list takes the last entry. A kind's row is kept after its first read,
 * which is why one test swaps the sheet halfway.
 */
namespace Quarnfield.Tests.Data;

public sealed class EnemyConfigTests : GameDataTestBase
{
    // Every cell of the walker row holds different numbers, so a reader of the wrong cell shows.
    const string Sheet =
        "zombie_walker,walker_template,5|7|9,1.1|1.2,1.5|1.6,0-1-0|2-3-1,4-2-1|6-5-3,1|2,0.1|0.2,0.3|0.4,0.5|0.6,0.7|1\n" +
        "zombie_half,half_template,10,1,1,2.5-3.5-0.5,2.5-3.5-0.5,1,0,0,0,0\n" +
        "zombie_spread,spread_template,10,1,1,2-0-0,4-0-0,1,0,0,0,0\n" +
        "zombie_short,short_template,10,1,1,2-1,3-1,1,0,0,0,0";

    public EnemyConfigTests()
    {
        Build(Sheet);
    }

    /// <summary>
    /// Ranks 7 and 9 lie beyond their lists: hit points 5|7|9 stay at 9, and flame resistance 0.7|1
    /// stays at 1.
    /// </summary>
    public static TheoryData<string, int, float> Cells => new()
    {
        { "hp", 1, 5f }, { "hp", 3, 9f }, { "hp", 7, 9f },
        { "minSpeed", 2, 1.2f }, { "maxSpeed", 1, 1.5f }, { "damage", 2, 2f },
        { "gun", 1, 0.1f }, { "lightning", 2, 0.4f }, { "laser", 1, 0.5f }, { "flame", 9, 1f },
    };

    /// <summary>
    /// Names without an arm of their own fall through to flame resistance, so a misspelt name in
    /// Cells would read the wrong cell rather than throw.
    /// </summary>
    float Read(string p_what, string p_enemy, int p_rank) => p_what switch
    {
        "hp" => extension.GetEnemyHp(p_enemy, p_rank),
        "minSpeed" => extension.GetEnemyMinSpeed(p_enemy, p_rank),
        "maxSpeed" => extension.GetEnemyMaxSpeed(p_enemy, p_rank),
        "damage" => extension.GetEnemyDamage(p_enemy, p_rank),
        "gun" => extension.GetEnemyGunResist(p_enemy, p_rank),
        "lightning" => extension.GetEnemyLightningResist(p_enemy, p_rank),
        "laser" => extension.GetEnemyLaserResist(p_enemy, p_rank),
        _ => extension.GetEnemyFlameResist(p_enemy, p_rank),
    };

    [Theory]
    [MemberData(nameof(Cells))]
    public void Each_reader_takes_its_cell_at_the_rank(string p_what, int p_rank, float p_expected)
    {
        Assert.Equal(p_expected, Read(p_what, "walker", p_rank));
        // Holding the last entry for a high rank is normal reading and leaves nothing in the log.
        Assert.Empty(log.entries);
    }

    /// <summary>
    /// Ranks are split by "|" and the three amounts within a rank by "-", so rank 2 of
    /// "0-1-0|2-3-1" is 2, 3, 1; rank 5 takes that same last group.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0f, 1f, 0f }, new[] { 4f, 2f, 1f })]
    [InlineData(2, new[] { 2f, 3f, 1f }, new[] { 6f, 5f, 3f })]
    [InlineData(5, new[] { 2f, 3f, 1f }, new[] { 6f, 5f, 3f })]
    public void Loot_ranges_are_bolts_energy_and_coins_of_the_rank(int p_rank, float[] p_min, float[] p_max)
    {
        Assert.Equal(p_min, extension.GetEnemyMinLoot("walker", p_rank));
        Assert.Equal(p_max, extension.GetEnemyMaxLoot("walker", p_rank));
    }

    [Fact]
    public void A_returned_loot_array_is_the_caller_s_own()
    {
        // Writes into the returned array; the next read must still give 2, so the kept values are
        // not the ones handed out.
        extension.GetEnemyMinLoot("walker", 2)[0] = 99f;

        Assert.Equal(2f, extension.GetEnemyMinLoot("walker", 2)[0]);
    }

    [Fact]
    public void A_loot_entry_missing_from_a_group_counts_as_0()
    {
        Assert.Equal([2f, 1f, 0f], extension.GetEnemyMinLoot("short", 1));
        Assert.Equal(0, extension.GetEnemyCoinsLoot("short", 1));
    }

    [Fact]
    public void The_template_is_the_text_of_cell_0()
    {
        Assert.Equal("walker_template", extension.GetEnemyTemplate("walker"));
    }

    [Fact]
    public void An_enemy_without_a_row_reads_neutral_and_is_reported_on_every_read()
    {
        Assert.Equal(0f, extension.GetEnemyHp("ghost", 1));
        Assert.Equal("", extension.GetEnemyTemplate("ghost"));
        Assert.Equal([0f, 0f, 0f], extension.GetEnemyMinLoot("ghost", 1));
        Assert.Equal(0, extension.GetEnemyBoltsLoot("ghost", 1));
        // Reads the same missing kind again: the failure is not remembered silently, and this call
        // brings the fifth warning.
        Assert.Equal(0f, extension.GetEnemyHp("ghost", 1));

        // A loot draw reads the kind once.
        Assert.Equal(5, warnings.Length);
        Assert.All(warnings, w => Assert.Equal("Unknown config enemy id: zombie_ghost", w));
    }

    [Fact]
    public void A_kind_once_read_keeps_its_values_for_the_run()
    {
        extension.GetEnemyHp("walker", 1);
        extension.GetEnemyMinLoot("walker", 1);

        // Replaces the sheet after the walker was read at rank 1. Rank 2 and the template, not
        // read before, still come from the old row, so the whole row is kept and not just the
        // values asked for.
        config!.snapshot = config.ParseCSV("zombie_walker,other,50,1,1,9-9-9,9-9-9,1,0,0,0,0");

        Assert.Equal(7f, extension.GetEnemyHp("walker", 2));
        Assert.Equal([2f, 3f, 1f], extension.GetEnemyMinLoot("walker", 2));
        Assert.Equal("walker_template", extension.GetEnemyTemplate("walker"));
    }

    [Theory]
    [InlineData("half", 2, 4, 0)]
    [InlineData("spread", 2, 4, 0)]
    public void Loot_draws_stay_inside_the_range(string p_enemy, int p_boltsLow, int p_boltsHigh, int p_coins)
    {
        var bolts = Enumerable.Range(0, 400).Select(_ => extension.GetEnemyBoltsLoot(p_enemy, 1)).ToArray();

        Assert.All(bolts, b => Assert.InRange(b, p_boltsLow, p_boltsHigh));
        Assert.Equal(p_coins, extension.GetEnemyCoinsLoot(p_enemy, 1));
    }

    [Fact]
    public void A_draw_rounds_to_the_nearest_integer_with_halves_to_even()
    {
        // Minimum and maximum are equal in this row, which makes the draws certain: 2.5 goes to 2,
        // 3.5 to 4 and 0.5 to 0.
        Assert.Equal(2, extension.GetEnemyBoltsLoot("half", 1));
        Assert.Equal(4, extension.GetEnemyEnergyLoot("half", 1));
        Assert.Equal(0, extension.GetEnemyCoinsLoot("half", 1));
        // Many draws are taken so that both ends of the range 2 to 4 turn up as well as the
        // middle.
        Assert.Equal([2, 3, 4], Enumerable.Range(0, 400).Select(_ => extension.GetEnemyBoltsLoot("spread", 1)).Distinct().Order());
    }
}
