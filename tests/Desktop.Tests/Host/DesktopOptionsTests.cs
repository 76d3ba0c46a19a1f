/*
 * Calls DesktopOptions.Parse directly, without starting the program, and checks its two results:
 * the options it returns and the error, which is null when all arguments were understood. The
 * exact wording of the refusals is fixed here.
 */
using Quarnfield.Desktop.Host;

namespace Quarnfield.Desktop.Tests.Host;

public sealed class DesktopOptionsTests
{
    /// <summary>
    /// Limits are tried one step past the edge, as with 16385 against 16384. "540" lacks the x and
    /// fails on shape, while "540x-1" has it and fails on the number.
    /// </summary>
    [Theory]
    [InlineData("--seed 99999999999", "--seed takes a whole number from -2147483648 to 2147483647.")]
    [InlineData("--seed twelve", "--seed takes a whole number from -2147483648 to 2147483647.")]
    [InlineData("--seed", "--seed needs a value.")]
    [InlineData("--frames 0", "--frames takes a positive whole number.")]
    [InlineData("--frames 99999999999", "--frames takes a positive whole number.")]
    [InlineData("--size 540", "--size takes WIDTHxHEIGHT.")]
    [InlineData("--size 540x-1", "--size takes a positive whole number.")]
    [InlineData("--size 100000x100000", "--size 100000x100000 is larger than any screen: each side takes at most 16384.")]
    [InlineData("--size 540x16385", "--size 540x16385 is larger than any screen: each side takes at most 16384.")]
    [InlineData("--set novalue", "--set takes KEY=VALUE.")]
    [InlineData("--data-dir", "--data-dir needs a value.")]
    [InlineData("--fullscreen", "Unknown option --fullscreen.")]
    public void A_malformed_option_gives_its_reason_instead_of_an_exception(string p_line, string p_error)
    {
        DesktopOptions.Parse(p_line.Split(' '), out var error);

        Assert.Equal(p_error, error);
    }

    [Fact]
    public void Every_option_is_read()
    {
        // No --frames is given, so the 60 expected below is the parser's own choice. The seed -7
        // must be read as a value despite its dash.
        var options = DesktopOptions.Parse(["--screenshot", "s.png", "--data-dir", "d", "--settings", "f.json", "--seed", "-7",
            "--scene", "demo", "--size", "300x600", "--set", "a.b=c=d"], out var error);

        Assert.Null(error);
        Assert.Equal(("s.png", 60, "d", "f.json", -7, "demo", 300, 600), (options.screenshotPath, options.frames, options.dataDirectory,
            options.settingsFile, options.seed, options.scene, options.width, options.height));
        // Only the first equals sign separates: "a.b=c=d" gives the key "a.b" and the value "c=d".
        Assert.Equal([new KeyValuePair<string, string>("a.b", "c=d")], options.settings);
    }
}
