/*
 * Makes the real program throw at a chosen site, then checks what the crash leaves behind and
 * whether the next start copes with it. The processes run in _root, whose data subfolder receives
 * the log, the crash file and the stored player, so the tests can read them after the exit and
 * start again on the same data. xUnit builds a new instance for each case, which gives every crash
 * a root of its own, and Dispose removes it.
 */
using Quarnfield.Desktop.Host;
using Quarnfield.EndToEnd.Harness;

namespace Quarnfield.Desktop.Tests.Host;

/// <summary>The real program crashing at each place an exception can escape the game, after the start-up saved a new player.</summary>
public sealed class CrashTests : IDisposable
{
    readonly string _root = DesktopProcess.CreateRoot();

    string dataFolder => Path.Combine(_root, "data");

    [DisplayTheory]
    [InlineData(CrashSite.Update, "the main thread")]
    [InlineData(CrashSite.Routine, "the main thread")]
    [InlineData(CrashSite.Continuation, "the main thread")]
    [InlineData(CrashSite.Thread, "a background thread")]
    public void A_crash_writes_its_stack_to_the_log_and_a_crash_file_says_one_line_and_exits_with_its_own_status(CrashSite p_site, string p_where)
    {
        // Declared outside the using block because they are needed after the program has been
        // disposed.
        int exitCode;
        string errorOutput;
        using (var program = DesktopProcess.StartIn(_root, "--scene", CrashTestScenes.Name(p_site)))
        {
            // The two limits are added because the program must first get its window up and only
            // then crash and exit.
            exitCode = program.WaitForExit(DesktopProcess.WindowTimeout + DesktopProcess.ExitTimeout);
            errorOutput = program.ErrorOutput;
        }

        // Assert.True is used for its message: on a wrong status the child's error output shows
        // why.
        Assert.True(exitCode == ExitCode.Crashed, $"exited with {exitCode}:\n{errorOutput}");
        // One crash must give one file, so an exception reported twice under different names fails
        // here.
        var crashFile = Assert.Single(Directory.GetFiles(dataFolder, CrashReporter.FilePrefix + "*.txt"));
        var report = File.ReadAllText(crashFile);
        Assert.Contains($"crashed at ", report);
        Assert.Contains($" in {p_where}", report);
        Assert.Contains("System.InvalidOperationException: " + CrashTrigger.Message, report);
        Assert.Contains(nameof(CrashTrigger), report); // the stack names the thrower
        // The report must stand in the log as one unbroken text; TrimEnd keeps a difference in the
        // closing newline from mattering.
        Assert.Contains(report.TrimEnd(), File.ReadAllText(Path.Combine(dataFolder, Engine.LogSetup.FileName)));

        // Other lines may come earlier on standard error, so only the last one is compared.
        var lastLine = errorOutput.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)[^1];
        Assert.Equal($"Quarnfield crashed: InvalidOperationException: {CrashTrigger.Message} (details in {crashFile})", lastLine);
        // The stack stays in the files.
        Assert.DoesNotContain(errorOutput.Split('\n'), l => l.TrimStart().StartsWith("at ", StringComparison.Ordinal));
    }

    [DisplayFact]
    public void After_a_crash_on_another_thread_the_stored_player_opens_again_whole()
    {
        using (var crashed = DesktopProcess.StartIn(_root, "--scene", CrashTestScenes.Name(CrashSite.Thread)))
            Assert.Equal(ExitCode.Crashed, crashed.WaitForExit(DesktopProcess.WindowTimeout + DesktopProcess.ExitTimeout));
        // Proves that the crashed run got as far as storing something; otherwise the second start
        // would have nothing to reopen.
        var storedAfterCrash = Directory.GetFiles(dataFolder).Select(f => Path.GetFileName(f)).ToHashSet();
        Assert.Contains("cloud.db", storedAfterCrash);

        // The frame limit lets this run end by itself with the Ok status, and the load has to
        // complete within those 300 frames.
        using var again = DesktopProcess.StartIn(_root, "--frames", "300");
        Assert.True(again.WaitForExit(DesktopProcess.WindowTimeout + DesktopProcess.ExitTimeout) == ExitCode.Ok, again.Output);
        var log = File.ReadAllText(Path.Combine(dataFolder, Engine.LogSetup.FileName));
        Assert.DoesNotContain("[error]", log);
        // The player the crashed run saved is found, not made anew.
        Assert.Contains("OnUserDataLoadCompleted", log);
        Assert.DoesNotContain("OnUserDataFailed", log);
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
