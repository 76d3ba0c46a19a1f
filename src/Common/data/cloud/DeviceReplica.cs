using Engine;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Vornhold.Common.Prototype.Cloud;

/// <summary>
/// This device's copy of a CouchDB player's documents, in the embedded store of the data folder: per document the
/// server's copy as last synced with its revision, and what was saved here while the server was away. A replica that
/// cannot be opened or written is logged and left out: the game then plays online only, as without one.
/// </summary>
public sealed class DeviceReplica : IDisposable
{
    const string Prefix = "couchdb-replica/";

    readonly string _dataFolder;
    readonly object _gate = new();
    SqliteDocumentStore? _store;
    bool _unusable;

    public DeviceReplica(string p_dataFolder)
    {
        _dataFolder = p_dataFolder;
    }

    /// <summary>Whether the account has any document here, so that it can play while the server is away.</summary>
    public bool HasCopiesOf(string p_account) => Use(s => s.HasDocumentUnder(Prefix + p_account + "/"), false);

    public ReplicaEntry? Get(string p_account, string p_path) => Use(s => s.GetDocument(Key(p_account, p_path)) is { } json ? Parse(json) : null, null);

    /// <summary>The server's copy, as read or written; nothing is waiting any more.</summary>
    public void Synced(string p_account, string p_path, string p_revision, IReadOnlyDictionary<string, object?> p_content) =>
        Put(p_account, p_path, new ReplicaEntry(p_revision, p_content, null));

    /// <summary>A copy saved while the server is away; the synced copy it started from stays beside it.</summary>
    /// <returns>False when the document was never synced here, so there is nothing to keep it beside.</returns>
    public bool KeepLocal(string p_account, string p_path, IReadOnlyDictionary<string, object?> p_content)
    {
        if (Get(p_account, p_path) is not { } entry) return false;
        Put(p_account, p_path, entry with { local = p_content });
        return true;
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _store?.Dispose();
            _store = null;
        }
    }

    void Put(string p_account, string p_path, ReplicaEntry p_entry)
    {
        var json = new JObject
        {
            ["revision"] = p_entry.revision,
            ["synced"] = CloudJson.ToObject(p_entry.synced),
            ["local"] = p_entry.local is null ? JValue.CreateNull() : CloudJson.ToObject(p_entry.local),
        };
        Use(s =>
        {
            s.PutDocument(Key(p_account, p_path), json.ToString(Formatting.None));
            return true;
        }, false);
    }

    static ReplicaEntry? Parse(string p_json)
    {
        if (CloudJson.Parse(p_json) is not JObject entry || entry["synced"] is not JObject synced) return null;
        return new ReplicaEntry(entry["revision"]?.ToString() ?? "", CloudJson.FromObject(synced), entry["local"] is JObject local ? CloudJson.FromObject(local) : null);
    }

    static string Key(string p_account, string p_path) => Prefix + p_account + "/" + p_path;

    T Use<T>(Func<SqliteDocumentStore, T> p_work, T p_otherwise)
    {
        lock (_gate)
        {
            if (_unusable) return p_otherwise;
            try
            {
                _store ??= new SqliteDocumentStore(Path.Combine(_dataFolder, EmbeddedCloudPlatform.FileName));
                return p_work(_store);
            }
            catch (Exception e) when (e is IOException or InvalidDataException or Microsoft.Data.Sqlite.SqliteException or JsonException or UnauthorizedAccessException)
            {
                _unusable = true;
                Logger.Default.Warning($"This device's copy of the player's documents cannot be used ({e.Message}); the game plays online only.");
                return p_otherwise;
            }
        }
    }
}
