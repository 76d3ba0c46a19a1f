/*
 * Calls HostEnvironment.Prepare inside the test process and checks the preferences, log, settings
 * and data folder it sets up. Options supplies parsed arguments that point into the test's own
 * temporary folder, and SettingsFile writes the JSON to be read. A refused start is reported
 * through settingsRead or dataFolderStatus instead of an exception. The environment holds the data
 * folder until it is disposed, so the using blocks decide when another start may have it.
 */
using Engine;
using Quarnfield.Desktop.Host;
using Quarnfield.Testing;

namespace Quarnfield.Desktop.Tests.Host;

/// <summary>What the options set up before the window opens; no window is needed.</summary>
public sealed class HostEnvironmentTests : EngineTestBase
{
    readonly string _folder = Directory.CreateTempSubdirectory("quarnfield-host-").FullName;

    /// <summary>
    /// The constructor creates only the parent; the folder itself is left for Prepare to make, and
    /// one test puts a file in its place.
    /// </summary>
    string dataFolder => Path.Combine(_folder, "data");

    DesktopOptions Options(params string[] p_args)
    {
        var options = DesktopOptions.Parse(["--data-dir", dataFolder, .. p_args], out var error);
        // A mistyped argument in a test fails here rather than later as a puzzling result of
        // Prepare.
        Assert.Null(error);
        return options;
    }

    string SettingsFile(string p_content)
    {
        var file = Path.Combine(_folder, "settings.json");
        File.WriteAllText(file, p_content);
        return file;
    }

    [Fact]
    public void With_a_data_folder_the_preferences_and_the_log_live_in_it_too()
    {
        using (HostEnvironment.Prepare(Options()))
        {
            Preferences.SetInt("music", 0);
            Preferences.Save();
            Logger.Default.Info("a line for the log");
        }

        Assert.Equal(Path.Combine(dataFolder, Preferences.FileName), Preferences.path);
        Assert.True(File.Exists(Path.Combine(dataFolder, Preferences.FileName)));
        Assert.Contains("a line for the log", File.ReadAllText(Path.Combine(dataFolder, LogSetup.FileName)));
        Assert.Equal(dataFolder, Application.persistentDataPath);
    }

    /// <summary>
    /// In order: no file, JSON that breaks off, an array at the root, the same key twice, and a
    /// nested object as a value. Only a fragment of each reason is compared.
    /// </summary>
    [Theory]
    [InlineData(null, "Could not find file")]
    [InlineData("{ \"cloud.provider\": ", "Unexpected end")]
    [InlineData("[\"couchdb\"]", "Error reading JObject")]
    [InlineData("{ \"cloud.provider\": \"couchdb\", \"cloud.provider\": \"embedded\" }", "cloud.provider")]
    [InlineData("{ \"cloud\": { \"provider\": \"couchdb\" } }", "the value of \"cloud\" is not a string, number or boolean.")]
    public void A_missing_or_malformed_settings_file_is_logged_in_one_line_and_stops_the_start(string? p_content, string p_reason)
    {
        var file = p_content is null ? Path.Combine(_folder, "missing.json") : SettingsFile(p_content);

        // The --set value is valid by itself; it is there to show that it is not applied when the
        // file fails.
        using (var environment = HostEnvironment.Prepare(Options("--settings", file, "--set", "cloud.provider=couchdb")))
        {
            Assert.False(environment.settingsRead);
        }

        var line = Assert.Single(log.Messages(LogLevel.Error));
        Assert.StartsWith($"Settings file {file} could not be read: ", line);
        Assert.Contains(p_reason, line);
        Assert.DoesNotContain('\n', line);
        Assert.Contains("[error] " + line, File.ReadAllText(Path.Combine(dataFolder, LogSetup.FileName)));
        // Neither the file's provider nor the one from --set may get through.
        Assert.Null(AppSettings.Get("cloud.provider"));
    }

    [Fact]
    public void A_readable_settings_file_is_applied_under_the_command_line_settings()
    {
        // The provider appears here and on the command line, where "embedded" must win over
        // "couchdb". The number 5 is read back as the text "5", and a null value reads like a key
        // that was never set.
        var file = SettingsFile("{ \"cloud.provider\": \"couchdb\", \"remote_config.timeout_seconds\": 5, \"unset\": null }");

        using (var environment = HostEnvironment.Prepare(Options("--settings", file, "--set", "cloud.provider=embedded")))
        {
            Assert.True(environment.settingsRead);
        }

        Assert.Equal(("embedded", "5", null), (AppSettings.Get("cloud.provider"), AppSettings.Get("remote_config.timeout_seconds"), AppSettings.Get("unset")));
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_second_start_on_a_folder_in_use_stops_with_its_own_status_and_touches_nothing()
    {
        using (HostEnvironment.Prepare(Options()))
        {
            Logger.Default.Info("the running game's line");
            // Taken after the log line was written, so a second start that emptied or extended the
            // log would change its size or time.
            var before = FolderState();

            using (var second = HostEnvironment.Prepare(Options("--set", "cloud.provider=couchdb")))
            {
                Assert.Equal(ExitCode.AlreadyRunning, second.dataFolderStatus);
            }

            // Compared while the first environment still holds the folder, so its own shutdown
            // cannot alter the files in between.
            Assert.Equal(before, FolderState());
            // The refused start must not leave its --set value in the settings that the running
            // game shares.
            Assert.Null(AppSettings.Get("cloud.provider"));
        }

        // The first game's end lets the next one in.
        using var third = HostEnvironment.Prepare(Options());
        // A null status means that the folder was free and could be taken.
        Assert.Null(third.dataFolderStatus);
    }

    // Name, size and time of each file (the lock file itself cannot be read while it is held).
    string[] FolderState() =>
        Directory.GetFiles(dataFolder).Order().Select(f => $"{Path.GetFileName(f)} {new FileInfo(f).Length} {File.GetLastWriteTimeUtc(f):O}").ToArray();

    [Fact]
    public void A_data_folder_that_is_a_file_stops_the_start_as_unusable()
    {
        // A file at this path makes it impossible to create the folder; its text is read again
        // below to show that it was not replaced.
        File.WriteAllText(dataFolder, "not a folder");

        using var environment = HostEnvironment.Prepare(Options());

        Assert.Equal(ExitCode.DataFolderUnusable, environment.dataFolderStatus);
        Assert.Equal("not a folder", File.ReadAllText(dataFolder));
    }

    public override void Dispose()
    {
        // The base class cleans up first, while the folder still exists.
        base.Dispose();
        Directory.Delete(_folder, true);
    }
}
