namespace Engine;

/// <summary>A setting drawn anew for each particle between two values; a single value converts to a fixed range.</summary>
public readonly struct FloatRange
{
    public FloatRange(float p_min, float p_max)
    {
        min = p_min;
        max = p_max;
    }

    public float min { get; }

    public float max { get; }

    public float Draw(SeededRandom p_random) => min == max ? min : p_random.Range(min, max);

    public static implicit operator FloatRange(float p_value) => new(p_value, p_value);
}
