using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Engine;

namespace Quarnfield.Testing;

/// <summary>
/// The CouchDB-compatible test server (tests/couchdb/start.sh, pouchdb-server in memory, or on disk in a folder the
/// caller keeps) as a child process on a loopback port the system picks while the server binds; the port is read
/// from the line the server prints once it listens, so no other program can take it in between. Stopping kills the
/// process and removes its work folder, unless the caller keeps it.
/// </summary>
public sealed partial class CouchTestServerProcess : IDisposable
{
    static readonly TimeSpan s_startTime = TimeSpan.FromSeconds(30);

    readonly Process _process;
    readonly string _workFolder;
    readonly bool _keepFolder;

    CouchTestServerProcess(Process p_process, string p_workFolder, bool p_keepFolder, Uri p_url)
    {
        _process = p_process;
        _workFolder = p_workFolder;
        _keepFolder = p_keepFolder;
        url = p_url;
    }

    /// <summary>The server's address, with a trailing "/".</summary>
    public Uri url { get; }

    /// <summary>Why the server cannot run here, or null when it can.</summary>
    public static string? unavailableReason => FindStartScript().reason;

    /// <summary>Starts a server and waits until it answers; throws with the server's output when it does not.</summary>
    /// <param name="p_diskFolder">
    /// Keeps the databases and the administrators in this folder, which stays when the server stops: a server started
    /// again on it finds everything as it was. Without it the server runs in memory in a folder of its own.
    /// </param>
    public static CouchTestServerProcess Start(string? p_diskFolder = null)
    {
        var (reason, script) = FindStartScript();
        if (script is null) throw new InvalidOperationException(reason);
        var keep = p_diskFolder is not null;
        var work = p_diskFolder ?? Directory.CreateTempSubdirectory("quarnfield-couchdb-").FullName;
        var process = Process.Start(new ProcessStartInfo("sh", [script, "0", work, keep ? "disk" : "memory"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;
        var output = new StringBuilder();
        var port = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        process.OutputDataReceived += (_, e) =>
        {
            lock (output) output.AppendLine(e.Data);
            if (e.Data is not null && ListeningLine().Match(e.Data) is { Success: true } match)
                port.TrySetResult(int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture));
        };
        process.ErrorDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        process.EnableRaisingEvents = true;
        process.Exited += (_, _) => port.TrySetCanceled();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            if (!port.Task.Wait(s_startTime)) throw new TimeoutException();
            var server = new CouchTestServerProcess(process, work, keep, new Uri($"http://127.0.0.1:{port.Task.Result}/"));
            if (!server.WaitUntilServing()) throw new TimeoutException();
            return server;
        }
        catch (Exception e) when (e is TimeoutException or AggregateException)
        {
            Stop(process, keep ? null : work);
            lock (output) throw new InvalidOperationException("The CouchDB test server did not start:\n" + output);
        }
    }

    bool WaitUntilServing()
    {
        using var probe = new HttpClient { Timeout = TimeSpan.FromSeconds(5) };
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < s_startTime && !_process.HasExited)
        {
            try
            {
                if (probe.GetAsync(url).Result.IsSuccessStatusCode) return true;
            }
            catch (AggregateException)
            {
                // Not answering yet.
            }
            Thread.Sleep(50);
        }
        return false;
    }

    static (string? reason, string? script) FindStartScript()
    {
        var repository = RepositoryFolder.TryFind();
        if (repository is null) return ($"No {RepositoryFolder.Marker} above {AppContext.BaseDirectory}, so no tests/couchdb.", null);
        var couch = Path.Combine(repository, "tests", "couchdb");
        if (!OnPath("node")) return ("Node.js (node) is not on the PATH; the CouchDB tests need it to run pouchdb-server.", null);
        if (!File.Exists(Path.Combine(couch, "node_modules", "pouchdb-server", "bin", "pouchdb-server")))
            return ("pouchdb-server is not installed: run npm install in tests/couchdb (./test.sh does).", null);
        return (null, Path.Combine(couch, "start.sh"));
    }

    static bool OnPath(string p_command) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Any(d => d.Length > 0 && File.Exists(Path.Combine(d, p_command)));

    static void Stop(Process p_process, string? p_workFolder)
    {
        if (!p_process.HasExited) p_process.Kill(entireProcessTree: true);
        p_process.WaitForExit(5000);
        p_process.Dispose();
        if (p_workFolder is not null && Directory.Exists(p_workFolder)) Directory.Delete(p_workFolder, true);
    }

    public void Dispose() => Stop(_process, _keepFolder ? null : _workFolder);

    [GeneratedRegex(@"^listening on port (\d+)$")]
    private static partial Regex ListeningLine();
}
