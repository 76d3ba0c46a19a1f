namespace Vornhold.Common.Prototype.Cloud;

/// <summary>A collection path: segments alternate collection and document names and end with a collection.</summary>
public sealed class CloudCollectionReference
{
    readonly string[] _segments;

    internal CloudCollectionReference(ICloudPlatform p_platform, string[] p_segments)
    {
        platform = p_platform;
        _segments = p_segments;
    }

    public ICloudPlatform platform { get; }

    public string path => string.Join('/', _segments);

    public CloudDocumentReference Document(string p_id) => new(platform, [.. _segments, p_id]);
}
