using Engine;
using Quarnfield.SoundGen.Dsp;

namespace Quarnfield.SoundGen.Sounds;

/// <summary>
/// The turrets' firing sounds, played in a loop for as long as a turret fires. Tones run at whole multiples of the
/// loop's frequency and noise is filtered round the loop, so the last sample leads into the first like any other.
/// </summary>
public static class TurretLoops
{
    /// <summary>Rapid shots, ten a second, no two quite alike; the seam falls between two shots.</summary>
    public static float[] Gun(int p_rate)
    {
        const int shots = 12;
        const double spacing = 0.1;
        var mix = Mix.Seconds(p_rate, shots * spacing, true);
        var rng = new SeededRandom(1200);
        for (var i = 0; i < shots; i++) mix.Add(Shot(p_rate, 1201 + i), spacing * (i + 0.5), rng.Range(0.85f, 1f));
        return mix.samples;
    }

    /// <summary>A beam's hum: a buzzing tone that beats slowly against itself under a thin whine and sizzle.</summary>
    public static float[] Laser(int p_rate)
    {
        const double seconds = 2.0; // every frequency below is a multiple of 0.5 Hz
        var mix = Mix.Seconds(p_rate, seconds, true);
        var sizzle = Noise(mix, 1300);
        var band = new Svf(p_rate);
        sizzle.Filter((_, x) => band.Band(x, 5200f, 1.5f));
        for (var i = 0; i < mix.length; i++)
        {
            var t = (double)i / p_rate;
            var hum = 0.0;
            for (var k = 1; k <= 6; k++) hum += (Sine(110.0 * k, t) + 0.8 * Sine(110.5 * k, t)) / k;
            var whine = Sine(1760, t) + Sine(1762, t);
            var tremolo = 1 - 0.15 * (0.5 + 0.5 * Sine(8, t));
            mix.samples[i] = (float)((0.4 * hum + 0.08 * whine) * tremolo) + 0.25f * sizzle.samples[i];
        }
        return mix.samples;
    }

    /// <summary>The roar of a flame thrower: low rumble and a breathing hiss, with pops of burning fuel.</summary>
    public static float[] Flame(int p_rate)
    {
        const double seconds = 2.0;
        var mix = Mix.Seconds(p_rate, seconds, true);
        var swell = new LoopCurve(16, 0.6f, 1f, 1401);
        var hissSwell = new LoopCurve(24, 0.3f, 1f, 1402);

        var rumble = Noise(mix, 1403);
        var low = new Svf(p_rate);
        var lower = new OnePole(p_rate);
        rumble.Filter((_, x) => lower.Low(low.Low(x, 420f, 0.9f), 900f));
        var hiss = Noise(mix, 1404);
        var band = new Svf(p_rate);
        hiss.Filter((i, x) => band.Band(x, 900f + 700f * hissSwell.At((double)i / mix.length), 0.8f));
        for (var i = 0; i < mix.length; i++)
        {
            var share = (double)i / mix.length;
            mix.samples[i] = 2.2f * rumble.samples[i] * swell.At(share) + 0.6f * hiss.samples[i] * hissSwell.At(share);
        }

        var pops = new SeededRandom(1405);
        for (var i = 0; i < 40; i++)
            mix.Add(Drums.Hat(p_rate, pops.Range(0.002f, 0.006f), pops.Range(2000f, 6000f), 1406 + i), pops.value * seconds, pops.Range(0.1f, 0.35f));
        return mix.samples;
    }

    /// <summary>Electric crackle: a flickering mains buzz, sharp zaps and a spray of sparks.</summary>
    public static float[] Lightning(int p_rate)
    {
        const double seconds = 1.6; // the buzz's 100 Hz makes 160 whole periods
        var mix = Mix.Seconds(p_rate, seconds, true);
        var flicker = new LoopCurve(32, 0f, 1f, 1501);
        for (var i = 0; i < mix.length; i++)
        {
            var t = (double)i / p_rate;
            var buzz = 0.0;
            for (var k = 1; k <= 15; k += 2) buzz += Sine(100.0 * k, t) / k;
            var gate = MathF.Pow(flicker.At(t / seconds), 2f);
            mix.samples[i] = (float)(0.35 * buzz * gate);
        }

        var rng = new SeededRandom(1502);
        for (var z = 0; z < 9; z++)
        {
            var length = rng.Range(0.02f, 0.08f);
            var from = rng.Range(1500f, 3500f);
            var noise = new SeededRandom(1510 + z);
            var band = new Svf(p_rate);
            mix.Add(Voice.Render(p_rate, length, t =>
            {
                var k = (float)(t / length);
                return band.Band(noise.Range(-1f, 1f), from * (1f + k), 2f) * Env.Decay(t, 0.001, length * 0.4);
            }), rng.value * seconds, rng.Range(0.5f, 0.9f));
        }
        for (var s = 0; s < 70; s++)
            mix.Add(Drums.Hat(p_rate, 0.0015, rng.Range(4000f, 9000f), 1530 + s), rng.value * seconds, rng.Range(0.2f, 0.6f));
        return mix.samples;
    }

    /// <summary>One shot: a crack, a burst of body noise, a thump and a short metallic ring.</summary>
    static float[] Shot(int p_rate, int p_seed)
    {
        var rng = new SeededRandom(p_seed);
        var crack = new Svf(p_rate);
        var body = new Svf(p_rate);
        var ring = new Svf(p_rate);
        var thump = new Osc(p_rate);
        var ringHz = rng.Range(2000f, 2600f);
        return Voice.Render(p_rate, 0.18, t =>
        {
            var noise = rng.Range(-1f, 1f);
            var sample = crack.High(noise, 3000f) * Env.Decay(t, 0.0003, 0.008)
                + 0.9f * body.Low(noise, 1400f) * Env.Decay(t, 0.0008, 0.03)
                + 0.8f * thump.Sine(55 + 100 * Math.Exp(-t / 0.01)) * Env.Decay(t, 0.001, 0.03)
                + 0.15f * ring.Band(noise, ringHz, 6f) * Env.Decay(t, 0.001, 0.05);
            var tail = (float)Math.Clamp((0.18 - t) / 0.03, 0, 1);
            return Loudness.Saturate(sample * tail * 1.5f, 2f);
        });
    }

    static Mix Noise(Mix p_like, int p_seed)
    {
        var rng = new SeededRandom(p_seed);
        var noise = new Mix(p_like.rate, p_like.length, true);
        for (var i = 0; i < noise.length; i++) noise.samples[i] = rng.Range(-1f, 1f);
        return noise;
    }

    static double Sine(double p_hz, double p_t) => Math.Sin(2 * Math.PI * p_hz * p_t);
}
