namespace Engine;

/// <summary>The one reset path of the engine's process-wide state, for tests and for a host that restarts.</summary>
public static class EngineRuntime
{
    /// <summary>Other subsystems with process-wide state hook in here.</summary>
    public static event Action? resetting;

    public static void Reset()
    {
        resetting?.Invoke();
        ConstructionScope.Reset();
        EngineLoop.Reset();
        RoutineScheduler.Reset();
        SceneManager.Reset();
        AssetCatalogue.Reset();
        Time.Reset();
        Input.Reset();
        Screen.Reset();
        MainThread.Reset();
        UnhandledExceptions.Reset();
        GameRandom.Reset();
        Preferences.Reset();
        Application.Reset();
        SystemInfo.Reset();
        WebRequest.Reset();
        Renderer.Reset();
        AppSettings.Reset();
        Light.Reset();
        Camera.Reset();
        PoseRate.Reset();
        ParticleSystem.ResetSeeds();
        ParticleSimulation.Reset();
        RenderTexture.Reset();
        Physics.Reset();
        LayerMask.Reset();
        Navigation.Reset();
    }
}
