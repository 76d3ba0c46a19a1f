using Engine;

namespace Vornhold.Common.Prototype;

/// <summary>A process-wide object on which plain objects start routines; it outlives scene loads.</summary>
public sealed class RoutineStarter : Behaviour, IRoutineStarter
{
    static RoutineStarter? _instance;

    static RoutineStarter()
    {
        EngineRuntime.resetting += static () => _instance = null;
    }

    /// <summary>The starter, created on first use as an object named "RoutineStarter".</summary>
    public static IRoutineStarter Instance
    {
        get
        {
            if (_instance.IsAlive()) return _instance!;
            _instance = new GameObject(nameof(RoutineStarter)).AddComponent<RoutineStarter>();
            SceneManager.DontDestroyOnLoad(_instance.gameObject);
            return _instance;
        }
    }
}
