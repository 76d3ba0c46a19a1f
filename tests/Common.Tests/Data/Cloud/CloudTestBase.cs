using Engine;
using Vornhold.Common.Prototype;
using Vornhold.Common.Prototype.Cloud;

namespace Vornhold.Common.Tests.Data.Cloud;

/// <summary>Starts applications whose backend is the cloud backend on a given platform.</summary>
public abstract class CloudTestBase : DataTestBase
{
    protected CloudBackendManager? backend { get; private set; }

    /// <summary>Builds and runs the start-up of an application with the cloud backend; the platform becomes the one in use.</summary>
    protected CloudBackendManager StartCloud(ICloudPlatform p_platform)
    {
        CloudPlatform.Use(p_platform);
        var app = BuildApp(root => backend = root.AddComponent<CloudBackendManager>());
        RunStartup(app);
        return backend!;
    }

    protected EmbeddedCloudPlatform Embedded(string? p_device = null) =>
        new(dataFolder, p_device ?? SystemInfo.deviceUniqueIdentifier);

    /// <summary>The player document of the signed-in user, as the game names it.</summary>
    protected TestPlayer PlayerDocument() => new("users/" + backend!.User!.userId);
}
