namespace Quarnfield.SoundGen.Dsp;

/// <summary>Amplitude envelopes as functions of the time since the note began, in seconds.</summary>
public static class Env
{
    /// <summary>A linear rise over <paramref name="p_attack"/>, then an exponential fall with time constant <paramref name="p_tau"/>.</summary>
    public static float Decay(double p_t, double p_attack, double p_tau)
    {
        if (p_t < 0) return 0f;
        if (p_t < p_attack) return (float)(p_t / p_attack);
        return (float)Math.Exp(-(p_t - p_attack) / p_tau);
    }

    /// <summary>
    /// Rise over <paramref name="p_attack"/>, fall to <paramref name="p_sustain"/> over <paramref name="p_decay"/>, hold
    /// until <paramref name="p_gate"/>, then a smooth release to silence over <paramref name="p_release"/>.
    /// </summary>
    public static float Adsr(double p_t, double p_attack, double p_decay, double p_sustain, double p_gate, double p_release)
    {
        if (p_t < 0) return 0f;
        if (p_t < p_gate) return (float)Held(p_t, p_attack, p_decay, p_sustain);
        if (p_t >= p_gate + p_release) return 0f;
        return (float)(Held(p_gate, p_attack, p_decay, p_sustain) * (1 - Smooth((p_t - p_gate) / p_release)));
    }

    static double Held(double p_t, double p_attack, double p_decay, double p_sustain) =>
        p_t < p_attack ? Smooth(p_t / p_attack)
        : p_t < p_attack + p_decay ? 1 - (1 - p_sustain) * Smooth((p_t - p_attack) / p_decay)
        : p_sustain;

    /// <summary>0 to 1 with zero slope at both ends.</summary>
    public static double Smooth(double p_x)
    {
        var x = Math.Clamp(p_x, 0, 1);
        return x * x * (3 - 2 * x);
    }
}
