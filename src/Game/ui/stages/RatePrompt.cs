using Engine;

/// <summary>Whether the player turned the rating request down in this run (the rate popup sets it); never stored.</summary>
public static class RatePrompt
{
    /// <summary>Stored once the player chose to rate: no request after that, in any run.</summary>
    public const string RatePreference = "rate";

    static RatePrompt()
    {
        EngineRuntime.resetting += () => NoThanks = false;
    }

    public static bool NoThanks { get; set; }

    /// <summary>A request is due when a stage was won since the screen was last shown (not on its first show).</summary>
    public static bool IsDue(int p_lastShown, int p_last) =>
        p_lastShown > 0 && p_lastShown < p_last && !Preferences.HasKey(RatePreference) && !NoThanks;
}
