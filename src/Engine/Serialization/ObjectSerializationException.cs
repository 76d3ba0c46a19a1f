namespace Engine;

/// <summary>The one error of the object serializer: unreadable or disallowed data, or a value that cannot be stored. The message can be logged as it is.</summary>
public sealed class ObjectSerializationException : Exception
{
    public ObjectSerializationException(string p_message)
        : base(p_message)
    {
    }

    public ObjectSerializationException(string p_message, Exception p_inner)
        : base(p_message, p_inner)
    {
    }
}
