namespace Quarnfield.SoundGen.Dsp;

/// <summary>
/// A state-variable filter in trapezoidal form: low-, band- and high-pass from one state, stable while the cutoff
/// sweeps every sample (filter envelopes, formants that move).
/// </summary>
public sealed class Svf(int p_rate)
{
    float _ic1, _ic2;

    public float Low(float p_x, float p_cutoff, float p_q = 0.707f) => Process(p_x, p_cutoff, p_q).low;

    public float Band(float p_x, float p_cutoff, float p_q = 0.707f) => Process(p_x, p_cutoff, p_q).band;

    public float High(float p_x, float p_cutoff, float p_q = 0.707f) => Process(p_x, p_cutoff, p_q).high;

    public (float low, float band, float high) Process(float p_x, float p_cutoff, float p_q)
    {
        // Kept below Nyquist, where the warped coefficient would blow up.
        var cutoff = Math.Clamp(p_cutoff, 10f, 0.45f * p_rate);
        var g = MathF.Tan(MathF.PI * cutoff / p_rate);
        var k = 1f / MathF.Max(0.05f, p_q);
        var a1 = 1f / (1f + g * (g + k));
        var a2 = g * a1;
        var a3 = g * a2;
        var v3 = p_x - _ic2;
        var v1 = a1 * _ic1 + a2 * v3;
        var v2 = _ic2 + a2 * _ic1 + a3 * v3;
        _ic1 = 2f * v1 - _ic1;
        _ic2 = 2f * v2 - _ic2;
        return (v2, v1, p_x - k * v1 - v2);
    }
}
