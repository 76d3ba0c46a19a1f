/*
 * Checks the manager that controls audio sources by name. xUnit builds the class anew for each
 * test, so the constructor supplies a fresh manager with an empty registry. Register creates a
 * source with a two-second clip and adds it under its name, and the tests then call the manager
 * and read the effect from the source itself.
 */
using Engine;
using Quarnfield.Testing;
using Vornhold.Common.Prototype;

namespace Vornhold.Common.Tests.App;

public sealed class SoundsManagerTests : EngineTestBase
{
    private readonly SoundsManager _manager;

    public SoundsManagerTests()
    {
        _manager = new GameObject("Sounds").AddComponent<SoundsManager>();
    }

    private AudioSource Register(string p_name)
    {
        var source = new GameObject(p_name).AddComponent<AudioSource>();
        source.clip = new AudioClip(p_name, 2f);
        _manager.audioSources.Add(p_name, source);
        return source;
    }

    [Fact]
    public void Named_sounds_play_stop_mute_and_unmute()
    {
        var music = Register("music");

        _manager.PlaySound("music");
        Assert.True(music.isPlaying);
        _manager.MuteSound("music");
        Assert.True(music.mute);
        _manager.UnmuteSound("music");
        Assert.False(music.mute);
        _manager.StopSound("music");
        Assert.False(music.isPlaying);
    }

    [Theory]
    [InlineData("play")]
    [InlineData("stop")]
    [InlineData("mute")]
    [InlineData("unmute")]
    public void Unregistered_and_destroyed_sources_are_ignored_silently(string p_operation)
    {
        var gone = Register("gone");
        gone.Play();
        // The entry stays in the registry while its source is destroyed, so the manager finds the
        // name but must not use what it finds. Destruction is also what ends the playback started
        // above.
        EngineObject.DestroyImmediate(gone.gameObject);
        Action<string> operation = p_operation switch
        {
            "play" => _manager.PlaySound,
            "stop" => _manager.StopSound,
            "mute" => _manager.MuteSound,
            _ => _manager.UnmuteSound,
        };

        operation("missing");
        // Neither an unknown name nor a dead source may throw or log, and muting must leave the
        // destroyed source unchanged.
        operation("gone");

        Assert.False(gone.mute);
        Assert.False(gone.isPlaying);
        Assert.Empty(log.entries);
    }

    [Fact]
    public void The_start_up_step_completes_at_once()
    {
        var completed = 0;

        _manager.Initialize(() => completed++, _ => { });

        // Completion is reported inside the call and exactly once, so start-up is not held up by
        // sound.
        Assert.Equal(1, completed);
    }
}
