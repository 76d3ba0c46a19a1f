using Engine;

/// <summary>Reads the stage's waves, advances them every frame, places the enemies, and tells when all are dead.</summary>
public sealed class EnemyManager : Behaviour
{
    /// <summary>Spawning is off while this is empty.</summary>
    public List<Template> enemyTemplates = new();

    public bool IsInitialized { get; private set; }

    public void Initialize() => throw new NotImplementedException();

    public EnemyWave? GetNextSpawnWave() => throw new NotImplementedException();

    public void Spawn(int p_spawnPoint, string p_enemyId, int p_enemyRank) => throw new NotImplementedException();

    public bool AllSpawned() => throw new NotImplementedException();

    public bool AllDead() => throw new NotImplementedException();
}
