using Engine;
using Vornhold.Common.Prototype;

/// <summary>Id → audio source, for components that name their sources in the scene.</summary>
public sealed class AudioSourceDictionary : SerializableDictionary<string, AudioSource>
{
}
