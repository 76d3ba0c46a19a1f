namespace Engine;

/// <summary>The host's usual logging: the console, and "player.log" in the data folder with the previous run's log kept as "player-prev.log".</summary>
public static class LogSetup
{
    public const string FileName = "player.log";
    public const string PreviousFileName = "player-prev.log";

    /// <summary>Adds the sinks to <see cref="Logger.Default"/>; disposing the result removes them and closes the file.</summary>
    public static IDisposable ConfigureDefault(string p_dataPath)
    {
        var console = new ConsoleLogSink();
        Logger.Default.AddSink(console);
        var path = Path.Combine(p_dataPath, FileName);
        FileLogSink? file = null;
        try
        {
            Directory.CreateDirectory(p_dataPath);
            if (File.Exists(path)) File.Move(path, Path.Combine(p_dataPath, PreviousFileName), overwrite: true);
            file = new FileLogSink(path);
            Logger.Default.AddSink(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.Default.Warning($"Could not open the log file {path} ({e.Message}); logging to the console only.");
        }
        return new Sinks(console, file);
    }

    sealed class Sinks(ConsoleLogSink p_console, FileLogSink? p_file) : IDisposable
    {
        public void Dispose()
        {
            Logger.Default.RemoveSink(p_console);
            if (p_file is null) return;
            Logger.Default.RemoveSink(p_file);
            p_file.Dispose();
        }
    }
}
