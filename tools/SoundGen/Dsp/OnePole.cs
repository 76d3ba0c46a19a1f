namespace Quarnfield.SoundGen.Dsp;

/// <summary>The gentlest filter: one pole, 6 dB per octave; for softening noise and smoothing control signals.</summary>
public sealed class OnePole(int p_rate)
{
    float _z;

    public float Low(float p_x, float p_cutoff)
    {
        var a = 1f - MathF.Exp(-2f * MathF.PI * p_cutoff / p_rate);
        _z += a * (p_x - _z);
        return _z;
    }

    public float High(float p_x, float p_cutoff) => p_x - Low(p_x, p_cutoff);
}
