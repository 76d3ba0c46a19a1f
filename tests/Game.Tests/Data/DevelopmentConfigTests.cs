/*
 * Checks the sheet that ships with the game, both its form and its balance. The constructor
 * fetches the sheet through the real download path, and each test then reads it in two ways: raw
 * cells through Row, Floats and Int, which fail on anything malformed, and the extension's
 * readers, which the game itself uses. The later tests compare numbers across rows: wave strength
 * from stage to stage, turret value per bolt, and sell value against cost. Rows are found by the
 * stage count or the enemy key prefix where possible, so added stages and enemies are checked
 * without changing the tests.
 */
using Quarnfield.Testing;
using System.Globalization;
using Engine;

namespace Quarnfield.Tests.Data;

/// <summary>The bundled development sheet, fetched through the download code: every row the game reads, in a form it can read.</summary>
public sealed class DevelopmentConfigTests : GameDataTestBase
{
    static readonly string[] s_turrets = [UserData.GunTurret, UserData.LaserTurret, UserData.FlameTurret, UserData.LightningTurret];

    public DevelopmentConfigTests()
    {
        Application.SetContentDirectory(TestContent.Folder);
        // Null rows alone would leave the sheet out of the application; p_fetch keeps it in, with
        // no rows preset.
        Build(null, p_fetch: true);
        var done = false;
        // A failed fetch throws with its own message, so it is not mistaken for a wait that ran
        // out.
        config!.Fetch(() => done = true, m => throw new Xunit.Sdk.XunitException(m));
        WaitFor(() => done, "the bundled sheet");
        // What the start-up said while the frames ran is not the sheet's business.
        log.Clear();
    }

    /// <summary>
    /// IsType also fails on null, so a row without a list of cells stops the test here.
    /// </summary>
    List<string> Row(string p_key) => Assert.IsType<List<string>>(config!.snapshot![p_key]);

    /// <summary>
    /// Parsing is strict and independent of the machine's culture: "0.5|0.85" gives 0.5 and 0.85
    /// anywhere, and an empty or non-numeric entry throws instead of becoming 0.
    /// </summary>
    static float[] Floats(string p_cell, char p_separator = '|') =>
        p_cell.Split(p_separator).Select(e => float.Parse(e, NumberStyles.Float, CultureInfo.InvariantCulture)).ToArray();

    /// <summary>
    /// A cell such as "4.5" throws, so whole-number cells are checked for their form as well as
    /// their value.
    /// </summary>
    static int Int(string p_cell) => int.Parse(p_cell, NumberStyles.Integer, CultureInfo.InvariantCulture);

    int stageCount => Int(Row("stage_count")[0]);

    [Fact]
    public void The_single_value_rows_hold_their_numbers()
    {
        Assert.True(Int(Row("first_time_bolts")[0]) > 0);
        Assert.True(Int(Row("first_time_energy")[0]) > 0);
        Assert.True(Int(Row("first_time_coins")[0]) >= 0);
        Assert.Equal("0.4.31", Row("last_version")[0]);
        Assert.Equal("1", Row("postprocess")[0]);
        Assert.InRange(Floats(Row("min_spawn_delay")[0])[0], 0f, 1f);
        Assert.True(Int(Row("boost_price")[0]) > 0);
        Assert.True(Int(Row("stage_2x_claim_count")[0]) >= 0);
        Assert.True(stageCount >= 12);
        Assert.Empty(log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Every_stage_has_a_scene_health_description_thresholds_cost_and_rewards()
    {
        for (var n = 1; n <= stageCount; n++)
        {
            var stage = Row(GameDataExtension.StageKey(n));
            Assert.Equal(5, stage.Count);
            Assert.NotEmpty(stage[StageRow.SceneCell]);
            Assert.True(Int(stage[StageRow.HealthCell]) > 0);
            // Asking for a space rejects an empty cell or a single-word placeholder.
            Assert.Contains(' ', stage[StageRow.DescriptionCell]);
            var thresholds = Floats(stage[StageRow.StarsCell]);
            Assert.Equal(2, thresholds.Length);
            Assert.All(thresholds, t => Assert.InRange(t, 0.01f, 1f));
            Assert.True(Int(stage[StageRow.EnergyCostCell]) > 0);
            // The reward readers give 0 for a missing row or an unreadable entry, so a positive
            // amount proves there was something to read. A list shorter than three still passes,
            // because its last entry serves the higher star counts.
            foreach (var stars in new[] { 1, 2, 3 })
            {
                Assert.True(extension.GetStageCoinsReward(n, stars) > 0);
                Assert.True(extension.GetStageEnergyReward(n, stars) > 0);
                Assert.True(extension.GetStageBoltsReward(n, stars) > 0);
            }
        }
    }

    [Fact]
    public void Every_wave_has_six_fields_and_names_known_enemies_at_known_ranks()
    {
        for (var n = 1; n <= stageCount; n++)
        {
            foreach (var wave in Row(GameDataExtension.StageWavesKey(n)))
            {
                // The dash separates the fields, so a negative number cannot be written here:
                // "0--1" splits into three parts and breaks the count of six.
                var fields = wave.Split('-');
                Assert.Equal(6, fields.Length);
                Assert.All(fields[0].Split('|'), p => Assert.True(Int(p) >= 0));
                Assert.True(Floats(fields[1])[0] >= 0f);
                Assert.True(Int(fields[2]) > 0);
                Assert.True(Floats(fields[3])[0] > 0f);
                foreach (var id in fields[4].Split('|'))
                {
                    // The number of hit point entries is taken as the number of ranks the kind
                    // has. The reader would quietly use the last entry for a higher rank, so a
                    // wave asking for rank 4 of a kind with three entries shows up only through
                    // this check.
                    var hp = Floats(Row(GameDataExtension.EnemyKeyPrefix + id)[EnemyKindRow.HpCell]);
                    Assert.All(fields[5].Split('|'), r => Assert.InRange(Int(r), 1, hp.Length));
                }
            }
        }
    }

    [Fact]
    public void Enemy_kinds_have_eleven_readable_cells_with_sensible_ranges()
    {
        var kinds = config!.snapshot!.Keys.Where(k => k.StartsWith(GameDataExtension.EnemyKeyPrefix)).ToArray();
        Assert.True(kinds.Length >= 5);
        foreach (var key in kinds)
        {
            var row = Row(key);
            // The extension's readers take the id without the prefix, while Row needs the whole
            // key.
            var id = key[GameDataExtension.EnemyKeyPrefix.Length..];
            Assert.Equal(11, row.Count);
            Assert.Equal(key, extension.GetEnemyTemplate(id));
            for (var rank = 1; rank <= 3; rank++)
            {
                Assert.True(extension.GetEnemyHp(id, rank) > 0);
                // The upper bound is the maximum speed of the same rank, so this also proves that
                // the speed range is not reversed.
                Assert.InRange(extension.GetEnemyMinSpeed(id, rank), 0.1f, extension.GetEnemyMaxSpeed(id, rank));
                Assert.True(extension.GetEnemyDamage(id, rank) >= 1);
                var min = extension.GetEnemyMinLoot(id, rank);
                var max = extension.GetEnemyMaxLoot(id, rank);
                // The three places are bolts, energy and coins; each minimum must not exceed its
                // own maximum.
                Assert.All(Enumerable.Range(0, 3), i => Assert.InRange(min[i], 0f, max[i]));
                foreach (var resist in new[] { extension.GetEnemyGunResist(id, rank), extension.GetEnemyLightningResist(id, rank),
                    extension.GetEnemyLaserResist(id, rank), extension.GetEnemyFlameResist(id, rank) })
                    Assert.InRange(resist, 0f, 1f);
            }
        }
        Assert.Empty(log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Turrets_have_eight_cells_and_grow_stronger_over_at_least_five_ranks()
    {
        foreach (var turret in s_turrets)
        {
            var row = Row(turret);
            Assert.Equal(8, row.Count);
            foreach (var cell in new[] { 0, 3, 4, 5, 6 })
                Assert.True(Floats(row[cell]).Length >= 5, turret + " cell " + cell);
            // Neighbouring ranks are compared in pairs: 10|12|12 gives (10, 12) and (12, 12) and
            // passes, while 10|9 fails. Cell 1 has no minimum length above, and a single entry
            // makes no pairs and passes.
            foreach (var cell in new[] { 0, 1, 3, 5 })
            {
                var values = Floats(row[cell]);
                Assert.True(values.Zip(values.Skip(1)).All(p => p.First <= p.Second), turret + " cell " + cell + " drops with rank");
            }
            Assert.All(Floats(row[4]), p => Assert.True(p > 0));
        }
        // The gun reads its rotation speed whole, as one number.
        Assert.True(float.TryParse(Row(UserData.GunTurret)[2], NumberStyles.Float, CultureInfo.InvariantCulture, out _));
        Assert.All(Floats(Row(UserData.FlameTurret)[7]), t => Assert.True(t > 0));
        Assert.All(Floats(Row(UserData.LightningTurret)[7]), t => Assert.True(t > 0));
    }

    [Fact]
    public void The_start_up_bolts_build_a_first_defence()
    {
        // Cell 4 holds the price in bolts by rank, so its first entry is what a new gun costs; the
        // starting bolts must cover three of them.
        var gunPrice = Floats(Row(UserData.GunTurret)[4])[0];

        Assert.True(Int(Row("first_time_bolts")[0]) >= 3 * gunPrice);
        Assert.True(Int(Row("first_time_coins")[0]) >= Floats(Row(UserData.GunTurret)[6])[0], "the first permanent rank is affordable");
    }

    [Fact]
    public void The_waves_ramp_up_from_stage_to_stage()
    {
        var threat = Enumerable.Range(1, stageCount).Select(Threat).ToArray();

        // Equal neighbours pass, so a stage may match the one before it but not fall below it.
        Assert.All(threat.Zip(threat.Skip(1)), p => Assert.True(p.Second >= p.First, $"{p.First} then {p.Second}"));
        Assert.True(threat[^1] > 8 * threat[0], $"{threat[0]} at the start, {threat[^1]} at the end");
    }

    /// <summary>Hit points a stage sends in all: each wave's count times the mean over its kinds and ranks.</summary>
    float Threat(int p_stage) => Row(GameDataExtension.StageWavesKey(p_stage)).Sum(wave =>
    {
        var fields = wave.Split('-');
        // Each kind is paired with each rank of the wave. A wave of 10 with one kind at ranks 1|2,
        // worth 5 and 7 hit points, averages 6 and adds 60 to the stage.
        var pairs = fields[4].Split('|').SelectMany(id => fields[5].Split('|').Select(rank => extension.GetEnemyHp(id, Int(rank))));
        return Int(fields[2]) * pairs.Average();
    });

    static readonly string[] s_enemies = ["walker", "runner", "brute", "spitter", "boss"];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_turret_kind_is_the_best_value_per_bolt_against_some_enemy(int p_enemyRank)
    {
        // For each enemy the turret with the highest value per bolt is kept. A turret that wins
        // against none of the five is missing from the set, and the comparison fails; both sides
        // are sorted because a set promises no order.
        var best = s_enemies.Select(e => s_turrets.MaxBy(t => TurretValue.OfBuilding(t, e, p_enemyRank))).ToHashSet();
        Assert.Equal(s_turrets.Order(), best.Order()!);
    }

    [Fact]
    public void An_upgrade_is_at_least_as_good_value_per_bolt_as_a_new_turret()
    {
        // Ranks 1 to 5 are the starting points, so the last upgrade compared is 5 to 6. Both
        // values are taken against enemies of rank 2, and the small tolerance absorbs float
        // rounding.
        foreach (var turret in s_turrets)
            foreach (var enemy in s_enemies)
                for (var rank = 1; rank < 6; rank++)
                {
                    var build = TurretValue.OfBuilding(turret, enemy, 2);
                    var upgrade = TurretValue.OfUpgrading(turret, rank, enemy, 2);
                    Assert.True(upgrade >= build - 1e-4f, $"{turret} {rank} to {rank + 1} against {enemy}: {upgrade:0.000} a bolt, a new one {build:0.000}");
                }
    }

    [Fact]
    public void No_turret_sells_for_more_than_its_ranks_cost()
    {
        foreach (var turret in s_turrets)
        {
            var row = TurretKindRow.Current(turret)!;
            // Runs up the price of each rank reached: with prices 10|15 it is 25 at rank 2. The
            // sell value must stay strictly below it, so selling at cost fails too.
            var paid = 0f;
            for (var rank = 1; rank <= 6; rank++)
            {
                paid += row.price.At(rank);
                Assert.True(row.sellValue.At(rank) < paid, $"{turret} at rank {rank} sells for {row.sellValue.At(rank)}, cost {paid}");
            }
        }
    }
}
