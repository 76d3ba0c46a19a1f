using System.Runtime.CompilerServices;
using Engine;
using Vornhold.Common.Prototype;
using Quarnfield.Testing;

namespace Vornhold.Common.Tests.Data.SaveKiller;

/// <summary>
/// The child process of the kill test: run as "dotnet Vornhold.Common.Tests.dll" with <see cref="FolderVariable"/>
/// set, it saves a growing player document through the local backend as fast as it can and prints the
/// number of each save once that save has returned, until it is killed.
/// </summary>
internal static class SaveKillerChild
{
    public const string FolderVariable = "QUARNFIELD_SAVE_KILLER_FOLDER";
    public const string Reference = "users/killer";

    // Without the variable (any test run) this does nothing.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Enter() => TestAssemblyProcess.PlayPartIfAsked(FolderVariable, Run);

    static int Run(string p_folder)
    {
        Application.SetDataDirectory(p_folder);
        DataClassRegistry.Register<TestPlayer>();
        var backend = new GameObject("Backend").AddComponent<LocalBackendManager>();
        string? failure = null;
        backend.Initialize(() => { }, m => failure = m);
        if (failure is not null)
        {
            Console.Error.WriteLine(failure);
            return 2;
        }
        var player = backend.localDatabase.TryGetValue(Reference, out var stored)
            ? (TestPlayer)stored
            // A long name makes each save big enough that a kill often lands inside one.
            : new TestPlayer(Reference) { name = new string('k', 256 * 1024) };
        while (true)
        {
            player.coins++;
            player.stages.Add(player.coins % 3 + 1);
            backend.Save(player);
            Console.Out.WriteLine(player.coins);
            Console.Out.Flush();
        }
    }
}
