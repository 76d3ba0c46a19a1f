using Engine;
using Quarnfield.SoundGen.Dsp;

namespace Quarnfield.SoundGen.Sounds;

/// <summary>
/// The two music loops. Each is a whole number of bars at a tempo whose beat is a whole number of samples, written
/// into a looping mix: the last bar's tails ring on into the first, and the harmony of the last bar leads back into
/// the first, so the loop has no seam to hear.
/// </summary>
public static class Music
{
    /// <summary>Tense and low: a D minor ostinato over war drums, strings that grind a semitone in the second half.</summary>
    public static float[] War(int p_rate)
    {
        const double beat = 0.5; // 120 per minute
        const int bars = 16;
        var mix = Mix.Seconds(p_rate, bars * 4 * beat, true);
        double At(int p_bar, double p_beat) => (p_bar * 4 + p_beat) * beat;

        // One chord every two bars; the A major at the end pulls back to D minor at the start.
        string[][] chords =
        [
            ["D3", "F3", "A3"], ["D3", "F3", "A3"], ["Bb2", "D3", "F3"], ["A2", "C#3", "E3"],
            ["D3", "F3", "A3"], ["G2", "Bb2", "D3"], ["Bb2", "D3", "F3"], ["A2", "C#3", "E3"],
        ];
        string[] roots = ["D2", "D2", "Bb1", "A1", "D2", "G1", "Bb1", "A1"];
        int[] bassSteps = [0, 0, 0, 12, 0, 0, 7, 0];

        for (var c = 0; c < chords.Length; c++)
        {
            var start = At(c * 2, 0);
            var hz = chords[c].Select(Note.Hz).ToArray();
            mix.Add(Instruments.Pad(p_rate, hz, 8 * beat - 0.3, 0.6, 1.2, 650f, 100 + c), start, 0.55f);
            mix.Add(Instruments.Brass(p_rate, Note.Hz(roots[c]) * 2, 0.9, 0.5, 900f, 200 + c), start, 0.35f);
            for (var bar = 0; bar < 2; bar++)
                for (var e = 0; e < 8; e++)
                {
                    var root = Note.Number(roots[c]) + bassSteps[e];
                    var accent = e == 0 ? 1f : 0.8f;
                    mix.Add(Instruments.Bass(p_rate, Note.Midi(root), 0.2, 420f, 110f, 0.06), At(c * 2 + bar, e * 0.5), 0.5f * accent);
                }
        }

        var rng = new SeededRandom(7);
        var bigDrum = Drums.Tom(p_rate, 62, 0.35, 11);
        var smallDrum = Drums.Tom(p_rate, 88, 0.22, 12);
        var snare = Drums.Snare(p_rate, 0.12, 13);
        for (var bar = 0; bar < bars; bar++)
        {
            mix.Add(bigDrum, At(bar, 0), 0.9f);
            mix.Add(bigDrum, At(bar, 2), 0.8f);
            mix.Add(smallDrum, At(bar, 0.75), 0.5f);
            mix.Add(smallDrum, At(bar, 2.75), 0.5f);
            if (bar % 4 == 3) mix.Add(smallDrum, At(bar, 3.5), 0.6f);
            mix.Add(snare, At(bar, 1), 0.45f);
            mix.Add(snare, At(bar, 3), 0.5f);
            for (var s = 0; s < 16; s++)
            {
                var accent = s % 4 == 2 ? 1f : 0.55f;
                mix.Add(Drums.Hat(p_rate, 0.025, 8000f, 1000 + bar * 16 + s), At(bar, s * 0.25), 0.12f * accent * rng.Range(0.8f, 1.1f));
            }
        }
        // A snare roll over the last two beats climbs into the crash that opens the loop.
        for (var s = 0; s < 8; s++) mix.Add(Drums.Snare(p_rate, 0.08, 50 + s), At(bars - 1, 2 + s * 0.25), 0.15f + 0.05f * s);
        mix.Add(Drums.Crash(p_rate, 0.9, 60), 0, 0.22f);
        mix.Add(Drums.Crash(p_rate, 0.9, 61), At(8, 0), 0.18f);

        // Second half: staccato strings grinding A against B flat.
        for (var bar = 8; bar < bars; bar++)
            for (var e = 0; e < 8; e++)
            {
                var note = e % 2 == 0 ? "A4" : "Bb4";
                mix.Add(Instruments.Bass(p_rate, Note.Hz(note), 0.12, 2400f, 900f, 0.05), At(bar, e * 0.5), 0.1f);
            }
        return mix.samples;
    }

    /// <summary>Calm: an E minor progression on a warm pad, a plucked arpeggio with echoes, soft drums and a far bell.</summary>
    public static float[] Menu(int p_rate)
    {
        const double beat = 2.0 / 3; // 90 per minute
        const int bars = 12;
        var mix = Mix.Seconds(p_rate, bars * 4 * beat, true);
        double At(int p_bar, double p_beat) => (p_bar * 4 + p_beat) * beat;

        // One chord every two bars; the D at the end resolves to E minor at the start.
        string[][] chords =
        [
            ["E3", "G3", "B3", "F#4"], ["C3", "E3", "G3", "B3"], ["G2", "D3", "G3", "B3"],
            ["D3", "F#3", "A3", "E4"], ["C3", "G3", "B3", "E4"], ["D3", "A3", "D4", "F#4"],
        ];
        string[] roots = ["E2", "C2", "G1", "D2", "C2", "D2"];
        int[] arpeggio = [0, 1, 2, 3, 2, 1, 2, 3];

        var plucks = new Mix(p_rate, mix.length, true);
        for (var c = 0; c < chords.Length; c++)
        {
            var hz = chords[c].Select(Note.Hz).ToArray();
            mix.Add(Instruments.Pad(p_rate, hz, 8 * beat - 0.4, 1.5, 2.0, 1100f, 300 + c), At(c * 2, 0), 0.5f);
            for (var bar = 0; bar < 2; bar++)
            {
                mix.Add(Instruments.Bass(p_rate, Note.Hz(roots[c]), 2 * beat - 0.1, 300f, 160f, 0.3), At(c * 2 + bar, 0), 0.35f);
                mix.Add(Instruments.Bass(p_rate, Note.Hz(roots[c]) * 1.5, 2 * beat - 0.1, 300f, 160f, 0.3), At(c * 2 + bar, 2), 0.25f);
                for (var e = 0; e < 8; e++)
                    plucks.Add(Instruments.Pluck(p_rate, hz[arpeggio[e]] * 2, 0.35, 0.45f), At(c * 2 + bar, e * 0.5), e == 0 ? 0.4f : 0.3f);
            }
        }
        plucks.Echo(beat * 0.75, 0.45f, 0.4f, 5);
        mix.AddAt(plucks.samples, 0);

        string[] bells = ["B4", "E5", "D5"];
        var far = new Mix(p_rate, mix.length, true);
        for (var i = 0; i < bells.Length; i++)
            far.Add(Instruments.Bell(p_rate, Note.Hz(bells[i]), 0.9, 1, 2.0, 3.0, 4.2), At(i * 4 + 2, 1), 0.25f);
        far.Echo(beat * 1.5, 0.5f, 0.5f, 4);
        mix.AddAt(far.samples, 0);

        var kick = Drums.Kick(p_rate, 110, 50, 0.18, 0.1f, 21);
        var rim = Drums.Hat(p_rate, 0.015, 1700f, 22);
        for (var bar = 0; bar < bars; bar++)
        {
            mix.Add(kick, At(bar, 0), 0.45f);
            mix.Add(kick, At(bar, 2.5), 0.25f);
            if (bar % 2 == 1) mix.Add(rim, At(bar, 3), 0.35f);
            for (var e = 0; e < 8; e++)
                mix.Add(Drums.Hat(p_rate, 0.04, 6500f, 400 + bar * 8 + e), At(bar, e * 0.5 + 0.5), e % 2 == 0 ? 0.05f : 0.08f);
        }
        return mix.samples;
    }
}
