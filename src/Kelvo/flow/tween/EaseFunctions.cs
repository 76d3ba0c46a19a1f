/*
 * Turns a time within a duration into the factor that `KelvoTween.EaseValue` multiplies the
 * from-to distance by. `Evaluate` and `EvaluateProgress` both go through `Curve`, whose switch
 * hands over to one public method per ease type; those methods can also be called directly. The
 * bounce curves end in `Bounce.EaseOut`, and the back curves take their overshoot from the shared,
 * changeable `defaultAmplitude`. Nothing is kept between calls, so a tween's value depends on its
 * current progress and not on earlier frames.
 */
using System.Runtime.CompilerServices;
using Engine;

namespace Kelvo;

/// <summary>
/// The easing curves, in single precision with fixed constants so that animations land on the same values frame by
/// frame. Each takes a time within a duration; nothing is clamped, so progress outside [0, 1] extrapolates.
/// In-out curves work on u = time / (duration / 2), which runs from 0 to 2.
/// </summary>
public static partial class EaseFunctions
{
    const float HalfPi = 1.5707964f;
    const float Pi = 3.1415927f;

    /// <summary>Overshoot of the back curves.</summary>
    public static float defaultAmplitude = 1.70158f;

    /// <summary>Period of the elastic curves; 0 picks one from the duration.</summary>
    public static float defaultPeriod = 0f;

    /// <summary>The eased progress for a time within a duration; an unknown curve logs an error and yields 0.</summary>
    public static float Evaluate(float p_time, float p_duration, EaseType p_easeType) => Curve(p_time, p_duration, p_easeType);

    /// <summary>
    /// <see cref="Evaluate"/> of a progress over a duration of 1, the same to the bit: the curve is compiled in here with
    /// the duration known, which spares the tween driver its divisions by 1 and a call.
    /// </summary>
    public static float EvaluateProgress(float p_progress, EaseType p_easeType) => Curve(p_progress, 1f, p_easeType);

    /// <summary>
    /// Inlining lets the constant duration of 1 reach the curves from `EvaluateProgress`; without
    /// it the results stay the same but the divisions come back. A duration of 0 is not caught here
    /// and divides by zero, which is why `KelvoTween.Finish` passes progress 1 itself when there is
    /// no duration.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static float Curve(float p_time, float p_duration, EaseType p_easeType)
    {
        switch (p_easeType)
        {
            case EaseType.LINEAR: return Linear(p_time, p_duration);
            case EaseType.CUBIC_IN: return CubicIn(p_time, p_duration);
            case EaseType.CUBIC_OUT: return CubicOut(p_time, p_duration);
            case EaseType.CUBIC_INOUT: return CubicInOut(p_time, p_duration);
            case EaseType.QUAD_IN: return QuadIn(p_time, p_duration);
            case EaseType.QUAD_OUT: return QuadOut(p_time, p_duration);
            case EaseType.QUAD_INOUT: return QuadInOut(p_time, p_duration);
            case EaseType.QUART_IN: return QuartIn(p_time, p_duration);
            case EaseType.QUART_OUT: return QuartOut(p_time, p_duration);
            case EaseType.QUART_INOUT: return QuartInOut(p_time, p_duration);
            case EaseType.QUINT_IN: return QuintIn(p_time, p_duration);
            case EaseType.QUINT_OUT: return QuintOut(p_time, p_duration);
            case EaseType.QUINT_INOUT: return QuintInOut(p_time, p_duration);
            case EaseType.EXPO_IN: return ExpoIn(p_time, p_duration);
            case EaseType.EXPO_OUT: return ExpoOut(p_time, p_duration);
            case EaseType.EXPO_INOUT: return ExpoInOut(p_time, p_duration);
            case EaseType.SINE_IN: return SineIn(p_time, p_duration);
            case EaseType.SINE_OUT: return SineOut(p_time, p_duration);
            case EaseType.SINE_INOUT: return SineInOut(p_time, p_duration);
            // The amplitude is read on each evaluation, so changing the default also alters back
            // tweens already under way, from their next step.
            case EaseType.BACK_IN: return BackIn(p_time, p_duration, defaultAmplitude);
            case EaseType.BACK_OUT: return BackOut(p_time, p_duration, defaultAmplitude);
            case EaseType.BACK_INOUT: return BackInOut(p_time, p_duration, defaultAmplitude);
            case EaseType.BOUNCE_IN: return BounceIn(p_time, p_duration);
            case EaseType.BOUNCE_OUT: return BounceOut(p_time, p_duration);
            case EaseType.BOUNCE_INOUT: return BounceInOut(p_time, p_duration);
            // Reached by a number outside the enumeration, possible because graphs store the ease
            // by value. The factor 0 holds the tween at its from value, even in its final update,
            // and the error is logged again on each evaluation.
            default:
                Logger.Default.Error("Unknown easing state!");
                return 0f;
        }
    }

    public static float Linear(float p_time, float p_duration) => p_time / p_duration;

    public static float CubicIn(float p_time, float p_duration)
    {
        var t = p_time / p_duration;
        return t * t * t;
    }

    public static float CubicOut(float p_time, float p_duration)
    {
        // v runs from -1 to 0, so the cube climbs from -1 to 0 and adding 1 lifts it to 0..1: half
        // the time gives -0.125 + 1 = 0.875.
        var v = p_time / p_duration - 1f;
        return v * v * v + 1f;
    }

    public static float CubicInOut(float p_time, float p_duration)
    {
        var u = p_time / (p_duration * 0.5f);
        if (u < 1f) return 0.5f * u * u * u;
        // Shifts the second half to -1..0. Both branches give 0.5 at u = 1, so the curve has no
        // jump there; u = 1.5 gives 0.5 * (-0.125 + 2) = 0.9375.
        var v = u - 2f;
        return 0.5f * (v * v * v + 2f);
    }

    public static float QuadIn(float p_time, float p_duration)
    {
        var t = p_time / p_duration;
        return t * t;
    }

    public static float QuadOut(float p_time, float p_duration)
    {
        var t = p_time / p_duration;
        // Equals 1 - (1 - t)², so half the time gives 0.75.
        return -t * (t - 2f);
    }

    public static float QuadInOut(float p_time, float p_duration)
    {
        var u = p_time / (p_duration * 0.5f);
        if (u < 1f) return 0.5f * u * u;
        // Unlike the cubic, the second half is shifted to 0..1: w = 0 gives 0.5 and w = 1 gives 1.
        var w = u - 1f;
        return -0.5f * (w * (w - 2f) - 1f);
    }

    public static float QuartIn(float p_time, float p_duration)
    {
        var t = p_time / p_duration;
        return t * t * t * t;
    }

    public static float QuartOut(float p_time, float p_duration)
    {
        var v = p_time / p_duration - 1f;
        // An even power loses the sign of v, so the term is subtracted from 1 here, where the
        // cubic and quintic add it: v = -0.5 gives 1 - 0.0625 = 0.9375.
        return -(v * v * v * v - 1f);
    }

    public static float QuartInOut(float p_time, float p_duration)
    {
        var u = p_time / (p_duration * 0.5f);
        if (u < 1f) return 0.5f * u * u * u * u;
        var v = u - 2f;
        return -0.5f * (v * v * v * v - 2f);
    }

    public static float QuintIn(float p_time, float p_duration)
    {
        var t = p_time / p_duration;
        return t * t * t * t * t;
    }

    public static float QuintOut(float p_time, float p_duration)
    {
        var v = p_time / p_duration - 1f;
        return v * v * v * v * v + 1f;
    }

    public static float QuintInOut(float p_time, float p_duration)
    {
        var u = p_time / (p_duration * 0.5f);
        if (u < 1f) return 0.5f * u * u * u * u * u;
        var v = u - 2f;
        return 0.5f * (v * v * v * v * v + 2f);
    }

    /// <summary>
    /// The power is still 2^-10, about 0.001, at time 0, so the start is returned as an exact 0.
    /// </summary>
    public static float ExpoIn(float p_time, float p_duration) =>
        p_time == 0f ? 0f : MathF.Pow(2f, 10f * (p_time / p_duration - 1f));

    /// <summary>
    /// The formula alone would stop at about 0.999, so the exact end time returns 1 and a finished
    /// tween lands on its target.
    /// </summary>
    public static float ExpoOut(float p_time, float p_duration) =>
        p_time == p_duration ? 1f : 1f - MathF.Pow(2f, -10f * p_time / p_duration);

    /// <summary>
    /// Both ends need the exact values, since the halves alone would give about 0.0005 and 0.9995;
    /// they meet at 0.5 when u = 1.
    /// </summary>
    public static float ExpoInOut(float p_time, float p_duration)
    {
        if (p_time == 0f) return 0f;
        if (p_time == p_duration) return 1f;
        var u = p_time / (p_duration * 0.5f);
        if (u < 1f) return 0.5f * MathF.Pow(2f, 10f * (u - 1f));
        return 0.5f * (2f - MathF.Pow(2f, -10f * (u - 1f)));
    }

    /// <summary>
    /// A quarter turn of the cosine: half the time gives 1 - cos(π/4), about 0.293.
    /// </summary>
    public static float SineIn(float p_time, float p_duration) => 1f - MathF.Cos(p_time / p_duration * HalfPi);

    public static float SineOut(float p_time, float p_duration) => MathF.Sin(p_time / p_duration * HalfPi);

    /// <summary>
    /// Half a turn of the cosine covers both halves without a branch, passing 0.5 at mid-time.
    /// </summary>
    public static float SineInOut(float p_time, float p_duration) => -0.5f * (MathF.Cos(p_time * Pi / p_duration) - 1f);

    public static float BackIn(float p_time, float p_duration, float p_amplitude)
    {
        var t = p_time / p_duration;
        // Negative until t reaches amplitude / (amplitude + 1), about 0.63 by default, so the
        // value first moves away from its goal: t = 0.5 gives about -0.088. Amplitude 0 leaves the
        // plain cubic.
        return t * t * (t * (p_amplitude + 1f) - p_amplitude);
    }

    public static float BackOut(float p_time, float p_duration, float p_amplitude)
    {
        var v = p_time / p_duration - 1f;
        // `BackIn` turned around: it passes 1 and returns, with about 1.088 at half the time.
        return v * v * ((p_amplitude + 1f) * v + p_amplitude) + 1f;
    }

    public static float BackInOut(float p_time, float p_duration, float p_amplitude)
    {
        // The scaled amplitude, about 2.595 by default, serves both halves, which meet at 0.5
        // whatever its value.
        var s = p_amplitude * 1.525f;
        var u = p_time / (p_duration * 0.5f);
        if (u < 1f) return 0.5f * (u * u * (u * (s + 1f) - s));
        var v = u - 2f;
        return 0.5f * (v * v * (s + (s + 1f) * v) + 2f);
    }

    public static float BounceOut(float p_time, float p_duration) => Bounce.EaseOut(p_time / p_duration);

    /// <summary>
    /// Mirrors `BounceOut` in time and value: at half the time it gives 1 - 0.765625 = 0.234375.
    /// </summary>
    public static float BounceIn(float p_time, float p_duration) => 1f - BounceOut(p_duration - p_time, p_duration);

    /// <summary>
    /// Each half runs a whole bounce at double speed and half height. A quarter of the duration
    /// gives 0.5 * 0.234375, about 0.117; the midpoint takes the second branch and gives 0.5.
    /// </summary>
    public static float BounceInOut(float p_time, float p_duration) =>
        p_time < p_duration * 0.5f
            ? 0.5f * BounceIn(2f * p_time, p_duration)
            : 0.5f * BounceOut(2f * p_time - p_duration, p_duration) + 0.5f;
}
