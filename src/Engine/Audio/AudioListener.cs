namespace Engine;

/// <summary>Process-wide hearing: master volume and a pause that holds every source where it is.</summary>
public static class AudioListener
{
    static float s_volume = 1f;

    static AudioListener()
    {
        EngineRuntime.resetting += Reset;
    }

    /// <summary>Master volume, 0 to 1.</summary>
    public static float volume
    {
        get => s_volume;
        set => s_volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>While set, playing sources keep their position and the back end stays silent.</summary>
    public static bool pause { get; set; }

    static void Reset()
    {
        s_volume = 1f;
        pause = false;
    }
}
