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
                // The first game's start-up has made its files before the second comes.
                var clock = System.Diagnostics.Stopwatch.StartNew();
                while (!File.Exists(Path.Combine(first.DataDirectory, "cloud.db")) && clock.Elapsed < DesktopProcess.WindowTimeout) Thread.Sleep(50);
                var before = Listing(first.DataDirectory);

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

    // The names: a second start that went on would rotate the log or add files; the first game's own writes change only sizes.
    static string[] Listing(string p_folder) => Directory.GetFiles(p_folder).Select(f => Path.GetFileName(f)!).Order().ToArray();
}
