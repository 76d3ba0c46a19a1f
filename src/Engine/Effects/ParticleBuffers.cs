using System.Numerics;

namespace Engine;

/// <summary>
/// Particle arrays shared by every system: a system takes one when it first has particles and gives it back once it
/// has none left and has stopped, so effects that flare up now and then (a hit's blood, a burn) allocate nothing after
/// the first few, and a thousand idle systems hold no arrays. Sizes are powers of two from <see cref="Smallest"/>.
/// </summary>
internal static class ParticleBuffers
{
    public const int Smallest = 16;

    const int Log2Smallest = 4;

    static readonly Stack<Particle[]>[] s_free = CreateBuckets();

    /// <summary>An array of at least the length (a power of two, <see cref="Smallest"/> or more); its contents are stale.</summary>
    public static Particle[] Rent(int p_length)
    {
        var bucket = Bucket(p_length);
        return s_free[bucket].TryPop(out var array) ? array : new Particle[1 << (bucket + Log2Smallest)];
    }

    /// <summary>Takes back an array this pool gave out; the empty array is ignored.</summary>
    public static void Return(Particle[] p_array)
    {
        if (p_array.Length < Smallest) return;
        s_free[Bucket(p_array.Length)].Push(p_array);
    }

    internal static void Reset()
    {
        foreach (var bucket in s_free) bucket.Clear();
    }

    static int Bucket(int p_length) => Math.Max(0, BitOperations.Log2((uint)Math.Max(p_length, Smallest) - 1) + 1 - Log2Smallest);

    static Stack<Particle[]>[] CreateBuckets()
    {
        var buckets = new Stack<Particle[]>[32 - Log2Smallest];
        for (var i = 0; i < buckets.Length; i++) buckets[i] = new Stack<Particle[]>();
        return buckets;
    }
}
