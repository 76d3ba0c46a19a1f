using System.Collections.Concurrent;
using System.Net;
using Engine;
using Newtonsoft.Json.Linq;

namespace Vornhold.Common.Prototype.Cloud;

/// <summary>
/// The platform for deployments: a CouchDB server with per-user databases (couch_peruser). Anonymous sign-in
/// signs this install's random account up in _users and opens a cookie session; the player's documents live
/// in the player's own database, which only that player may read or write. Remote configuration is a shared
/// database that players read and only administrators write; analytics events are documents in the player's
/// database.
/// </summary>
/// <remarks>
/// Sign-in sends this install's password, so a server off this machine must be reached over https; plain http is
/// refused there unless <see cref="allowInsecureHttp"/> is set. A save replaces only a revision this run has read or
/// written: a newer revision (or a document that exists on the server but was never read here) is not overwritten,
/// the write fails with a <see cref="DocumentConflictException"/> carrying it.
/// </remarks>
public sealed class CouchDbCloudPlatform : ICloudPlatform
{
    const string UsersCollection = "users/";
    const int WriteAttempts = 3;

    readonly string? _serverUrl;
    readonly string _dataFolder;
    readonly string _configDatabase;
    readonly TimeProvider _clock;
    readonly ConcurrentDictionary<string, string> _revisions = new(StringComparer.Ordinal);
    readonly object _gate = new();
    readonly DeviceReplica _replica;
    volatile bool _offline;
    CouchDbClient? _client;
    (string name, string password)? _login;
    string? _database;
    CloudUser? _user;
    Task _writes = Task.CompletedTask;
    CloudRemoteConfigInfo _remoteConfigInfo;
    IReadOnlyDictionary<string, string> _remoteConfigValues = new Dictionary<string, string>();

    /// <param name="p_serverUrl">The server's address, a deployment setting.</param>
    /// <param name="p_dataFolder">Where this install's account file is kept.</param>
    /// <param name="p_configDatabase">The shared remote-configuration database.</param>
    public CouchDbCloudPlatform(string? p_serverUrl, string p_dataFolder, string p_configDatabase = "remote_config", TimeProvider? p_clock = null)
    {
        _serverUrl = p_serverUrl;
        _dataFolder = p_dataFolder;
        _configDatabase = p_configDatabase;
        _clock = p_clock ?? TimeProvider.System;
        _replica = new DeviceReplica(p_dataFolder);
    }

    /// <summary>Whether the server is out of reach: documents are read from and saved to this device's copy.</summary>
    public bool offline => _offline;

    public string name => "CouchDB";

    public CloudUser? currentUser => _user;

    public CloudRemoteConfigInfo remoteConfigInfo => _remoteConfigInfo;

    public IReadOnlyDictionary<string, string> remoteConfigValues => _remoteConfigValues;

    /// <summary>How long <see cref="OpenDatabaseAsync"/> waits for the server to create a new player's database.</summary>
    public TimeSpan databaseWaitLimit { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>How long one request waits for its whole answer.</summary>
    public TimeSpan requestTimeout { get; init; } = CouchDbClient.DefaultTimeout;

    /// <summary>Allows a plain http address off this machine, over which the player's password travels unencrypted.</summary>
    public bool allowInsecureHttp { get; init; }

    /// <summary>The signed-in player's database; null before sign-in.</summary>
    public string? database => _database;

    CouchDbClient client
    {
        get
        {
            lock (_gate)
            {
                if (_client is not null) return _client;
                var server = ServerUri() ?? throw new InvalidOperationException("No CouchDB server address is set.");
                if (InsecureAddressProblem(server) is { } problem) throw new InvalidOperationException(problem);
                return _client = new CouchDbClient(server, p_timeout: requestTimeout);
            }
        }
    }

    public string? dependencyProblem =>
        string.IsNullOrWhiteSpace(_serverUrl) ? $"the server's address, the setting {CloudPlatform.ServerSetting}, is not set"
        : ServerUri() is null ? $"the setting {CloudPlatform.ServerSetting} is not an http or https address"
        : null;

    public Task<CloudDependencyStatus> CheckAndFixDependenciesAsync()
    {
        if (string.IsNullOrWhiteSpace(_serverUrl)) return Task.FromResult(CloudDependencyStatus.UnavailableMissing);
        if (ServerUri() is not { } server) return Task.FromResult(CloudDependencyStatus.UnavailableInvalid);
        return InsecureAddressProblem(server) is { } problem
            ? Task.FromException<CloudDependencyStatus>(new CloudException(CloudAuthError.Failure, problem))
            : Task.FromResult(CloudDependencyStatus.Available);
    }

    /// <summary>A server that cannot be reached, when this device has synced the account before, starts the game offline.</summary>
    public async Task<CloudUser> SignInAnonymouslyAsync()
    {
        var account = CouchDbAccount.LoadOrCreate(_dataFolder);
        try
        {
            return await SignInAnonymouslyOnline(account).ConfigureAwait(false);
        }
        catch (Exception e) when (IsUnreachable(e) && _replica.HasCopiesOf(account.name))
        {
            GoOffline(e);
            return SignedIn(account.name, account.password, "");
        }
    }

    async Task<CloudUser> SignInAnonymouslyOnline(CouchDbAccount account)
    {
        var session = await client.CreateSessionAsync(account.name, account.password).ConfigureAwait(false);
        if (session.status == HttpStatusCode.Unauthorized)
        {
            // First run of this install, or a server that has not seen the account yet.
            var signUp = await client.SignUpAsync(account.name, account.password).ConfigureAwait(false);
            if (signUp.status is HttpStatusCode.Conflict or HttpStatusCode.Forbidden)
                throw session.Failure($"Signing in {account.name}", CloudAuthError.WrongPassword);
            if (!signUp.ok) throw signUp.Failure($"Signing up {account.name}");
            session = await client.CreateSessionAsync(account.name, account.password).ConfigureAwait(false);
        }
        if (!session.ok) throw session.Failure($"Signing in {account.name}");
        return SignedIn(account.name, account.password, "");
    }

    /// <summary>The address is the CouchDB user name. CouchDB does not tell an unknown name from a wrong password: both are reported as <see cref="CloudAuthError.UserNotFound"/>, and a registration of a taken name then fails.</summary>
    public async Task<CloudUser> SignInWithEmailAsync(string p_email, string p_password)
    {
        var session = await client.CreateSessionAsync(p_email, p_password).ConfigureAwait(false);
        if (session.status == HttpStatusCode.Unauthorized) throw session.Failure($"Signing in {p_email}", CloudAuthError.UserNotFound);
        if (!session.ok) throw session.Failure($"Signing in {p_email}");
        return SignedIn(p_email, p_password, p_email);
    }

    public async Task<CloudUser> CreateUserWithEmailAsync(string p_email, string p_password)
    {
        var signUp = await client.SignUpAsync(p_email, p_password).ConfigureAwait(false);
        if (signUp.status is HttpStatusCode.Conflict or HttpStatusCode.Forbidden) throw signUp.Failure($"Signing up {p_email}", CloudAuthError.EmailAlreadyInUse);
        if (!signUp.ok) throw signUp.Failure($"Signing up {p_email}");
        var session = await client.CreateSessionAsync(p_email, p_password).ConfigureAwait(false);
        if (!session.ok) throw session.Failure($"Signing in {p_email}");
        return SignedIn(p_email, p_password, p_email);
    }

    public async Task OpenDatabaseAsync()
    {
        var database = RequireDatabase();
        if (_offline) return;
        var deadline = _clock.GetUtcNow() + databaseWaitLimit;
        while (true)
        {
            CouchDbResponse info;
            try
            {
                info = await SendAsync(HttpMethod.Get, database).ConfigureAwait(false);
            }
            catch (Exception e) when (IsUnreachable(e) && _replica.HasCopiesOf(_login!.Value.name))
            {
                GoOffline(e);
                return;
            }
            if (info.ok) return;
            // The server creates a new player's database shortly after the sign-up.
            if (info.status != HttpStatusCode.NotFound) throw info.Failure($"Opening the database {database}");
            if (_clock.GetUtcNow() >= deadline)
                throw new CloudException(CloudAuthError.Failure,
                    $"The database {database} does not exist on the server; it needs per-user databases (couch_peruser) on.");
            await Task.Delay(TimeSpan.FromMilliseconds(100), _clock).ConfigureAwait(false);
        }
    }

    /// <summary>
    /// The server's copy, kept on this device too; what this device saved while the server was away comes with it as
    /// <see cref="CloudDocumentSnapshot.unsynced"/>. While the server is away the device's copy is read.
    /// </summary>
    public async Task<CloudDocumentSnapshot> ReadDocumentAsync(CloudDocumentReference p_document)
    {
        var id = DocumentId(p_document);
        var account = RequireLogin();
        if (!_offline)
        {
            try
            {
                return await ReadOnline(p_document, id, account).ConfigureAwait(false);
            }
            catch (Exception e) when (IsUnreachable(e) && _replica.Get(account, p_document.path) is not null)
            {
                GoOffline(e);
            }
        }
        if (_replica.Get(account, p_document.path) is not { } kept) return new CloudDocumentSnapshot(p_document.path, null);
        _revisions[id] = kept.revision;
        return new CloudDocumentSnapshot(p_document.path, kept.synced, kept.local is { } local ? new UnsyncedChanges(local, kept.synced) : null);
    }

    async Task<CloudDocumentSnapshot> ReadOnline(CloudDocumentReference p_document, string p_id, string p_account)
    {
        var response = await SendAsync(HttpMethod.Get, DocumentPath(p_id)).ConfigureAwait(false);
        var kept = _replica.Get(p_account, p_document.path);
        if (response.status == HttpStatusCode.NotFound && response.reason is "missing" or "deleted")
        {
            _revisions.TryRemove(p_id, out _);
            // Gone from the server (a server set up anew): this device's copy brings the player back.
            return new CloudDocumentSnapshot(p_document.path, kept is null ? null : kept.local ?? kept.synced);
        }
        if (!response.ok || response.bodyError is not null) throw response.Failure($"Reading {p_document.path}");
        if (response.body is not JObject document) throw new CloudException(CloudAuthError.Failure, $"Reading {p_document.path}: the server's answer is not a document.");
        var revision = document["_rev"]?.ToString() ?? "";
        _revisions[p_id] = revision;
        var content = PlayerFields(document);
        // Changes saved here while the server was away stay beside the synced copy until the merged copy is written.
        if (kept?.local is { } local) return new CloudDocumentSnapshot(p_document.path, content, new UnsyncedChanges(local, kept.synced));
        _replica.Synced(p_account, p_document.path, revision, content);
        return new CloudDocumentSnapshot(p_document.path, content);
    }

    // Fields starting with "_" are the server's (_id, _rev, ...), never the player's.
    static Dictionary<string, object?> PlayerFields(JObject p_document)
    {
        var fields = (JObject)p_document.DeepClone();
        foreach (var property in fields.Properties().Where(p => p.Name.StartsWith('_')).ToList()) property.Remove();
        return CloudJson.FromObject(fields);
    }

    /// <summary>
    /// Writes to the server, and keeps the written copy on this device; while the server is away the copy is kept on
    /// this device only, and every later write tries the server again.
    /// </summary>
    public Task<DocumentWriteOutcome> WriteDocumentAsync(CloudDocumentReference p_document, IReadOnlyDictionary<string, object?> p_content)
    {
        var id = DocumentId(p_document);
        var content = CloudJson.ToObject(p_content);
        lock (_gate)
        {
            // One write at a time, in call order, so the last save is the one that stays.
            var write = _writes.ContinueWith(_ => Write(id, p_document.path, content, p_content), CancellationToken.None,
                TaskContinuationOptions.None, TaskScheduler.Default).Unwrap();
            _writes = write;
            return write;
        }
    }

    public async Task FetchAndActivateRemoteConfigAsync()
    {
        try
        {
            var response = await SendAsync(HttpMethod.Get, Uri.EscapeDataString(_configDatabase) + "/_all_docs?include_docs=true").ConfigureAwait(false);
            if (!response.ok || response.body?["rows"] is not JArray rows) throw response.Failure($"Reading the remote configuration {_configDatabase}");
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var row in rows)
            {
                if (row["doc"] is not JObject doc || doc["_id"]?.ToString() is not { } key || key.StartsWith("_design/", StringComparison.Ordinal)) continue;
                values[key] = doc["value"] is JValue { Type: JTokenType.String } text ? (string)text! : doc["value"]?.ToString(Newtonsoft.Json.Formatting.None) ?? "";
            }
            _remoteConfigValues = values;
            _remoteConfigInfo = new CloudRemoteConfigInfo(RemoteConfigFetchStatus.Success, RemoteConfigFailureReason.None, default, _clock.GetUtcNow().UtcDateTime);
        }
        catch
        {
            _remoteConfigInfo = _remoteConfigInfo with { lastFetchStatus = RemoteConfigFetchStatus.Failure, lastFailureReason = RemoteConfigFailureReason.Error };
            throw;
        }
    }

    /// <summary>While the server is away events are not recorded.</summary>
    public async Task LogEventAsync(string p_name, IReadOnlyDictionary<string, object?>? p_parameters)
    {
        var database = RequireDatabase();
        if (_offline) return;
        var document = new JObject
        {
            ["type"] = "analytics_event",
            ["name"] = p_name,
            ["parameters"] = CloudJson.ToObject(CloudValues.Normalize(p_parameters ?? new Dictionary<string, object?>())),
            ["time"] = _clock.GetUtcNow().UtcDateTime.ToString("O"),
        };
        var response = await SendAsync(HttpMethod.Post, database, document).ConfigureAwait(false);
        if (!response.ok) throw response.Failure($"Recording the event {p_name}");
    }

    /// <summary>Lets the saves under way finish first (each within its time limit), so that a win just before quitting is kept.</summary>
    public void Dispose()
    {
        Task pending;
        lock (_gate) pending = _writes;
        try
        {
            pending.Wait(requestTimeout * WriteAttempts * 2);
        }
        catch (AggregateException)
        {
            // A failed save was reported to its caller already.
        }
        lock (_gate)
        {
            _client?.Dispose();
            _client = null;
        }
        _replica.Dispose();
    }

    /// <summary>No answer at all: a refused or broken connection, or none within the time limit (not an answer that refuses).</summary>
    static bool IsUnreachable(Exception p_failure) =>
        p_failure is TimeoutException || p_failure is HttpRequestException { StatusCode: null };

    void GoOffline(Exception p_reason)
    {
        if (_offline) return;
        _offline = true;
        Logger.Default.Warning($"The CouchDB server {ServerUri()?.Authority} cannot be reached ({p_reason.Message}); the game plays on from this device's copy and syncs when the server answers again.");
    }

    string RequireLogin() => _login?.name ?? throw new InvalidOperationException("Nobody is signed in.");

    CloudUser SignedIn(string p_name, string p_password, string p_displayName)
    {
        _login = (p_name, p_password);
        _database = CouchDbClient.UserDatabaseName(p_name);
        _revisions.Clear();
        return _user = new CloudUser(p_name, p_displayName);
    }

    // A newer revision on the server is never replaced: it is read, counted as read, and reported, so that the caller
    // merges it and writes again.
    async Task<DocumentWriteOutcome> Write(string p_id, string p_path, JObject p_content, IReadOnlyDictionary<string, object?> p_fields)
    {
        var account = RequireLogin();
        try
        {
            var revision = await Replace(p_id, p_path, p_content).ConfigureAwait(false);
            _replica.Synced(account, p_path, revision, p_fields);
            if (_offline)
            {
                _offline = false;
                Logger.Default.Info($"The CouchDB server {ServerUri()?.Authority} answers again; this device's copy is synced.");
            }
            return DocumentWriteOutcome.Stored;
        }
        catch (Exception e) when (IsUnreachable(e))
        {
            GoOffline(e);
            if (!_replica.KeepLocal(account, p_path, p_fields))
                throw new CloudException(CloudAuthError.Failure, $"Writing {p_path}: the server cannot be reached ({e.Message}), and this device holds no synced copy to keep the save beside.");
            return DocumentWriteOutcome.KeptOnDevice;
        }
    }

    async Task<string> Replace(string p_id, string p_path, JObject p_content)
    {
        for (var attempt = 1; ; attempt++)
        {
            var body = (JObject)p_content.DeepClone();
            if (_revisions.TryGetValue(p_id, out var revision) && revision.Length > 0) body["_rev"] = revision;
            var response = await SendAsync(HttpMethod.Put, DocumentPath(p_id), body).ConfigureAwait(false);
            if (response.ok)
            {
                var written = response.body?["rev"]?.ToString() ?? "";
                _revisions[p_id] = written;
                return written;
            }
            if (response.status != HttpStatusCode.Conflict || attempt == WriteAttempts) throw response.Failure($"Writing {p_path}");
            var current = await SendAsync(HttpMethod.Get, DocumentPath(p_id)).ConfigureAwait(false);
            // Deleted since: the next attempt creates it anew.
            if (current.status == HttpStatusCode.NotFound)
            {
                _revisions.TryRemove(p_id, out _);
                continue;
            }
            if (!current.ok || current.body is not JObject newer || newer["_rev"]?.ToString() is not { } latest)
                throw current.Failure($"Reading the newer copy of {p_path}");
            _revisions[p_id] = latest;
            throw new DocumentConflictException(p_path, PlayerFields(newer));
        }
    }

    /// <summary>A request with the session; an expired session is renewed once and the request repeated.</summary>
    async Task<CouchDbResponse> SendAsync(HttpMethod p_method, string p_path, JToken? p_body = null)
    {
        var response = await client.SendAsync(p_method, p_path, p_body).ConfigureAwait(false);
        if (response.status != HttpStatusCode.Unauthorized || _login is not { } login) return response;
        var session = await client.CreateSessionAsync(login.name, login.password).ConfigureAwait(false);
        return session.ok ? await client.SendAsync(p_method, p_path, p_body).ConfigureAwait(false) : response;
    }

    // "users/" + id names the document id in the player's own database; any other path is the id itself.
    static string DocumentId(CloudDocumentReference p_document) =>
        p_document.path.StartsWith(UsersCollection, StringComparison.Ordinal) ? p_document.path[UsersCollection.Length..] : p_document.path;

    string DocumentPath(string p_id) => RequireDatabase() + "/" + Uri.EscapeDataString(p_id);

    string RequireDatabase() => _database ?? throw new InvalidOperationException("Nobody is signed in.");

    string? InsecureAddressProblem(Uri p_server) =>
        p_server.Scheme == Uri.UriSchemeHttp && !p_server.IsLoopback && !allowInsecureHttp
            ? $"The CouchDB server {p_server.Authority} is not on this machine and its address uses http, which would send the player's password unencrypted: use https (or set {CloudPlatform.InsecureHttpSetting} to true)."
            : null;

    Uri? ServerUri()
    {
        if (!Uri.TryCreate(_serverUrl, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https")) return null;
        // A base address without a trailing slash would drop its last path segment from every request.
        return uri.AbsoluteUri.EndsWith('/') ? uri : new Uri(uri.AbsoluteUri + "/");
    }
}
