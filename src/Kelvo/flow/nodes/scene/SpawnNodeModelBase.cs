using System.Numerics;

namespace Kelvo;

/// <summary>What the two spawning nodes share: where the new object goes and how later nodes reach it.</summary>
public abstract class SpawnNodeModelBase : NodeModelBase
{
    /// <summary>Anchored position of the new object's rectangle.</summary>
    public Parameter<Vector2> position = new(Vector2.Zero);

    /// <summary>Parent the new object to the flow data's "target", keeping its local values.</summary>
    public bool setTargetAsParent = true;

    /// <summary>Make the new object the "target" of the nodes after this one.</summary>
    public bool retargetToSpawned;

    /// <summary>Otherwise, store the new object's rectangle under <see cref="spawnedAttributeName"/>.</summary>
    public bool createSpawnedAttribute;

    public string spawnedAttributeName = "image";
}
