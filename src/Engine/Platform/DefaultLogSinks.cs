namespace Engine;

/// <summary>The sinks <see cref="LogSetup.ConfigureDefault"/> added; disposing removes them and closes the file.</summary>
public sealed class DefaultLogSinks : IDisposable
{
    readonly ConsoleLogSink _console;

    internal DefaultLogSinks(ConsoleLogSink p_console, FileLogSink? p_file)
    {
        _console = p_console;
        file = p_file;
    }

    /// <summary>The log file's sink, or null when the file could not be opened (the console logs alone).</summary>
    public FileLogSink? file { get; }

    public void Dispose()
    {
        Logger.Default.RemoveSink(_console);
        if (file is null) return;
        Logger.Default.RemoveSink(file);
        file.Dispose();
    }
}
