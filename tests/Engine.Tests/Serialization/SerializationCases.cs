using Engine;

namespace Quarnfield.Engine.Tests.Serialization;

/// <summary>Theory rows shared by the serializer tests.</summary>
public static class SerializationCases
{
    public static TheoryData<SerializationFormat> formats =>
        [SerializationFormat.Binary, SerializationFormat.Json, SerializationFormat.NodeTree];
}
