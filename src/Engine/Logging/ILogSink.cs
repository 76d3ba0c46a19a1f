namespace Engine;

/// <summary>A destination for log entries; sinks may be called from any thread.</summary>
public interface ILogSink
{
    void Write(LogLevel p_level, string p_message);
}
