namespace Engine;

/// <summary>Hooks the object serializer calls on an object it stores or restores.</summary>
/// <remarks>
/// A type that implements this is always stored as its own fields, even when it derives from a framework
/// collection: the hooks move its content into fields and back.
/// </remarks>
public interface ISerializationCallbackReceiver
{
    /// <summary>Called just before the object's fields are written.</summary>
    void OnBeforeSerialize();

    /// <summary>Called once the object's fields, and everything below them, have been read.</summary>
    void OnAfterDeserialize();
}
