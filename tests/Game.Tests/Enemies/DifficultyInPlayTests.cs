using Quarnfield.Tests.Stage;

namespace Quarnfield.Tests.Enemies;

/// <summary>The difficulty being played scales each enemy as it spawns: its hit points, walking speed and loot.</summary>
public sealed class DifficultyInPlayTests : StageTestBase
{
    // Loot of a fixed 10 bolts and 3 energy, so the scaling alone moves it.
    const string Rows = "stage_1,stage01,20,Test,0.5|0.85,5\nzombie_walker,zombie_walker,30,2,2,10-3-0,10-3-0,3,0,0,0,0\n";

    [Theory]
    [InlineData("", GameData.Hard, 30f, 2f, 10, 3)]
    [InlineData("difficulty_scale,1|1.3|1.7,1|1|1.1,1|1|1.25\n", GameData.Easy, 30f, 2f, 10, 3)]
    [InlineData("difficulty_scale,1|1.3|1.7,1|1|1.1,1|1|1.25\n", GameData.Normal, 39f, 2f, 10, 3)]
    // 3 × 1.25 = 3.75 energy rounds to 4.
    [InlineData("difficulty_scale,1|1.3|1.7,1|1|1.1,1|1|1.25\n", GameData.Hard, 51f, 2.2f, 12, 4)]
    public void An_enemy_spawns_with_the_difficulty_s_health_speed_and_loot(string p_scale, int p_difficulty, float p_hp, float p_speed, int p_bolts, int p_energy)
    {
        BuildApp(Rows + p_scale);
        gameData.currentDifficulty = p_difficulty;
        BuildStage();
        StartStage();

        var enemy = SpawnEnemy().GetExtension<EnemyBaseExtension>()!;

        Assert.Equal(p_hp, enemy.Character.GetExtension<HitExtension>()!.hp, 3);
        Assert.Equal(p_speed, enemy.minSpeed, 4);
        Assert.Equal(p_speed, enemy.maxSpeed, 4);
        Assert.Equal((p_bolts, p_energy), (enemy.lootBolts, enemy.lootEnergy));
    }
}
