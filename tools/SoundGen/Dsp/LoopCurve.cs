using Engine;

namespace Quarnfield.SoundGen.Dsp;

/// <summary>A slow random wander through seeded points that returns to its start after one loop; for flicker and swell.</summary>
public sealed class LoopCurve
{
    readonly float[] _points;

    public LoopCurve(int p_points, float p_min, float p_max, int p_seed)
    {
        var rng = new SeededRandom(p_seed);
        _points = new float[p_points];
        for (var i = 0; i < p_points; i++) _points[i] = rng.Range(p_min, p_max);
    }

    /// <summary>The value at a share of the loop, 0 to 1; smooth between points, 1 meets 0.</summary>
    public float At(double p_share)
    {
        var x = (p_share - Math.Floor(p_share)) * _points.Length;
        var i = (int)x;
        var blend = (float)Env.Smooth(x - i);
        return _points[i % _points.Length] * (1 - blend) + _points[(i + 1) % _points.Length] * blend;
    }
}
