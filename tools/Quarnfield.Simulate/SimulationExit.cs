namespace Quarnfield.Simulate;

/// <summary>The tool's exit statuses; they match the game's where the cause is the same.</summary>
public static class SimulationExit
{
    public const int Ok = 0;

    /// <summary>A wrong command line; the usage is printed.</summary>
    public const int Usage = 2;

    /// <summary>The application's start-up failed; the reason is on standard error.</summary>
    public const int StartupFailed = 4;

    /// <summary>Another game or run holds the data folder; nothing in it was touched.</summary>
    public const int AlreadyRunning = 5;

    /// <summary>The data folder cannot be made or written.</summary>
    public const int DataFolderUnusable = 6;
}
