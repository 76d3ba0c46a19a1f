namespace Engine;

/// <summary>One sequence of random numbers from a seed; the same seed gives the same numbers in every run.</summary>
public sealed class RandomStream
{
    System.Random _random;

    public RandomStream(int p_seed) => _random = new System.Random(p_seed);

    /// <summary>Restarts the sequence from a seed.</summary>
    public void Restart(int p_seed) => _random = new System.Random(p_seed);

    /// <summary>A float in [0, 1].</summary>
    public float value => (float)_random.NextDouble();

    /// <summary>A float in [min, max].</summary>
    public float Range(float p_min, float p_max) => p_min + (p_max - p_min) * (float)_random.NextDouble();

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public int Range(int p_min, int p_max) => p_max <= p_min ? p_min : _random.Next(p_min, p_max);

    /// <summary>A point inside the unit circle.</summary>
    public System.Numerics.Vector2 insideUnitCircle
    {
        get
        {
            var angle = value * MathF.Tau;
            var radius = MathF.Sqrt(value);
            return new System.Numerics.Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
        }
    }

    /// <summary>A point inside the unit sphere.</summary>
    public System.Numerics.Vector3 insideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new System.Numerics.Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f) return p;
            }
        }
    }
}
