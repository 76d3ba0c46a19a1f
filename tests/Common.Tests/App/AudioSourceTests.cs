/*
 * Drives audio sources through simulated frames and checks playback position, looping, pausing,
 * one-shot queueing and the list offered to the back end. CreateSource builds a source that is
 * silent until a test calls Play, and Step then advances the frame count by a fixed delta, so
 * expected positions are plain multiplication. Listener pause, master volume and time scale are
 * static state shared with the engine rather than held by a source.
 */
using Engine;
using Quarnfield.Testing;

namespace Vornhold.Common.Tests.App;

public sealed class AudioSourceTests : EngineTestBase
{
    private static AudioSource CreateSource(float p_length, bool p_loop = false)
    {
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        source.clip = new AudioClip("beep", p_length);
        source.loop = p_loop;
        return source;
    }

    [Fact]
    public void A_clip_that_does_not_loop_stops_at_its_end_on_scaled_time()
    {
        var source = CreateSource(0.5f);
        source.Play();

        // Ten steps of 0.04 s reach 0.4 s, still inside the 0.5 s clip; three more reach 0.52 s,
        // which stops it and rewinds the position to zero.
        Step(10, 0.04f);
        Assert.True(source.isPlaying);
        Assert.Equal(0.4f, source.time, 4);

        Step(3, 0.04f);
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
    }

    [Fact]
    public void A_looping_clip_wraps_around()
    {
        var source = CreateSource(0.5f, p_loop: true);
        source.Play();

        // 15 steps of 0.04 s make 0.6 s, so a 0.5 s loop stands at 0.1 s.
        Step(15, 0.04f);

        Assert.True(source.isPlaying);
        Assert.Equal(0.1f, source.time, 4);
    }

    [Fact]
    public void Pausing_the_source_or_the_listener_or_time_holds_the_position()
    {
        var source = CreateSource(10f);
        source.Play();
        // Only these five steps count, giving 0.5 s. The later batches each run under one kind of
        // hold, which is lifted before the next except for the final time scale of zero.
        Step(5, 0.1f);

        source.Pause();
        Step(5, 0.1f);
        Assert.False(source.isPlaying);
        source.UnPause();
        AudioListener.pause = true;
        Step(5, 0.1f);
        AudioListener.pause = false;
        Time.timeScale = 0f;
        Step(5, 0.1f);

        Assert.True(source.isPlaying);
        Assert.Equal(0.5f, source.time, 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Play_on_awake_starts_the_clip_when_the_source_is_enabled_and_disabling_stops_it(bool p_playOnAwake)
    {
        AudioSource source;
        // The clip and the flag must be set before the scope closes, because that is when the
        // source comes to life and reads playOnAwake.
        using (ConstructionScope.Open())
        {
            source = new GameObject("Speaker").AddComponent<AudioSource>();
            source.clip = new AudioClip("music", 60f);
            source.playOnAwake = p_playOnAwake;
        }
        Assert.Equal(p_playOnAwake, source.isPlaying);

        source.enabled = false;

        Assert.False(source.isPlaying);
    }

    [Fact]
    public void One_shots_wait_for_the_back_end_and_are_dropped_when_nobody_drains_them()
    {
        var source = CreateSource(1f);
        var click = new AudioClip("click", 0.1f);
        var drained = new List<AudioOneShot>();

        source.PlayOneShot(click, 0.5f);
        source.DrainOneShots(drained);
        // The second drain adds nothing, so the first one emptied the queue. Draining appends to
        // the list, which is why it is cleared by hand further down.
        source.DrainOneShots(drained);
        Assert.Equal([new AudioOneShot(click, 0.5f)], drained);

        source.PlayOneShot(click);
        // Frames pass without a drain, so the pending click is discarded instead of playing late.
        Step(3);
        drained.Clear();
        source.DrainOneShots(drained);
        Assert.Empty(drained);
    }

    [Fact]
    public void Only_enabled_sources_on_active_objects_are_listed_for_the_back_end()
    {
        var kept = CreateSource(1f);
        var switchedOff = CreateSource(1f);
        var destroyed = CreateSource(1f);

        switchedOff.enabled = false;
        EngineObject.DestroyImmediate(destroyed.gameObject);

        Assert.Equal([kept], AudioSource.active);
    }

    [Fact]
    public void The_master_volume_is_clamped_and_reset_with_the_world()
    {
        AudioListener.volume = 3f;
        Assert.Equal(1f, AudioListener.volume);
        AudioListener.volume = 0.25f;

        // The volume is moved away from its default of 1 first, otherwise the reset would prove
        // nothing.
        EngineRuntime.Reset();

        Assert.Equal(1f, AudioListener.volume);
    }
}
