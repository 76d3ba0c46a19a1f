/*
 * Kills a child process while it saves and checks what the next start reads from the same folder.
 * RunAndKill follows the numbers the child prints after each save and returns the last; the test
 * then starts the application and compares the stored player with it. The folder stays between
 * rounds, so a later child carries on from the stored document.
 */
using System.Diagnostics;
using System.Globalization;
using Engine;
using Vornhold.Common.Prototype;
using Quarnfield.Testing;

namespace Vornhold.Common.Tests.Data.SaveKiller;

public sealed class SaveKillTests : DataTestBase
{
    const int Rounds = 8;

    [Fact]
    public void A_process_killed_in_the_middle_of_saving_loses_nothing_that_a_completed_save_wrote()
    {
        var random = new Random(20);
        var start = new TestPlayer().coins;
        for (var round = 0; round < Rounds; round++)
        {
            var confirmed = RunAndKill(random.Next(0, 30));

            Restart();
            LocalBackendManager? backend = null;
            RunStartup(BuildApp(root => backend = root.AddComponent<LocalBackendManager>()));

            Assert.Null(startupFailure);
            var stored = (TestPlayer)backend!.localDatabase[SaveKillerChild.Reference];
            // The save under way when the kill came may or may not have landed; nothing before it is lost.
            Assert.InRange(stored.coins, confirmed, confirmed + 1);
            // Each save adds one coin and one stage, so unequal counts would mean a document mixed
            // from two saves.
            Assert.Equal(stored.coins - start, stored.stages.Count);
        }
    }

    /// <summary>Starts the child, lets it confirm a few saves, kills it after a random pause; returns its last confirmed save.</summary>
    int RunAndKill(int p_pauseMilliseconds)
    {
        var last = 0;
        var lines = 0;
        using var child = TestAssemblyProcess.Start(typeof(SaveKillerChild).Assembly, (SaveKillerChild.FolderVariable, dataFolder));
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            // Runs on another thread. The number is stored before the count rises, so three
            // counted lines mean last is set.
            Volatile.Write(ref last, int.Parse(e.Data, CultureInfo.InvariantCulture));
            Interlocked.Increment(ref lines);
        };
        child.BeginOutputReadLine();
        var clock = Stopwatch.StartNew();
        while (Volatile.Read(ref lines) < 3)
        {
            if (child.HasExited) throw new Xunit.Sdk.XunitException("The saving child ended by itself: " + child.StandardError.ReadToEnd());
            if (clock.Elapsed > TimeSpan.FromSeconds(15)) throw new Xunit.Sdk.XunitException("The saving child confirmed no saves.");
            Thread.Sleep(1);
        }
        Thread.Sleep(p_pauseMilliseconds);
        child.Kill();
        // Without a time limit this also waits for the redirected output to be handled, so last
        // includes lines printed just before the kill.
        child.WaitForExit();
        return Volatile.Read(ref last);
    }
}
