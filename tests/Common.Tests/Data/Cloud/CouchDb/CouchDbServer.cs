/*
 * Runs a real server process for the CouchDB tests and acts as its administrator. EnsureStarted
 * takes the script path found by FindServer, and Start launches it, polls until it answers,
 * registers an administrator with a random password and starts the background loop ProvisionUsers.
 * That loop and the tests share the admin client, so url and admin are usable once EnsureStarted
 * has returned. Failures in the loop are collected in provisioningErrors instead of being thrown
 * at a test. Dispose stops the loop first, then the process, then removes the work folder.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using Newtonsoft.Json.Linq;
using Vornhold.Common.Prototype.Cloud;

namespace Vornhold.Common.Tests.Data.Cloud.CouchDb;

/// <summary>
/// The CouchDB-compatible test server (pouchdb-server from tests/couchdb) in memory on a free loopback port,
/// started on first use and shared by the tests of the collection. It has an administrator, so nobody else
/// is one, and it creates each new player's own database the way couch_peruser does: "userdb-" + hex of the
/// name, with that player alone as member and admin of it.
/// </summary>
public sealed class CouchDbServer : IDisposable
{
    /// <summary>Players whose names start with this get no database, as on a server without couch_peruser.</summary>
    public const string UnprovisionedPrefix = "noprovision";

    public const string ConfigDatabase = "remote_config";

    const string AdminName = "admin";

    /// <summary>
    /// The search runs once per test process, on first use. Exactly one of the two values is null:
    /// a reason means no server, a server path means no reason.
    /// </summary>
    static readonly Lazy<(string? reason, string? server)> s_availability = new(FindServer);

    /// <summary>
    /// Held during the whole start, so a second test calling EnsureStarted waits until the first
    /// one has the server ready.
    /// </summary>
    readonly object _gate = new();
    readonly CancellationTokenSource _stop = new();
    /// <summary>
    /// Written by the provisioning task and read by tests, so each access locks the list itself.
    /// </summary>
    readonly List<string> _provisioningErrors = new();
    /// <summary>
    /// Null until Start has launched the server; EnsureStarted takes a non-null value as "already
    /// started".
    /// </summary>
    Process? _process;
    string? _workFolder;
    Task? _provisioner;

    /// <summary>Why the CouchDB tests cannot run here, or null when they can.</summary>
    public static string? unavailableReason => s_availability.Value.reason;

    public Uri url { get; private set; } = null!;

    /// <summary>A client with the administrator's credentials.</summary>
    public CouchDbClient admin { get; private set; } = null!;

    /// <summary>Starts the server (tests/couchdb/start.sh) unless it runs already; fails the test when it cannot start.</summary>
    public void EnsureStarted()
    {
        lock (_gate)
        {
            if (_process is not null) return;
            if (unavailableReason is not null) throw new InvalidOperationException(unavailableReason);
            Start(s_availability.Value.server!);
        }
    }

    /// <summary>The shared configuration database, created with the values given, writable by administrators only.</summary>
    public async Task CreateConfigDatabaseAsync(IReadOnlyDictionary<string, string> p_values)
    {
        // The answer is not checked, so a database that an earlier test created is no failure
        // here.
        await admin.SendAsync(HttpMethod.Put, ConfigDatabase);
        // CouchDB runs this function on each document write and rejects the write when it throws,
        // which keeps players without the _admin role from changing values. A Conflict means that
        // the design document is there already.
        await Expect(admin.SendAsync(HttpMethod.Put, ConfigDatabase + "/_design/admin_only", new JObject
        {
            ["validate_doc_update"] = "function (newDoc, oldDoc, userCtx) { if (userCtx.roles.indexOf('_admin') === -1) { throw({ forbidden: 'Only administrators change the configuration.' }); } }",
        }), HttpStatusCode.Created, HttpStatusCode.Conflict);
        foreach (var (key, value) in p_values)
        {
            // CouchDB refuses to update an existing document without its current revision, so that
            // is read first. A key that is not stored yet gets no "_rev" and is created.
            var current = await admin.SendAsync(HttpMethod.Get, ConfigDatabase + "/" + Uri.EscapeDataString(key));
            var doc = new JObject { ["value"] = value };
            if (current.ok) doc["_rev"] = current.body!["_rev"];
            await Expect(admin.SendAsync(HttpMethod.Put, ConfigDatabase + "/" + Uri.EscapeDataString(key), doc), HttpStatusCode.Created);
        }
    }

    /// <summary>Failures of the per-user provisioning so far; a test that depends on it checks this is empty.</summary>
    public IReadOnlyList<string> provisioningErrors
    {
        get
        {
            // Returns a copy made under the lock, so a test can go through it while the
            // provisioning task adds more.
            lock (_provisioningErrors) return _provisioningErrors.ToArray();
        }
    }

    /// <summary>
    /// Copes with a server that was never started: process, task, client and folder are then null
    /// and their steps are skipped.
    /// </summary>
    public void Dispose()
    {
        // The loop uses the admin client, so it is cancelled and given up to five seconds to end
        // before that client is disposed.
        _stop.Cancel();
        try
        {
            _provisioner?.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
            // Cancelled.
        }
        // The server was launched through sh, so the whole process tree is killed, not just the
        // shell. Waiting for the exit comes before the deletion because the server works in that
        // folder.
        if (_process is { HasExited: false }) _process.Kill(entireProcessTree: true);
        _process?.WaitForExit(5000);
        _process?.Dispose();
        admin?.Dispose();
        if (_workFolder is not null) Directory.Delete(_workFolder, true);
    }

    /// <summary>
    /// The order matters: the server must answer before the administrator can be made, and the
    /// administrator must exist before the admin client and the provisioning loop can work.
    /// </summary>
    void Start(string p_server)
    {
        var port = FreePort();
        _workFolder = Directory.CreateTempSubdirectory("quarnfield-couchdb-").FullName;
        var info = new ProcessStartInfo("sh", [p_server, port.ToString(), _workFolder])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var output = new StringBuilder();
        _process = Process.Start(info)!;
        // Both streams are read as they come, since a full pipe would block the server. The two
        // handlers can run on different threads, hence the lock around the shared builder.
        _process.OutputDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        _process.ErrorDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
        url = new Uri($"http://127.0.0.1:{port}/");
        WaitUntilServing(output);

        var password = RandomNumberGenerator.GetHexString(32, lowercase: true);
        using (var anonymous = new CouchDbClient(url))
        {
            // A server without administrators accepts this from an anonymous client. The body is
            // the password as a bare JSON string, which is why it is a JValue and not an object.
            var made = anonymous.SendAsync(HttpMethod.Put, "_config/admins/" + AdminName, new JValue(password)).Result;
            if (!made.ok) throw new InvalidOperationException($"The test server refused the administrator: {made.status} {made.reason}");
        }
        admin = new CouchDbClient(url, new AuthenticationHeaderValue("Basic", Convert.ToBase64String(Encoding.UTF8.GetBytes($"{AdminName}:{password}"))));
        _provisioner = Task.Run(() => ProvisionUsers(_stop.Token));
    }

    void WaitUntilServing(StringBuilder p_output)
    {
        // Polls the root address every 50 ms for up to 30 seconds, and gives up at once when the
        // process has exited. Reading Result wraps a refused connection in an AggregateException,
        // which counts as "try again".
        using var probe = new CouchDbClient(url);
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            if (_process!.HasExited) break;
            try
            {
                if (probe.SendAsync(HttpMethod.Get, "").Result.ok) return;
            }
            catch (AggregateException)
            {
                // Not listening yet.
            }
            Thread.Sleep(50);
        }
        // The output handlers may still be appending, so the message is built inside the lock.
        lock (p_output) throw new InvalidOperationException("The CouchDB test server did not start:\n" + p_output);
    }

    // What couch_peruser does on a real server: follow _users and give each new player a database of their own.
    async Task ProvisionUsers(CancellationToken p_stop)
    {
        // The place in the change feed from which the next request reads; "0" is its beginning. It
        // moves to last_seq after a whole batch has been handled.
        var since = "0";
        var done = new HashSet<string>(StringComparer.Ordinal);
        while (!p_stop.IsCancellationRequested)
        {
            try
            {
                var changes = await admin.SendAsync(HttpMethod.Get, "_users/_changes?since=" + Uri.EscapeDataString(since), null, p_stop);
                if (changes.ok && changes.body is JObject body)
                {
                    foreach (var change in body["results"]!)
                    {
                        var id = change["id"]!.ToString();
                        // User documents have ids such as "org.couchdb.user:ann", which gives the
                        // name "ann". Other documents in _users, such as design documents, and
                        // deleted users are passed over.
                        if (!id.StartsWith("org.couchdb.user:", StringComparison.Ordinal) || change["deleted"]?.Value<bool>() == true) continue;
                        var name = id["org.couchdb.user:".Length..];
                        // Add returns false for a name seen before, so a later change to the same
                        // user document does not provision the player again.
                        if (name.StartsWith(UnprovisionedPrefix, StringComparison.Ordinal) || !done.Add(name)) continue;
                        await Provision(name, p_stop);
                    }
                    since = body["last_seq"]!.ToString();
                }
                // Sets the pace of the polling: a new player's database appears shortly after the
                // sign-up, not together with it.
                await Task.Delay(25, p_stop);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            catch (Exception e)
            {
                lock (_provisioningErrors) _provisioningErrors.Add(e.Message);
            }
        }
    }

    async Task Provision(string p_name, CancellationToken p_stop)
    {
        var database = CouchDbClient.UserDatabaseName(p_name);
        var names = new JObject { ["names"] = new JArray(p_name), ["roles"] = new JArray() };
        // PreconditionFailed is CouchDB's answer when the database exists already, and that is
        // accepted.
        await Expect(admin.SendAsync(HttpMethod.Put, database, null, p_stop), HttpStatusCode.Created, HttpStatusCode.PreconditionFailed);
        await Expect(admin.SendAsync(HttpMethod.Put, database + "/_security", new JObject { ["admins"] = names, ["members"] = names.DeepClone() }, p_stop),
            HttpStatusCode.OK);
    }

    /// <summary>
    /// Passes each successful answer whatever its status; the accepted list matters for
    /// unsuccessful ones, such as a Conflict that means "already there".
    /// </summary>
    static async Task Expect(Task<CouchDbResponse> p_request, params HttpStatusCode[] p_accepted)
    {
        var response = await p_request;
        if (!response.ok && Array.IndexOf(p_accepted, response.status) < 0)
            throw new InvalidOperationException($"The test server answered {(int)response.status} {response.error} ({response.reason}).");
    }

    static int FreePort()
    {
        // Port 0 lets the system choose a free port. The listener is closed on return, so that the
        // server can bind the same number.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    static (string? reason, string? server) FindServer()
    {
        // Climbs from the folder of the test binaries to the first parent that contains
        // tests/couchdb/package.json; folder becomes null above the root.
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "tests", "couchdb", "package.json"))) folder = folder.Parent;
        if (folder is null) return ("tests/couchdb/package.json was not found above the test binaries.", null);
        var couch = Path.Combine(folder.FullName, "tests", "couchdb");
        if (!OnPath("node")) return ("Node.js (node) is not on the PATH; the CouchDB tests need it to run pouchdb-server.", null);
        if (!File.Exists(Path.Combine(couch, "node_modules", ".bin", "pouchdb-server")))
            return ("pouchdb-server is not installed: run npm install in tests/couchdb (./test.sh does).", null);
        return (null, Path.Combine(couch, "start.sh"));
    }

    /// <summary>
    /// Looks for a file with exactly this name in each PATH folder and skips empty entries; an
    /// unset PATH finds nothing.
    /// </summary>
    static bool OnPath(string p_command) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Any(d => d.Length > 0 && File.Exists(Path.Combine(d, p_command)));
}
