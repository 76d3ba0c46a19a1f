using Engine;

namespace Quarnfield.SoundGen.Dsp;

/// <summary>Percussion voices: each a short buffer that starts on its hit.</summary>
public static class Drums
{
    /// <summary>A sine whose pitch falls from <paramref name="p_fromHz"/> to <paramref name="p_toHz"/>, with a noise click on top.</summary>
    public static float[] Kick(int p_rate, double p_fromHz, double p_toHz, double p_decay, float p_click, int p_seed)
    {
        var osc = new Osc(p_rate);
        var rng = new SeededRandom(p_seed);
        var click = new Svf(p_rate);
        return Voice.Render(p_rate, p_decay * 6, t =>
        {
            var hz = p_toHz + (p_fromHz - p_toHz) * Math.Exp(-t / 0.03);
            var body = osc.Sine(hz) * Env.Decay(t, 0.002, p_decay);
            var tick = click.Band(rng.Range(-1f, 1f), 3000f, 0.8f) * Env.Decay(t, 0.0005, 0.005);
            return body + p_click * tick;
        });
    }

    /// <summary>A drum with a skin: a slightly falling tone and a burst of low noise.</summary>
    public static float[] Tom(int p_rate, double p_hz, double p_decay, int p_seed)
    {
        var osc = new Osc(p_rate);
        var overtone = new Osc(p_rate);
        var rng = new SeededRandom(p_seed);
        var skin = new Svf(p_rate);
        return Voice.Render(p_rate, p_decay * 6, t =>
        {
            var hz = p_hz * (1 + 0.5 * Math.Exp(-t / 0.02));
            var tone = osc.Sine(hz) + 0.3f * overtone.Sine(hz * 1.6);
            var noise = skin.Low(rng.Range(-1f, 1f), 900f) * Env.Decay(t, 0.001, 0.03);
            return tone * Env.Decay(t, 0.002, p_decay) + 0.8f * noise;
        });
    }

    /// <summary>A snare: a short tone under a band of noise (the wires).</summary>
    public static float[] Snare(int p_rate, double p_decay, int p_seed)
    {
        var osc = new Osc(p_rate);
        var rng = new SeededRandom(p_seed);
        var wires = new Svf(p_rate);
        return Voice.Render(p_rate, p_decay * 6, t =>
        {
            var tone = osc.Sine(185 * (1 + 0.3 * Math.Exp(-t / 0.01))) * Env.Decay(t, 0.001, 0.04);
            var noise = wires.Band(rng.Range(-1f, 1f), 2800f, 0.6f) * Env.Decay(t, 0.001, p_decay);
            return 0.6f * tone + 1.4f * noise;
        });
    }

    /// <summary>A closed hi-hat or a shaker, by its decay and colour.</summary>
    public static float[] Hat(int p_rate, double p_decay, float p_colourHz, int p_seed)
    {
        var rng = new SeededRandom(p_seed);
        var svf = new Svf(p_rate);
        return Voice.Render(p_rate, p_decay * 6, t => svf.Band(rng.Range(-1f, 1f), p_colourHz, 1.2f) * Env.Decay(t, 0.001, p_decay));
    }

    /// <summary>A cymbal wash: bright noise that rings long.</summary>
    public static float[] Crash(int p_rate, double p_decay, int p_seed)
    {
        var rng = new SeededRandom(p_seed);
        var high = new Svf(p_rate);
        var shimmer = new Svf(p_rate);
        return Voice.Render(p_rate, p_decay * 5, t =>
        {
            var noise = rng.Range(-1f, 1f);
            var wash = high.High(noise, 4500f) + 0.5f * shimmer.Band(noise, 8000f, 2f);
            return wash * Env.Decay(t, 0.003, p_decay);
        });
    }
}
