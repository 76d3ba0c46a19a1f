namespace Quarnfield.Desktop.Host;

/// <summary>The program's exit statuses, so that scripts can tell what went wrong.</summary>
public static class ExitCode
{
    public const int Ok = 0;

    /// <summary>The window could not be opened.</summary>
    public const int NoWindow = 1;

    /// <summary>A wrong command line or an unknown scene; the usage is printed.</summary>
    public const int Usage = 2;

    /// <summary>The settings file is missing, unreadable or malformed.</summary>
    public const int BadSettings = 3;

    /// <summary>A --frames run whose application start-up failed (the screenshot is still written).</summary>
    public const int StartupFailed = 4;

    /// <summary>Another game is running with the same data folder; this one touched nothing.</summary>
    public const int AlreadyRunning = 5;

    /// <summary>The data folder cannot be made or written (a read-only folder, a file in its place).</summary>
    public const int DataFolderUnusable = 6;

    /// <summary>An exception escaped the game's code; the crash report is in the data folder.</summary>
    public const int Crashed = 7;
}
