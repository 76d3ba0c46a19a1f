using Vornhold.Common.Prototype;

/// <summary>One wave of a stage: after a start delay, a fixed number of enemies, one every spawn interval.</summary>
public sealed class EnemyWave : Injectable<AppController>
{
    public int[] spawnPoints = [];
    public int spawnCount;
    public float startDelay;
    public float spawnDelay;
    public string[] enemyIds = [];
    public int[] enemyRanks = [];

    public int SpawnedCount { get; private set; }

    public EnemyWave(string p_specification) => throw new NotImplementedException();

    public void Update(EnemyManager p_spawnManager, float p_time) => throw new NotImplementedException();

    public bool IsActive() => SpawnedCount < spawnCount;

    public float GetTimeToSpawn() => throw new NotImplementedException();

    public bool HasResist(DamageType p_type) => throw new NotImplementedException();
}
