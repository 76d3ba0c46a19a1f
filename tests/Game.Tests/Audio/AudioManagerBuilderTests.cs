/*
 * Checks that AudioManagerBuilder.Build creates an AudioManager with one child source per sound
 * id, taking the clips from the "sounds" folder of the content directory. That directory must be
 * set before Build runs. One test uses the development content, the other a temporary folder where
 * files are missing or unreadable.
 */
using Engine;
using Quarnfield.Testing;
using Quarnfield.Tests.Data;

namespace Quarnfield.Tests.Audio;

public sealed class AudioManagerBuilderTests : EngineTestBase
{
    [Fact]
    public void Every_id_gets_a_child_source_whose_clip_is_its_sound_file_and_music_and_turret_fire_loop()
    {
        Application.SetContentDirectory(DevelopmentContent.folder);

        var manager = AudioManagerBuilder.Build(null);

        Assert.Same(manager, AudioManager.Instance);
        Assert.Equal(SoundIds.All, manager.transform.children.Select(c => c.gameObject.name));
        foreach (var id in SoundIds.All)
        {
            var source = AudioManager.GetCachedSource(id)!;
            // The expected length is read from the wave file's own header, independently of the
            // clip that the builder made.
            var header = WaveHeader.Read(Path.Combine(DevelopmentContent.folder, "sounds", id + ".wav"))!;
            Assert.Equal((id, header.seconds), (source.clip!.key, source.clip.length));
            Assert.Equal(SoundIds.Music.Contains(id) || SoundIds.TurretFire.Contains(id), source.loop);
            Assert.False(source.isPlaying);
        }
        Assert.Empty(log.entries);
    }

    [Fact]
    public void Sounds_without_a_readable_file_are_logged_once_and_play_silently()
    {
        var content = Directory.CreateTempSubdirectory("quarnfield-sounds");
        try
        {
            Directory.CreateDirectory(Path.Combine(content.FullName, "sounds"));
            // Click has a file that is not a wave, while the other sounds have none; both kinds of
            // failure must appear together in one error message.
            File.WriteAllText(Path.Combine(content.FullName, "sounds", SoundIds.Click + ".wav"), "not a wave file");
            Application.SetContentDirectory(content.FullName);

            AudioManagerBuilder.Build(null);
            AudioManager.PlaySound(SoundIds.Click, 0);

            var error = Assert.Single(log.Messages(LogLevel.Error));
            Assert.Contains(SoundIds.Click, error);
            Assert.Contains(SoundIds.MusicWar, error);
            Assert.False(AudioManager.GetCachedSource(SoundIds.Click)!.isPlaying);
            // The request counts as running even though its source has nothing to play.
            Assert.Equal(1, AudioManager.RunningCount(SoundIds.Click));
        }
        finally
        {
            // In a finally block so that the folder goes away even when an assertion fails; true
            // deletes its contents too.
            content.Delete(true);
        }
    }
}
