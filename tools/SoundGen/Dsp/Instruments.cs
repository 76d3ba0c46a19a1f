using Engine;

namespace Quarnfield.SoundGen.Dsp;

/// <summary>Pitched voices: each renders one note (or chord) into a buffer that starts on the note.</summary>
public static class Instruments
{
    /// <summary>Detuned saws through a low-pass: a chord that swells in and fades out after <paramref name="p_gate"/>.</summary>
    public static float[] Pad(int p_rate, double[] p_hz, double p_gate, double p_attack, double p_release, float p_cutoff, int p_seed)
    {
        var rng = new SeededRandom(p_seed);
        var detune = new[] { -0.09, 0.0, 0.08 };
        var oscs = p_hz.SelectMany(hz => detune.Select(d => (osc: new Osc(p_rate, rng.value), hz: hz * Math.Pow(2, d / 12)))).ToArray();
        var filter = new Svf(p_rate);
        var scale = 1f / oscs.Length;
        return Voice.Render(p_rate, p_gate + p_release, t =>
        {
            var sum = 0f;
            foreach (var (osc, hz) in oscs) sum += osc.Saw(hz);
            var envelope = Env.Adsr(t, p_attack, 0.5, 0.85, p_gate, p_release);
            return filter.Low(sum * scale, p_cutoff * (0.7f + 0.3f * envelope), 0.8f) * envelope;
        });
    }

    /// <summary>A plucked string from decaying harmonics; higher ones die sooner, <paramref name="p_brightness"/> 0 to 1.</summary>
    public static float[] Pluck(int p_rate, double p_hz, double p_decay, float p_brightness)
    {
        const int partials = 8;
        var oscs = Enumerable.Range(0, partials).Select(_ => new Osc(p_rate)).ToArray();
        return Voice.Render(p_rate, p_decay * 5, t =>
        {
            var sum = 0f;
            for (var k = 1; k <= partials; k++)
            {
                var hz = p_hz * k * (1 + 0.0008 * k * k);
                if (hz > p_rate * 0.45) break;
                var amplitude = MathF.Pow(p_brightness, k - 1) / k;
                sum += oscs[k - 1].Sine(hz) * amplitude * Env.Decay(t, 0.003, p_decay / Math.Pow(k, 0.7));
            }
            return sum;
        });
    }

    /// <summary>A bass note: saw and square through a low-pass that closes from <paramref name="p_openHz"/> to <paramref name="p_closedHz"/>.</summary>
    public static float[] Bass(int p_rate, double p_hz, double p_gate, float p_openHz, float p_closedHz, double p_filterDecay)
    {
        var saw = new Osc(p_rate);
        var square = new Osc(p_rate);
        var filter = new Svf(p_rate);
        const double release = 0.05;
        return Voice.Render(p_rate, p_gate + release, t =>
        {
            var cutoff = p_closedHz + (p_openHz - p_closedHz) * (float)Math.Exp(-t / p_filterDecay);
            var raw = 0.6f * saw.Saw(p_hz) + 0.4f * square.Square(p_hz * 0.5);
            return filter.Low(raw, cutoff, 1.1f) * Env.Adsr(t, 0.004, 0.1, 0.7, p_gate, release);
        });
    }

    /// <summary>
    /// A brass note: saws whose filter opens with the breath, a slight scoop up into the pitch and vibrato once held.
    /// <paramref name="p_brightness"/> is the filter's widest opening in Hz above its rest.
    /// </summary>
    public static float[] Brass(int p_rate, double p_hz, double p_gate, double p_release, float p_brightness, int p_seed)
    {
        var rng = new SeededRandom(p_seed);
        var a = new Osc(p_rate, rng.value);
        var b = new Osc(p_rate, rng.value);
        var vibrato = new Osc(p_rate);
        var filter = new Svf(p_rate);
        return Voice.Render(p_rate, p_gate + p_release, t =>
        {
            var scoop = Math.Pow(2, -1.0 / 12 * Math.Exp(-t / 0.04));
            var wobble = 1 + 0.004 * Env.Smooth((t - 0.15) / 0.3) * vibrato.Sine(5.5);
            var hz = p_hz * scoop * wobble;
            var envelope = Env.Adsr(t, 0.05, 0.25, 0.75, p_gate, p_release);
            var raw = a.Saw(hz) + b.Saw(hz * 1.003);
            var voiced = filter.Low(raw * 0.5f, 250f + p_brightness * envelope, 0.9f);
            return Loudness.Saturate(voiced * envelope * 1.5f, 1.5f);
        });
    }

    /// <summary>A struck bell or chime: partials at the given ratios of the pitch, higher ones shorter.</summary>
    public static float[] Bell(int p_rate, double p_hz, double p_decay, params double[] p_ratios)
    {
        var oscs = p_ratios.Select(_ => new Osc(p_rate)).ToArray();
        return Voice.Render(p_rate, p_decay * 5, t =>
        {
            var sum = 0f;
            for (var i = 0; i < p_ratios.Length; i++)
            {
                var hz = p_hz * p_ratios[i];
                if (hz > p_rate * 0.45) continue;
                sum += oscs[i].Sine(hz) / (1 + i) * Env.Decay(t, 0.001, p_decay / Math.Sqrt(p_ratios[i]));
            }
            return sum;
        });
    }
}
