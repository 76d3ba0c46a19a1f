namespace Engine;

/// <summary>
/// The host's usual logging: the console, and "player.log" in the data folder. Each run starts a new file; the
/// previous runs' files are kept as "player.1.log" (the last run) to "player.3.log", and a file that grows past
/// <see cref="MaxFileBytes"/> is rotated the same way during the run.
/// </summary>
public static class LogSetup
{
    public const string FileName = "player.log";

    /// <summary>One mebibyte: a normal session writes a few kilobytes, so only a run that logs in a loop reaches it.</summary>
    public const long MaxFileBytes = 1 << 20;

    /// <summary>How many older files are kept beside the current one.</summary>
    public const int KeptFiles = 3;

    /// <summary>Adds the sinks to <see cref="Logger.Default"/>; disposing the result removes them and closes the file.</summary>
    public static DefaultLogSinks ConfigureDefault(string p_dataPath)
    {
        var console = new ConsoleLogSink();
        Logger.Default.AddSink(console);
        var path = Path.Combine(p_dataPath, FileName);
        FileLogSink? file = null;
        try
        {
            Directory.CreateDirectory(p_dataPath);
            LogRotation.Rotate(path, KeptFiles);
            file = new FileLogSink(path, MaxFileBytes, KeptFiles);
            Logger.Default.AddSink(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.Default.Warning($"Could not open the log file {path} ({e.Message}); logging to the console only.");
        }
        return new DefaultLogSinks(console, file);
    }
}
