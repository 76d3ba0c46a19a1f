using System.Text;
using Quarnfield.EndToEnd.Harness;

namespace Quarnfield.EndToEnd;

/// <summary>What a run of the real program leaves on disk with --data-dir.</summary>
public sealed class DataDirectoryTests
{
    // Long enough for the start-up to save the new player.
    const string Frames = "300";
    const string ApplicationFolder = "com.vornhold.quarnfield";

    [DisplayFact]
    public void EverythingTheGameStoresIsInTheDataFolderAndTheDatabaseFileAloneHoldsThePlayer()
    {
        using var program = DesktopProcess.RunToExit("--frames", Frames);

        Assert.True(program.ExitCode == 0, program.Output);
        var stored = Directory.GetFiles(program.DataDirectory).Select(Path.GetFileName).ToArray();
        Assert.Contains("player.log", stored);
        Assert.Contains("cloud.db", stored);
        // The game's folders are named after the application's identifier; others (the sound server's) may appear.
        Assert.False(Directory.Exists(Path.Combine(program.RootDirectory, "config", ApplicationFolder)), "the game stored something in the configuration folder");
        Assert.False(Directory.Exists(Path.Combine(program.RootDirectory, "share", ApplicationFolder)), "the game stored something in the default data folder");
        // A clean exit folds the store's write-ahead log into the database file: the player's document is in that file.
        var log = Path.Combine(program.DataDirectory, "cloud.db-wal");
        Assert.True(!File.Exists(log) || new FileInfo(log).Length == 0, "the write-ahead log still holds data");
        Assert.Contains("\"turret_gun_level\":", Encoding.UTF8.GetString(File.ReadAllBytes(Path.Combine(program.DataDirectory, "cloud.db"))));
    }
}
