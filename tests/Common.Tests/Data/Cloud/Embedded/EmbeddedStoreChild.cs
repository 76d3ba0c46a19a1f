using System.Runtime.CompilerServices;
using Engine;
using Vornhold.Common.Prototype.Cloud;
using Quarnfield.Testing;

namespace Vornhold.Common.Tests.Data.Cloud.Embedded;

/// <summary>
/// The child process of the embedded store's exit tests: run as "dotnet Vornhold.Common.Tests.dll" with
/// <see cref="FolderVariable"/> set, it saves <see cref="Coins"/> into the document <see cref="Path"/> of the embedded
/// store, prints "saved", and then either quits the application as the game does (<see cref="ModeVariable"/> "quit")
/// or waits to be killed ("wait").
/// </summary>
internal static class EmbeddedStoreChild
{
    public const string FolderVariable = "QUARNFIELD_EMBEDDED_STORE_FOLDER";
    public const string ModeVariable = "QUARNFIELD_EMBEDDED_STORE_MODE";
    public const string Path = "users/child";
    public const long Coins = 77;

    // Without the variable (any test run) this does nothing.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Enter() =>
        TestAssemblyProcess.PlayPartIfAsked(FolderVariable, folder => Run(folder, Environment.GetEnvironmentVariable(ModeVariable) == "quit"));

    static int Run(string p_folder, bool p_quit)
    {
        Application.SetDataDirectory(p_folder);
        var platform = new EmbeddedCloudPlatform(p_folder, "child device");
        CloudPlatform.Use(platform);
        platform.SignInAnonymouslyAsync().GetAwaiter().GetResult();
        platform.OpenDatabaseAsync().GetAwaiter().GetResult();
        var segments = Path.Split('/');
        var document = new CloudDocumentDatabase(platform).Collection(segments[0]).Document(segments[1]);
        document.SetAsync(new Dictionary<string, object?> { ["coins"] = Coins }).GetAwaiter().GetResult();
        Console.Out.WriteLine("saved");
        Console.Out.Flush();
        if (!p_quit) Thread.Sleep(Timeout.Infinite);
        Application.Quit();
        return 0;
    }
}
