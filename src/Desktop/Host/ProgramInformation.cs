/*
 * Builds the two texts as strings and prints nothing itself; output is left to the caller. Both
 * are computed on each read from the engine's Application values, so a data folder, window or log
 * need not be set up by this code first. The help text also draws on DesktopOptions for the usage
 * line and on ExitCode for the status numbers.
 */
using Engine;

namespace Quarnfield.Desktop.Host;

/// <summary>The texts of --version and --help.</summary>
public static class ProgramInformation
{
    /// <summary>"Quarnfield 0.4.31", followed by the source revision when the build knew it.</summary>
    public static string VersionLine =>
        Application.revision is { } revision ? $"{Application.productName} {Application.version} (revision {revision})" : $"{Application.productName} {Application.version}";

    /// <summary>
    /// The usage line and exit statuses are interpolated, so they follow their constants:
    /// ExitCode.Crashed prints as 7. The option descriptions are plain text, including the 60-frame
    /// default that DesktopOptions.Parse applies, and must be edited by hand when parsing changes.
    /// The closing quotes' indentation is stripped from each line, so the options keep only their
    /// two extra spaces; text indented less than those quotes does not compile.
    /// </summary>
    public static string Help => $"""
        {Application.productName}: a portrait tower-defense game.

        {DesktopOptions.Usage}

          --version                 print the version and exit
          --help                    print this help and exit
          --data-dir DIR            keep everything the game stores (player data, preferences, log) in DIR
          --settings FILE           read settings from a JSON file (one object of string, number or boolean values)
          --set KEY=VALUE           set one setting, over the settings file and QUARNFIELD_* environment variables
          --size WxH                open the window at that size (F11 toggles fullscreen)
          --seed N                  seed every random source, for reproducible runs
          --frames N                draw N frames (of 1/60 s each) and exit
          --screenshot PATH         save the last of those frames as PNG (60 frames unless --frames is given)
          --scene NAME              start a demo or test scene instead of the game
          --stage N                 testing: go straight into stage N once the stage screen is reached
          --difficulty 1|2|3        with --stage: EASY, NORMAL or HARD
          --autoplay none|greedy    with --stage: leave the playing to you, or let a stand-in player build

        Exit statuses: {ExitCode.Ok} done, {ExitCode.NoWindow} no window, {ExitCode.Usage} wrong command line, {ExitCode.BadSettings} unreadable settings,
        {ExitCode.StartupFailed} start-up failed in a --frames run, {ExitCode.AlreadyRunning} another game uses the data folder, {ExitCode.DataFolderUnusable} the data
        folder cannot be used, {ExitCode.Crashed} crashed (the report is in the data folder).
        """;
}
