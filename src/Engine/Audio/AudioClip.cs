namespace Engine;

/// <summary>A sound asset known by its asset key; the Desktop back end loads the samples behind the key.</summary>
public sealed class AudioClip : EngineObject
{
    public AudioClip(string p_key, float p_length)
    {
        name = p_key;
        key = p_key;
        length = MathF.Max(0f, p_length);
    }

    /// <summary>Asset key of the sound file.</summary>
    public string key { get; }

    /// <summary>Duration in seconds at pitch 1.</summary>
    public float length { get; }
}
