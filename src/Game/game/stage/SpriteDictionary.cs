using Engine;
using Engine.UI;
using Vornhold.Common.Prototype;

/// <summary>String-keyed id → picture that scene data can fill.</summary>
public sealed class SpriteDictionary : SerializableDictionary<string, Sprite>
{
}
