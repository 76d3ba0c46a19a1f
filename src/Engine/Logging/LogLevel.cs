namespace Engine;

/// <summary>Severity of a log entry.</summary>
public enum LogLevel
{
    Info = 0,
    Warning = 1,
    Error = 2,
}
