using Engine;

namespace Quarnfield.SoundGen.Dsp;

/// <summary>
/// A creature's voice: a buzzing source (saw, a sub-octave and breath noise) whose pitch glides and wavers, shaped by
/// three formant filters that move from one vowel to another over the sound.
/// </summary>
public sealed record Throat(double fromHz, double toHz, double seconds, double[] vowelFrom, double[] vowelTo)
{
    /// <summary>Random pitch waver, as a share of the pitch.</summary>
    public float jitter { get; init; } = 0.04f;

    /// <summary>Breath and rasp noise against the buzz, 0 to 1.</summary>
    public float rasp { get; init; } = 0.3f;

    /// <summary>Level of the sub-octave that makes a voice sound big and rough.</summary>
    public float subharmonic { get; init; }

    /// <summary>Gurgle or flutter: a fast wobble of the loudness.</summary>
    public double tremoloHz { get; init; }

    public float tremoloDepth { get; init; }

    public double attack { get; init; } = 0.05;

    public double release { get; init; } = 0.25;

    /// <summary>Saturation of the voice; above 1 it growls.</summary>
    public float drive { get; init; } = 1.5f;

    public float[] Render(int p_rate, int p_seed)
    {
        var rng = new SeededRandom(p_seed);
        var buzz = new Osc(p_rate);
        var sub = new Osc(p_rate);
        var tremolo = new Osc(p_rate);
        var waver = new OnePole(p_rate);
        var formants = new[] { new Svf(p_rate), new Svf(p_rate), new Svf(p_rate) };
        float[] gains = [1f, 0.6f, 0.3f];
        const float q = 6f;
        return Voice.Render(p_rate, seconds, t =>
        {
            var k = t / seconds;
            var wobble = waver.Low(rng.Range(-1f, 1f), 25f) * 4f;
            var hz = fromHz * Math.Pow(toHz / fromHz, k) * (1 + jitter * wobble);
            var pulse = buzz.Saw(hz);
            var source = pulse + subharmonic * sub.Square(hz / 2) + rasp * rng.Range(-1f, 1f) * (0.6f + 0.4f * pulse);
            var voiced = 0f;
            for (var i = 0; i < formants.Length; i++)
            {
                var centre = (float)(vowelFrom[i] + (vowelTo[i] - vowelFrom[i]) * k);
                voiced += gains[i] * formants[i].Band(source, centre, q) / q;
            }
            var flutter = 1f - tremoloDepth * (0.5f + 0.5f * tremolo.Sine(tremoloHz));
            var envelope = Env.Adsr(t, attack, 0.1, 0.85, seconds - release, release) * flutter;
            return Loudness.Saturate(voiced * envelope * 3f * drive, drive);
        });
    }
}
