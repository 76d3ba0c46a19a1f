using Quarnfield.Testing;
using Quarnfield.SoundGen;
using Quarnfield.SoundGen.Dsp;
using Quarnfield.Tests.Data;

namespace Quarnfield.Tests.Audio;

/// <summary>The bundled sounds as the game plays them: one file per id, in range, levelled, loops without a seam.</summary>
public sealed class SoundContentTests
{
    public static TheoryData<string> Ids => new(SoundIds.All);

    public static TheoryData<string> Loops => new(SoundIds.All.Where(SoundIds.Loops));

    public static TheoryData<string> OneShots => new(SoundIds.All.Where(id => !SoundIds.Loops(id)));

    [Fact]
    public void The_sound_folder_holds_a_file_for_every_id_and_nothing_else()
    {
        var files = Directory.GetFiles(Path.Combine(TestContent.Folder, "sounds")).Select(Path.GetFileName).Order(StringComparer.Ordinal);
        Assert.Equal(SoundIds.All.Select(id => id + ".wav").Order(StringComparer.Ordinal), files);
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void Each_sound_is_16_bit_mono_audible_unclipped_and_of_a_sane_length(string p_id)
    {
        var sound = SoundFile.Read(p_id);
        var (header, seconds) = (sound.header, sound.header.seconds);

        Assert.Equal((1, 16), (header.channels, header.bitsPerSample));
        Assert.Contains(header.sampleRate, new[] { 22050, 44100 });
        Assert.InRange(sound.peak, 0.1f, 0.9f);
        var (shortest, longest) = SoundIds.Music.Contains(p_id) ? (30f, 120f) : SoundIds.Loops(p_id) ? (0.5f, 5f) : (0.03f, 3f);
        Assert.InRange(seconds, shortest, longest);
    }

    /// <summary>
    /// Played in a loop, the last sample is followed by the first: that step, and the bend of the slope across it, are
    /// no larger than nearly every step and bend inside the sound; and the sound does not dip there as a fade would.
    /// </summary>
    [Theory]
    [MemberData(nameof(Loops))]
    public void A_loop_runs_from_its_last_sample_into_its_first_like_any_other_pair(string p_id)
    {
        var sound = SoundFile.Read(p_id);
        var x = sound.samples;
        var n = x.Length;

        Assert.InRange(MathF.Abs(x[0] - x[n - 1]), 0f, SoundMeasures.Quantile(SoundMeasures.Steps(x), 0.999));
        var bends = SoundMeasures.Quantile(SoundMeasures.Bends(x), 0.999);
        Assert.InRange(MathF.Abs(x[0] - 2 * x[n - 1] + x[n - 2]), 0f, bends);
        Assert.InRange(MathF.Abs(x[1] - 2 * x[0] + x[n - 1]), 0f, bends);

        var quarter = sound.header.sampleRate / 40;
        var envelope = SoundMeasures.Envelope(x, 2 * quarter);
        var typical = envelope.Order().ElementAt(envelope.Length / 2);
        Assert.True(SoundMeasures.Rms([.. x[^quarter..], .. x[..quarter]]) > 0.25f * typical, "the loop fades at its seam");
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void A_one_shot_starts_and_ends_on_silence(string p_id)
    {
        var x = SoundFile.Read(p_id).samples;
        Assert.Equal((0f, 0f), (MathF.Round(x[0], 2), MathF.Round(x[^1], 2)));
    }

    [Fact]
    public void Sounds_are_levelled_against_each_other_and_music_and_turret_fire_sit_under_the_effects()
    {
        var loudness = SoundIds.All.Select(SoundFile.Read).ToDictionary(s => s.id, s => Loudness.Measure(s.samples, s.header.sampleRate));
        var median = loudness.Values.Order().ElementAt(loudness.Count / 2);
        var effects = loudness.Where(p => !SoundIds.Loops(p.Key)).Select(p => p.Value).Order().ToArray();

        Assert.All(loudness, p => Assert.InRange(p.Value, median / 2.5f, median * 2.5f));
        Assert.All(loudness.Where(p => SoundIds.Loops(p.Key)), p => Assert.True(p.Value < effects[effects.Length / 2], p.Key + " is as loud as the effects"));
    }

    /// <summary>Each death and each roar has a sound of its own: their spectra differ by 2 dB or more on average.</summary>
    [Theory]
    [InlineData(SoundIds.EnemyDeathPrefix, SoundIds.EnemyDeathCount)]
    [InlineData(SoundIds.EnemyRoarPrefix, SoundIds.EnemyRoarCount)]
    public void Variants_of_a_sound_differ_pairwise(string p_prefix, int p_count)
    {
        var spectra = Enumerable.Range(1, p_count)
            .Select(n => SoundFile.Read(p_prefix + n))
            .Select(s => (s.id, bands: SoundMeasures.BandLevels(s.samples, s.header.sampleRate)))
            .ToArray();
        for (var a = 0; a < spectra.Length; a++)
            for (var b = a + 1; b < spectra.Length; b++)
            {
                var difference = spectra[a].bands.Zip(spectra[b].bands, (x, y) => Math.Abs(x - y)).Average();
                Assert.True(difference >= 2, $"{spectra[a].id} and {spectra[b].id} sound alike ({difference:0.0} dB apart)");
            }
    }

    /// <summary>The files are what the generator makes now: a change to it that was not written out fails here.</summary>
    [Fact]
    public void The_bundled_files_are_the_generators_current_output()
    {
        Assert.Equal(SoundIds.All.Order(StringComparer.Ordinal), SoundCatalog.All.Select(s => s.id).Order(StringComparer.Ordinal));
        Parallel.ForEach(SoundCatalog.All, spec =>
        {
            var file = SoundFile.Read(spec.id);
            var rendered = spec.Render();
            Assert.Equal((spec.sampleRate, rendered.Length), (file.header.sampleRate, file.pcm.Length));
            // A last-bit difference in a maths library of another machine is no change of the sound.
            var largest = rendered.Zip(file.pcm, (a, b) => Math.Abs(a - b)).Max();
            Assert.True(largest <= 2, $"{spec.id} differs from a fresh render by {largest}: run tools/SoundGen");
        });
    }
}
