/*
 * Tests that only one holder at a time can have a data folder, within one process and across two.
 * The cross-process test starts this test assembly as a child, waits for its "locked" line, kills
 * it and takes the lock itself. Each test works below its own temporary folder, which Dispose
 * removes.
 */
using Engine;
using Quarnfield.Testing;

namespace Quarnfield.Engine.Tests.Platform;

public sealed class DataFolderLockTests : IDisposable
{
    readonly TempFolder _folder = new();

    /// <summary>
    /// Nothing creates this subfolder beforehand, so the first Acquire has to make it.
    /// </summary>
    string dataFolder => _folder.Combine("data");

    [Fact]
    public void A_held_folder_is_refused_by_name_until_its_holder_lets_go()
    {
        var first = DataFolderLock.Acquire(dataFolder);

        var refused = Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Acquire(dataFolder));
        Assert.Equal($"Quarnfield is already running with the data folder {dataFolder}; close that game first, or start this one with another --data-dir.", refused.Message);
        // Another folder is another game.
        DataFolderLock.Acquire(_folder.Combine("other")).Dispose();

        first.Dispose();
        DataFolderLock.Acquire(dataFolder).Dispose();
    }

    [Fact]
    public async Task A_process_killed_while_holding_the_lock_never_blocks_the_next_start()
    {
        using var child = TestAssemblyProcess.Start(typeof(DataFolderLockChild).Assembly, (DataFolderLockChild.FolderVariable, dataFolder));
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        string? line = null;
        try
        {
            // A null line means that the child closed its output. A timeout also leaves line null,
            // so both end in the failure below.
            line = await child.StandardOutput.ReadLineAsync(patience.Token);
        }
        catch (OperationCanceledException)
        {
        }
        if (line != DataFolderLockChild.Locked)
        {
            // Killing comes first because ReadToEndAsync finishes only when the error stream
            // closes, which a waiting child would not do.
            child.Kill();
            throw new Xunit.Sdk.XunitException("The child took no lock: " + await child.StandardError.ReadToEndAsync());
        }
        Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Acquire(dataFolder));

        // Process.Kill is SIGKILL on Unix: the child runs no code of its own on the way out.
        child.Kill();
        // Kill doesn't wait for the process to end, so without this the next Acquire could still
        // meet the child's lock.
        child.WaitForExit();

        DataFolderLock.Acquire(dataFolder).Dispose();
        // The lock file is still there after release, so its presence alone doesn't mean that the
        // folder is in use.
        Assert.True(File.Exists(Path.Combine(dataFolder, DataFolderLock.FileName)));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_reported_with_its_path_and_cause()
    {
        var file = _folder.Write("taken", "a file where the folder should be");

        // Assert.Throws accepts exactly this type, so a subclass of IOException would fail here.
        var failure = Assert.Throws<IOException>(() => DataFolderLock.Acquire(file));

        Assert.IsNotType<DataFolderInUseException>(failure);
        Assert.Equal($"The data folder {file} cannot be used: it is a file, not a folder.", failure.Message);
    }

    public void Dispose() => _folder.Dispose();
}
