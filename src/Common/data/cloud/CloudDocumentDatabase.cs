namespace Vornhold.Common.Prototype.Cloud;

/// <summary>The signed-in user's document database on a platform: the root of collection and document paths.</summary>
public sealed class CloudDocumentDatabase
{
    public CloudDocumentDatabase(ICloudPlatform p_platform)
    {
        platform = p_platform;
    }

    public ICloudPlatform platform { get; }

    public CloudCollectionReference Collection(string p_name) => new(platform, [p_name]);
}
