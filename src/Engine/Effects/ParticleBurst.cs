namespace Engine;

/// <summary>A number of particles emitted at once at a time of each cycle, repeated a number of times at an interval.</summary>
public readonly struct ParticleBurst
{
    public ParticleBurst(float p_time, int p_count, int p_cycles = 1, float p_interval = 0.01f)
    {
        time = p_time;
        count = p_count;
        cycles = Math.Max(1, p_cycles);
        interval = MathF.Max(0f, p_interval);
    }

    /// <summary>Seconds into the cycle; bursts at times from 0 up to (not including) the duration fire.</summary>
    public float time { get; }

    public int count { get; }

    public int cycles { get; }

    public float interval { get; }
}
