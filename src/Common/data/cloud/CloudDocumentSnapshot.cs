namespace Vornhold.Common.Prototype.Cloud;

/// <summary>A document as read: whether it exists, and its fields with their stored value types.</summary>
public sealed class CloudDocumentSnapshot
{
    public CloudDocumentSnapshot(string p_path, IReadOnlyDictionary<string, object?>? p_data)
    {
        path = p_path;
        data = p_data;
    }

    public string path { get; }

    public bool exists => data is not null;

    /// <summary>Field → value (64-bit integers, doubles, strings, booleans, lists, maps); null when the document does not exist.</summary>
    public IReadOnlyDictionary<string, object?>? data { get; }
}
