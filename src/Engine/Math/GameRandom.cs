namespace Engine;

/// <summary>The game's random numbers, from one seedable generator so runs can be replayed.</summary>
public static class GameRandom
{
    static System.Random s_random = new();

    /// <summary>Restarts the sequence from a seed.</summary>
    public static void InitState(int p_seed) => s_random = new System.Random(p_seed);

    /// <summary>A float in [0, 1].</summary>
    public static float value => (float)s_random.NextDouble();

    /// <summary>A float in [min, max].</summary>
    public static float Range(float p_min, float p_max) => p_min + (p_max - p_min) * (float)s_random.NextDouble();

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public static int Range(int p_min, int p_max) => p_max <= p_min ? p_min : s_random.Next(p_min, p_max);

    /// <summary>A point inside the unit circle.</summary>
    public static System.Numerics.Vector2 insideUnitCircle
    {
        get
        {
            var angle = value * MathF.Tau;
            var radius = MathF.Sqrt(value);
            return new System.Numerics.Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
        }
    }

    /// <summary>A point inside the unit sphere.</summary>
    public static System.Numerics.Vector3 insideUnitSphere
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

    internal static void Reset() => s_random = new System.Random(0);
}
