namespace Quarnfield.SoundGen.Dsp;

/// <summary>
/// A phase accumulator with the basic waveforms. The frequency may change every sample (glides, vibrato); saw and
/// square are band-limited with polyBLEP corrections so that high notes don't alias.
/// </summary>
public sealed class Osc(int p_rate, double p_phase = 0)
{
    double _phase = p_phase;

    public float Sine(double p_hz) => (float)Math.Sin(2 * Math.PI * Advance(p_hz, out _));

    public float Saw(double p_hz)
    {
        var t = Advance(p_hz, out var dt);
        return (float)(2 * t - 1 - PolyBlep(t, dt));
    }

    public float Square(double p_hz, double p_width = 0.5)
    {
        var t = Advance(p_hz, out var dt);
        var value = t < p_width ? 1.0 : -1.0;
        return (float)(value + PolyBlep(t, dt) - PolyBlep((t + 1 - p_width) % 1, dt));
    }

    public float Triangle(double p_hz)
    {
        var t = Advance(p_hz, out _);
        return (float)(t < 0.5 ? 4 * t - 1 : 3 - 4 * t);
    }

    // Returns the phase before the step, in [0, 1).
    double Advance(double p_hz, out double p_step)
    {
        var phase = _phase;
        p_step = Math.Abs(p_hz) / p_rate;
        _phase += p_hz / p_rate;
        _phase -= Math.Floor(_phase);
        return phase;
    }

    static double PolyBlep(double p_t, double p_dt)
    {
        if (p_dt <= 0) return 0;
        if (p_t < p_dt)
        {
            var x = p_t / p_dt;
            return x + x - x * x - 1;
        }
        if (p_t > 1 - p_dt)
        {
            var x = (p_t - 1) / p_dt;
            return x * x + x + x + 1;
        }
        return 0;
    }
}
