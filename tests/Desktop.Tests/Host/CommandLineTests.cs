/*
 * Runs the real program as a child process with arguments that must make it stop before the game
 * starts, and judges it by exit status, standard output and standard error. Each test makes one
 * DesktopProcess.RunToExit call, so the process has ended by the time its output is read. Where
 * the log matters, the test looks for it in the DataDirectory of that same process.
 */
using Quarnfield.Desktop.Host;
using Quarnfield.EndToEnd.Harness;

namespace Quarnfield.Desktop.Tests.Host;

/// <summary>The real program refusing what it cannot run, before it opens a window; no display is needed.</summary>
public sealed class CommandLineTests
{
    /// <summary>
    /// Each option is known and has a value, so only the value can be refused: 99999999999 does not
    /// fit the seed's 32-bit range, for example.
    /// </summary>
    [Theory]
    [InlineData("--seed", "99999999999")]
    [InlineData("--frames", "many")]
    [InlineData("--volume", "3")]
    public void A_malformed_option_prints_the_reason_and_the_usage_and_exits_non_zero(string p_option, string p_value)
    {
        using var program = DesktopProcess.RunToExit(p_option, p_value);

        Assert.Equal(ExitCode.Usage, program.ExitCode);
        var lines = program.ErrorOutput.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // Exactly two lines, the reason and then the usage; a stack trace or a log line on
        // standard error would break the count.
        Assert.Equal(2, lines.Length);
        Assert.Contains(p_option, lines[0]);
        Assert.Equal(DesktopOptions.Usage, lines[1]);
    }

    [Fact]
    public void A_missing_settings_file_is_reported_on_stderr_and_in_the_log_and_ends_the_program()
    {
        // The random part makes sure that no file of this name exists, so the read has to fail.
        var missing = Path.Combine(Path.GetTempPath(), "quarnfield-no-such-settings-" + Guid.NewGuid().ToString("N") + ".json");

        using var program = DesktopProcess.RunToExit("--settings", missing);

        Assert.Equal(ExitCode.BadSettings, program.ExitCode);
        // Assert.Single also returns the one line it found, which the checks below reuse.
        var line = Assert.Single(program.ErrorOutput.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.StartsWith($"[error] Settings file {missing} could not be read: ", line);
        // The whole line is looked up, prefix included, so the log and standard error must carry
        // the same text.
        Assert.Contains(line, File.ReadAllText(Path.Combine(program.DataDirectory, Engine.LogSetup.FileName)));
    }

    [Fact]
    public void Version_prints_the_version_and_the_source_revision_and_exits_zero_without_a_window()
    {
        using var program = DesktopProcess.RunToExit("--version");

        Assert.Equal(ExitCode.Ok, program.ExitCode);
        var line = Assert.Single(program.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        // Built from a git checkout, the build knows the revision.
        Assert.Matches(@"^Quarnfield \d+\.\d+\.\d+ \(revision [0-9a-f]{7,40}\)$", line);
        // The pattern above fixes only the shape; this ties the number to the engine's own
        // version.
        Assert.Contains(Engine.Application.version, line);
        // A started game writes its log into the data folder, so a missing log shows that the
        // program stopped earlier.
        Assert.False(File.Exists(Path.Combine(program.DataDirectory, Engine.LogSetup.FileName)), "--version started the game");
    }

    /// <summary>
    /// In the second row --help comes after a valid option and must still win over running three
    /// frames.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("--frames", "3", "--help")]
    public void Help_prints_the_usage_and_every_option_and_exits_zero(params string[] p_arguments)
    {
        using var program = DesktopProcess.RunToExit(p_arguments);

        Assert.Equal(ExitCode.Ok, program.ExitCode);
        Assert.Contains(DesktopOptions.Usage, program.Output);
        Assert.Empty(program.ErrorOutput);
        // Every option the usage names is explained on a line of its own.
        foreach (var option in System.Text.RegularExpressions.Regex.Matches(DesktopOptions.Usage, @"--[a-z-]+").Select(m => m.Value).Distinct())
            Assert.Contains(program.Output.Split('\n'), l => l.TrimStart().StartsWith(option + " ", StringComparison.Ordinal));
    }
}
