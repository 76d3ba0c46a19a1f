/*
 * Checks how a desktop notification leaves the program: through an external command, or through
 * the log when there is none or it cannot start. The first test swaps in a shell script that
 * writes down its arguments, then compares them with what was passed to the presenter.
 */
using System.Diagnostics;
using Engine;
using Quarnfield.Testing;
using Vornhold.Common.Prototype;

namespace Vornhold.Common.Tests.Notifications;

[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class DesktopNotificationPresenterTests : EngineTestBase
{
    [Fact]
    public void The_command_gets_title_and_text_as_separate_literal_arguments()
    {
        var folder = Directory.CreateTempSubdirectory("quarnfield-notify-").FullName;
        var output = Path.Combine(folder, "arguments");
        var command = Path.Combine(folder, "notify-send");
        // The script writes one argument per line to a side file and renames it when done, so the
        // awaited file is complete as soon as it exists.
        File.WriteAllText(command, "#!/bin/sh\nprintf '%s\\n' \"$@\" > \"" + output + ".part\"\nmv \"" + output + ".part\" \"" + output + "\"\n");
        File.SetUnixFileMode(command, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        // Title and text hold option and shell syntax that must arrive unchanged; the "--" before
        // them ends the options.
        const string Title = "--urgency=critical; rm -rf ~";
        const string Text = "HELP US $HOME `id` \"quoted\"";

        new DesktopNotificationPresenter(command).Show(Title, Text);

        // The command runs as its own process, so its result is polled for up to 20 seconds.
        var clock = Stopwatch.StartNew();
        while (!File.Exists(output) && clock.Elapsed.TotalSeconds < 20) Thread.Sleep(10);
        Assert.Equal(["--app-name=" + Application.productName, "--", Title, Text], File.ReadAllLines(output));
        Directory.Delete(folder, true);
    }

    [Fact]
    public void Without_the_command_a_notification_goes_to_the_log()
    {
        new DesktopNotificationPresenter(null).Show("Quarnfield HELP", "HELP US");

        Assert.Equal(["Notification: Quarnfield HELP - HELP US"], log.Messages(LogLevel.Info));
    }

    [Fact]
    public void A_command_that_cannot_start_is_a_warning_with_the_notification()
    {
        new DesktopNotificationPresenter("/nonexistent/notify-send").Show("T", "M");

        var warning = Assert.Single(log.Messages(LogLevel.Warning));
        Assert.EndsWith(": T - M", warning);
    }
}
