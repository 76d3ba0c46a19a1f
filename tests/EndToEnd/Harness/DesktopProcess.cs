using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Quarnfield.EndToEnd.Harness;

/// <summary>
/// The real Quarnfield.Desktop binary on the X display named by DISPLAY, with private data and config folders,
/// driven with real X input. Dispose kills it if it still runs and removes its folders.
/// </summary>
public sealed class DesktopProcess : IDisposable
{
    public static readonly TimeSpan WindowTimeout = TimeSpan.FromSeconds(60);
    public static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(30);
    static readonly TimeSpan CaptureTimeout = TimeSpan.FromSeconds(20);
    const int CaptureAttempts = 4;

    /// <summary>What one frame of a --frames run may take at worst: software GL on a loaded machine draws slowly.</summary>
    public static readonly TimeSpan SlowestFrame = TimeSpan.FromMilliseconds(100);

    // Raylib sees a press only when the button is still down on its next frame.
    const string PressSeconds = "0.08";
    const string KeyDelayMilliseconds = "80";

    readonly Process _process;
    readonly bool _ownsRoot;
    readonly StringBuilder _output = new();
    readonly StringBuilder _errorOutput = new();
    long _windowId;

    DesktopProcess(string p_root, IEnumerable<string> p_arguments, Action<string>? p_prepareData = null, bool p_ownsRoot = true)
    {
        RootDirectory = p_root;
        _ownsRoot = p_ownsRoot;
        DataDirectory = Path.Combine(p_root, "data");
        Directory.CreateDirectory(DataDirectory);
        p_prepareData?.Invoke(DataDirectory);

        var dll = DesktopBinary.Locate();
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            WorkingDirectory = Path.GetDirectoryName(dll)!,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(dll);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(DataDirectory);
        foreach (var argument in p_arguments) start.ArgumentList.Add(argument);
        // Stored preferences and the data home stay inside the test's folder too.
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(p_root, "config");
        start.Environment["XDG_DATA_HOME"] = Path.Combine(p_root, "share");

        _process = new Process { StartInfo = start };
        _process.OutputDataReceived += (_, e) => Append(e.Data);
        _process.ErrorDataReceived += (_, e) => Append(e.Data, p_error: true);
        _process.Start();
        _process.StandardInput.Close();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>The test's own folder; screenshots and other files of the test go here.</summary>
    public string RootDirectory { get; }

    /// <summary>The folder passed as --data-dir.</summary>
    public string DataDirectory { get; }

    public bool HasExited => _process.HasExited;

    /// <summary>The exit status once the program has ended.</summary>
    public int ExitCode => _process.ExitCode;

    /// <summary>Everything the program printed so far, stdout and stderr interleaved.</summary>
    public string Output
    {
        get { lock (_output) return _output.ToString(); }
    }

    /// <summary>What the program printed on stderr so far.</summary>
    public string ErrorOutput
    {
        get { lock (_output) return _errorOutput.ToString(); }
    }

    public static DesktopProcess Start(params string[] p_arguments) => new(CreateRoot(), p_arguments);

    /// <summary>
    /// Starts the program on a folder the caller owns and keeps: a second start on the same folder finds what the
    /// first run stored (its data folder is FOLDER/data). Dispose leaves the folder in place.
    /// </summary>
    public static DesktopProcess StartIn(string p_root, params string[] p_arguments) => new(p_root, p_arguments, p_ownsRoot: false);

    /// <summary>A new empty folder for <see cref="StartIn"/>; the caller deletes it.</summary>
    public static string CreateRoot()
    {
        var root = Path.Combine(Path.GetTempPath(), "quarnfield-e2e-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        return root;
    }

    /// <summary>Runs the program until it ends by itself (a command line it refuses, a --frames run); fails past the time-out.</summary>
    public static DesktopProcess RunToExit(params string[] p_arguments)
    {
        var program = new DesktopProcess(CreateRoot(), p_arguments);
        try
        {
            program.WaitForExit(ExitTimeout + WindowTimeout);
            return program;
        }
        catch
        {
            program.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Runs the program's own capture mode (--screenshot PATH --frames N): it draws N frames, saves its framebuffer
    /// and exits. Fails unless it exits with 0 and left a PNG.
    /// </summary>
    public static PngImage RunScreenshot(int p_frames, params string[] p_arguments) => RunScreenshot(p_frames, 0, p_arguments);

    /// <inheritdoc cref="RunScreenshot(int, string[])"/>
    /// <param name="p_exitCode">The exit status the run must end with.</param>
    public static PngImage RunScreenshot(int p_frames, int p_exitCode, params string[] p_arguments) => RunScreenshot(p_frames, p_exitCode, null, p_arguments);

    /// <inheritdoc cref="RunScreenshot(int, int, string[])"/>
    /// <param name="p_prepareData">Puts files into the data folder before the program starts (a returning player's, say).</param>
    public static PngImage RunScreenshot(int p_frames, int p_exitCode, Action<string>? p_prepareData, params string[] p_arguments)
    {
        var root = CreateRoot();
        var path = Path.Combine(root, "screenshot.png");
        string[] arguments = ["--screenshot", path, "--frames", p_frames.ToString(CultureInfo.InvariantCulture), .. p_arguments];
        using var program = new DesktopProcess(root, arguments, p_prepareData);
        var exitCode = program.WaitForExit(ExitTimeout + WindowTimeout + SlowestFrame * p_frames);
        if (exitCode != p_exitCode) throw program.Failure($"exited with {exitCode} in screenshot mode, not {p_exitCode}");
        if (!File.Exists(path)) throw program.Failure($"exited with {exitCode} but wrote no screenshot at {path}");
        return PngImage.Load(path);
    }

    /// <summary>Waits until the program has mapped its window and returns the X window id.</summary>
    public long WaitForWindow(TimeSpan? p_timeout = null)
    {
        if (_windowId != 0) return _windowId;
        var deadline = Stopwatch.StartNew();
        var timeout = p_timeout ?? WindowTimeout;
        while (deadline.Elapsed < timeout)
        {
            if (_process.HasExited) throw Failure($"exited with {_process.ExitCode} before its window appeared");
            // By name only a window that names no other process: the last test's program may still be closing its own.
            var found = FindWindow(["--pid", _process.Id.ToString(CultureInfo.InvariantCulture)])
                ?? FindWindow(["--name", "^Quarnfield"], p_ownedElsewhere: OwnedByAnother);
            if (found is long id) return _windowId = id;
            Thread.Sleep(100);
        }
        throw Failure($"showed no window within {timeout.TotalSeconds:0} s");
    }

    /// <summary>The window's size in pixels, as the X server has it.</summary>
    public (int width, int height) GetWindowSize()
    {
        var shell = Xdotool("getwindowgeometry", "--shell", Window());
        int Read(string p_key) => int.Parse(
            shell.Split('\n').Single(l => l.StartsWith(p_key + "=", StringComparison.Ordinal))[(p_key.Length + 1)..],
            CultureInfo.InvariantCulture);
        return (Read("WIDTH"), Read("HEIGHT"));
    }

    /// <summary>A left click at window coordinates, held long enough for a frame to see it.</summary>
    public void Click(int p_x, int p_y) => Click(p_x, p_y, PressSeconds);

    /// <summary>A left click held for the given seconds ("0.02": a touchpad's tap, shorter than a frame here).</summary>
    public void Click(int p_x, int p_y, string p_pressSeconds)
    {
        Xdotool("mousemove", "--window", Window(), Text(p_x), Text(p_y),
            "mousedown", "1", "sleep", p_pressSeconds, "mouseup", "1");
    }

    /// <summary>Moves the pointer to window coordinates without pressing anything (hovering).</summary>
    public void MoveMouse(int p_x, int p_y) => Xdotool("mousemove", "--window", Window(), Text(p_x), Text(p_y));

    /// <summary>Sends keys by their X names ("space", "Escape", "ctrl+s"), one every 80 ms.</summary>
    public void SendKeys(params string[] p_keys)
    {
        var window = Window();
        Xdotool("windowfocus", window);
        Xdotool(["key", "--window", window, "--delay", KeyDelayMilliseconds, .. p_keys]);
    }

    /// <summary>Holds one key (an X name: "F11") down for 150 ms with the window focused, as a person presses it.</summary>
    public void PressKey(string p_key)
    {
        Xdotool("windowfocus", Window());
        Xdotool("keydown", p_key, "sleep", "0.15", "keyup", p_key);
    }

    /// <summary>The size of the X screen.</summary>
    public static (int width, int height) DisplaySize()
    {
        var parts = ExternalCommand.RunChecked("xdotool", ["getdisplaygeometry"]).Trim().Split(' ');
        return (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    /// <summary>A screenshot of the window taken by the X server (not by the program).</summary>
    public PngImage CaptureWindow()
    {
        var path = Path.Combine(RootDirectory, $"window-{Guid.NewGuid():N}.png");
        // png32 keeps the file 8-bit RGBA whatever the colours are, which is what PngImage reads.
        // Now and then a capture spins without end (seen in whole-suite runs, never alone); another one a moment later
        // is quick, so a stuck capture is stopped and taken again.
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                ExternalCommand.RunChecked("import", ["-window", Window(), "png32:" + path], CaptureTimeout);
                break;
            }
            catch (TimeoutException) when (attempt < CaptureAttempts)
            {
                Thread.Sleep(250);
            }
        }
        // A long test takes hundreds of these; the image keeps the file's bytes for saving.
        var image = PngImage.Load(path);
        File.Delete(path);
        return image;
    }

    /// <summary>Asks the window to close as a window manager would and returns the exit code.</summary>
    public int Close(TimeSpan? p_timeout = null)
    {
        X11CloseRequest.Send(WaitForWindow());
        return WaitForExit(p_timeout ?? ExitTimeout);
    }

    /// <summary>Waits for the program to end; past the time-out it is killed and the wait fails.</summary>
    public int WaitForExit(TimeSpan p_timeout)
    {
        if (!_process.WaitForExit(p_timeout))
        {
            Kill();
            throw Failure($"did not exit within {p_timeout.TotalSeconds:0} s and was killed");
        }
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        Kill();
        _process.Dispose();
        if (!_ownsRoot) return;
        try
        {
            Directory.Delete(RootDirectory, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open only leaves a temp folder behind.
        }
    }

    /// <summary>An exception that carries the end of the program's output, for failures about the program.</summary>
    public Exception Failure(string p_what)
    {
        const int tail = 4000;
        var output = Output;
        if (output.Length > tail) output = "..." + output[^tail..];
        return new InvalidOperationException($"Quarnfield.Desktop {p_what}. Its output:\n{output}");
    }

    long? FindWindow(string[] p_criteria, Func<long, bool>? p_ownedElsewhere = null)
    {
        var result = ExternalCommand.Run("xdotool", ["search", "--onlyvisible", .. p_criteria]);
        if (result.exitCode != 0) return null;
        foreach (var line in result.output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            if (long.TryParse(line, out var id) && p_ownedElsewhere?.Invoke(id) != true) return id;
        return null;
    }

    bool OwnedByAnother(long p_window)
    {
        var owner = ExternalCommand.Run("xdotool", ["getwindowpid", Text(p_window)]);
        return owner.exitCode == 0 && int.TryParse(owner.output.Trim(), out var pid) && pid != _process.Id;
    }

    string Window() => Text(WaitForWindow());

    string Xdotool(params string[] p_arguments) => ExternalCommand.RunChecked("xdotool", p_arguments);

    void Append(string? p_line, bool p_error = false)
    {
        if (p_line == null) return;
        lock (_output)
        {
            _output.AppendLine(p_line);
            if (p_error) _errorOutput.AppendLine(p_line);
        }
    }

    void Kill()
    {
        try
        {
            if (_process.HasExited) return;
            _process.Kill(entireProcessTree: true);
            // Gone before the next test starts, window and all.
            _process.WaitForExit(ExitTimeout);
        }
        catch (InvalidOperationException)
        {
            // Never started or already reaped.
        }
    }

    static string Text(long p_value) => p_value.ToString(CultureInfo.InvariantCulture);
}
