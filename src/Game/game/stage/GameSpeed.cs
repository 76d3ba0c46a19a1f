using Engine;

/// <summary>
/// The speed the player chose for play, 1× or 2×. Pausing still stops time; unpausing resumes at this speed, so a
/// player who never fast-forwards plays at 1×.
/// </summary>
public static class GameSpeed
{
    public const float Normal = 1f;
    public const float Fast = 2f;

    static GameSpeed() => EngineRuntime.resetting += () =>
    {
        Scale = Normal;
        Changed.Clear();
    };

    public static float Scale { get; private set; } = Normal;

    public static bool IsFast => Scale > Normal;

    /// <summary>Switches between 1× and 2×; while paused the new speed applies when play resumes.</summary>
    public static void Toggle(bool p_paused)
    {
        Scale = IsFast ? Normal : Fast;
        if (!p_paused) Time.timeScale = Scale;
        Changed.Raise();
    }

    /// <summary>The chosen speed changed.</summary>
    public static HubEvent Changed { get; } = new();
}
