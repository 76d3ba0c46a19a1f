namespace Engine;

/// <summary>
/// Simulates the particle systems that have something to do, after the behaviours' LateUpdate (so after gameplay has
/// moved, restarted or emitted): a system joins when it plays or emits and leaves once it has stopped and its last
/// particle has died, or when it is disabled. A stage with thousands of idle effects costs nothing per frame for them.
/// </summary>
internal sealed class ParticleSimulation : IEngineSystem
{
    static readonly ParticleSimulation s_system = new();
    static readonly List<ParticleSystem> s_busy = new();

    /// <summary>Systems simulated each frame (for tests and diagnostics).</summary>
    public static int busyCount => s_busy.Count;

    public static void Join(ParticleSystem p_system)
    {
        if (p_system.simulated || !p_system.isActiveAndEnabled) return;
        if (!EngineLoop.HasSystem(s_system)) EngineLoop.AddSystem(s_system);
        p_system.simulated = true;
        s_busy.Add(p_system);
    }

    public void LateUpdate()
    {
        var delta = Time.deltaTime;
        var kept = 0;
        for (var i = 0; i < s_busy.Count; i++)
        {
            var system = s_busy[i];
            if (system.isActiveAndEnabled)
            {
                system.Simulate(delta);
                if (system.busy)
                {
                    s_busy[kept++] = system;
                    continue;
                }
            }
            system.simulated = false;
            system.Rest();
        }
        s_busy.RemoveRange(kept, s_busy.Count - kept);
    }

    internal static void Reset()
    {
        foreach (var system in s_busy) system.simulated = false;
        s_busy.Clear();
        ParticleBuffers.Reset();
    }
}
