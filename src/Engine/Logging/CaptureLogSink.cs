/*
 * Stores log entries in one list, taking its lock for each access so threads can write while a
 * test reads.
 */
namespace Engine;

/// <summary>Keeps every entry in memory so tests can assert exact texts.</summary>
public sealed class CaptureLogSink : ILogSink
{
    readonly List<LogEntry> _entries = new();

    public IReadOnlyList<LogEntry> entries
    {
        // Returns a copy, so walking it is unaffected by later writes or Clear.
        get { lock (_entries) return _entries.ToArray(); }
    }

    public void Write(LogLevel p_level, string p_message)
    {
        lock (_entries) _entries.Add(new LogEntry(p_level, p_message));
    }

    public bool Contains(LogLevel p_level, string p_message)
    {
        // Record equality: level and whole text must both match.
        lock (_entries) return _entries.Contains(new LogEntry(p_level, p_message));
    }

    public IReadOnlyList<string> Messages(LogLevel p_level)
    {
        lock (_entries) return _entries.Where(e => e.level == p_level).Select(e => e.message).ToArray();
    }

    public void Clear()
    {
        lock (_entries) _entries.Clear();
    }
}
