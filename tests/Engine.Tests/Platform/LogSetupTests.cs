/*
 * Starts logging in a folder that already holds a current and a previous log, then checks how the
 * files were rotated and when writing to the new one stops.
 */
using Engine;
using Quarnfield.Testing;

namespace Quarnfield.Engine.Tests.Platform;

public sealed class LogSetupTests : EngineTestBase
{
    readonly TempFolder _folder = new();

    [Fact]
    public void The_previous_log_is_kept_and_the_new_one_written()
    {
        _folder.Write(LogSetup.PreviousFileName, "older run");
        _folder.Write(LogSetup.FileName, "last run");

        // The using statement disposes the returned object right after this message, so the next
        // one must not reach the file.
        using (LogSetup.ConfigureDefault(_folder.path)) Logger.Default.Info("this run");
        Logger.Default.Info("after the host let go");

        Assert.Equal("last run", File.ReadAllText(_folder.Combine(LogSetup.PreviousFileName)));
        var current = File.ReadAllText(_folder.Combine(LogSetup.FileName));
        Assert.EndsWith(" [info] this run\n", current);
        Assert.DoesNotContain("after the host let go", current);
    }

    public override void Dispose()
    {
        base.Dispose();
        _folder.Dispose();
    }
}
