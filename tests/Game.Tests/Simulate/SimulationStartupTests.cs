/*
 * Runs the simulation tool as a child process and checks its exit status and both output streams
 * when it cannot start or is asked for a stage that does not exist. A failure case first puts the
 * data folder into a bad state, then Run starts the tool, collects the streams and waits for the
 * end. The folder lives under a temporary root made for each test case and deleted in Dispose, so
 * no case sees what another left.
 */
using Engine;
using Quarnfield.Simulate;
using Quarnfield.Testing;

namespace Quarnfield.Tests.Simulate;

/// <summary>The simulation tool as a real process: a start-up that cannot go on says why and ends with its own status.</summary>
public sealed class SimulationStartupTests : IDisposable
{
    readonly string _root = Directory.CreateTempSubdirectory("quarnfield-simulate-startup-").FullName;

    string dataFolder => Path.Combine(_root, "data");

    /// <summary>
    /// The member is static while the folder path belongs to the instance, so each reason keeps {0}
    /// and the test fills in the path.
    /// </summary>
    public static TheoryData<string, int, string> Failures => new()
    {
        { "in use", SimulationExit.AlreadyRunning, "Quarnfield is already running with the data folder {0}; close that game first, or start this one with another --data-dir." },
        { "a file", SimulationExit.DataFolderUnusable, "The data folder {0} cannot be used: it is a file, not a folder." },
        { "empty database", SimulationExit.StartupFailed, "The start-up failed: The document database could not be opened: The database file {0}/cloud.db is empty (0 bytes); it was left as it is." },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public async Task A_failed_start_up_prints_its_reason_and_ends_non_zero(string p_folder, int p_status, string p_reason)
    {
        // Stays null in the two cases without a lock; a using statement accepts null and then
        // disposes nothing.
        DataFolderLock? held = null;
        switch (p_folder)
        {
            case "in use":
                held = DataFolderLock.Acquire(dataFolder);
                break;
            case "a file":
                File.WriteAllText(dataFolder, "");
                break;
            case "empty database":
                Directory.CreateDirectory(dataFolder);
                File.WriteAllBytes(Path.Combine(dataFolder, "cloud.db"), []);
                break;
        }
        using (held)
        {
            var (status, output, errors) = await Run("--data-dir", dataFolder, "--max-time", "600");

            Assert.Equal(p_status, status);
            Assert.Equal("", output);
            // Compares whole lines, not fragments; trimming '\r' lets Windows line endings match
            // too.
            Assert.Contains(string.Format(p_reason, dataFolder), errors.Split('\n').Select(l => l.TrimEnd('\r')));
        }
        // The refused process must add no file: the lock file made by this test is the one entry.
        if (p_folder == "in use") Assert.Equal([DataFolderLock.FileName], Directory.GetFiles(dataFolder).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("--stage", "13")]
    [InlineData("--campaign", "--from", "11", "--to", "14")]
    [InlineData("--table", "--stages", "13-13", "--difficulties", "1-1", "--strategies", "none", "--seeds", "1-1")]
    public async Task A_stage_the_game_does_not_have_is_refused_before_anything_is_played(params string[] p_stages)
    {
        var (status, output, errors) = await Run(p_stages[0] == "--table" ? p_stages : [.. p_stages, "--data-dir", dataFolder]);

        Assert.Equal(SimulationExit.Usage, status);
        Assert.Equal("", output);
        Assert.Contains("There is no stage 13: the game's stages are 1 to 12.", errors);
    }

    static async Task<(int status, string output, string errors)> Run(params string[] p_arguments)
    {
        using var child = TestAssemblyProcess.Run(Path.Combine(AppContext.BaseDirectory, "Quarnfield.Simulate.dll"), p_arguments);
        // Both reads start before the wait, because a child that fills an unread pipe would block
        // and never exit.
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();
        // A tool that hangs cancels the wait after two minutes, which fails the test instead of
        // stalling the run.
        using var patience = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        await child.WaitForExitAsync(patience.Token);
        return (child.ExitCode, await output, await errors);
    }

    public void Dispose() => Directory.Delete(_root, true);
}
