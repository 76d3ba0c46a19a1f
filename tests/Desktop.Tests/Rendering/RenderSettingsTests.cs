/*
 * Runs RenderSettings.ShadowSize() over a table of setting values and checks both the size
 * returned and whether a warning was logged.
 */
using Engine;
using Quarnfield.Desktop.Rendering;
using Quarnfield.Testing;

namespace Quarnfield.Desktop.Tests.Rendering;

/// <summary>The shadow map's size from the deployment settings: the full size unless a sensible one is set.</summary>
public sealed class RenderSettingsTests : EngineTestBase
{
    /// <summary>
    /// 256 and 4096 are still accepted, while 128 and 8192 give 2048 with a warning. A null row
    /// leaves the setting unset, which gives 2048 silently.
    /// </summary>
    [Theory]
    [InlineData(null, 2048, false)]
    [InlineData("1024", 1024, false)]
    [InlineData(" 512 ", 512, false)]
    [InlineData("256", 256, false)]
    [InlineData("4096", 4096, false)]
    [InlineData("128", 2048, true)]
    [InlineData("8192", 2048, true)]
    [InlineData("half", 2048, true)]
    [InlineData("", 2048, true)]
    public void The_shadow_size_is_the_setting_when_it_is_a_size_in_range_and_else_the_full_size(string? p_value, int p_expected, bool p_warned)
    {
        if (p_value is not null) AppSettings.Set(RenderSettings.ShadowSizeSetting, p_value);

        Assert.Equal(p_expected, RenderSettings.ShadowSize());
        // Only warnings naming the setting count, so an unrelated one cannot decide the result.
        var warnings = log.Messages(LogLevel.Warning).Where(m => m.Contains(RenderSettings.ShadowSizeSetting)).ToList();
        Assert.Equal(p_warned ? 1 : 0, warnings.Count);
    }
}
