using Engine;

namespace Quarnfield.Desktop.Host;

/// <summary>
/// What the options set up before the window opens, in this order: the data folder, which then holds everything the
/// game stores (player data, preferences, account file, log); the log; the preferences; the settings; the random
/// seed. A settings file that cannot be read is an error, logged in one line (the console log goes to standard
/// error), and the program ends instead of running on other settings. Disposing removes the log sinks.
/// </summary>
internal sealed class HostEnvironment : IDisposable
{
    readonly DefaultLogSinks _logging;

    HostEnvironment(DefaultLogSinks p_logging)
    {
        _logging = p_logging;
    }

    /// <summary>The log file's sink, for what must reach the file without the console (a crash's stack).</summary>
    public FileLogSink? logFile => _logging.file;

    /// <summary>False when the settings file could not be read; the reason is in the log.</summary>
    public bool settingsRead { get; private set; } = true;

    public static HostEnvironment Prepare(DesktopOptions p_options)
    {
        if (p_options.dataDirectory is { } folder) Application.SetDataDirectory(folder);
        var environment = new HostEnvironment(LogSetup.ConfigureDefault(Application.persistentDataPath));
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

    public void Dispose() => _logging.Dispose();
}
