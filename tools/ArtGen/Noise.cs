using System.Numerics;

namespace Quarnfield.ArtGen;

/// <summary>Smooth value noise that wraps round the unit square, so textures made with it tile without seams.</summary>
internal static class Noise
{
    /// <summary>
    /// Noise at a point of the unit square (0..1 on both axes), 0 to 1: a lattice of the given period, then each
    /// further octave at twice the frequency and half the weight.
    /// </summary>
    public static float Fractal(Vector2 p_uv, int p_period, int p_octaves, int p_seed)
    {
        float sum = 0f, weight = 1f, total = 0f;
        var period = p_period;
        for (var o = 0; o < p_octaves; o++)
        {
            sum += Value(p_uv * period, period, p_seed + o * 101) * weight;
            total += weight;
            weight *= 0.5f;
            period *= 2;
        }
        return sum / total;
    }

    static float Value(Vector2 p_point, int p_period, int p_seed)
    {
        var x0 = (int)MathF.Floor(p_point.X);
        var y0 = (int)MathF.Floor(p_point.Y);
        var fx = Smooth(p_point.X - x0);
        var fy = Smooth(p_point.Y - y0);
        float At(int x, int y) => Hash(((x % p_period) + p_period) % p_period, ((y % p_period) + p_period) % p_period, p_seed);
        var top = At(x0, y0) + (At(x0 + 1, y0) - At(x0, y0)) * fx;
        var bottom = At(x0, y0 + 1) + (At(x0 + 1, y0 + 1) - At(x0, y0 + 1)) * fx;
        return top + (bottom - top) * fy;
    }

    static float Smooth(float p_t) => p_t * p_t * (3f - 2f * p_t);

    static float Hash(int p_x, int p_y, int p_seed)
    {
        var h = (uint)(p_x * 374761393 + p_y * 668265263 + p_seed * 144665);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFFFF) / (float)0xFFFFFF;
    }
}
