/*
 * Writes each entry as one line under a static lock that all instances share, and lends its level
 * prefixes to FileLogSink through Prefix.
 */
namespace Engine;

/// <summary>Writes entries to standard error, prefixed by their level.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    static readonly object s_lock = new();

    public void Write(LogLevel p_level, string p_message)
    {
        lock (s_lock) Console.Error.WriteLine($"[{Prefix(p_level)}] {p_message}");
    }

    internal static string Prefix(LogLevel p_level) => p_level switch
    {
        LogLevel.Warning => "warn",
        LogLevel.Error => "error",
        _ => "info",
    };
}
