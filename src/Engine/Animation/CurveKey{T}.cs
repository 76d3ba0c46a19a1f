namespace Engine;

/// <summary>One key of a curve: a value at a time (seconds for clips, 0..1 for gradients and life curves).</summary>
public readonly struct CurveKey<T>
{
    public CurveKey(float p_time, T p_value)
    {
        time = p_time;
        value = p_value;
    }

    public float time { get; }

    public T value { get; }
}
