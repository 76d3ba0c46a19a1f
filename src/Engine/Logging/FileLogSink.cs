using System.Text;

namespace Engine;

/// <summary>
/// Appends entries with a UTC time stamp to a log file, flushing each line so a crash keeps it. A file that would grow
/// past <see cref="maxBytes"/> is rotated (see <see cref="LogRotation"/>), so a long run cannot fill the disk.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    static readonly Encoding s_encoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    readonly string _path;
    readonly int _keep;
    StreamWriter _writer;
    long _length;

    /// <param name="p_path">The log file; appended to when it exists.</param>
    /// <param name="p_maxBytes">The size a file may reach before the next entry starts a new one.</param>
    /// <param name="p_keep">How many rotated files are kept beside the current one.</param>
    public FileLogSink(string p_path, long p_maxBytes = long.MaxValue, int p_keep = 0)
    {
        _path = Path.GetFullPath(p_path);
        maxBytes = p_maxBytes;
        _keep = p_keep;
        var folder = Path.GetDirectoryName(_path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        _writer = Open();
    }

    public long maxBytes { get; }

    public void Write(LogLevel p_level, string p_message)
    {
        var line = $"{DateTime.UtcNow:O} [{ConsoleLogSink.Prefix(p_level)}] {p_message}\n";
        var bytes = s_encoding.GetByteCount(line);
        lock (_path)
        {
            // A single entry larger than the cap still goes in whole, into a file of its own.
            if (_length > 0 && _length + bytes > maxBytes) Rotate();
            _writer.Write(line);
            _length += bytes;
        }
    }

    public void Dispose()
    {
        lock (_path) _writer.Dispose();
    }

    void Rotate()
    {
        _writer.Dispose();
        try
        {
            LogRotation.Rotate(_path, _keep);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file could not be moved: start it again rather than grow it without bound.
            File.WriteAllBytes(_path, []);
        }
        _writer = Open();
    }

    StreamWriter Open()
    {
        var stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read);
        _length = stream.Length;
        return new StreamWriter(stream, s_encoding) { AutoFlush = true, NewLine = "\n" };
    }
}
