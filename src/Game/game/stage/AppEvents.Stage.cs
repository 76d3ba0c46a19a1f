using Engine;

public static partial class AppEvents
{
    /// <summary>Bolts for the stage's lightning manager.</summary>
    public static Action<List<LightningBoltParameters>>? CreateLightning;

    /// <summary>An enemy reached the base; it is destroyed right after.</summary>
    public static Action<EnemyBaseExtension>? OnEnemyInBase;

    /// <summary>An enemy died; handlers still see it alive (its flag is set after them).</summary>
    public static Action<EnemyBaseExtension>? OnEnemyDead;

    /// <summary>The next wave to spawn, or null when every wave has started; true for the first report of a stage.</summary>
    public static Action<EnemyWave?, bool>? OnNextSpawnWaveChanged;
}
