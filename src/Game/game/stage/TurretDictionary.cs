using Engine;
using Vornhold.Common.Prototype;

/// <summary>String-keyed turret id → turret template that scene data can fill.</summary>
public sealed class TurretDictionary : SerializableDictionary<string, Template>
{
}
