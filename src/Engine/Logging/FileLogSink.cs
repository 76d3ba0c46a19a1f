namespace Engine;

/// <summary>Appends entries with a UTC time stamp to a log file, flushing each line so a crash keeps it.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    readonly StreamWriter _writer;

    public FileLogSink(string p_path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(p_path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        _writer = new StreamWriter(new FileStream(p_path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    public void Write(LogLevel p_level, string p_message)
    {
        lock (_writer) _writer.WriteLine($"{DateTime.UtcNow:O} [{ConsoleLogSink.Prefix(p_level)}] {p_message}");
    }

    public void Dispose()
    {
        lock (_writer) _writer.Dispose();
    }
}
