using Engine;

namespace Quarnfield.Desktop.Host;

/// <summary>
/// What the options set up before the window opens, in this order: the data folder, which then holds everything the
/// game stores (player data, preferences, account file, log), and its lock, so that one game at a time uses it; the log; the preferences; the settings; the random
/// seed. A settings file that cannot be read is an error, logged in one line (the console log goes to standard
/// error), and the program ends instead of running on other settings. Disposing removes the log sinks.
/// </summary>
internal sealed class HostEnvironment : IDisposable
{
    readonly DefaultLogSinks? _logging;
    readonly DataFolderLock? _folderLock;

    HostEnvironment(DataFolderLock? p_folderLock, DefaultLogSinks? p_logging)
    {
        _folderLock = p_folderLock;
        _logging = p_logging;
    }

    /// <summary>The log file's sink, for what must reach the file without the console (a crash's stack).</summary>
    public FileLogSink? logFile => _logging?.file;

    /// <summary>
    /// Set when the data folder is taken by another game (<see cref="ExitCode.AlreadyRunning"/>) or cannot be used
    /// (<see cref="ExitCode.DataFolderUnusable"/>); nothing was written to it then, and the reason went to standard error.
    /// </summary>
    public int? dataFolderStatus { get; private init; }

    /// <summary>False when the settings file could not be read; the reason is in the log.</summary>
    public bool settingsRead { get; private set; } = true;

    public static HostEnvironment Prepare(DesktopOptions p_options)
    {
        if (p_options.dataDirectory is { } folder) Application.SetDataDirectory(folder);
        DataFolderLock folderLock;
        try
        {
            // Before the log, which would otherwise rotate the running game's log file.
            folderLock = DataFolderLock.Acquire(Application.persistentDataPath);
        }
        catch (IOException e)
        {
            Console.Error.WriteLine(e.Message);
            return new HostEnvironment(null, null) { dataFolderStatus = e is DataFolderInUseException ? ExitCode.AlreadyRunning : ExitCode.DataFolderUnusable };
        }
        var environment = new HostEnvironment(folderLock, LogSetup.ConfigureDefault(Application.persistentDataPath));
        // After the log exists, so that a damaged preferences file is reported.
        if (p_options.dataDirectory is not null) Preferences.Open(Application.persistentDataPath);
        if (p_options.settingsFile is { } file && !AppSettings.LoadFile(file))
        {
            environment.settingsRead = false;
            return environment;
        }
        foreach (var pair in p_options.settings) AppSettings.Set(pair.Key, pair.Value);
        if (p_options.seed is { } seed) GameRandom.InitState(seed);
        return environment;
    }

    public void Dispose()
    {
        _logging?.Dispose();
        _folderLock?.Dispose();
    }
}
