using System.Security.Cryptography;
using System.Text;
using Microsoft.Data.Sqlite;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Vornhold.Common.Prototype.Cloud;

/// <summary>
/// The default platform: everything in one SQLite file in the data folder, on this machine. The anonymous
/// user id is derived from the device identifier, so it is the same on every run; remote configuration and
/// analytics events are kept locally. Work happens within the call; the returned tasks are already finished.
/// </summary>
public sealed class EmbeddedCloudPlatform : ICloudPlatform
{
    /// <summary>The database file's name in the data folder.</summary>
    public const string FileName = "cloud.db";

    /// <summary>
    /// Shared by both kinds of user id: the shortened device hash and the random hex of a
    /// registered account.
    /// </summary>
    const int UserIdLength = 28;
    const int SaltBytes = 16;
    const int HashBytes = 32;
    /// <summary>
    /// Neither this count nor HashBytes is stored with an account, so changing either makes the
    /// passwords of existing accounts fail.
    /// </summary>
    const int HashIterations = 100_000;

    readonly string _dataFolder;
    readonly string _deviceIdentifier;
    readonly TimeProvider _clock;
    readonly object _gate = new();
    // Path → the document text this platform last read or wrote (null: it read that there was none).
    readonly Dictionary<string, string?> _known = new(StringComparer.Ordinal);
    SqliteDocumentStore? _store;
    CloudUser? _user;
    CloudRemoteConfigInfo _remoteConfigInfo;
    IReadOnlyDictionary<string, string> _remoteConfigValues = new Dictionary<string, string>();

    public EmbeddedCloudPlatform(string p_dataFolder, string p_deviceIdentifier, TimeProvider? p_clock = null)
    {
        _dataFolder = p_dataFolder;
        _deviceIdentifier = p_deviceIdentifier;
        _clock = p_clock ?? TimeProvider.System;
    }

    public string name => "Embedded";

    public CloudUser? currentUser => _user;

    public CloudRemoteConfigInfo remoteConfigInfo => _remoteConfigInfo;

    public IReadOnlyDictionary<string, string> remoteConfigValues => _remoteConfigValues;

    /// <summary>The database, opened on first use.</summary>
    /// <exception cref="InvalidDataException">The file is empty, damaged or not a database.</exception>
    /// <exception cref="IOException">The file cannot be opened or written; the message names it and the cause.</exception>
    public SqliteDocumentStore store
    {
        get
        {
            // Concurrent first callers get one shared store. If opening throws, _store stays null
            // and the next access tries again.
            lock (_gate)
            {
                if (_store is not null) return _store;
                // SQLite can create the file but not a missing folder.
                Directory.CreateDirectory(_dataFolder);
                return _store = new SqliteDocumentStore(Path.Combine(_dataFolder, FileName));
            }
        }
    }

    public Task<CloudDependencyStatus> CheckAndFixDependenciesAsync()
    {
        // Without a device identifier, machines lacking one would all derive the same anonymous
        // id.
        if (string.IsNullOrEmpty(_deviceIdentifier) || string.IsNullOrEmpty(_dataFolder)) return Task.FromResult(CloudDependencyStatus.UnavailableInvalid);
        try
        {
            // An in-memory database shows that the native library loads without touching cloud.db,
            // so a damaged file still reports Available and fails only when the store opens.
            using var probe = new SqliteConnection("Data Source=:memory:");
            probe.Open();
            return Task.FromResult(CloudDependencyStatus.Available);
        }
        catch (Exception e) when (e is SqliteException or DllNotFoundException or TypeInitializationException)
        {
            return Task.FromResult(CloudDependencyStatus.UnavailableMissing);
        }
    }

    public Task<CloudUser> SignInAnonymouslyAsync()
    {
        // Needs no store, so it works even when the file cannot be opened. Changing the prefix,
        // algorithm or length would give the same device a different user id.
        var id = HashUtil.GenerateHashString(HashAlgorithmName.SHA256, "anonymous user\n" + _deviceIdentifier)[..UserIdLength];
        _user = new CloudUser(id, "");
        return Task.FromResult(_user);
    }

    public Task<CloudUser> SignInWithEmailAsync(string p_email, string p_password) =>
        Run(() =>
        {
            var account = store.FindAccount(p_email.Trim().ToLowerInvariant())
                ?? throw new CloudException(CloudAuthError.UserNotFound, "There is no user with this e-mail address.");
            // The digest is recomputed with the stored salt and compared in a time that does not
            // reveal where the two differ.
            if (!CryptographicOperations.FixedTimeEquals(Digest(p_password, account.salt), account.hash))
                throw new CloudException(CloudAuthError.WrongPassword, "The password is wrong.");
            return _user = new CloudUser(account.userId, p_email);
        });

    public Task<CloudUser> CreateUserWithEmailAsync(string p_email, string p_password) =>
        Run(() =>
        {
            var email = p_email.Trim().ToLowerInvariant();
            // Only a rough check, made after trimming: "a@b" passes with its three characters.
            if (email.Length < 3 || !email.Contains('@')) throw new CloudException(CloudAuthError.InvalidEmail, "The e-mail address is not valid.");
            if (p_password.Length < 6) throw new CloudException(CloudAuthError.WeakPassword, "The password needs at least 6 characters.");
            var id = RandomNumberGenerator.GetHexString(UserIdLength, lowercase: true);
            var salt = RandomNumberGenerator.GetBytes(SaltBytes);
            // The insert itself detects a duplicate and leaves the earlier account untouched, so
            // no separate lookup can race with it. A refused registration also leaves _user
            // unchanged.
            if (!store.AddAccount(email, id, salt, Digest(p_password, salt)))
                throw new CloudException(CloudAuthError.EmailAlreadyInUse, "The e-mail address already has an account.");
            return _user = new CloudUser(id, p_email);
        });

    public Task OpenDatabaseAsync() =>
        Run(() =>
        {
            // Checked first, so that no database file is created while nobody is signed in.
            RequireUser();
            // Reading the property opens the file, which brings out a damaged database here rather
            // than at the first read.
            _ = store;
        });

    /// <summary>A stored document that is not a JSON object is copied aside into the data folder and fails the read; the row stays as it is.</summary>
    public Task<CloudDocumentSnapshot> ReadDocumentAsync(CloudDocumentReference p_document) =>
        Run(() =>
        {
            RequireUser();
            var json = store.GetDocument(p_document.path);
            lock (_gate) _known[p_document.path] = json;
            return new CloudDocumentSnapshot(p_document.path, json is null ? null : CloudJson.FromObject(ParseStored(p_document.path, json)));
        });

    /// <summary>
    /// Replaces the document if it is still the text this platform last read or wrote; a document it never read is
    /// replaced as it is. Another writer's newer text fails the write with a <see cref="DocumentConflictException"/>.
    /// </summary>
    public Task<DocumentWriteOutcome> WriteDocumentAsync(CloudDocumentReference p_document, IReadOnlyDictionary<string, object?> p_content) =>
        Run(() =>
        {
            RequireUser();
            var json = CloudJson.ToObject(p_content).ToString(Formatting.None);
            lock (_gate)
            {
                if (!_known.TryGetValue(p_document.path, out var expected)) store.PutDocument(p_document.path, json);
                else if (store.ReplaceDocument(p_document.path, expected, json) is { } newer)
                {
                    _known[p_document.path] = newer;
                    throw new DocumentConflictException(p_document.path, CloudJson.FromObject(ParseStored(p_document.path, newer)));
                }
                _known[p_document.path] = json;
            }
            return DocumentWriteOutcome.Stored;
        });

    public Task FetchAndActivateRemoteConfigAsync() =>
        Run(() =>
        {
            try
            {
                // If this read throws, the assignment does not happen and the earlier values stay
                // in use.
                _remoteConfigValues = store.GetRemoteConfig();
                _remoteConfigInfo = new CloudRemoteConfigInfo(RemoteConfigFetchStatus.Success, RemoteConfigFailureReason.None, default, _clock.GetUtcNow().UtcDateTime);
            }
            catch
            {
                // Only status and reason change; the other fields keep what the last success
                // recorded. The rethrow lets Run fault the task as well.
                _remoteConfigInfo = _remoteConfigInfo with { lastFetchStatus = RemoteConfigFetchStatus.Failure, lastFailureReason = RemoteConfigFailureReason.Error };
                throw;
            }
        });

    public Task LogEventAsync(string p_name, IReadOnlyDictionary<string, object?>? p_parameters) =>
        Run(() =>
        {
            var parameters = CloudJson.ToObject(CloudValues.Normalize(p_parameters ?? new Dictionary<string, object?>()));
            store.AddEvent(RequireUser().userId, p_name, parameters.ToString(Formatting.None), _clock.GetUtcNow().UtcDateTime);
        });

    public void Dispose()
    {
        // Clearing the field makes a second call harmless, but a later use of the store opens the
        // file again.
        lock (_gate)
        {
            _store?.Dispose();
            _store = null;
        }
    }

    CloudUser RequireUser() => _user ?? throw new InvalidOperationException("Nobody is signed in.");

    /// <summary>
    /// Text such as [1] parses but is no object, while text the parser rejects arrives as a
    /// JsonException; both end in the copy and the throw. For the path users/ab the copy's base
    /// name is cloud.db.users_ab.
    /// </summary>
    JObject ParseStored(string p_path, string p_json)
    {
        string reason;
        try
        {
            if (CloudJson.Parse(p_json) is JObject document) return document;
            reason = "it is not a JSON object";
        }
        catch (JsonException e)
        {
            reason = "it is not valid JSON: " + e.Message;
        }
        // Kept before anything else happens, so that the player's data can still be recovered by hand.
        var copy = SaveFile.KeepCopy(Path.Combine(_dataFolder, FileName + "." + FileNamePart(p_path)), Encoding.UTF8.GetBytes(p_json));
        throw new CloudException(CloudAuthError.Failure, $"The stored document {p_path} cannot be read ({reason}); it was left in {FileName} and copied to {copy}.");
    }

    // Document paths come from references: only letters, digits, "-" and "_" reach a file name.
    static string FileNamePart(string p_path) => new(p_path.Select(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '_').ToArray());

    /// <summary>
    /// The same password and salt give the same 32 bytes, which is what lets sign-in check a
    /// registration.
    /// </summary>
    static byte[] Digest(string p_password, byte[] p_salt) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(p_password), p_salt, HashIterations, HashAlgorithmName.SHA256, HashBytes);

    /// <summary>
    /// Callers meet failures when they await the task, as with an async method, not at the call
    /// itself.
    /// </summary>
    static Task Run(Action p_work)
    {
        try
        {
            p_work();
            return Task.CompletedTask;
        }
        catch (Exception e)
        {
            return Task.FromException(e);
        }
    }

    static Task<T> Run<T>(Func<T> p_work)
    {
        try
        {
            return Task.FromResult(p_work());
        }
        catch (Exception e)
        {
            return Task.FromException<T>(e);
        }
    }
}
