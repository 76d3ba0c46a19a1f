namespace Kelvo;

/// <summary>A float that changes over time through keys, interpolated linearly between them and held beyond the ends.</summary>
public sealed class KeyframeCurve
{
    readonly float[] _times;
    readonly float[] _values;

    /// <summary>Keys as (time, value) pairs; they are sorted by time.</summary>
    public KeyframeCurve(params (float time, float value)[] p_keys)
    {
        var keys = p_keys.OrderBy(k => k.time).ToArray();
        _times = keys.Select(k => k.time).ToArray();
        _values = keys.Select(k => k.value).ToArray();
    }

    /// <summary>The value at a time; 0 without keys.</summary>
    public float Evaluate(float p_time)
    {
        var count = _times.Length;
        if (count == 0) return 0f;
        if (p_time <= _times[0]) return _values[0];
        if (p_time >= _times[count - 1]) return _values[count - 1];
        var next = Array.BinarySearch(_times, p_time);
        if (next >= 0) return _values[next];
        next = ~next;
        var previous = next - 1;
        var span = _times[next] - _times[previous];
        var t = span > 0f ? (p_time - _times[previous]) / span : 0f;
        return _values[previous] + (_values[next] - _values[previous]) * t;
    }
}
