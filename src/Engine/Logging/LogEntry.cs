namespace Engine;

/// <summary>One captured log line.</summary>
public readonly record struct LogEntry(LogLevel level, string message);
