/*
 * Checks the static audio requests against a manager whose child objects hold the sources. The
 * constructor builds that scene for each test; requests then go through AudioManager, and results
 * are read from the sources themselves, the running counts and the log. Sounds are counted per id,
 * and those counts decide when a sound starts or stops. Music follows separate rules: one piece at
 * a time, with its own mute, untouched by pausing or stopping all sounds.
 */
using Engine;
using Quarnfield.Testing;

namespace Quarnfield.Tests.Audio;

/// <summary>The manager's rules on a small scene: sounds "shot" and "loop", music "calm" and "war".</summary>
public sealed class AudioManagerTests : EngineTestBase
{
    const string Sound = "shot";

    readonly GameObject _manager;

    public AudioManagerTests()
    {
        _manager = new GameObject("Audio");
        _manager.AddComponent<AudioManager>();
        // The clips last 10 seconds, longer than any test steps, so a source that has stopped was
        // stopped by a request and did not run out.
        foreach (var id in new[] { Sound, "loop", "calm", "war" }) Child(_manager, id, 10f);
    }

    /// <summary>
    /// The object's name is the id the manager looks up.
    /// </summary>
    static AudioSource Child(GameObject p_parent, string p_name, float p_length)
    {
        var go = new GameObject(p_name);
        go.transform.SetParent(p_parent.transform, false);
        var source = go.AddComponent<AudioSource>();
        source.clip = new AudioClip(p_name, p_length);
        return source;
    }

    /// <summary>
    /// Goes through the transform, not through the manager, so that the manager's own lookup and
    /// cache can be checked against it. The id must name a direct child that has a source.
    /// </summary>
    AudioSource Source(string p_id) => _manager.transform.Find(p_id)!.GetComponent<AudioSource>()!;

    /// <summary>
    /// A script of requests on one sound: "+n" plays it with limit n, "-" stops it once, "!" stops all sounds. A frame
    /// passes before each request, so a source that starts (or restarts) is seen at position 0.
    /// </summary>
    [Theory]
    [InlineData("+1 +1 -", 1, true, 1)] // two users of a limited sound: one stop leaves it playing
    [InlineData("+1 +1 - -", 1, false, 0)] // the second stop silences it
    [InlineData("+3 +3 +3 +3", 3, true, 4)] // the fourth request counts but starts nothing
    [InlineData("+3 +3 +3 +3 ! +3", 4, true, 1)] // stopping all resets the count
    [InlineData("+0 +0 +0", 3, true, 3)] // no limit: every request restarts it
    [InlineData("-", 0, false, 0)] // never played: nothing changes
    [InlineData("- - +1", 1, true, 1)] // stops before any play don't run the count below 0
    [InlineData("+1 - - +1", 2, true, 1)] // nor do stops after the last one
    [InlineData("+2 +2 ! -", 2, false, 0)]
    public void Requests_count_and_the_limit_decides_whether_a_request_starts_the_sound(string p_script, int p_starts, bool p_playing, int p_count)
    {
        var source = Source(Sound);
        var starts = 0;
        foreach (var request in p_script.Split(' '))
        {
            // Without this frame a source already playing could still be at 0 and be taken for a
            // new start.
            Step();
            switch (request[0])
            {
                // With a limit n above 0, a request starts the sound only while fewer than n are
                // counted. In "+3 +3 +3 +3 ! +3" the first three start it, the fourth only raises
                // the count to 4, "!" clears that, and the last starts it again: 4 starts, count
                // 1.
                case '+': AudioManager.PlaySound(Sound, int.Parse(request[1..], System.Globalization.CultureInfo.InvariantCulture)); break;
                case '-': AudioManager.StopSound(Sound); break;
                default: AudioManager.StopAllSounds(); break;
            }
            if (source.isPlaying && source.time == 0f) starts++;
        }

        Assert.Equal((p_starts, p_playing, p_count), (starts, source.isPlaying, AudioManager.RunningCount(Sound)));
    }

    [Fact]
    public void A_source_is_a_direct_child_with_an_audio_source_named_exactly_by_the_id()
    {
        // Four ways to miss: a source one level too deep, a child without a source, a different
        // letter case and an unknown name. Each lookup returns null and logs one warning, in the
        // order asked.
        var nested = new GameObject("holder");
        nested.transform.SetParent(_manager.transform, false);
        Child(nested, "deep", 1f);
        new GameObject("silent").transform.SetParent(_manager.transform, false);

        Assert.Same(Source(Sound), AudioManager.GetCachedSource(Sound));
        foreach (var id in new[] { "deep", "silent", "SHOT", "missing" }) Assert.Null(AudioManager.GetCachedSource(id));

        Assert.Equal(["Cannot find sound: deep", "Cannot find sound: silent", "Cannot find sound: SHOT", "Cannot find sound: missing"],
            log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_source_is_cached_on_first_use_and_found_again_once_it_is_destroyed()
    {
        var first = AudioManager.GetCachedSource(Sound);
        // After the rename a search by name would fail, so getting the same source back proves
        // that it came from the cache.
        first!.gameObject.name = "renamed";
        Assert.Same(first, AudioManager.GetCachedSource(Sound));

        // A cached source that has been destroyed must not be returned; the manager has to search
        // again and find the new child of the same name.
        EngineObject.DestroyImmediate(first.gameObject);
        var replacement = Child(_manager, Sound, 2f);

        Assert.Same(replacement, AudioManager.GetCachedSource(Sound));
    }

    [Fact]
    public void A_missing_sound_is_counted_and_logged_and_starts_nothing()
    {
        // Three calls leave two warnings, so one of them ends without reporting a missing source.
        // The play raises the count and two stops follow, yet it ends at 0, not below.
        AudioManager.PlaySound("missing", 0);
        AudioManager.StopSound("missing");
        AudioManager.StopSound("missing");

        Assert.Equal(0, AudioManager.RunningCount("missing"));
        Assert.Equal(["Cannot find sound: missing", "Cannot find sound: missing"], log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Music_replaces_the_music_playing_and_a_missing_id_leaves_silence()
    {
        AudioManager.PlayMusic("calm");
        Assert.True(Source("calm").isPlaying);

        AudioManager.PlayMusic("war");
        Assert.False(Source("calm").isPlaying);
        Assert.Same(Source("war"), AudioManager.ActiveMusic);

        // An unknown music id still stops the current piece and, unlike an unknown sound, logs no
        // warning.
        AudioManager.PlayMusic("missing");
        Assert.False(Source("war").isPlaying);
        Assert.Null(AudioManager.ActiveMusic);
        Assert.Empty(log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Music_is_not_a_running_sound_pausing_or_stopping_all_sounds_leaves_it_playing()
    {
        AudioManager.PlayMusic("calm");
        AudioManager.PlaySound(Sound, 0);
        AudioManager.PlaySound("loop", 1);
        StepSeconds(0.5f);

        AudioManager.PauseAllSounds();
        // Had the pause not held the sound, its position would now be near 1.0 instead of 0.5. The
        // count is unaffected by pausing: "loop" still has its one user.
        StepSeconds(0.5f);
        Assert.True(Source("calm").isPlaying);
        Assert.False(Source(Sound).isPlaying);
        Assert.Equal(0.5f, Source(Sound).time, 0.02f); // held where it was
        Assert.Equal(1, AudioManager.RunningCount("loop"));

        AudioManager.UnPauseAllSounds();
        Assert.True(Source(Sound).isPlaying && Source("loop").isPlaying);

        AudioManager.StopAllSounds();
        Assert.False(Source(Sound).isPlaying || Source("loop").isPlaying);
        Assert.True(Source("calm").isPlaying);
        Assert.Equal(0, AudioManager.RunningCount("calm"));
    }

    [Fact]
    public void A_loop_asked_for_while_sounds_are_paused_waits_for_the_unpause_and_a_one_shot_plays_at_once()
    {
        // What makes a sound wait is the loop flag on its source, not its id, so it must be set
        // before the request.
        Source("loop").loop = true;
        AudioManager.PauseAllSounds();

        AudioManager.PlaySound("loop", 1);
        AudioManager.PlaySound(Sound, 0);
        Step();
        Assert.False(Source("loop").isPlaying);
        Assert.True(Source("loop").isPaused);
        Assert.True(Source(Sound).isPlaying);

        AudioManager.UnPauseAllSounds();
        Assert.True(Source("loop").isPlaying);
        // A stop must also cancel the pending resume, or the next pause and unpause would bring
        // the loop back.
        AudioManager.StopSound("loop");
        AudioManager.PauseAllSounds();
        AudioManager.UnPauseAllSounds();
        Assert.False(Source("loop").isPlaying);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)] // a mute set before the music starts applies to it
    [InlineData(false, true, true)] // a mute set while it plays applies at once
    [InlineData(true, true, false)] // set twice, it unmutes
    public void Music_mute_applies_to_the_music_now_and_to_later_music(bool p_muteBefore, bool p_toggleWhilePlaying, bool p_muted)
    {
        AudioManager.SetMusicMute(p_muteBefore);
        AudioManager.PlayMusic("calm");
        // The second call passes the opposite value, it does not toggle: the last row sends true
        // and then false, and so ends unmuted.
        if (p_toggleWhilePlaying) AudioManager.SetMusicMute(!p_muteBefore);
        AudioManager.PlaySound(Sound, 0);

        Assert.Equal(p_muted, Source("calm").mute);
        Assert.Equal(p_muted, AudioManager.MusicMuted);
        // The mute outlives the piece it was set on: new music takes it over, while the sound
        // effect stays audible throughout.
        AudioManager.PlayMusic("war");
        Assert.Equal(p_muted, Source("war").mute);
        Assert.False(Source(Sound).mute);
    }

    [Fact]
    public void Without_a_manager_every_request_is_silent()
    {
        // Destroyed immediately, so the static requests that follow find no manager; each must
        // return without throwing or logging, even the lookup that otherwise warns about a missing
        // sound.
        EngineObject.DestroyImmediate(_manager);

        AudioManager.PlaySound(Sound, 0);
        AudioManager.StopSound(Sound);
        AudioManager.PauseAllSounds();
        AudioManager.UnPauseAllSounds();
        AudioManager.StopAllSounds();
        AudioManager.PlayMusic("calm");

        Assert.Null(AudioManager.Instance);
        Assert.Null(AudioManager.ActiveMusic);
        Assert.Null(AudioManager.GetCachedSource(Sound));
        Assert.Empty(log.entries);
    }
}
