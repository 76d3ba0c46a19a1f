/*
 * Checks that faulty stage configuration is reported and skipped without blocking the stage. Each
 * test plays a small sheet with one fault, or removes the templates from a running manager, and
 * then looks at the enemies present and the messages logged. A wave whose enemies cannot appear
 * must still count as spawned, because the stage could not be won otherwise.
 */
using Engine;
using Quarnfield.Tests.Stage;

namespace Quarnfield.Tests.Enemies;

/// <summary>A stage whose configuration has faults still loads, says what is wrong once, and can be won.</summary>
public sealed class StageConfigFaultTests : StageTestBase
{
    const string Stage = "stage_1,stage01,20,Test,0.5|0.85,5\n";

    [Fact]
    public void An_enemy_kind_with_an_unreadable_cell_is_reported_once_and_never_spawns()
    {
        var completions = 0;
        AppEvents.OnStageComplete.Subscribe(() => completions++);
        Play(Stage + "stage_1_waves,1-0-3-0.5-bad-1,1-0-1-1-walker-1\n" + WalkerRow + "\n" +
            "zombie_bad,zombie_walker,30,fast,2,0-0-0,0-0-0,1,0,0,0,0");

        // The bad wave's three spawns fall due at 0, 0.5 and 1 s, so there are three chances to
        // report the fault, yet only one error is expected.
        StepSeconds(3f);

        Assert.Equal(["Invalid enemy config zombie_bad: cell 2 (minimum walking speed) \"fast\" is not a list of numbers; no bad will spawn"], errors);
        Assert.All(Enemies(), e => Assert.Equal("walker", e.GetExtension<EnemyBaseExtension>()!.id));
        Assert.True(manager.AllSpawned());
        StepUntil(() => completions > 0, 60 * 20, Frame, "the stage won once the walker is in the base");
    }

    [Fact]
    public void A_template_key_missing_from_the_register_is_named_and_nothing_spawns()
    {
        Play(Stage + "stage_1_waves,1-0-2-1-ghost-1\nzombie_ghost,zombie_ghost,30,2,2,0-0-0,0-0-0,1,0,0,0,0");

        StepSeconds(2f);

        Assert.Empty(Enemies());
        // One warning for each of the wave's two spawns; unlike an unreadable row, a missing
        // template is reported at every attempt.
        Assert.Equal(2, warnings.Count(w => w == "Enemy template not found: \"zombie_ghost\" (enemy ghost)"));
        Assert.True(manager.AllSpawned());
    }

    [Fact]
    public void A_wave_naming_a_spawn_point_the_stage_lacks_is_left_out()
    {
        Play(Stage + "stage_1_waves,3-0-2-1-walker-1,2-0-1-1-walker-1\n" + WalkerRow);

        // The faulty wave is dropped when the stage is read, so it takes no place in the list and
        // the other wave becomes the first.
        Assert.Single(manager.SpawnWaves);
        Assert.Contains("Invalid SpawnWave config: 3-0-2-1-walker-1 in stage_1_waves cell 0, spawn point 3 does not exist; the stage has 2", warnings);
        StepSeconds(1.1f);
        Assert.Single(Enemies());
    }

    [Fact]
    public void A_spawn_at_point_0_takes_any_of_the_stage_s_points()
    {
        Play(Stage + WalkerRow);
        var xs = new HashSet<float>();

        // Thirty spawns make it very unlikely that a random choice between two points misses one
        // of them.
        for (var i = 0; i < 30; i++) xs.Add(SpawnEnemy(p_point: 0).transform.position.X);

        // The positions are sorted before the comparison, so this relies on the first spawn point
        // having the smaller X.
        Assert.Equal([SpawnPositions[0].X, SpawnPositions[1].X], xs.Order());
    }

    [Fact]
    public void A_manager_without_enemy_templates_spawns_nothing()
    {
        Play(Stage + WalkerRow);
        manager.enemyTemplates.Clear();

        // Called directly, without a wave, to reach the lookup in the emptied register.
        manager.Spawn(1, "walker", 1);

        Assert.Empty(Enemies());
    }
}
