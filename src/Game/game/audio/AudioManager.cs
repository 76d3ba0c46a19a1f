using Engine;

/// <summary>
/// Plays the game's music and sounds by id. Each id is an audio source on a direct child of the manager's object named
/// by that id, so a sound asked for again restarts rather than overlaps. Plays are counted per id until stopped: a
/// limit caps how often a sound starts, and a looping sound wanted by several callers keeps running until the last
/// of them stops it. Every operation acts on the one <see cref="Instance"/>; without one they do nothing.
/// </summary>
public sealed class AudioManager : Behaviour
{
    readonly Dictionary<string, AudioSource> _audioSources = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> _runningSounds = new(StringComparer.Ordinal);
    readonly List<string> _runningIds = new();

    static AudioSource? s_activeMusic;
    static bool s_mute;
    static bool s_soundsPaused;

    static AudioManager()
    {
        EngineRuntime.resetting += static () =>
        {
            Instance = null;
            s_activeMusic = null;
            s_mute = false;
            s_soundsPaused = false;
        };
    }

    /// <summary>The manager, set when it is created.</summary>
    public static AudioManager? Instance { get; private set; }

    /// <summary>The source of the music playing, or null.</summary>
    public static AudioSource? ActiveMusic => s_activeMusic;

    /// <summary>Whether music is muted; sounds are not affected.</summary>
    public static bool MusicMuted => s_mute;

    /// <summary>Plays requested and not yet stopped for the id (0 when none).</summary>
    public static int RunningCount(string p_id) =>
        Instance is { } manager && manager._runningSounds.TryGetValue(p_id, out var count) ? count : 0;

    public static void SetMusicMute(bool p_mute)
    {
        s_mute = p_mute;
        if (s_activeMusic.IsAlive()) s_activeMusic!.mute = p_mute;
    }

    /// <summary>Replaces the music playing; an id without a source leaves silence.</summary>
    public static void PlayMusic(string p_id)
    {
        if (s_activeMusic.IsAlive()) s_activeMusic!.Stop();
        s_activeMusic = Instance?.FindSource(p_id, p_logMissing: false);
        if (s_activeMusic is null) return;
        s_activeMusic.mute = s_mute;
        s_activeMusic.Play();
    }

    /// <summary>Counts the request; starts (or restarts) the sound unless <paramref name="p_count"/> is not 0 and the count now exceeds it.</summary>
    public static void PlaySound(string p_id, int p_count)
    {
        if (Instance is not { } manager) return;
        var count = manager._runningSounds.GetValueOrDefault(p_id) + 1;
        manager._runningSounds[p_id] = count;
        if (p_count != 0 && count > p_count) return;
        if (manager.GetSource(p_id) is not { } source) return;
        source.Play();
        // A loop asked for while the game is paused waits for the unpause; a one-shot (a button's click) plays now.
        if (s_soundsPaused && source.loop) source.Pause();
    }

    /// <summary>Takes back one request; the sound stops with the last one.</summary>
    public static void StopSound(string p_id)
    {
        if (Instance is not { } manager) return;
        if (!manager._runningSounds.TryGetValue(p_id, out var count) || count <= 0) return;
        manager._runningSounds[p_id] = --count;
        if (count == 0) manager.GetSource(p_id)?.Stop();
    }

    public static void StopAllSounds()
    {
        if (Instance is not { } manager) return;
        foreach (var id in manager.RunningIds())
        {
            manager._runningSounds[id] = 0;
            manager.GetSource(id)?.Stop();
        }
    }

    /// <summary>
    /// Pauses every running sound, keeping the counts, until <see cref="UnPauseAllSounds"/>; a loop started in between
    /// starts paused. Music is not a running sound and plays on.
    /// </summary>
    public static void PauseAllSounds()
    {
        s_soundsPaused = true;
        if (Instance is not { } manager) return;
        foreach (var id in manager.RunningIds()) manager.GetSource(id)?.Pause();
    }

    public static void UnPauseAllSounds()
    {
        s_soundsPaused = false;
        if (Instance is not { } manager) return;
        foreach (var id in manager.RunningIds()) manager.GetSource(id)?.UnPause();
    }

    /// <summary>The id's source, cached on first use; null, with "Cannot find sound: " + id logged, when there is none.</summary>
    public static AudioSource? GetCachedSource(string p_id) => Instance?.GetSource(p_id);

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    AudioSource? GetSource(string p_id) => FindSource(p_id, p_logMissing: true);

    AudioSource? FindSource(string p_id, bool p_logMissing)
    {
        if (_audioSources.TryGetValue(p_id, out var cached))
        {
            if (cached.IsAlive()) return cached;
            // Destroyed since it was cached: a source added later under the same name takes its place.
            _audioSources.Remove(p_id);
        }
        var source = FindChildSource(p_id);
        if (source is not null) _audioSources[p_id] = source;
        else if (p_logMissing) Logger.Default.Warning("Cannot find sound: " + p_id);
        return source;
    }

    AudioSource? FindChildSource(string p_id)
    {
        for (var i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i);
            if (child.gameObject.name == p_id && child.gameObject.GetComponent<AudioSource>() is { } source) return source;
        }
        return null;
    }

    // A copy: stopping a sound writes the counts being walked.
    List<string> RunningIds()
    {
        _runningIds.Clear();
        foreach (var (id, count) in _runningSounds)
            if (count > 0) _runningIds.Add(id);
        return _runningIds;
    }
}
