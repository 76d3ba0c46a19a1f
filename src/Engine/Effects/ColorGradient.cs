namespace Engine;

/// <summary>Colour keys over 0..1 (along a line, or over a particle's life), blended linearly; no keys is white.</summary>
public sealed class ColorGradient
{
    readonly CurveKey<Color>[] _keys;

    public ColorGradient(params CurveKey<Color>[] p_keys)
    {
        _keys = CurveSampler.Sorted<Color>(p_keys);
    }

    /// <summary>From one colour at 0 to another at 1.</summary>
    public static ColorGradient Between(Color p_start, Color p_end) => new(new CurveKey<Color>(0f, p_start), new CurveKey<Color>(1f, p_end));

    public ReadOnlySpan<CurveKey<Color>> keys => _keys;

    public Color Evaluate(float p_time)
    {
        if (_keys.Length == 0) return Color.white;
        var i = CurveSampler.Locate<Color>(_keys, p_time, out var t);
        return t > 0f ? Color.LerpUnclamped(_keys[i].value, _keys[i + 1].value, t) : _keys[i].value;
    }
}
