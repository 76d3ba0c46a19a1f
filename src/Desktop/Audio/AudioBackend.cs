using Engine;
using Raylib_cs;

namespace Quarnfield.Desktop.Audio;

/// <summary>
/// Keeps Raylib sounds in step with the engine's audio sources: one sound alias per playing source, a small pool
/// of aliases for one-shots. Without an audio device it does nothing, so the game runs silently.
/// </summary>
internal sealed class AudioBackend : IDisposable
{
    const int OneShotVoices = 16;

    readonly Dictionary<string, Sound?> _clips = new(StringComparer.Ordinal);
    readonly Dictionary<AudioSource, (Sound alias, string key)> _voices = new(ReferenceEqualityComparer.Instance);
    readonly List<AudioOneShot> _shots = new();
    readonly List<AudioSource> _gone = new();
    readonly Sound[] _oneShotVoices = new Sound[OneShotVoices];
    int _nextOneShot;

    public AudioBackend()
    {
        Raylib.InitAudioDevice();
        available = Raylib.IsAudioDeviceReady();
        if (!available) Logger.Default.Warning("No audio device; the game runs silently.");
    }

    public bool available { get; }

    public void Update()
    {
        if (!available) return;
        var sources = AudioSource.active;
        for (var i = 0; i < sources.Count; i++) Sync(sources[i]);

        foreach (var source in _voices.Keys)
            if (!source.isActiveAndEnabled) _gone.Add(source);
        foreach (var source in _gone) Release(source);
        _gone.Clear();
    }

    void Sync(AudioSource p_source)
    {
        p_source.DrainOneShots(_shots);
        var volume = AudioListener.volume * (p_source.mute ? 0f : p_source.volume);
        foreach (var shot in _shots) PlayOneShot(shot.clip, volume * shot.volumeScale);
        _shots.Clear();

        var wanted = p_source.isPlaying && !AudioListener.pause && p_source.clip is not null;
        _voices.TryGetValue(p_source, out var voice);
        if (!wanted)
        {
            if (voice.key is not null && Raylib.IsSoundPlaying(voice.alias)) Raylib.PauseSound(voice.alias);
            if (!p_source.isPlaying && voice.key is not null) Release(p_source);
            return;
        }
        var clip = p_source.clip!;
        if (voice.key != clip.key)
        {
            if (voice.key is not null) Release(p_source);
            if (Load(clip.key) is not { } sound) return;
            voice = (Raylib.LoadSoundAlias(sound), clip.key);
            _voices[p_source] = voice;
            Raylib.PlaySound(voice.alias);
        }
        else if (!Raylib.IsSoundPlaying(voice.alias))
        {
            // Resumed after a pause, or a looping clip that reached its end.
            Raylib.ResumeSound(voice.alias);
            if (!Raylib.IsSoundPlaying(voice.alias) && p_source.loop) Raylib.PlaySound(voice.alias);
        }
        Raylib.SetSoundVolume(voice.alias, volume);
        Raylib.SetSoundPitch(voice.alias, MathF.Max(0.05f, MathF.Abs(p_source.pitch)));
    }

    void PlayOneShot(AudioClip p_clip, float p_volume)
    {
        if (Load(p_clip.key) is not { } sound) return;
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
        var path = Rendering.ContentFiles.Path(Path.Combine("sounds", p_key + ".wav"));
        Sound? sound = null;
        if (File.Exists(path)) sound = Raylib.LoadSound(path);
        else Logger.Default.Warning($"Sound {p_key} not found.");
        _clips[p_key] = sound;
        return sound;
    }

    void Release(AudioSource p_source)
    {
        if (!_voices.Remove(p_source, out var voice)) return;
        Raylib.StopSound(voice.alias);
        Raylib.UnloadSoundAlias(voice.alias);
    }

    public void Dispose()
    {
        if (!available) return;
        foreach (var voice in _voices.Values) Raylib.UnloadSoundAlias(voice.alias);
        foreach (var voice in _oneShotVoices)
            if (voice.FrameCount > 0) Raylib.UnloadSoundAlias(voice);
        foreach (var sound in _clips.Values)
            if (sound is { } s) Raylib.UnloadSound(s);
        Raylib.CloseAudioDevice();
    }
}
