using Quarnfield.EndToEnd.Harness;

namespace Quarnfield.EndToEnd;

/// <summary>Two starts of the real program on one data folder: the second says why it stops and touches nothing.</summary>
public sealed class OneGamePerFolderTests
{
    // The program's exit status when another game holds its data folder.
    const int AlreadyRunning = 5;

    [DisplayFact]
    public void ASecondStartOnAFolderInUseStopsWithItsOwnStatusAndTheFolderServesTheNextStartOnceFree()
    {
        var root = DesktopProcess.CreateRoot();
        try
        {
            using (var first = DesktopProcess.StartIn(root))
            {
                first.WaitForWindow();
                var before = Settled(first.DataDirectory);

                using var second = DesktopProcess.StartIn(root, "--frames", "30");
                Assert.Equal(AlreadyRunning, second.WaitForExit(DesktopProcess.ExitTimeout));
                Assert.Contains($"Quarnfield is already running with the data folder {first.DataDirectory}", second.ErrorOutput);
                Assert.Equal(before, Listing(first.DataDirectory));
                Assert.False(first.HasExited, "the first game stopped");

                Assert.Equal(0, first.Close());
            }

            using var next = DesktopProcess.StartIn(root, "--frames", "30");
            Assert.True(next.WaitForExit(DesktopProcess.ExitTimeout + DesktopProcess.WindowTimeout) == 0, next.Output);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    // The first game's start-up has made its files (the store's journal turns into its log along the way) once the
    // folder has held the same names for a while.
    static string[] Settled(string p_folder)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var names = Listing(p_folder);
        var since = clock.Elapsed;
        while (clock.Elapsed - since < TimeSpan.FromSeconds(2) && clock.Elapsed < DesktopProcess.WindowTimeout)
        {
            Thread.Sleep(100);
            var now = Listing(p_folder);
            if (now.SequenceEqual(names)) continue;
            (names, since) = (now, clock.Elapsed);
        }
        return names;
    }

    // The names: a second start that went on would rotate the log or add files; the first game's own writes change only sizes.
    static string[] Listing(string p_folder) => Directory.GetFiles(p_folder).Select(f => Path.GetFileName(f)!).Order().ToArray();
}
