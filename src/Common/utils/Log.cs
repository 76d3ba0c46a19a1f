namespace Vornhold.Common.Utils;

/// <summary>Short way to the engine's default logger from the common library and the game.</summary>
public static class Log
{
    /// <summary>The engine's default logger.</summary>
    public static Engine.Logger Logger => Engine.Logger.Default;

    /// <summary>Logs the message's text form as a warning.</summary>
    public static void Warning(object? p_message) => Logger.Warning(p_message?.ToString() ?? "Null");
}
