using System.Globalization;
using System.Text;
using Engine;

namespace Quarnfield.Desktop.Host;

/// <summary>
/// What an exception that escaped the game leaves behind: its stack in the log file and in a crash file in the data
/// folder, one line on standard error, and <see cref="ExitCode.Crashed"/>. The player's stored files need nothing
/// here: each is replaced whole (or kept in a transactional store), so the last complete save survives the crash.
/// Once installed, exceptions on other threads end the program the same way.
/// </summary>
internal sealed class CrashReporter : IDisposable
{
    public const string FilePrefix = "crash-";

    readonly string _dataFolder;
    readonly FileLogSink? _log;
    int _reported;

    CrashReporter(string p_dataFolder, FileLogSink? p_log)
    {
        _dataFolder = p_dataFolder;
        _log = p_log;
    }

    /// <summary>Starts catching other threads' exceptions and has the engine throw escaped ones on to the host.</summary>
    public static CrashReporter Install(string p_dataFolder, FileLogSink? p_log)
    {
        var reporter = new CrashReporter(p_dataFolder, p_log);
        AppDomain.CurrentDomain.UnhandledException += reporter.OnOtherThread;
        UnhandledExceptions.ThrowToHost();
        return reporter;
    }

    /// <summary>Writes the report once (a second crash while reporting adds nothing) and returns the exit status.</summary>
    public int Report(Exception p_exception, string p_where)
    {
        if (Interlocked.Exchange(ref _reported, 1) == 1) return ExitCode.Crashed;
        var now = DateTime.UtcNow;
        var revision = Application.revision is { } r ? $" ({r})" : "";
        var details = $"{Application.productName} {Application.version}{revision} crashed at {now:O} in {p_where}, thread \"{Thread.CurrentThread.Name ?? Environment.CurrentManagedThreadId.ToString(CultureInfo.InvariantCulture)}\":\n{p_exception}\n";
        _log?.Write(LogLevel.Error, details);
        var file = WriteFile(now, details);
        var where = file is null ? "the log" : file;
        // One line: the whole stack is in the files.
        Console.Error.WriteLine($"{Application.productName} crashed: {p_exception.GetType().Name}: {p_exception.Message.ReplaceLineEndings(" ")} (details in {where})");
        return ExitCode.Crashed;
    }

    public void Dispose() => AppDomain.CurrentDomain.UnhandledException -= OnOtherThread;

    string? WriteFile(DateTime p_now, string p_details)
    {
        var path = Path.Combine(_dataFolder, $"{FilePrefix}{p_now:yyyyMMdd'T'HHmmss'.'fff'Z'}.txt");
        try
        {
            AtomicFile.Write(path, Encoding.UTF8.GetBytes(p_details));
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Write(LogLevel.Error, $"The crash file {path} could not be written: {e.Message}");
            return null;
        }
    }

    // The runtime ends the process after this handler; exiting here gives it the program's own status instead.
    void OnOtherThread(object p_sender, UnhandledExceptionEventArgs p_args)
    {
        var exception = p_args.ExceptionObject as Exception ?? new InvalidOperationException($"A non-exception was thrown: {p_args.ExceptionObject}");
        Environment.Exit(Report(exception, "a background thread"));
    }
}
