namespace Engine;

/// <summary>Value keys over 0..1 (a particle's life), blended linearly; no keys is 1.</summary>
public sealed class FloatCurve
{
    readonly CurveKey<float>[] _keys;

    public FloatCurve(params CurveKey<float>[] p_keys)
    {
        _keys = CurveSampler.Sorted<float>(p_keys);
    }

    /// <summary>From one value at 0 to another at 1.</summary>
    public static FloatCurve Between(float p_start, float p_end) => new(new CurveKey<float>(0f, p_start), new CurveKey<float>(1f, p_end));

    public ReadOnlySpan<CurveKey<float>> keys => _keys;

    public float Evaluate(float p_time)
    {
        if (_keys.Length == 0) return 1f;
        var i = CurveSampler.Locate<float>(_keys, p_time, out var t);
        return t > 0f ? Mathf.LerpUnclamped(_keys[i].value, _keys[i + 1].value, t) : _keys[i].value;
    }
}
