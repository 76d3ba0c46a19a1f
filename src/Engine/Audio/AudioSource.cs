namespace Engine;

/// <summary>
/// Playback state of one sound emitter. The position advances in <see cref="Update"/> on scaled time and a
/// clip that does not loop stops at its end; the Desktop back end makes the sound from this state.
/// </summary>
public sealed class AudioSource : Behaviour
{
    static readonly List<AudioSource> s_active = new();

    readonly List<(AudioOneShot shot, int frame)> _oneShots = new();
    float _volume = 1f;
    bool _paused;

    static AudioSource()
    {
        EngineRuntime.resetting += s_active.Clear;
    }

    /// <summary>The sources that are enabled on active objects, in the order they became so; for the back end.</summary>
    public static IReadOnlyList<AudioSource> active => s_active;

    public AudioClip? clip { get; set; }

    /// <summary>0 to 1.</summary>
    public float volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed; the position advances by its magnitude.</summary>
    public float pitch { get; set; } = 1f;

    public bool loop { get; set; }

    /// <summary>Silences the source without stopping it.</summary>
    public bool mute { get; set; }

    /// <summary>Start the clip whenever the source becomes enabled; off by default because scenes are built in code.</summary>
    public bool playOnAwake { get; set; }

    /// <summary>True while the clip plays (false while paused).</summary>
    public bool isPlaying { get; private set; }

    /// <summary>Paused by <see cref="Pause"/>: silent, keeping its place until <see cref="UnPause"/>.</summary>
    public bool isPaused => _paused;

    /// <summary>Counts the calls of <see cref="Play"/>, so a back end can tell a restart from playing on.</summary>
    public int playCount { get; private set; }

    /// <summary>Position in the clip, in seconds.</summary>
    public float time { get; set; }

    /// <summary>Plays the clip from its start; does nothing without a clip or while switched off.</summary>
    public void Play()
    {
        if (clip is null || !isActiveAndEnabled) return;
        _paused = false;
        time = 0f;
        isPlaying = true;
        playCount++;
    }

    public void Stop()
    {
        _paused = false;
        isPlaying = false;
        time = 0f;
    }

    public void Pause()
    {
        if (!isPlaying) return;
        isPlaying = false;
        _paused = true;
    }

    public void UnPause()
    {
        if (!_paused) return;
        _paused = false;
        isPlaying = true;
    }

    /// <summary>Fires a clip once over the source's own playback, at volume × <paramref name="p_volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? p_clip, float p_volumeScale = 1f)
    {
        if (p_clip is null || !isActiveAndEnabled) return;
        _oneShots.Add((new AudioOneShot(p_clip, p_volumeScale), Time.frameCount));
    }

    /// <summary>Moves the one-shots fired since the last drain into <paramref name="p_into"/>.</summary>
    public void DrainOneShots(List<AudioOneShot> p_into)
    {
        for (var i = 0; i < _oneShots.Count; i++) p_into.Add(_oneShots[i].shot);
        _oneShots.Clear();
    }

    protected internal override void OnEnable()
    {
        s_active.Add(this);
        if (playOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        s_active.Remove(this);
        Stop();
    }

    protected internal override void Update()
    {
        // Without a back end nobody drains; one-shots a whole frame old would only pile up.
        _oneShots.RemoveAll(static s => s.frame < Time.frameCount - 1);
        if (!isPlaying || AudioListener.pause || clip is null) return;
        time += Time.deltaTime * MathF.Abs(pitch);
        if (time < clip.length) return;
        if (loop && clip.length > 0f) time %= clip.length;
        else Stop();
    }
}
