namespace Quarnfield.SoundGen.Dsp;

/// <summary>Equal-tempered pitches by name ("A4" is 440 Hz, "Bb1", "F#3").</summary>
public static class Note
{
    static readonly int[] s_semitones = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    public static double Hz(string p_name) => Midi(Number(p_name));

    public static double Midi(double p_number) => 440.0 * Math.Pow(2, (p_number - 69) / 12);

    /// <summary>The note's number, 69 for "A4".</summary>
    public static int Number(string p_name)
    {
        var semitone = s_semitones[char.ToUpperInvariant(p_name[0]) - 'A'];
        var rest = p_name.AsSpan(1);
        if (rest.Length > 0 && rest[0] == '#') { semitone++; rest = rest[1..]; }
        else if (rest.Length > 0 && rest[0] == 'b') { semitone--; rest = rest[1..]; }
        return (int.Parse(rest, provider: System.Globalization.CultureInfo.InvariantCulture) + 1) * 12 + semitone;
    }
}
