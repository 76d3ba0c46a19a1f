/*
 * Converts a Type to and from its registered name, taking the registry from the session in the
 * serializer's context, so that context must carry a SerializationSession.
 */
using Newtonsoft.Json;

namespace Engine;

/// <summary>Stores a <see cref="Type"/> value by its registry name, so that reading one resolves through the allow-list too.</summary>
sealed class TypeReferenceConverter : JsonConverter
{
    /// <summary>
    /// Tests assignability because the runtime class of a Type value is a subclass of Type, not
    /// Type itself.
    /// </summary>
    public override bool CanConvert(Type p_objectType) => typeof(Type).IsAssignableFrom(p_objectType);

    public override void WriteJson(JsonWriter p_writer, object? p_value, JsonSerializer p_serializer)
    {
        if (p_value is null)
        {
            p_writer.WriteNull();
            return;
        }
        // GetName throws for an unregistered type, so the save fails instead of storing a name
        // that Resolve would reject.
        p_writer.WriteValue(SerializationSession.Of(p_serializer.Context).types.GetName((Type)p_value));
    }

    public override object? ReadJson(JsonReader p_reader, Type p_objectType, object? p_existingValue, JsonSerializer p_serializer) =>
        p_reader.TokenType switch
        {
            JsonToken.Null => null,
            JsonToken.String => SerializationSession.Of(p_serializer.Context).types.Resolve((string)p_reader.Value!),
            _ => throw new ObjectSerializationException($"Expected a type name at '{p_reader.Path}', found {p_reader.TokenType}."),
        };
}
