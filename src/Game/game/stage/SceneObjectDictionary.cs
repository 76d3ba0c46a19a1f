using Engine;
using Vornhold.Common.Prototype;

/// <summary>String-keyed key → object template that scene data can fill.</summary>
public sealed class SceneObjectDictionary : SerializableDictionary<string, Template>
{
}
