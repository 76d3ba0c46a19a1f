namespace Engine;

/// <summary>
/// The game's random numbers in two streams, so runs can be replayed: the gameplay stream (these members), restarted
/// at each stage's start from the seed and the stage, and <see cref="cosmetic"/> for what only looks or sounds
/// different (death sounds, decals, names, bolt shapes), so a change there never moves a result.
/// </summary>
public static class GameRandom
{
    const int CosmeticSalt = 0x5bd1e995;

    static int s_seed = System.Random.Shared.Next();
    static readonly RandomStream s_gameplay = new(s_seed);

    /// <summary>Numbers that change nothing a player scores: looks, sounds, names.</summary>
    public static RandomStream cosmetic { get; } = new(s_seed ^ CosmeticSalt);

    /// <summary>The seed of this run: the one given, or one drawn at start.</summary>
    public static int seed => s_seed;

    /// <summary>Restarts both streams from a seed.</summary>
    public static void InitState(int p_seed)
    {
        s_seed = p_seed;
        s_gameplay.Restart(p_seed);
        cosmetic.Restart(p_seed ^ CosmeticSalt);
    }

    /// <summary>
    /// Restarts both streams for a stage from the run's seed and the stage, so what happens in a stage does not depend
    /// on how many numbers the start-up or an earlier stage drew.
    /// </summary>
    public static void BeginStage(int p_stage)
    {
        var stageSeed = StageSeed(s_seed, p_stage);
        s_gameplay.Restart(stageSeed);
        cosmetic.Restart(stageSeed ^ CosmeticSalt);
    }

    /// <summary>A seed mixed from the run's seed and the stage, the same on every machine and in every process.</summary>
    public static int StageSeed(int p_seed, int p_stage)
    {
        unchecked
        {
            var x = (uint)p_seed * 0x9E3779B1u + (uint)p_stage * 0x85EBCA77u;
            x ^= x >> 15;
            x *= 0x2C1B3C6Du;
            x ^= x >> 12;
            return (int)x;
        }
    }

    /// <summary>A float in [0, 1].</summary>
    public static float value => s_gameplay.value;

    /// <summary>A float in [min, max].</summary>
    public static float Range(float p_min, float p_max) => s_gameplay.Range(p_min, p_max);

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public static int Range(int p_min, int p_max) => s_gameplay.Range(p_min, p_max);

    /// <summary>A point inside the unit circle.</summary>
    public static System.Numerics.Vector2 insideUnitCircle => s_gameplay.insideUnitCircle;

    /// <summary>A point inside the unit sphere.</summary>
    public static System.Numerics.Vector3 insideUnitSphere => s_gameplay.insideUnitSphere;

    internal static void Reset() => InitState(0);
}
