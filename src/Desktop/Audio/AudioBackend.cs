/*
 * Turns the state of the engine's audio sources into Raylib playback by polling: the host calls
 * Update once per frame after the engine step, and each active source is compared with what was
 * remembered for it. Sync plays the one-shots first, then keeps a plain source in _voices or hands
 * a looping one to SyncLoop, which keeps it in _loops. Both use the clip key and the play count to
 * tell a new clip, a replay and a resume apart. Release undoes either kind of entry, and Dispose
 * frees what is left before closing the device.
 */
using Engine;
using Raylib_cs;

namespace Quarnfield.Desktop.Audio;

/// <summary>
/// Keeps Raylib sounds in step with the engine's audio sources: one sound alias per playing source, a small pool
/// of aliases for one-shots, and a looping stream per looping source, which wraps round inside the mixer without the
/// gap a restart on the next frame would leave. Without an audio device it does nothing, so the game runs silently.
/// </summary>
internal sealed class AudioBackend : IDisposable
{
    const int OneShotVoices = 16;

    // Frames per stream buffer: enough to bridge a slow frame of the software renderer without running dry.
    const int StreamBufferFrames = 8192;

    /// <summary>
    /// Loaded sounds by clip key. A null value records a missing file, so the warning is logged
    /// once per key.
    /// </summary>
    readonly Dictionary<string, Sound?> _clips = new(StringComparer.Ordinal);
    /// <summary>
    /// Matched by object identity. plays holds the playCount last acted on; a lookup that finds
    /// nothing leaves key null, which Sync reads as "no voice yet".
    /// </summary>
    readonly Dictionary<AudioSource, (Sound alias, string key, int plays)> _voices = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<AudioSource, (Music stream, string key, int plays)> _loops = new(ReferenceEqualityComparer.Instance);
    readonly List<AudioOneShot> _shots = new();
    readonly List<AudioSource> _gone = new();
    readonly Sound[] _oneShotVoices = new Sound[OneShotVoices];
    int _nextOneShot;

    public AudioBackend()
    {
        Raylib.InitAudioDevice();
        available = Raylib.IsAudioDeviceReady();
        // The buffer size applies to streams loaded afterwards, so it is set before any loop can
        // start.
        if (!available) Logger.Default.Warning("No audio device; the game runs silently.");
        else Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
    }

    public bool available { get; }

    public void Update()
    {
        if (!available) return;
        var sources = AudioSource.active;
        for (var i = 0; i < sources.Count; i++) Sync(sources[i]);

        // Sources that left the active list are no longer synced, so they are found through the
        // stored keys. They are gathered first because Release removes entries from the
        // dictionaries being enumerated.
        foreach (var source in _voices.Keys)
            if (!source.isActiveAndEnabled) _gone.Add(source);
        foreach (var source in _loops.Keys)
            if (!source.isActiveAndEnabled) _gone.Add(source);
        foreach (var source in _gone) Release(source);
        _gone.Clear();
    }

    void Sync(AudioSource p_source)
    {
        // Drained before the playing state is looked at, so one-shots sound even when the source's
        // own clip is stopped. With listener volume 0.8 and source volume 0.5, a shot scaled by
        // 0.5 plays at 0.2.
        p_source.DrainOneShots(_shots);
        var volume = AudioListener.volume * (p_source.mute ? 0f : p_source.volume);
        foreach (var shot in _shots) PlayOneShot(shot.clip, volume * shot.volumeScale);
        _shots.Clear();

        var wanted = p_source.isPlaying && !AudioListener.pause && p_source.clip is not null;
        // A source whose loop flag was just switched off still has a stream, so it goes through
        // SyncLoop once more to release it; the next frame treats it as a plain voice.
        if (p_source.loop || _loops.ContainsKey(p_source))
        {
            SyncLoop(p_source, wanted, volume);
            return;
        }
        _voices.TryGetValue(p_source, out var voice);
        if (!wanted)
        {
            if (voice.key is not null && Raylib.IsSoundPlaying(voice.alias)) Raylib.PauseSound(voice.alias);
            // Only a stopped source gives up its alias. One that is paused, or silenced by the
            // listener's pause, keeps it and can resume from the same position.
            if (!p_source.isPlaying && !p_source.isPaused && voice.key is not null) Release(p_source);
            return;
        }
        var clip = p_source.clip!;
        if (voice.key != clip.key)
        {
            if (voice.key is not null) Release(p_source);
            if (Load(clip.key) is not { } sound) return;
            voice = (Raylib.LoadSoundAlias(sound), clip.key, p_source.playCount);
            _voices[p_source] = voice;
            Raylib.PlaySound(voice.alias);
        }
        else if (voice.plays != p_source.playCount)
        {
            // Asked to play again: one source per sound restarts rather than overlaps.
            _voices[p_source] = voice with { plays = p_source.playCount };
            Raylib.PlaySound(voice.alias);
        }
        else if (!Raylib.IsSoundPlaying(voice.alias)) Raylib.ResumeSound(voice.alias);
        Raylib.SetSoundVolume(voice.alias, volume);
        // Raylib gets a positive pitch: -1 plays forwards at 1, and 0 becomes 0.05.
        Raylib.SetSoundPitch(voice.alias, MathF.Max(0.05f, MathF.Abs(p_source.pitch)));
    }

    void SyncLoop(AudioSource p_source, bool p_wanted, float p_volume)
    {
        _loops.TryGetValue(p_source, out var loop);
        if (!p_wanted || !p_source.loop)
        {
            if (loop.key is not null && Raylib.IsMusicStreamPlaying(loop.stream)) Raylib.PauseMusicStream(loop.stream);
            // Released when stopped or no longer looping; a paused loop keeps its stream and
            // position.
            if (((!p_source.isPlaying && !p_source.isPaused) || !p_source.loop) && loop.key is not null) Release(p_source);
            return;
        }
        var clip = p_source.clip!;
        if (loop.key != clip.key)
        {
            if (loop.key is not null) Release(p_source);
            var path = SoundPath(clip.key);
            if (!File.Exists(path)) return;
            var stream = Raylib.LoadMusicStream(path);
            stream.Looping = true;
            loop = (stream, clip.key, p_source.playCount);
            _loops[p_source] = loop;
            Raylib.PlayMusicStream(stream);
        }
        else if (loop.plays != p_source.playCount)
        {
            _loops[p_source] = loop with { plays = p_source.playCount };
            // A replay rewinds the open stream instead of loading it again; the resume covers one
            // that was paused.
            Raylib.SeekMusicStream(loop.stream, 0f);
            Raylib.ResumeMusicStream(loop.stream);
        }
        else if (!Raylib.IsMusicStreamPlaying(loop.stream)) Raylib.ResumeMusicStream(loop.stream);
        Raylib.SetMusicVolume(loop.stream, p_volume);
        Raylib.SetMusicPitch(loop.stream, MathF.Max(0.05f, MathF.Abs(p_source.pitch)));
        // Refills the stream's buffers from the file. Without this call each frame the music runs
        // dry.
        Raylib.UpdateMusicStream(loop.stream);
    }

    static string SoundPath(string p_key) => Rendering.ContentFiles.Path(Path.Combine("sounds", p_key + ".wav"));

    void PlayOneShot(AudioClip p_clip, float p_volume)
    {
        if (Load(p_clip.key) is not { } sound) return;
        // Taken by reference so that the new alias lands in the array. Slots are reused in turn:
        // the seventeenth shot replaces the first, even if that one is still sounding. A
        // FrameCount of 0 marks a slot not used yet.
        ref var voice = ref _oneShotVoices[_nextOneShot];
        _nextOneShot = (_nextOneShot + 1) % OneShotVoices;
        if (voice.FrameCount > 0) Raylib.UnloadSoundAlias(voice);
        voice = Raylib.LoadSoundAlias(sound);
        Raylib.SetSoundVolume(voice, p_volume);
        Raylib.PlaySound(voice);
    }

    Sound? Load(string p_key)
    {
        if (_clips.TryGetValue(p_key, out var cached)) return cached;
        var path = SoundPath(p_key);
        Sound? sound = null;
        if (File.Exists(path)) sound = Raylib.LoadSound(path);
        else Logger.Default.Warning($"Sound {p_key} not found.");
        _clips[p_key] = sound;
        return sound;
    }

    /// <summary>
    /// Harmless for a source with no entry, so a source listed twice in _gone is no problem.
    /// </summary>
    void Release(AudioSource p_source)
    {
        if (_loops.Remove(p_source, out var loop))
        {
            Raylib.StopMusicStream(loop.stream);
            Raylib.UnloadMusicStream(loop.stream);
        }
        if (!_voices.Remove(p_source, out var voice)) return;
        Raylib.StopSound(voice.alias);
        Raylib.UnloadSoundAlias(voice.alias);
    }

    public void Dispose()
    {
        if (!available) return;
        // Aliases share the sample data of the sound they were made from, so they go before the
        // sounds in _clips.
        foreach (var voice in _voices.Values) Raylib.UnloadSoundAlias(voice.alias);
        foreach (var loop in _loops.Values) Raylib.UnloadMusicStream(loop.stream);
        foreach (var voice in _oneShotVoices)
            if (voice.FrameCount > 0) Raylib.UnloadSoundAlias(voice);
        foreach (var sound in _clips.Values)
            if (sound is { } s) Raylib.UnloadSound(s);
        Raylib.CloseAudioDevice();
    }
}
