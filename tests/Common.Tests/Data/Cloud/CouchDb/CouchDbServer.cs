using System.Net;
using System.Net.Http.Headers;
using System.Security.Cryptography;
using System.Text;
using Newtonsoft.Json.Linq;
using Quarnfield.Testing;
using Vornhold.Common.Prototype.Cloud;

namespace Vornhold.Common.Tests.Data.Cloud.CouchDb;

/// <summary>
/// The CouchDB-compatible test server (pouchdb-server from tests/couchdb) in memory on a loopback port,
/// started on first use and shared by the tests of the collection, or on disk in a folder a test keeps, so that it
/// can be stopped and started again. It has an administrator, so nobody else is one; the host's set-up script
/// (hosting/setup-couchdb.mjs) prepares it as it would a real server; and it creates each new player's own
/// database the way couch_peruser does: "userdb-" + hex of the name, with that player alone as member and admin of it.
/// </summary>
public sealed class CouchDbServer : IDisposable
{
    /// <summary>Players whose names start with this get no database, as on a server without couch_peruser.</summary>
    public const string UnprovisionedPrefix = "noprovision";

    public const string ConfigDatabase = "remote_config";

    const string AdminName = "admin";

    readonly object _gate = new();
    readonly string? _diskFolder;
    readonly string _adminPassword = RandomNumberGenerator.GetHexString(32, lowercase: true);
    CancellationTokenSource _stop = new();
    readonly List<string> _provisioningErrors = new();
    CouchTestServerProcess? _process;
    Task? _provisioner;

    /// <summary>A server in memory, started on first use.</summary>
    public CouchDbServer()
    {
    }

    CouchDbServer(string p_diskFolder)
    {
        _diskFolder = p_diskFolder;
    }

    /// <summary>A server that keeps its databases in the folder, which the caller owns and removes.</summary>
    public static CouchDbServer OnDisk(string p_folder) => new(p_folder);

    /// <summary>The administrator's password, for a test that acts as the host.</summary>
    public string adminPassword => _adminPassword;

    /// <summary>What the set-up script printed when it prepared the server.</summary>
    public string setupOutput { get; private set; } = "";

    /// <summary>Why the CouchDB tests cannot run here, or null when they can.</summary>
    public static string? unavailableReason => CouchTestServerProcess.unavailableReason;

    public Uri url { get; private set; } = null!;

    /// <summary>A client with the administrator's credentials.</summary>
    public CouchDbClient admin { get; private set; } = null!;

    /// <summary>Starts the server (tests/couchdb/start.sh) unless it runs already; fails the test when it cannot start.</summary>
    public void EnsureStarted()
    {
        lock (_gate)
        {
            if (_process is not null) return;
            Start();
        }
    }

    /// <summary>Writes the values into the shared configuration database, which the set-up script made.</summary>
    public async Task CreateConfigDatabaseAsync(IReadOnlyDictionary<string, string> p_values)
    {
        foreach (var (key, value) in p_values)
        {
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

    /// <summary>Stops the server; one on disk keeps its folder and can be started again with <see cref="EnsureStarted"/>.</summary>
    public void Stop()
    {
        lock (_gate)
        {
            _stop.Cancel();
            try
            {
                _provisioner?.Wait(TimeSpan.FromSeconds(5));
            }
            catch (AggregateException)
            {
                // Cancelled.
            }
            _process?.Dispose();
            _process = null;
            admin?.Dispose();
        }
    }

    public void Dispose() => Stop();

    void Start()
    {
        _process = CouchTestServerProcess.Start(_diskFolder);
        url = _process.url;
        _stop = new CancellationTokenSource();

        // A server on disk that ran before keeps its administrator; a new one is still open to everyone until it has one.
        using (var anonymous = new CouchDbClient(url))
        {
            var admins = anonymous.SendAsync(HttpMethod.Get, "_config/admins").Result;
            if (admins.ok && admins.body is JObject { Count: 0 })
            {
                var made = anonymous.SendAsync(HttpMethod.Put, "_config/admins/" + AdminName, new JValue(_adminPassword)).Result;
                if (!made.ok) throw new InvalidOperationException($"The test server refused the administrator: {made.status} {made.reason}");
            }
        }
        admin = new CouchDbClient(url, new AuthenticationHeaderValue("Basic", Convert.ToBase64String(Encoding.UTF8.GetBytes($"{AdminName}:{_adminPassword}"))));
        setupOutput = CouchSetupScript.Prepare(url, AdminName, _adminPassword);
        _provisioner = Task.Run(() => ProvisionUsers(_stop.Token));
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
}
