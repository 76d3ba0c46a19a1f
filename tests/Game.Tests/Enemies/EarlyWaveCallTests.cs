using Engine;
using Quarnfield.Tests.Stage;

namespace Quarnfield.Tests.Enemies;

/// <summary>Calling the next wave before its countdown ends, and the bolts that pays.</summary>
public sealed class EarlyWaveCallTests : StageTestBase
{
    const float Quarter = 0.25f;

    // Wave 1 after 10 s (two walkers 2 s apart), wave 2 after 30 s.
    static string Sheet(string p_rows = "") =>
        "min_spawn_delay,0\nstage_1,stage01,20,Test,0.5|0.85,5\nstage_1_waves,1-10-2-2-walker-1,1-30-1-1-walker-1\n" + WalkerRow + "\n" + p_rows;

    [Theory]
    [InlineData(8f, 2f, 16)]
    [InlineData(4.2f, 2f, 8)] // part of a bolt is not paid
    [InlineData(2.5f, 2f, 5)]
    [InlineData(0.4f, 1f, 0)]
    [InlineData(8f, 0f, 0)] // no rate, no bonus
    [InlineData(0f, 3f, 0)] // the wave is already due
    [InlineData(-2f, 3f, 0)]
    public void The_bonus_is_the_whole_bolts_for_the_seconds_left(float p_seconds, float p_rate, int p_bolts) =>
        Assert.Equal(p_bolts, EnemyManager.EarlyCallBonus(p_seconds, p_rate));

    [Fact]
    public void A_called_wave_spawns_on_the_next_frame_pays_for_the_seconds_left_and_the_later_waves_keep_their_time()
    {
        Play(Sheet("early_wave_bolts,2"));
        Step(8, Quarter); // 2 s in: 8 s left
        var before = data.UserData.bolts;
        var countdowns = new List<float>();
        AppEvents.OnTimeToNextSpawnWave.Subscribe(countdowns.Add);

        Assert.Equal(16, manager.CallNextWave());
        Assert.Equal(before + 16, data.UserData.bolts);

        Step(1, Quarter);
        Assert.Single(Enemies());
        Step(8, Quarter);
        Assert.Equal(2, Enemies().Count); // the second walker keeps its interval after the first
        // The next countdown is wave 2's own: 30 s from the stage's start.
        Assert.Equal(30f - 4f, countdowns[^1], 3);
        Assert.Same(manager.SpawnWaves[1], manager.GetNextSpawnWave());
    }

    [Fact]
    public void Without_the_row_a_call_pays_nothing_and_logs_nothing()
    {
        Play(Sheet());
        Step(4, Quarter);
        var before = data.UserData.bolts;

        Assert.Equal(0, manager.CallNextWave());
        Step(1, Quarter);

        Assert.Equal(before, data.UserData.bolts);
        Assert.Single(Enemies());
        Assert.DoesNotContain(warnings, w => w.Contains(SheetValues.EarlyWaveBoltsKey));
        Assert.DoesNotContain(log.Messages(LogLevel.Info), w => w.Contains(SheetValues.EarlyWaveBoltsKey));
    }

    [Fact]
    public void Once_every_wave_has_started_or_the_wave_is_due_a_call_changes_nothing()
    {
        Play(Sheet("early_wave_bolts,2"));
        Assert.Equal(20, manager.CallNextWave());
        // Called again before its first enemy came: nothing is left to skip.
        Assert.Equal(0, manager.CallNextWave());
        Step(1, Quarter);
        Assert.True(manager.CallNextWave() > 0); // wave 2
        Step(1, Quarter);
        var bolts = data.UserData.bolts;

        Assert.Equal(0, manager.CallNextWave());
        Assert.Null(manager.GetNextSpawnWave());
        Assert.Equal(bolts, data.UserData.bolts);
    }
}
