using System.Diagnostics;
using Engine;
using Quarnfield.Desktop.Audio;
using Quarnfield.EndToEnd.Harness;
using Quarnfield.Testing;

namespace Quarnfield.Desktop.Tests.Audio;

/// <summary>What the player hears, recorded from the audio sink: the bundled sounds played by id, and the menu music at start-up.</summary>
public sealed class RecordedSoundTests : EngineTestBase
{
    const float Silence = 0.01f;

    [SoundFact]
    public void A_sound_played_by_id_is_heard_once_whole_at_the_level_of_its_file()
    {
        Application.SetContentDirectory(Path.Combine(AppContext.BaseDirectory, "content"));
        var clip = AudioManagerBuilder.Build(null).transform.Find(SoundIds.EnemyInBase)!.GetComponent<AudioSource>()!.clip!;
        var filePeak = Peak(Path.Combine(AppContext.BaseDirectory, "content", "sounds", SoundIds.EnemyInBase + ".wav"));
        using var backend = new AudioBackend();
        Assert.True(backend.available, "no audio device although a sink is there");
        using var recorder = SinkRecorder.Start();
        Run(backend, 0.3);

        AudioManager.PlaySound(SoundIds.EnemyInBase, 0);
        Run(backend, clip.length + 1.0);
        var heard = recorder.Stop();

        var loud = Enumerable.Range(0, heard.Length).Where(i => MathF.Abs(heard[i]) > Silence).ToArray();
        Assert.NotEmpty(loud);
        var seconds = (loud[^1] - loud[0]) / (float)SinkRecorder.Rate;
        Assert.InRange(seconds, clip.length - 0.4f, clip.length + 0.1f); // its quiet tail may sink under the threshold
        var peak = heard.Max(MathF.Abs);
        // A mono sound goes out centred, each channel 3 dB down, and comes back as their average: about 0.7 of the file.
        Assert.InRange(peak, 0.6f * filePeak, 0.8f * filePeak);
    }

    [SoundFact(p_window: true)]
    public void The_menu_music_is_heard_once_the_game_has_started()
    {
        using var program = DesktopProcess.Start();
        program.WaitForWindow();
        using var recorder = SinkRecorder.Start();

        // The music starts with the loading step, some frames into the start-up.
        var clock = Stopwatch.StartNew();
        while (Rms(recorder.Last(0.5)) <= Silence)
        {
            if (clock.Elapsed > DesktopProcess.WindowTimeout) throw program.Failure("played no menu music");
            Thread.Sleep(100);
        }
        Thread.Sleep(2000);
        var heard = recorder.Last(2.0);

        Assert.True(Rms(heard) > Silence, $"the menu music stopped (rms {Rms(heard):0.0000})");
        Assert.True(heard.Max(MathF.Abs) < 0.9f, "the music clips");
    }

    static float Rms(float[] p_samples) => p_samples.Length == 0 ? 0f : MathF.Sqrt(p_samples.Average(x => x * x));

    // The engine and the back end kept in step for a span of real time, as the program's loop does.
    static void Run(AudioBackend p_backend, double p_seconds)
    {
        var clock = Stopwatch.StartNew();
        var last = 0.0;
        while (clock.Elapsed.TotalSeconds < p_seconds)
        {
            var now = clock.Elapsed.TotalSeconds;
            EngineLoop.Step((float)(now - last));
            last = now;
            p_backend.Update();
            Thread.Sleep(10);
        }
    }

    static float Peak(string p_path)
    {
        var header = WaveHeader.Read(p_path)!;
        var bytes = File.ReadAllBytes(p_path).AsSpan((int)header.dataOffset, (int)header.dataBytes);
        var peak = 0;
        for (var i = 0; i + 1 < bytes.Length; i += 2) peak = Math.Max(peak, Math.Abs((int)BitConverter.ToInt16(bytes[i..])));
        return peak / 32768f;
    }
}
