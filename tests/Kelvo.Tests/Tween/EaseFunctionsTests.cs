/*
 * Checks the easing functions from several independent sides. A table of worked values pins each
 * curve at three points, while property tests compare curves with themselves or with each other:
 * fixed ends, scaling by duration, symmetry of the in-out curves and mirroring between in and out.
 * Most theories draw their cases from the static data members, two of which are read from the enum
 * and so pick up new curves unasked. Circle and elastic curves, which the table does not list, are
 * called directly.
 */
using Engine;
using Kelvo;
using Quarnfield.Testing;

namespace Kelvo.Tests.Tween;

public sealed class EaseFunctionsTests : EngineTestBase
{
    /// <summary>
    /// Absolute, not relative: the smallest expected value in the table, 0.00032, is still 32 times
    /// larger.
    /// </summary>
    const float Tolerance = 1e-5f;

    /// <summary>
    /// The order matters, since each row of expected values is matched to these by index. 0.5 is
    /// where the halves of an in-out curve meet, with one point on either side.
    /// </summary>
    static readonly float[] s_points = { 0.2f, 0.5f, 0.7f };

    // Worked out from the textbook forms of each curve over x in [0, 1] (not the u-based forms of the code).
    public static TheoryData<EaseType, float[]> Values => new()
    {
        { EaseType.LINEAR, new[] { 0.2f, 0.5f, 0.7f } },
        { EaseType.CUBIC_IN, new[] { 0.008f, 0.125f, 0.343f } },
        { EaseType.CUBIC_OUT, new[] { 0.488f, 0.875f, 0.973f } },
        { EaseType.CUBIC_INOUT, new[] { 0.032f, 0.5f, 0.892f } },
        { EaseType.QUAD_IN, new[] { 0.04f, 0.25f, 0.49f } },
        { EaseType.QUAD_OUT, new[] { 0.36f, 0.75f, 0.91f } },
        { EaseType.QUAD_INOUT, new[] { 0.08f, 0.5f, 0.82f } },
        { EaseType.QUART_IN, new[] { 0.0016f, 0.0625f, 0.2401f } },
        { EaseType.QUART_OUT, new[] { 0.5904f, 0.9375f, 0.9919f } },
        { EaseType.QUART_INOUT, new[] { 0.0128f, 0.5f, 0.9352f } },
        { EaseType.QUINT_IN, new[] { 0.00032f, 0.03125f, 0.16807f } },
        { EaseType.QUINT_OUT, new[] { 0.67232f, 0.96875f, 0.99757f } },
        { EaseType.QUINT_INOUT, new[] { 0.00512f, 0.5f, 0.96112f } },
        { EaseType.EXPO_IN, new[] { 0.00390625f, 0.03125f, 0.125f } },
        { EaseType.EXPO_OUT, new[] { 0.75f, 0.96875f, 0.9921875f } },
        { EaseType.EXPO_INOUT, new[] { 0.0078125f, 0.5f, 0.96875f } },
        { EaseType.SINE_IN, new[] { 0.04894348f, 0.2928932f, 0.5460095f } },
        { EaseType.SINE_OUT, new[] { 0.309017f, 0.7071068f, 0.8910065f } },
        { EaseType.SINE_INOUT, new[] { 0.0954915f, 0.5f, 0.7938926f } },
        { EaseType.BACK_IN, new[] { -0.04645056f, -0.0876975f, 0.09286774f } },
        { EaseType.BACK_OUT, new[] { 0.7058022f, 1.087697f, 1.0802f } },
        { EaseType.BACK_INOUT, new[] { -0.09255566f, 0.5f, 1.078833f } },
        { EaseType.BOUNCE_IN, new[] { 0.06f, 0.234375f, 0.319375f } },
        { EaseType.BOUNCE_OUT, new[] { 0.3025f, 0.765625f, 0.930625f } },
        { EaseType.BOUNCE_INOUT, new[] { 0.11375f, 0.5f, 0.955f } },
    };

    public static TheoryData<EaseType> AllCurves => new(Enum.GetValues<EaseType>());

    /// <summary>
    /// Chosen by name, so a new in-out curve joins the symmetry test only if its name ends this
    /// way.
    /// </summary>
    public static TheoryData<EaseType> InOutCurves => new(Enum.GetValues<EaseType>().Where(e => e.ToString().EndsWith("_INOUT")));

    /// <summary>
    /// Written by hand: a new in/out family is not mirror-tested until its pair is added here.
    /// </summary>
    public static TheoryData<EaseType, EaseType> InOutPairs => new()
    {
        { EaseType.CUBIC_IN, EaseType.CUBIC_OUT },
        { EaseType.QUAD_IN, EaseType.QUAD_OUT },
        { EaseType.QUART_IN, EaseType.QUART_OUT },
        { EaseType.QUINT_IN, EaseType.QUINT_OUT },
        { EaseType.EXPO_IN, EaseType.EXPO_OUT },
        { EaseType.SINE_IN, EaseType.SINE_OUT },
        { EaseType.BACK_IN, EaseType.BACK_OUT },
        { EaseType.BOUNCE_IN, EaseType.BOUNCE_OUT },
    };

    /// <summary>
    /// With a duration of 1 the time is the progress itself. CUBIC_INOUT, for example, gives 4 ×
    /// 0.2³ = 0.032 at 0.2 and 1 - 4 × 0.3³ = 0.892 at 0.7.
    /// </summary>
    [Theory]
    [MemberData(nameof(Values))]
    public void Curves_take_their_textbook_values(EaseType p_ease, float[] p_expected)
    {
        for (var i = 0; i < s_points.Length; i++)
            Assert.Equal(p_expected[i], EaseFunctions.Evaluate(s_points[i], 1f, p_ease), Tolerance);
    }

    [Theory]
    [MemberData(nameof(AllCurves))]
    public void A_progress_gives_to_the_bit_what_a_time_within_a_duration_of_1_gives(EaseType p_ease)
    {
        // A duration read at run time, so that the reference is not compiled with it known.
        var one = float.Parse("1", System.Globalization.CultureInfo.InvariantCulture);
        // Comparing bits also tells 0 from -0, which float equality does not. The inputs include
        // both ends, values just inside them and progress outside [0, 1].
        foreach (var progress in new[] { -0.5f, 0f, 1e-7f, 0.1f, 1f / 3f, 0.5f, 0.70000005f, 0.9999999f, 1f, 1.5f })
            Assert.Equal(BitConverter.SingleToInt32Bits(EaseFunctions.Evaluate(progress, one, p_ease)), BitConverter.SingleToInt32Bits(EaseFunctions.EvaluateProgress(progress, p_ease)));
    }

    [Fact]
    public void There_are_25_curves_numbered_from_0()
    {
        // The values come sorted by number, so a gap, a duplicate or an added curve fails here,
        // but two curves swapping numbers would not.
        var values = Enum.GetValues<EaseType>().Select(e => (int)e).ToArray();
        Assert.Equal(Enumerable.Range(0, 25), values);
    }

    [Theory]
    [MemberData(nameof(AllCurves))]
    public void Every_curve_starts_at_0_and_ends_at_1(EaseType p_ease)
    {
        Assert.Equal(0f, EaseFunctions.Evaluate(0f, 1f, p_ease), Tolerance);
        Assert.Equal(1f, EaseFunctions.Evaluate(1f, 1f, p_ease), Tolerance);
    }

    /// <summary>
    /// Both calls stand for a progress of 0.3; if the duration were ignored, LINEAR would give 0.3
    /// and 0.6.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllCurves))]
    public void Time_is_measured_against_the_duration(EaseType p_ease) =>
        Assert.Equal(EaseFunctions.Evaluate(0.3f, 1f, p_ease), EaseFunctions.Evaluate(0.6f, 2f, p_ease), Tolerance);

    [Theory]
    [MemberData(nameof(InOutCurves))]
    public void In_out_curves_are_point_symmetric_about_the_middle(EaseType p_ease)
    {
        // Sampling the first half is enough, as each comparison reaches the mirrored point too:
        // QUAD_INOUT gives 0.02 at 0.1 and 0.98 at 0.9.
        foreach (var t in new[] { 0.1f, 0.3f, 0.45f })
            Assert.Equal(1f - EaseFunctions.Evaluate(t, 1f, p_ease), EaseFunctions.Evaluate(1f - t, 1f, p_ease), Tolerance);
    }

    [Theory]
    [MemberData(nameof(InOutPairs))]
    public void Out_curves_mirror_their_in_curves(EaseType p_in, EaseType p_out)
    {
        // For QUAD at 0.4, the in curve at 0.6 is 0.36, so the out curve must be 0.64.
        foreach (var t in new[] { 0.1f, 0.4f, 0.8f })
            Assert.Equal(1f - EaseFunctions.Evaluate(1f - t, 1f, p_in), EaseFunctions.Evaluate(t, 1f, p_out), Tolerance);
    }

    [Fact]
    public void Expo_out_reaches_1_only_exactly_at_the_end()
    {
        // Just before the end the curve is still about 0.00098 short of 1, a gap ten times the
        // tolerance used here.
        Assert.Equal(1f - MathF.Pow(2f, -10f), EaseFunctions.Evaluate(0.999999f, 1f, EaseType.EXPO_OUT), 1e-4f);
        // Compared without tolerance, because 2^-10 left over at either end must not pass.
        Assert.Equal(1f, EaseFunctions.Evaluate(1f, 1f, EaseType.EXPO_OUT));
        Assert.Equal(0f, EaseFunctions.Evaluate(0f, 1f, EaseType.EXPO_IN));
    }

    [Fact]
    public void Back_curves_leave_the_unit_range_and_nothing_is_clamped()
    {
        var samples = Enumerable.Range(0, 101).Select(i => i / 100f).ToArray();
        // The dip is about -0.1 near 0.42, and the out curve overshoots to 1.1 near 0.58.
        Assert.InRange(samples.Min(t => EaseFunctions.Evaluate(t, 1f, EaseType.BACK_IN)), -0.11f, -0.09f);
        Assert.InRange(samples.Max(t => EaseFunctions.Evaluate(t, 1f, EaseType.BACK_OUT)), 1.09f, 1.11f);
        // Time past the end is not clamped either: 1.2² = 1.44.
        Assert.Equal(1.44f, EaseFunctions.Evaluate(1.2f, 1f, EaseType.QUAD_IN), Tolerance);
    }

    [Fact]
    public void The_back_curves_take_their_amplitude_as_an_argument()
    {
        // Amplitude 0 leaves the plain cube, 0.5³.
        Assert.Equal(0.125f, EaseFunctions.BackIn(0.5f, 1f, 0f), Tolerance);
        Assert.Equal(EaseFunctions.Evaluate(0.3f, 1f, EaseType.BACK_OUT), EaseFunctions.BackOut(0.3f, 1f, 1.70158f));
    }

    [Fact]
    public void An_unknown_curve_logs_an_error_and_yields_0()
    {
        // 25 is the first number after the last curve, so adding one to the enum means changing
        // this cast.
        Assert.Equal(0f, EaseFunctions.Evaluate(0.5f, 1f, (EaseType)25));
        Assert.True(log.Contains(LogLevel.Error, "Unknown easing state!"));
    }

    [Theory]
    [InlineData(0.5f, 0.1339746f, 0.8660254f)]
    [InlineData(0.2f, 0.0202041f, 0.6f)]
    public void Circle_curves(float p_t, float p_in, float p_out)
    {
        Assert.Equal(p_in, EaseFunctions.CircleIn(p_t, 1f), Tolerance);
        Assert.Equal(p_out, EaseFunctions.CircleOut(p_t, 1f), Tolerance);
        // Halving the time keeps it in the first half: 0.5 compares 0.25 with 0.75.
        Assert.Equal(1f - EaseFunctions.CircleInOut(1f - p_t / 2f, 1f), EaseFunctions.CircleInOut(p_t / 2f, 1f), Tolerance);
    }

    [Fact]
    public void Elastic_curves_pin_their_ends_and_ring_in_between()
    {
        // Period 0 becomes 0.3; amplitude 1 gives a quarter-period phase: 2^-5 × sin(150°) + 1.
        Assert.Equal(1.015625f, EaseFunctions.ElasticOut(0.5f, 1f, 0f, 1f), Tolerance);
        // The in curve mirrors the out curve: 1 - 1.015625.
        Assert.Equal(-0.015625f, EaseFunctions.ElasticIn(0.5f, 1f, 0f, 1f), Tolerance);
        foreach (var curve in new Func<float, float, float, float, float>[] { EaseFunctions.ElasticIn, EaseFunctions.ElasticOut, EaseFunctions.ElasticInOut })
        {
            // Exact at both ends, and with an amplitude other than the 1 used above.
            Assert.Equal(0f, curve(0f, 1f, 0f, 0.5f));
            Assert.Equal(1f, curve(1f, 1f, 0f, 0.5f));
        }
    }

    [Fact]
    public void Bounce_ease_out_is_the_plain_curve_of_the_bounce_easings() =>
        Assert.Equal(EaseFunctions.Evaluate(0.8f, 1f, EaseType.BOUNCE_OUT), Bounce.EaseOut(0.8f));
}
