using Engine;

namespace Vornhold.Common.Prototype;

/// <summary>Optional extension that plays, stops and mutes audio sources by name; unknown names are ignored.</summary>
public sealed class SoundsManager : AppExtension
{
    readonly SoundsDictionary _audioSources = new();

    /// <summary>The named sources; authored with the scene.</summary>
    public SoundsDictionary audioSources => _audioSources;

    public override void Initialize(Action p_onComplete, Action<string> p_onFailed) => p_onComplete();

    public void PlaySound(string p_name)
    {
        if (TryGetSource(p_name, out var source)) source.Play();
    }

    public void StopSound(string p_name)
    {
        if (TryGetSource(p_name, out var source)) source.Stop();
    }

    public void MuteSound(string p_name)
    {
        if (TryGetSource(p_name, out var source)) source.mute = true;
    }

    public void UnmuteSound(string p_name)
    {
        if (TryGetSource(p_name, out var source)) source.mute = false;
    }

    // A source destroyed with its scene stays registered; it is skipped like an unknown name.
    bool TryGetSource(string p_name, out AudioSource p_source) =>
        _audioSources.TryGetValue(p_name, out p_source!) && p_source.IsAlive();
}
