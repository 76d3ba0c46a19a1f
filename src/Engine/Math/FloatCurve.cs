namespace Engine;

/// <summary>
/// A float keyed over time (a particle's life 0..1, an animation's seconds), blended linearly between keys and held
/// beyond the end keys; no keys is 0.
/// </summary>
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
        if (_keys.Length == 0) return 0f;
        var i = CurveSampler.Locate<float>(_keys, p_time, out var t);
        return t > 0f ? Mathf.LerpUnclamped(_keys[i].value, _keys[i + 1].value, t) : _keys[i].value;
    }
}
