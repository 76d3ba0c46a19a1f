using Engine;

public static partial class AppEvents
{
    /// <summary>Bolts for the stage's lightning manager.</summary>
    public static readonly HubEvent<List<LightningBoltParameters>> CreateLightning = new();

    /// <summary>An enemy reached the base; it is destroyed right after.</summary>
    public static readonly HubEvent<EnemyBaseExtension> OnEnemyInBase = new();

    /// <summary>An enemy died; handlers still see it alive (its flag is set after them).</summary>
    public static readonly HubEvent<EnemyBaseExtension> OnEnemyDead = new();

    /// <summary>The next wave to spawn, or null when every wave has started; true for the first report of a stage.</summary>
    public static readonly HubEvent<EnemyWave?, bool> OnNextSpawnWaveChanged = new();
}
