using Engine;

/// <summary>Makes the audio manager's object: one child per sound id, named by it, with a source playing content/sounds/id.wav.</summary>
public static class AudioManagerBuilder
{
    public const string ObjectName = "AudioManager";

    /// <summary>
    /// Builds the manager under <paramref name="p_parent"/> (at the scene root when null). A sound whose file is missing
    /// or unreadable gets a source without a clip, so playing it is silent; the missing ids are logged once.
    /// </summary>
    public static AudioManager Build(Transform? p_parent)
    {
        var go = new GameObject(ObjectName);
        if (p_parent is not null) go.transform.SetParent(p_parent, false);
        var manager = go.AddComponent<AudioManager>();
        var folder = Path.Combine(Application.contentPath, "sounds");
        var missing = new List<string>();
        foreach (var id in SoundIds.All)
        {
            var child = new GameObject(id);
            child.transform.SetParent(go.transform, false);
            var source = child.AddComponent<AudioSource>();
            source.loop = SoundIds.Loops(id);
            if (WaveHeader.Read(Path.Combine(folder, id + ".wav")) is { } header) source.clip = new AudioClip(id, header.seconds);
            else missing.Add(id);
        }
        if (missing.Count > 0)
            Logger.Default.Error($"Sounds missing or unreadable in {folder}, they play silently: {string.Join(", ", missing)}");
        return manager;
    }
}
