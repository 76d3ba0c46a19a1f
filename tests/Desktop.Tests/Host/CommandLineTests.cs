/*
 * Starts the real executable with bad arguments, waits for it to exit, and checks the exit code
 * and what it wrote to stderr. One test covers option values the parser rejects, the other a
 * settings file that doesn't exist.
 */
using Quarnfield.Desktop.Host;
using Quarnfield.EndToEnd.Harness;

namespace Quarnfield.Desktop.Tests.Host;

/// <summary>The real program refusing what it cannot run, before it opens a window; no display is needed.</summary>
public sealed class CommandLineTests
{
    [Theory]
    [InlineData("--seed", "99999999999")]
    [InlineData("--frames", "many")]
    [InlineData("--volume", "3")]
    public void A_malformed_option_prints_the_reason_and_the_usage_and_exits_non_zero(string p_option, string p_value)
    {
        using var program = DesktopProcess.RunToExit(p_option, p_value);

        Assert.Equal(ExitCode.Usage, program.ExitCode);
        // Trimming and dropping empty entries removes line endings, so exactly two lines remain:
        // the reason, then the usage.
        var lines = program.ErrorOutput.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(2, lines.Length);
        Assert.Contains(p_option, lines[0]);
        Assert.Equal(DesktopOptions.Usage, lines[1]);
    }

    [Fact]
    public void A_missing_settings_file_is_reported_on_stderr_and_in_the_log_and_ends_the_program()
    {
        // The random GUID keeps the path from matching an existing file.
        var missing = Path.Combine(Path.GetTempPath(), "quarnfield-no-such-settings-" + Guid.NewGuid().ToString("N") + ".json");

        using var program = DesktopProcess.RunToExit("--settings", missing);

        Assert.Equal(ExitCode.BadSettings, program.ExitCode);
        var line = Assert.Single(program.ErrorOutput.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.StartsWith($"[error] Settings file {missing} could not be read: ", line);
        // The whole stderr line, prefix included, must also appear in the log in the program's
        // data directory.
        Assert.Contains(line, File.ReadAllText(Path.Combine(program.DataDirectory, Engine.LogSetup.FileName)));
    }
}
