using Engine;

/// <summary>How many enemies a stage scene has sent so far, over all its waves.</summary>
public static class EnemyCounter
{
    public static int Spawned(Scene p_scene)
    {
        foreach (var root in p_scene.rootObjects)
            if (root.GetComponentInChildren<EnemyManager>() is { } manager) return manager.SpawnedCount;
        return 0;
    }
}
