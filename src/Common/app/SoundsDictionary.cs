using Engine;

namespace Vornhold.Common.Prototype;

/// <summary>Sound name → audio source of the scene.</summary>
public sealed class SoundsDictionary : SerializableDictionary<string, AudioSource>
{
}
