namespace Engine;

/// <summary>Null-and-destroyed checks for engine objects held in plain references.</summary>
public static class EngineObjectExtensions
{
    /// <summary>True when the reference is set and the object has not been destroyed.</summary>
    public static bool IsAlive(this EngineObject? p_object) => p_object is not null && !p_object.destroyed;
}
