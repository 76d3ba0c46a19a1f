using Engine;
using Vornhold.Common.Prototype;

/// <summary>Id → animation clip, for components that name their clips in the scene.</summary>
public sealed class AnimationDictionary : SerializableDictionary<string, AnimationClip>
{
}
