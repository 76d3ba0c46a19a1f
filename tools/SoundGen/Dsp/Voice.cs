namespace Quarnfield.SoundGen.Dsp;

/// <summary>Renders a voice sample by sample from a function of the sample's time in seconds.</summary>
public static class Voice
{
    public static float[] Render(int p_rate, double p_seconds, Func<double, float> p_sample)
    {
        var buffer = new float[(int)Math.Round(p_seconds * p_rate)];
        for (var i = 0; i < buffer.Length; i++) buffer[i] = p_sample((double)i / p_rate);
        return buffer;
    }
}
