namespace Engine;

/// <summary>Encodings of the object serializer. Nothing in the data records which one wrote it.</summary>
public enum SerializationFormat
{
    /// <summary>Compact bytes (BSON).</summary>
    Binary = 0,

    /// <summary>JSON text on one line, UTF-8.</summary>
    Json = 1,

    /// <summary>Indented JSON text, UTF-8: the readable, diffable form for assets that people edit.</summary>
    NodeTree = 2,
}
