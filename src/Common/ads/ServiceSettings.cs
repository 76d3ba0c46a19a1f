using System.Globalization;
using Engine;

namespace Vornhold.Common.Prototype;

/// <summary>Reads the stand-in services' settings; a value that makes no sense is logged as an error (without the value) and not used.</summary>
public static class ServiceSettings
{
    /// <summary>
    /// "available" (also when unset), "unavailable" or "failing", in any case. Any other value is an error and gives
    /// <see cref="ServiceMode.Unavailable"/>: a mistyped setting must not hand out free rewards or purchases.
    /// </summary>
    public static ServiceMode ReadMode(string p_key)
    {
        var value = AppSettings.Get(p_key);
        if (value is null) return ServiceMode.Available;
        switch (value.Trim().ToLowerInvariant())
        {
            case "available":
                return ServiceMode.Available;
            case "unavailable":
                return ServiceMode.Unavailable;
            case "failing":
                return ServiceMode.Failing;
            default:
                Logger.Default.Error($"The setting {p_key} is none of available, unavailable or failing; the service is unavailable.");
                return ServiceMode.Unavailable;
        }
    }

    /// <summary>
    /// A number of seconds (invariant notation) above 0 and at most <paramref name="p_max"/>, else the default; a value
    /// that is no such number is refused by the setting's name in the log.
    /// </summary>
    public static float ReadSeconds(string p_key, float p_default, float p_max)
    {
        var value = AppSettings.Get(p_key);
        if (value is null) return p_default;
        // NaN fails both comparisons.
        if (float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds > 0f && seconds <= p_max)
            return seconds;
        Logger.Default.Error($"The setting {p_key} is not a number of seconds above 0 and at most {p_max.ToString(CultureInfo.InvariantCulture)}; {p_default.ToString(CultureInfo.InvariantCulture)} s are used.");
        return p_default;
    }
}
