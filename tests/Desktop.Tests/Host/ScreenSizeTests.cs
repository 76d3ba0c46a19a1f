/*
 * Checks ScreenSize.Problem, which gives null for a size that fits and otherwise a message naming
 * both sizes.
 */
using Quarnfield.Desktop.Host;

namespace Quarnfield.Desktop.Tests.Host;

public sealed class ScreenSizeTests
{
    /// <summary>
    /// A size equal to the screen fits, 1921 is one pixel too wide, and 1200 fails on height alone.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1920, 1080, null)]
    [InlineData(1920, 1080, 1920, 1080, null)]
    [InlineData(1921, 1080, 1920, 1080, "--size 1921x1080 does not fit the screen of 1920x1080; give a size no larger than that.")]
    [InlineData(540, 1200, 1920, 1080, "--size 540x1200 does not fit the screen of 1920x1080; give a size no larger than that.")]
    public void A_size_larger_than_the_screen_is_refused_with_both_sizes(int p_width, int p_height, int p_screenWidth, int p_screenHeight, string? p_problem)
    {
        Assert.Equal(p_problem, ScreenSize.Problem(p_width, p_height, (p_screenWidth, p_screenHeight)));
    }

    [Fact]
    public void Without_a_screen_to_ask_only_the_command_lines_own_limit_holds()
    {
        // 16384 is the longest side that DesktopOptions.Parse accepts.
        Assert.Null(ScreenSize.Problem(16384, 16384, null));
    }
}
