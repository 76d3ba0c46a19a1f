/*
 * Checks how a stored window placement is adapted to the monitors present now, and how it survives
 * between runs. The first test is pure calculation: FitTo takes a placement and a list of monitors
 * and returns the placement to use. The second goes through a real preferences file in a temporary
 * folder, and resets the engine to stand for a new run.
 */
using Engine;
using Quarnfield.Desktop.Host;
using Quarnfield.Testing;

namespace Quarnfield.Desktop.Tests.Host;

/// <summary>The remembered window fitted to the monitors of a later run, and kept in the preferences.</summary>
public sealed class WindowPlacementTests : EngineTestBase
{
    static readonly MonitorArea s_laptop = new(0, 0, 1920, 1080);
    /// <summary>
    /// Begins where the laptop's area ends, so x = 2000 lies 80 pixels inside this monitor.
    /// </summary>
    static readonly MonitorArea s_rightOfIt = new(1920, 0, 1280, 1024);

    /// <summary>
    /// Centring on the laptop gives x = (1920 - 540) / 2 = 690 and y = (1080 - 960) / 2 = 60. In
    /// the half-off case 1920 - 1700 = 220 pixels of the title stay in view, which is enough to
    /// keep the place.
    /// </summary>
    public static TheoryData<string, WindowPlacement, MonitorArea[], WindowPlacement> Cases => new()
    {
        { "on screen: kept as it was", new(100, 50, 540, 960, false), [s_laptop], new(100, 50, 540, 960, false) },
        { "on the second monitor: kept there", new(2000, 10, 540, 960, true), [s_laptop, s_rightOfIt], new(2000, 10, 540, 960, true) },
        { "half off the right edge, title still grabbable: kept", new(1700, 40, 540, 960, false), [s_laptop], new(1700, 40, 540, 960, false) },
        { "taller than the monitor: shortened to it, place kept", new(10, 0, 540, 1400, false), [s_laptop], new(10, 0, 540, 1080, false) },
        { "smaller than the least window: grown to it", new(10, 10, 100, 100, false), [s_laptop], new(10, 10, WindowPlacement.MinWidth, WindowPlacement.MinHeight, false) },
        { "on a monitor since unplugged: centred on the first, fullscreen kept", new(2000, 10, 540, 960, true), [s_laptop], new(690, 60, 540, 960, true) },
        { "above the top edge, title out of reach: centred", new(100, -500, 540, 960, false), [s_laptop], new(690, 60, 540, 960, false) },
        { "no monitor known: left as it was", new(-9000, -9000, 540, 960, false), [], new(-9000, -9000, 540, 960, false) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_remembered_placement_is_fitted_to_the_monitors(string p_case, WindowPlacement p_stored, MonitorArea[] p_monitors, WindowPlacement p_expected)
    {
        // Compared inside Assert.True so that a failure shows the name of the case.
        Assert.True(p_expected == p_stored.FitTo(p_monitors), p_case);
    }

    [Fact]
    public void The_placement_goes_through_the_preferences_file_and_an_incomplete_one_reads_as_none()
    {
        var folder = Directory.CreateTempSubdirectory("quarnfield-window-").FullName;
        try
        {
            Preferences.Open(folder);
            Assert.Null(WindowPlacement.Load());

            // The negative x must survive as well, as a window can stand partly left of the first
            // monitor.
            new WindowPlacement(-40, 70, 600, 900, true).Save();
            EngineRuntime.Reset(); // a later run: nothing in memory
            Preferences.Open(folder);
            Assert.Equal(new WindowPlacement(-40, 70, 600, 900, true), WindowPlacement.Load());

            // With one key gone the others are still stored, yet Load must give null rather than a
            // placement with a made-up height.
            Preferences.DeleteKey(WindowPlacement.HeightKey);
            Assert.Null(WindowPlacement.Load());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
