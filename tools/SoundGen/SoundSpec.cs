using Quarnfield.SoundGen.Dsp;

namespace Quarnfield.SoundGen;

/// <summary>One sound of the game: its id (the file's name), its sample rate, whether it loops, how loud it sits, and how it is made.</summary>
public sealed record SoundSpec(string id, int sampleRate, bool loop, float loudness, Func<int, float[]> render)
{
    /// <summary>The sound rendered, levelled and rounded to 16-bit samples, exactly as it is written.</summary>
    public short[] Render()
    {
        var samples = render(sampleRate);
        Loudness.Level(samples, sampleRate, loudness);
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++) pcm[i] = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        return pcm;
    }
}
