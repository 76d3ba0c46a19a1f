namespace Engine;

/// <summary>Fans log entries out to its sinks. <see cref="Default"/> is the engine's process-wide logger.</summary>
public sealed class Logger
{
    ILogSink[] _sinks = Array.Empty<ILogSink>();

    /// <summary>The engine's default logger; the Desktop host adds the console and file sinks.</summary>
    public static Logger Default { get; } = new();

    public void AddSink(ILogSink p_sink)
    {
        lock (this) _sinks = [.. _sinks, p_sink];
    }

    public void RemoveSink(ILogSink p_sink)
    {
        lock (this) _sinks = _sinks.Where(s => s != p_sink).ToArray();
    }

    public void Info(string p_message) => Write(LogLevel.Info, p_message);

    public void Warning(string p_message) => Write(LogLevel.Warning, p_message);

    public void Error(string p_message) => Write(LogLevel.Error, p_message);

    public void Write(LogLevel p_level, string p_message)
    {
        var sinks = _sinks;
        for (var i = 0; i < sinks.Length; i++) sinks[i].Write(p_level, p_message);
    }
}
