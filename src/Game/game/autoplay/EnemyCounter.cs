using Engine;

/// <summary>How many enemies a stage scene has sent so far, over all its waves.</summary>
public static class EnemyCounter
{
    public static int Spawned(Scene p_scene)
    {
        foreach (var root in p_scene.rootObjects)
        {
            if (root.GetComponentInChildren<EnemyManager>() is not { } manager) continue;
            var spawned = 0;
            foreach (var wave in manager.SpawnWaves) spawned += wave.SpawnedCount;
            return spawned;
        }
        return 0;
    }
}
