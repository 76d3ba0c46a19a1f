using System.Runtime.CompilerServices;
using Engine;
using Quarnfield.Testing;

namespace Quarnfield.Engine.Tests.Platform;

/// <summary>
/// The child process of the lock tests: run as "dotnet Quarnfield.Engine.Tests.dll" with <see cref="FolderVariable"/>
/// set, it takes the folder's lock, prints "locked" and waits to be killed.
/// </summary>
internal static class DataFolderLockChild
{
    public const string FolderVariable = "QUARNFIELD_LOCK_CHILD_FOLDER";
    public const string Locked = "locked";

    // Without the variable (any test run) this does nothing.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Enter() => TestAssemblyProcess.PlayPartIfAsked(FolderVariable, Hold);

    static int Hold(string p_folder)
    {
        using var held = DataFolderLock.Acquire(p_folder);
        Console.Out.WriteLine(Locked);
        Console.Out.Flush();
        Thread.Sleep(Timeout.Infinite);
        return 0;
    }
}
