/*
 * Checks when waves send their enemies, which wave is announced as the next, and when a stage
 * counts as won. Tests write waves as text in the sheet, play the stage and advance it by hand,
 * mostly in quarter seconds, so each expected time is a whole number of frames. Results come from
 * the manager's own state and from application events. Handlers that must catch the first
 * announcement are subscribed before the stage is played.
 */
using System.Numerics;
using Engine;
using Quarnfield.Tests.Stage;

namespace Quarnfield.Tests.Enemies;

/// <summary>Waves spawning on a running stage, and what the enemy manager reports about the next one.</summary>
public sealed class WaveSpawnTests : StageTestBase
{
    // Frames of a quarter second add up exactly, so "after 5 s" is not blurred by rounding.
    const float Quarter = 0.25f;

    /// <summary>
    /// A wave reads point-start-count-interval-enemy-number: "1-5-3-1.5-walker-1" sends three
    /// walkers from point 1, at 5, 6.5 and 8 s. Waves are separated by commas.
    /// </summary>
    static string Sheet(string p_waves) => "min_spawn_delay,0\nstage_1,stage01,20,Test,0.5|0.85,5\nstage_1_waves," + p_waves + "\n" + WalkerRow;

    [Fact]
    public void A_wave_spawns_its_enemies_on_the_first_frames_after_each_due_time()
    {
        Play(Sheet("1-5-3-1.5-walker-1"));
        var spawnedAt = new List<float>();
        var elapsed = 0f;
        while (elapsed < 9f)
        {
            var before = manager.transform.childCount;
            Step(1, Quarter);
            elapsed += Quarter;
            for (var i = before; i < manager.transform.childCount; i++) spawnedAt.Add(elapsed);
        }

        // Each enemy appears one frame after its due time: the frame that brings the clock to
        // exactly 5 s does not spawn yet, the following one does.
        Assert.Equal([5.25f, 6.75f, 8.25f], spawnedAt);
    }

    [Fact]
    public void A_long_frame_spawns_every_enemy_that_fell_due_in_it()
    {
        Play(Sheet("1-5-3-1.5-walker-1"));
        // 21 quarters are 5.25 s, just enough for the first enemy.
        Step(21, Quarter);
        Assert.Single(Enemies());

        // Without a higher limit the frame of 4 s would be shortened. It takes the clock to 9.25
        // s, past the due times of 6.5 and 8 s.
        Time.maximumDeltaTime = 5f;
        Step(1, 4f);

        Assert.Equal(3, Enemies().Count);
        Assert.True(manager.AllSpawned());
    }

    [Fact]
    public void The_next_wave_is_reported_when_it_changes_and_none_once_every_wave_has_started()
    {
        var changes = new List<(EnemyWave? wave, bool first)>();
        var countdowns = new List<float>();
        AppEvents.OnNextSpawnWaveChanged.Subscribe((w, f) => changes.Add((w, f)));
        AppEvents.OnTimeToNextSpawnWave.Subscribe(countdowns.Add);
        Play(Sheet("1-5-1-1-walker-1,1-2-1-1-walker-1,1-5-1-1-walker-1"));
        var waves = manager.SpawnWaves;

        Step(1, Quarter);
        Assert.Equal([(waves[1], true)], changes);
        // The first frame still reports the full 2 s, so the countdown is taken before that
        // frame's time is added.
        Assert.Equal(2f, countdowns[0]);

        Step(9, Quarter);
        // The first listed of the two equal ones is next.
        Assert.Equal((waves[0], false), changes[^1]);

        Step(20, Quarter);
        // The two waves due at 5 s start together, so the last one listed is never announced as
        // next and the change goes straight to null.
        Assert.Equal([(waves[1], true), (waves[0], false), (null, false)], changes);
        var reported = countdowns.Count;
        // Once no wave is left, further frames raise neither a countdown nor a change.
        Step(10, Quarter);
        Assert.Equal(reported, countdowns.Count);
        Assert.Equal(3, changes.Count);
    }

    [Fact]
    public void A_stage_without_waves_is_won_on_its_first_check()
    {
        var completions = 0;
        AppEvents.OnStageComplete.Subscribe(() => completions++);
        Play("stage_1,stage01,20,Test,0.5|0.85,5\n" + WalkerRow);

        Assert.True(manager.AllSpawned());
        Assert.True(manager.AllDead());
        Assert.Contains("Stage config not found for stage_1_waves", warnings);
        // With no wave there is nothing to spawn or kill, so both conditions hold from the start
        // and one frame completes the stage.
        Step();
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Enemies_walk_to_the_base_which_takes_them_and_the_stage_is_won_after()
    {
        var arrived = new List<EnemyBaseExtension>();
        var completions = 0;
        AppEvents.OnEnemyInBase.Subscribe(arrived.Add);
        AppEvents.OnStageComplete.Subscribe(() => completions++);
        Play(Sheet("1-0-2-1-walker-1"));

        StepUntil(() => arrived.Count == 2, 60 * 20, Frame, "both walkers in the base");

        Assert.All(arrived, e => Assert.Equal(3f, e.damage));
        // Enemies that reach the base are removed from the manager and from the stage's character
        // group 0, which lets the stage be won without a kill.
        Assert.Equal(0, manager.transform.childCount);
        Assert.Empty(stage.Characters(0));
        Step();
        Assert.True(completions >= 1);
    }

    [Fact]
    public void The_base_lets_a_character_that_is_no_enemy_walk_through()
    {
        var arrived = 0;
        AppEvents.OnEnemyInBase.Subscribe(_ => arrived++);
        // The only wave is due at 99 s, so no enemy can reach the base during this test.
        Play(Sheet("1-99-1-1-walker-1"));
        MoveExtension walker;
        using (ConstructionScope.Open())
        {
            var go = new GameObject("Survivor");
            go.transform.SetParent(stage.transform, false);
            go.transform.position = new Vector3(0f, 0f, 0f);
            // Group 1 keeps the survivor apart from the enemies, which are counted in group 0.
            go.AddComponent<Character>().characterGroup = 1;
            go.AddComponent<NavMeshAgent>().speed = 4f;
            go.AddComponent<CapsuleCollider>().center = new Vector3(0f, 1f, 0f);
            walker = go.AddComponent<MoveExtension>();
        }
        Step();

        walker.MoveStart(TargetPosition);
        // At a speed of 4 this gives the survivor 20 units of walking, enough to reach the target
        // and stand there.
        StepSeconds(5f);

        Assert.Equal(0, arrived);
        Assert.False(walker.destroyed);
        Assert.Equal(TargetPosition.Z, walker.transform.position.Z, 1e-3f);
    }

    [Fact]
    public void A_waiting_wave_of_no_enemies_never_holds_the_countdown()
    {
        var changes = new List<EnemyWave?>();
        AppEvents.OnNextSpawnWaveChanged.Subscribe((w, _) => changes.Add(w));
        Play(Sheet("1-1-none-1-walker-1,1-3-1-1-walker-1"));

        Step(1, Quarter);
        // The unreadable count leaves the wave in the list as one without enemies, so the valid
        // wave keeps index 1 but is the first to be announced.
        Assert.Same(manager.SpawnWaves[1], changes[0]);
        Assert.Contains(warnings, w => w.StartsWith("Invalid SpawnWave config: 1-1-none-1-walker-1 in stage_1_waves cell 0, the count \"none\""));
        Step(16, Quarter);
        Assert.Equal([manager.SpawnWaves[1], null], changes);
    }

    [Fact]
    public void The_wave_number_counts_the_waves_that_send_enemies_in_the_order_they_start()
    {
        // Listed out of order, with a wave of no enemies that never starts.
        Play(Sheet("1-6-1-1-walker-1,1-0.5-0-1-walker-1,1-2-1-1-walker-1"));
        // Two of the three waves count, and the one at 2 s comes first although it is listed last.
        // Before it starts the number is already 1, that of the wave being awaited.
        Assert.Equal((1, 2), manager.WaveNumber());

        Step(12, Quarter); // the wave due at 2 s has started
        Assert.Equal((2, 2), manager.WaveNumber());

        Step(20, Quarter); // all have started: the last number stays
        Assert.Equal((2, 2), manager.WaveNumber());
    }

    [Theory]
    [InlineData(2, 5, "WAVE 2/5")]
    [InlineData(12, 12, "WAVE 12/12")]
    [InlineData(0, 0, "")] // a stage without waves shows no number
    public void The_wave_number_reads_as_wave_n_of_all(int p_number, int p_count, string p_text) =>
        Assert.Equal(p_text, GameScreen.WaveText(p_number, p_count));
}
