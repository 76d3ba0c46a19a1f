using System.Numerics;

namespace Engine;

/// <summary>
/// A small random generator of an effect's own (xorshift64*), so one effect replays the same from its seed and
/// effects never disturb the game's shared sequence. Draws allocate nothing.
/// </summary>
public sealed class SeededRandom
{
    ulong _state;

    public SeededRandom(int p_seed)
    {
        Reseed(p_seed);
    }

    public void Reseed(int p_seed)
    {
        // Spread the seed over all bits (a splitmix step); the state must never be 0.
        var z = (ulong)(uint)p_seed + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        _state = z == 0 ? 0x2545F4914F6CDD1DUL : z;
    }

    /// <summary>A float in [0, 1).</summary>
    public float value => (Next() >> 40) * (1f / (1 << 24));

    /// <summary>A float in [min, max).</summary>
    public float Range(float p_min, float p_max) => p_min + (p_max - p_min) * value;

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public int Range(int p_min, int p_max) => p_max <= p_min ? p_min : (int)(p_min + (long)(Next() % (ulong)((long)p_max - p_min)));

    /// <summary>A uniformly distributed unit vector.</summary>
    public Vector3 onUnitSphere
    {
        get
        {
            var z = Range(-1f, 1f);
            var angle = value * MathF.Tau;
            var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
            return new Vector3(MathF.Cos(angle) * r, MathF.Sin(angle) * r, z);
        }
    }

    /// <summary>A uniformly distributed point of the unit disc, in x and y.</summary>
    public Vector2 insideUnitCircle
    {
        get
        {
            var angle = value * MathF.Tau;
            var r = MathF.Sqrt(value);
            return new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
        }
    }

    ulong Next()
    {
        _state ^= _state >> 12;
        _state ^= _state << 25;
        _state ^= _state >> 27;
        return _state * 0x2545F4914F6CDD1DUL;
    }
}
