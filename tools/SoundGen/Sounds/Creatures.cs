using Engine;
using Quarnfield.SoundGen.Dsp;

namespace Quarnfield.SoundGen.Sounds;

/// <summary>The enemies' deaths (groans, squelches, splats, crunches) and roars, each with a character of its own.</summary>
public static class Creatures
{
    // Formant centres of a few vowels, in Hz.
    static readonly double[] Ah = [800, 1200, 2600];
    static readonly double[] Eh = [520, 1700, 2500];
    static readonly double[] Oh = [500, 850, 2400];
    static readonly double[] Uh = [620, 1000, 2400];
    static readonly double[] Oo = [330, 750, 2300];

    /// <summary>Deaths 1 to 7.</summary>
    public static float[] Death(int p_rate, int p_number)
    {
        var mix = Mix.Seconds(p_rate, 1.4, false);
        switch (p_number)
        {
            case 1: // a low groan that sinks
                mix.Add(new Throat(110, 70, 0.9, Oh, Uh) { rasp = 0.3f, subharmonic = 0.2f }.Render(p_rate, 101), 0);
                mix.Add(Squelch(p_rate, 0.5, 3, 300, 900, 102), 0.05, 0.5f);
                break;
            case 2: // mostly wet: a burst of bubbles over a short gurgle
                mix.Add(Squelch(p_rate, 0.55, 10, 300, 1400, 201), 0);
                mix.Add(new Throat(200, 120, 0.35, Eh, Uh) { tremoloHz = 14, tremoloDepth = 0.6f }.Render(p_rate, 202), 0.02, 0.6f);
                break;
            case 3: // a shriek that falls away
                mix.Add(new Throat(260, 130, 0.8, Ah, Eh) { jitter = 0.06f, rasp = 0.5f, release = 0.35 }.Render(p_rate, 301), 0);
                break;
            case 4: // a choking gurgle
                mix.Add(new Throat(95, 80, 1.0, Oh, Oo) { rasp = 0.2f, tremoloHz = 11, tremoloDepth = 0.8f }.Render(p_rate, 401), 0);
                mix.Add(Squelch(p_rate, 0.8, 6, 200, 600, 402), 0.1, 0.6f);
                break;
            case 5: // a splat without a voice
                mix.Add(Drums.Kick(p_rate, 140, 50, 0.08, 0.5f, 501), 0);
                mix.Add(Burst(p_rate, 0.08, 1500f, 502), 0, 0.8f);
                mix.Add(Squelch(p_rate, 0.4, 5, 500, 1800, 503), 0.02, 0.8f);
                break;
            case 6: // a long moan that wavers
                mix.Add(new Throat(150, 85, 1.3, Oo, Oh) { rasp = 0.15f, tremoloHz = 5, tremoloDepth = 0.25f, release = 0.5 }.Render(p_rate, 601), 0);
                break;
            case 7: // a crunch of bone, then a short rough groan
                foreach (var at in new[] { 0.0, 0.03, 0.07 }) mix.Add(Drums.Hat(p_rate, 0.004, 3500f, 701 + (int)(at * 100)), at, 1.2f);
                mix.Add(Squelch(p_rate, 0.3, 4, 400, 1200, 705), 0.02, 0.6f);
                mix.Add(new Throat(130, 60, 0.6, Ah, Uh) { rasp = 0.4f, subharmonic = 0.3f }.Render(p_rate, 706), 0.05, 0.9f);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(p_number), p_number, "deaths are numbered 1 to 7");
        }
        return Trim(mix);
    }

    /// <summary>Roars 1 to 3: a growl, a fluttering snarl and a deep bellow.</summary>
    public static float[] Roar(int p_rate, int p_number)
    {
        var throat = p_number switch
        {
            1 => new Throat(90, 70, 1.3, [700, 1150, 2600], [550, 950, 2400]) { jitter = 0.08f, rasp = 0.7f, subharmonic = 0.5f, attack = 0.12, release = 0.35, drive = 2.5f },
            2 => new Throat(140, 105, 1.1, [850, 1500, 2900], [700, 1250, 2700]) { jitter = 0.1f, rasp = 0.9f, subharmonic = 0.2f, tremoloHz = 24, tremoloDepth = 0.35f, attack = 0.06, drive = 2.2f },
            3 => new Throat(62, 50, 1.5, [500, 900, 2300], [450, 800, 2200]) { jitter = 0.05f, rasp = 0.5f, subharmonic = 0.8f, attack = 0.2, release = 0.5, drive = 2.8f },
            _ => throw new ArgumentOutOfRangeException(nameof(p_number), p_number, "roars are numbered 1 to 3"),
        };
        var mix = Mix.Seconds(p_rate, throat.seconds, false);
        mix.Add(throat.Render(p_rate, 900 + p_number), 0);
        mix.FadeEdges(0.002, 0.03);
        return mix.samples;
    }

    /// <summary>Wet bubbles: short bursts of noise through a resonant band that rises as each one pops.</summary>
    static float[] Squelch(int p_rate, double p_seconds, int p_bubbles, float p_lowHz, float p_highHz, int p_seed)
    {
        var rng = new SeededRandom(p_seed);
        var mix = Mix.Seconds(p_rate, p_seconds + 0.1, false);
        for (var b = 0; b < p_bubbles; b++)
        {
            var at = p_seconds * 0.8 * rng.value;
            var length = rng.Range(0.02f, 0.07f);
            var from = rng.Range(p_lowHz, p_highHz);
            var noise = new SeededRandom(p_seed * 31 + b);
            var band = new Svf(p_rate);
            mix.Add(Voice.Render(p_rate, length, t =>
            {
                var k = (float)(t / length);
                return band.Band(noise.Range(-1f, 1f), from * (1f + 1.5f * k), 8f) * MathF.Sin(MathF.PI * k);
            }), at, rng.Range(0.5f, 1f));
        }
        mix.Add(Burst(p_rate, p_seconds * 0.5, 600f, p_seed + 7), 0, 0.3f);
        return mix.samples;
    }

    /// <summary>A slap of dull noise.</summary>
    static float[] Burst(int p_rate, double p_decay, float p_cutoff, int p_seed)
    {
        var rng = new SeededRandom(p_seed);
        var filter = new Svf(p_rate);
        return Voice.Render(p_rate, p_decay * 5, t => filter.Low(rng.Range(-1f, 1f), p_cutoff) * Env.Decay(t, 0.001, p_decay));
    }

    // The mix is long enough for the longest death; each ends where its sound does.
    static float[] Trim(Mix p_mix)
    {
        var samples = p_mix.samples;
        var threshold = Loudness.Peak(samples) * 0.001f;
        var end = samples.Length;
        while (end > 1 && MathF.Abs(samples[end - 1]) < threshold) end--;
        var trimmed = new Mix(p_mix.rate, Math.Min(samples.Length, end + p_mix.SampleAt(0.01)), false);
        trimmed.AddAt(samples, 0);
        trimmed.FadeEdges(0.0005, 0.03);
        return trimmed.samples;
    }
}
