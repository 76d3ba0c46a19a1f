/*
 * Turns a time within a duration into progress along circular arcs or a sine wave of changing
 * height. The circle curves need only the time ratio. The elastic ones first replace a period of 0
 * with a share of the duration, then call ElasticPhase, which may raise the amplitude and returns
 * the shift that makes the wave meet 0 and 1.
 */
namespace Kelvo;

/// <summary>Circle and elastic curves: callable directly, not selectable through <see cref="EaseType"/>.</summary>
public static partial class EaseFunctions
{
    const float TwoPi = 6.2831855f;

    public static float CircleIn(float p_time, float p_duration)
    {
        // Progress must stay within [-1, 1], or the root's argument turns negative and the result
        // is NaN; 0.6 gives 1 - 0.8 = 0.2.
        var t = p_time / p_duration;
        return -(MathF.Sqrt(1f - t * t) - 1f);
    }

    public static float CircleOut(float p_time, float p_duration)
    {
        var v = p_time / p_duration - 1f;
        return MathF.Sqrt(1f - v * v);
    }

    public static float CircleInOut(float p_time, float p_duration)
    {
        var u = p_time / (p_duration * 0.5f);
        if (u < 1f) return -0.5f * (MathF.Sqrt(1f - u * u) - 1f);
        var v = u - 2f;
        return 0.5f * (MathF.Sqrt(1f - v * v) + 1f);
    }

    public static float ElasticIn(float p_time, float p_duration, float p_period, float p_amplitude)
    {
        // The wave still has a scale of 2^-10 here, so 0 is returned directly.
        if (p_time == 0f) return 0f;
        var t = p_time / p_duration;
        if (t == 1f) return 1f;
        if (p_period == 0f) p_period = p_duration * 0.3f;
        var s = ElasticPhase(p_period, ref p_amplitude);
        var v = t - 1f;
        return -(p_amplitude * MathF.Pow(2f, 10f * v) * MathF.Sin((v * p_duration - s) * TwoPi / p_period));
    }

    public static float ElasticOut(float p_time, float p_duration, float p_period, float p_amplitude)
    {
        if (p_time == 0f) return 0f;
        var t = p_time / p_duration;
        if (t == 1f) return 1f;
        if (p_period == 0f) p_period = p_duration * 0.3f;
        var s = ElasticPhase(p_period, ref p_amplitude);
        return p_amplitude * MathF.Pow(2f, -10f * t) * MathF.Sin((t * p_duration - s) * TwoPi / p_period) + 1f;
    }

    public static float ElasticInOut(float p_time, float p_duration, float p_period, float p_amplitude)
    {
        if (p_time == 0f) return 0f;
        var u = p_time / (p_duration * 0.5f);
        if (u == 2f) return 1f;
        if (p_period == 0f) p_period = p_duration * 0.45f;
        var s = ElasticPhase(p_period, ref p_amplitude);
        var v = u - 1f;
        var a = (v * p_duration - s) * TwoPi / p_period;
        // Both halves meet at 0.5: at u = 1, v is 0 and amplitude times sine is -1.
        if (u < 1f) return -0.5f * (p_amplitude * MathF.Pow(2f, 10f * v) * MathF.Sin(a));
        return p_amplitude * MathF.Pow(2f, -10f * v) * MathF.Sin(a) * 0.5f + 1f;
    }

    /// <summary>An amplitude below 1 becomes 1 with a quarter-period phase; otherwise the phase follows the amplitude.</summary>
    static float ElasticPhase(float p_period, ref float p_amplitude)
    {
        if (p_amplitude < 1f)
        {
            p_amplitude = 1f;
            return p_period / 4f;
        }
        // Solves amplitude * sin(angle) = 1; an amplitude of 2 gives a twelfth of the period. This
        // literal is a different float from TwoPi, so swapping them can shift results.
        return p_period / 6.283185f * MathF.Asin(1f / p_amplitude);
    }
}
