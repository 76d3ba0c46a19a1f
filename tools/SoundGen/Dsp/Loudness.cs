namespace Quarnfield.SoundGen.Dsp;

/// <summary>Levels sounds against each other by their loudest stretch, never letting a peak past <see cref="MaxPeak"/>.</summary>
public static class Loudness
{
    /// <summary>Headroom below full scale, so mixing and resampling in the player never clip.</summary>
    public const float MaxPeak = 0.89f;

    const double Window = 0.3;
    const double Hop = 0.01;

    /// <summary>The highest RMS over any 0.3 s window (the whole sound when it is shorter).</summary>
    public static float Measure(float[] p_samples, int p_rate)
    {
        var window = Math.Min(p_samples.Length, (int)(Window * p_rate));
        if (window == 0) return 0f;
        var hop = Math.Max(1, (int)(Hop * p_rate));
        var loudest = 0.0;
        for (var start = 0; start + window <= p_samples.Length; start += hop)
        {
            var sum = 0.0;
            for (var i = start; i < start + window; i++) sum += p_samples[i] * (double)p_samples[i];
            loudest = Math.Max(loudest, sum / window);
        }
        return (float)Math.Sqrt(loudest);
    }

    public static float Peak(ReadOnlySpan<float> p_samples)
    {
        var peak = 0f;
        foreach (var x in p_samples) peak = MathF.Max(peak, MathF.Abs(x));
        return peak;
    }

    /// <summary>Scales to the target loudness, or less when that would push the peak past <see cref="MaxPeak"/>.</summary>
    public static void Level(float[] p_samples, int p_rate, float p_target)
    {
        var loudness = Measure(p_samples, p_rate);
        var peak = Peak(p_samples);
        if (loudness <= 0f || peak <= 0f) return;
        var gain = MathF.Min(p_target / loudness, MaxPeak / peak);
        for (var i = 0; i < p_samples.Length; i++) p_samples[i] *= gain;
    }

    /// <summary>Saturation that rounds off peaks and keeps small signals as they are; a loudness tool for hits.</summary>
    public static float Saturate(float p_x, float p_drive) => MathF.Tanh(p_x * p_drive) / p_drive;
}
