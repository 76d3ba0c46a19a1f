using Engine;
using Quarnfield.SoundGen.Dsp;

namespace Quarnfield.SoundGen.Sounds;

/// <summary>The one-shot effects and jingles. Each is short, begins on its attack and ends in silence.</summary>
public static class Effects
{
    /// <summary>A dry, bright tick for buttons.</summary>
    public static float[] Click(int p_rate)
    {
        var mix = Mix.Seconds(p_rate, 0.06, false);
        var tone = new Osc(p_rate);
        var body = new Osc(p_rate);
        var rng = new SeededRandom(1);
        var tick = new Svf(p_rate);
        mix.Add(Voice.Render(p_rate, 0.06, t =>
            tone.Sine(2300) * Env.Decay(t, 0.0005, 0.006)
            + 0.6f * body.Sine(650) * Env.Decay(t, 0.0005, 0.012)
            + 0.5f * tick.High(rng.Range(-1f, 1f), 5000f) * Env.Decay(t, 0.0002, 0.002)), 0);
        return Finish(mix);
    }

    /// <summary>A soft two-note chime that asks for attention without alarm.</summary>
    public static float[] Tutorial(int p_rate)
    {
        var mix = Mix.Seconds(p_rate, 1.1, false);
        mix.Add(Instruments.Bell(p_rate, Note.Hz("E5"), 0.25, 1, 2, 3, 4.1), 0, 0.8f);
        mix.Add(Instruments.Bell(p_rate, Note.Hz("B5"), 0.3, 1, 2, 3, 4.1), 0.13, 0.7f);
        mix.Add(Instruments.Pluck(p_rate, Note.Hz("E4"), 0.25, 0.3f), 0, 0.5f);
        return Finish(mix);
    }

    /// <summary>A war horn blown twice, the second blast a fourth higher: a wave is coming.</summary>
    public static float[] EnemyInbound(int p_rate)
    {
        var mix = Mix.Seconds(p_rate, 2.0, false);
        foreach (var (at, note, gate) in new[] { (0.0, "A2", 0.45), (0.65, "D3", 0.8) })
        {
            var hz = Note.Hz(note);
            mix.Add(Instruments.Brass(p_rate, hz, gate, 0.35, 2600f, 1), at, 0.8f);
            mix.Add(Instruments.Brass(p_rate, hz * 1.5, gate, 0.35, 2200f, 2), at, 0.5f);
            mix.Add(Instruments.Brass(p_rate, hz * 0.5, gate, 0.35, 900f, 3), at, 0.6f);
        }
        return Finish(mix);
    }

    /// <summary>A heavy blow on the base's gate, a clang of metal and two alarm beeps.</summary>
    public static float[] EnemyInBase(int p_rate)
    {
        var mix = Mix.Seconds(p_rate, 1.4, false);
        mix.Add(Drums.Kick(p_rate, 95, 32, 0.3, 0.6f, 3), 0, 1f);
        mix.Add(Drums.Tom(p_rate, 70, 0.2, 4), 0, 0.6f);
        mix.Add(Instruments.Bell(p_rate, 180, 0.25, 1, 2.62, 4.1, 5.9), 0.005, 0.35f);
        foreach (var (at, hz) in new[] { (0.3, 740.0), (0.62, 587.0) })
        {
            var beep = new Osc(p_rate);
            var filter = new Svf(p_rate);
            mix.Add(Voice.Render(p_rate, 0.22, t => filter.Band(beep.Square(hz), (float)hz * 2, 0.7f) * Env.Adsr(t, 0.005, 0.05, 0.8, 0.17, 0.04)), at, 0.5f);
        }
        var samples = Finish(mix);
        for (var i = 0; i < samples.Length; i++) samples[i] = Loudness.Saturate(samples[i], 1.4f);
        return samples;
    }

    /// <summary>A falling minor phrase that settles on a low, dark chord.</summary>
    public static float[] Lost(int p_rate)
    {
        var mix = Mix.Seconds(p_rate, 2.8, false);
        string[] phrase = ["G4", "Eb4", "D4", "C4"];
        for (var i = 0; i < phrase.Length; i++)
            mix.Add(Instruments.Brass(p_rate, Note.Hz(phrase[i]), i == 3 ? 1.0 : 0.25, 0.25, 1400f, 10 + i), i * 0.3, 0.7f);
        var chord = new[] { "C3", "Eb3", "G3" }.Select(Note.Hz).ToArray();
        mix.Add(Instruments.Pad(p_rate, chord, 1.2, 0.15, 0.7, 900f, 20), 0.9, 0.9f);
        mix.Add(Drums.Tom(p_rate, 55, 0.5, 21), 0.9, 0.6f);
        return Finish(mix);
    }

    /// <summary>A rising major fanfare that lands on a bright chord with a sparkle.</summary>
    public static float[] Win(int p_rate)
    {
        var mix = Mix.Seconds(p_rate, 2.4, false);
        string[] phrase = ["C5", "E5", "G5", "C6"];
        for (var i = 0; i < phrase.Length; i++)
            mix.Add(Instruments.Brass(p_rate, Note.Hz(phrase[i]), i == 3 ? 0.9 : 0.1, 0.3, 3000f, 30 + i), i * 0.12, 0.6f);
        var chord = new[] { "C4", "E4", "G4", "C5" }.Select(Note.Hz).ToArray();
        mix.Add(Instruments.Pad(p_rate, chord, 0.9, 0.05, 0.8, 2600f, 40), 0.36, 0.8f);
        mix.Add(Drums.Crash(p_rate, 0.5, 41), 0.36, 0.25f);
        foreach (var (at, note) in new[] { (0.5, "G6"), (0.62, "C7"), (0.74, "E7") })
            mix.Add(Instruments.Bell(p_rate, Note.Hz(note), 0.15, 1, 2.4), at, 0.15f);
        return Finish(mix);
    }

    /// <summary>Ratchet clicks, a clunk into place and a rising tone that ends in a ding.</summary>
    public static float[] TurretUpgrade(int p_rate)
    {
        var mix = Mix.Seconds(p_rate, 0.8, false);
        for (var i = 0; i < 3; i++) mix.Add(Drums.Hat(p_rate, 0.008, 3200f, 50 + i), i * 0.055, 0.9f);
        mix.Add(Drums.Kick(p_rate, 300, 120, 0.05, 0.4f, 53), 0.17, 0.6f);
        var rise = new Osc(p_rate);
        var filter = new Svf(p_rate);
        mix.Add(Voice.Render(p_rate, 0.35, t =>
        {
            var hz = 300 * Math.Pow(3, t / 0.35);
            return filter.Low(rise.Square(hz), 2500f, 0.7f) * Env.Adsr(t, 0.02, 0.1, 0.7, 0.3, 0.05);
        }), 0.2, 0.25f);
        mix.Add(Instruments.Bell(p_rate, 1320, 0.12, 1, 2.76, 5.4), 0.52, 0.5f);
        return Finish(mix);
    }

    /// <summary>A charge that sweeps up through a resonant filter with a whoosh, released in an electric zap.</summary>
    public static float[] TurretBoostStart(int p_rate)
    {
        var mix = Mix.Seconds(p_rate, 0.95, false);
        var saw = new Osc(p_rate);
        var sweep = new Svf(p_rate);
        var rng = new SeededRandom(60);
        var air = new Svf(p_rate);
        mix.Add(Voice.Render(p_rate, 0.7, t =>
        {
            var k = t / 0.7;
            var hz = 150 * Math.Pow(8, k);
            var tone = sweep.Low(saw.Saw(hz), (float)(400 + 4000 * k), 3f);
            var whoosh = air.Band(rng.Range(-1f, 1f), (float)(500 * Math.Pow(12, k)), 1.5f);
            var envelope = (float)Env.Smooth(k / 0.9) * Env.Adsr(t, 0.01, 0.1, 1, 0.62, 0.08);
            return (0.6f * tone + 0.5f * whoosh) * envelope;
        }), 0, 0.8f);
        var zap = new Osc(p_rate);
        var wobble = new Osc(p_rate);
        mix.Add(Voice.Render(p_rate, 0.25, t => zap.Square(1250 + 200 * wobble.Sine(40)) * Env.Decay(t, 0.002, 0.05)), 0.62, 0.3f);
        return Finish(mix);
    }

    /// <summary>Two bright coin tones with a shimmer: something was bought or sold.</summary>
    public static float[] Purchase(int p_rate)
    {
        var mix = Mix.Seconds(p_rate, 0.7, false);
        mix.Add(Instruments.Bell(p_rate, Note.Hz("B5"), 0.12, 1, 2.76, 5.4, 8.93), 0, 0.7f);
        mix.Add(Instruments.Bell(p_rate, Note.Hz("E6"), 0.18, 1, 2.76, 5.4, 8.93), 0.08, 0.8f);
        mix.Add(Drums.Hat(p_rate, 0.06, 9000f, 70), 0.08, 0.25f);
        return Finish(mix);
    }

    /// <summary>Two short low buzzes: refused.</summary>
    public static float[] Error(int p_rate)
    {
        var mix = Mix.Seconds(p_rate, 0.4, false);
        foreach (var at in new[] { 0.0, 0.18 })
        {
            var a = new Osc(p_rate);
            var b = new Osc(p_rate);
            var filter = new Svf(p_rate);
            mix.Add(Voice.Render(p_rate, 0.14, t =>
                filter.Low(0.5f * (a.Square(150) + b.Square(156)), 1500f, 0.7f) * Env.Adsr(t, 0.004, 0.03, 0.8, 0.11, 0.03)), at, 0.8f);
        }
        return Finish(mix);
    }

    /// <summary>A blast: noise that darkens as it dies, a sub thump under it and debris falling after.</summary>
    public static float[] Explosion(int p_rate)
    {
        var mix = Mix.Seconds(p_rate, 2.0, false);
        var rng = new SeededRandom(80);
        var filter = new Svf(p_rate);
        mix.Add(Voice.Render(p_rate, 2.0, t =>
        {
            var cutoff = (float)(180 + 5000 * Math.Exp(-t / 0.12));
            return filter.Low(rng.Range(-1f, 1f), cutoff, 0.8f) * Env.Decay(t, 0.002, 0.45);
        }), 0, 1.1f);
        mix.Add(Drums.Kick(p_rate, 80, 28, 0.4, 0.8f, 81), 0, 1f);
        var debris = new SeededRandom(82);
        for (var i = 0; i < 24; i++)
        {
            var at = 0.2 + 1.2 * debris.value * debris.value;
            var gain = 0.25f * (float)Math.Exp(-at / 0.6) * debris.Range(0.4f, 1f);
            mix.Add(Drums.Hat(p_rate, debris.Range(0.004f, 0.015f), debris.Range(1500f, 5000f), 83 + i), at, gain);
        }
        var samples = Finish(mix);
        for (var i = 0; i < samples.Length; i++) samples[i] = Loudness.Saturate(samples[i], 1.8f);
        return samples;
    }

    // Every one-shot starts and ends on silence.
    static float[] Finish(Mix p_mix)
    {
        p_mix.FadeEdges(0.0005, 0.02);
        return p_mix.samples;
    }
}
