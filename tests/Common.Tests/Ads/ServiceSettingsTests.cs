/*
 * Checks how ServiceSettings turns text settings into a service mode or a number of seconds. Each
 * case stores a text, or leaves the setting unset for null, then compares the value read and the
 * errors logged. An unset setting gives the default quietly, while an unusable one is logged as an
 * error.
 */
using Engine;
using Quarnfield.Testing;
using Vornhold.Common.Prototype;

namespace Vornhold.Common.Tests.Ads;

public sealed class ServiceSettingsTests : EngineTestBase
{
    /// <summary>
    /// Case and surrounding spaces are ignored. An unknown or empty text gives Unavailable, not the
    /// Available of an unset setting.
    /// </summary>
    [Theory]
    [InlineData(null, ServiceMode.Available, false)]
    [InlineData("available", ServiceMode.Available, false)]
    [InlineData(" Unavailable ", ServiceMode.Unavailable, false)]
    [InlineData("FAILING", ServiceMode.Failing, false)]
    [InlineData("off", ServiceMode.Unavailable, true)]
    [InlineData("", ServiceMode.Unavailable, true)]
    public void A_mode_setting_reads_in_any_case_and_a_mistyped_one_is_an_error_that_offers_nothing(string? p_value, ServiceMode p_mode, bool p_error)
    {
        if (p_value is not null) AppSettings.Set("x.mode", p_value);

        Assert.Equal(p_mode, ServiceSettings.ReadMode("x.mode"));
        Assert.Equal(p_error, log.Messages(LogLevel.Error).Count == 1);
    }

    /// <summary>
    /// The default is 5 and the upper limit 120, which is itself allowed: "120" is taken, "120.5"
    /// falls back to 5. "1,5" is refused, not read as 15.
    /// </summary>
    [Theory]
    [InlineData(null, 5f, false)]
    [InlineData("0.25", 0.25f, false)]
    [InlineData("2e0", 2f, false)]
    [InlineData("0", 5f, true)]
    [InlineData("-1", 5f, true)]
    [InlineData("1,5", 5f, true)]
    [InlineData("NaN", 5f, true)]
    [InlineData("Infinity", 5f, true)]
    [InlineData("120", 120f, false)]
    [InlineData("120.5", 5f, true)]
    [InlineData("1e12", 5f, true)]
    public void A_seconds_setting_takes_positive_invariant_numbers_and_logs_anything_else(string? p_value, float p_seconds, bool p_error)
    {
        if (p_value is not null) AppSettings.Set("x.seconds", p_value);

        Assert.Equal(p_seconds, ServiceSettings.ReadSeconds("x.seconds", 5f, 120f));
        var errors = log.Messages(LogLevel.Error).ToArray();
        Assert.Equal(p_error ? ["The setting x.seconds is not a number of seconds above 0 and at most 120; 5 s are used."] : [], errors);
    }
}
