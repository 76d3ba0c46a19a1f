namespace Vornhold.Common.Prototype.Cloud;

/// <summary>A document path ("users/abc", "users/abc/stats/main"); reads and writes go through its platform.</summary>
public sealed class CloudDocumentReference
{
    readonly string[] _segments;

    internal CloudDocumentReference(ICloudPlatform p_platform, string[] p_segments)
    {
        platform = p_platform;
        _segments = p_segments;
    }

    public ICloudPlatform platform { get; }

    /// <summary>Collection and document names, alternating, from the root.</summary>
    public IReadOnlyList<string> segments => _segments;

    public string path => string.Join('/', _segments);

    public string id => _segments[^1];

    public CloudCollectionReference Collection(string p_name) => new(platform, [.. _segments, p_name]);

    public Task<CloudDocumentSnapshot> GetSnapshotAsync() => platform.ReadDocumentAsync(this);

    /// <summary>Replaces the whole document. Values must be plain (see <see cref="CloudValues"/>).</summary>
    public Task<DocumentWriteOutcome> SetAsync(IReadOnlyDictionary<string, object?> p_content) => platform.WriteDocumentAsync(this, p_content);
}
