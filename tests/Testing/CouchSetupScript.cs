using System.Diagnostics;
using Engine;

namespace Quarnfield.Testing;

/// <summary>
/// The host's set-up script for a CouchDB server (hosting/setup-couchdb.mjs), run with node as a host runs it: the
/// administrator's address and credentials in its environment.
/// </summary>
public static class CouchSetupScript
{
    public static string path => RepositoryFolder.Combine("hosting", "setup-couchdb.mjs");

    /// <summary>Runs the script to its end; the result holds its exit status and everything it printed.</summary>
    public static (int exitCode, string output) Run(IReadOnlyDictionary<string, string?> p_environment)
    {
        var start = new ProcessStartInfo("node", [path]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var name in new[] { "COUCHDB_URL", "COUCHDB_USER", "COUCHDB_PASSWORD", "COUCHDB_CONFIG_DATABASE", "REMOTE_CONFIG_FILE" }) start.Environment.Remove(name);
        foreach (var (name, value) in p_environment)
            if (value is not null) start.Environment[name] = value;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("hosting/setup-couchdb.mjs did not end within 60 s");
        }
        return (process.ExitCode, output.Result + errors.Result);
    }

    /// <summary>Prepares the server as a host would, as its administrator; throws with the script's output when it fails.</summary>
    public static string Prepare(Uri p_server, string p_adminName, string p_adminPassword, string? p_remoteConfigFile = null)
    {
        var (exitCode, output) = Run(new Dictionary<string, string?>
        {
            ["COUCHDB_URL"] = p_server.AbsoluteUri,
            ["COUCHDB_USER"] = p_adminName,
            ["COUCHDB_PASSWORD"] = p_adminPassword,
            ["REMOTE_CONFIG_FILE"] = p_remoteConfigFile,
        });
        return exitCode == 0 ? output : throw new InvalidOperationException($"hosting/setup-couchdb.mjs failed with {exitCode}:\n{output}");
    }
}
