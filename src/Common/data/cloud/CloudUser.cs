namespace Vornhold.Common.Prototype.Cloud;

/// <summary>A signed-in user of the cloud platform.</summary>
public sealed class CloudUser
{
    public CloudUser(string p_userId, string p_displayName)
    {
        userId = p_userId;
        displayName = p_displayName;
    }

    public string userId { get; }

    /// <summary>Empty for anonymous users.</summary>
    public string displayName { get; }
}
