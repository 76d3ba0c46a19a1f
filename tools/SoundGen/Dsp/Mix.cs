namespace Quarnfield.SoundGen.Dsp;

/// <summary>
/// A mono buffer that voices are added into at a time. A looping mix wraps a voice that runs past its end round to
/// its start, so the last bar's tails sound over the first bar exactly as they would if the loop played twice: the
/// end joins the start without a fade.
/// </summary>
public sealed class Mix
{
    public Mix(int p_rate, int p_samples, bool p_loop)
    {
        rate = p_rate;
        samples = new float[p_samples];
        loop = p_loop;
    }

    /// <summary>A mix of a whole number of samples as near as can be to <paramref name="p_seconds"/>.</summary>
    public static Mix Seconds(int p_rate, double p_seconds, bool p_loop) => new(p_rate, (int)Math.Round(p_seconds * p_rate), p_loop);

    public int rate { get; }

    public float[] samples { get; }

    public bool loop { get; }

    public int length => samples.Length;

    public int SampleAt(double p_seconds) => (int)Math.Round(p_seconds * rate);

    /// <summary>Adds a voice from <paramref name="p_seconds"/> on; what falls past the end wraps (loop) or is cut.</summary>
    public void Add(float[] p_voice, double p_seconds, float p_gain = 1f) => AddAt(p_voice, SampleAt(p_seconds), p_gain);

    public void AddAt(float[] p_voice, int p_start, float p_gain = 1f)
    {
        var n = samples.Length;
        for (var i = 0; i < p_voice.Length; i++)
        {
            var at = p_start + i;
            if (loop) at = ((at % n) + n) % n;
            else if (at < 0 || at >= n) continue;
            samples[at] += p_voice[i] * p_gain;
        }
    }

    /// <summary>
    /// Runs a filter over the whole mix in place. For a loop it runs twice and keeps the second pass, so the filter
    /// enters the first sample with the state the last one left: the seam is filtered like any other sample.
    /// </summary>
    public void Filter(Func<int, float, float> p_filter)
    {
        if (loop)
            for (var i = 0; i < samples.Length; i++) p_filter(i, samples[i]);
        for (var i = 0; i < samples.Length; i++) samples[i] = p_filter(i, samples[i]);
    }

    /// <summary>Echoes: each repeat <paramref name="p_delay"/> seconds later at <paramref name="p_feedback"/> times the last.</summary>
    public void Echo(double p_delay, float p_feedback, float p_wet, int p_repeats)
    {
        var dry = (float[])samples.Clone();
        var gain = p_wet;
        for (var k = 1; k <= p_repeats; k++, gain *= p_feedback) AddAt(dry, k * SampleAt(p_delay), gain);
    }

    /// <summary>Short ramps at both ends of a one-shot, so it neither starts nor ends on a step.</summary>
    public void FadeEdges(double p_in, double p_out)
    {
        var fadeIn = Math.Max(1, SampleAt(p_in));
        var fadeOut = Math.Max(1, SampleAt(p_out));
        for (var i = 0; i < fadeIn && i < samples.Length; i++) samples[i] *= (float)Env.Smooth((double)i / fadeIn);
        for (var i = 0; i < fadeOut && i < samples.Length; i++) samples[^(i + 1)] *= (float)Env.Smooth((double)i / fadeOut);
    }
}
