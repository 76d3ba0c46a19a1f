namespace Vornhold.Common.Prototype.Cloud;

/// <summary>A document as read: whether it exists, and its fields with their stored value types.</summary>
public sealed class CloudDocumentSnapshot
{
    public CloudDocumentSnapshot(string p_path, IReadOnlyDictionary<string, object?>? p_data, UnsyncedChanges? p_unsynced = null)
    {
        path = p_path;
        data = p_data;
        unsynced = p_unsynced;
    }

    public string path { get; }

    public bool exists => data is not null;

    /// <summary>Field → value (64-bit integers, doubles, strings, booleans, lists, maps); null when the document does not exist.</summary>
    public IReadOnlyDictionary<string, object?>? data { get; }

    /// <summary>Changes saved on this device while the server was away and not yet merged into <see cref="data"/>; null when there are none.</summary>
    public UnsyncedChanges? unsynced { get; }
}
