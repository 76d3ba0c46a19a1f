using System.Runtime.Serialization;
using Newtonsoft.Json;

namespace Engine;

/// <summary>
/// Reflection-based object serializer for graph assets, their clones, bound graph data and save files.
/// Every instance field is stored (see <see cref="NeverStoredAttribute"/>), shared objects and cycles come
/// back as they were, and type names appear where a value's class differs from its field's declared type;
/// reading them goes through the <see cref="SerializationTypeRegistry"/> allow-list.
/// </summary>
/// <remarks>
/// <para>An auto-property's compiler-generated backing field is stored like any field, under the property's name.</para>
/// <para>Engine objects are never written inline: each becomes an index into a reference list the caller
/// keeps beside the data. A save appends the objects it meets (reusing the index of one met again or already
/// listed); a load maps each index back through the list it is given. The root value itself is written inline
/// even when it is an engine object, so a graph asset stores its content while references to it from inside
/// become an index.</para>
/// <para>Every failure, from unreadable or disallowed data to a hook that throws, is an
/// <see cref="ObjectSerializationException"/>; a failed save leaves the reference list as it was.</para>
/// </remarks>
public sealed class ObjectSerializer
{
    // Every document is one object holding the value under this key: BSON cannot hold a bare value at its top.
    const string RootKey = "root";

    // A collection in a polymorphic field costs two JSON levels ($type, $values), plus the document itself.
    const int MaxReadDepth = SerializationSession.MaxNesting * 2 + 2;

    static readonly System.Text.UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false);

    readonly AllowListBinder _binder;

    public ObjectSerializer(SerializationTypeRegistry p_types)
    {
        ArgumentNullException.ThrowIfNull(p_types);
        types = p_types;
        _binder = new AllowListBinder(p_types);
    }

    /// <summary>The allow-list that type names are written and resolved through.</summary>
    public SerializationTypeRegistry types { get; }

    /// <summary>Encodes a value; a type name is written for the root when its class differs from <typeparamref name="T"/>.</summary>
    public byte[] Serialize<T>(T p_value, SerializationFormat p_format, List<EngineObject?> p_references)
    {
        ArgumentNullException.ThrowIfNull(p_references);
        var stream = new MemoryStream();
        var writer = CreateWriter(stream, p_format);
        Write(writer, p_value, typeof(T), p_references);
        writer.Close(); // not on failure: closing would try to finish a broken document
        return stream.ToArray();
    }

    /// <summary>Decodes a value written by <see cref="Serialize{T}"/>. An engine-object root is created with its parameterless constructor.</summary>
    public T? Deserialize<T>(byte[] p_data, SerializationFormat p_format, IReadOnlyList<EngineObject?> p_references)
    {
        ArgumentNullException.ThrowIfNull(p_data);
        ArgumentNullException.ThrowIfNull(p_references);
        if (typeof(EngineObject).IsAssignableFrom(typeof(T)))
        {
            var target = CreateRoot(typeof(T));
            Read(p_data, p_format, p_references, target, typeof(T));
            return (T)target;
        }
        var value = Read(p_data, p_format, p_references, null, typeof(T));
        return value is null ? default : (T)value;
    }

    /// <summary>
    /// Reads stored fields into an existing object (a graph created empty, then filled). Fields absent from the
    /// data keep their values. On failure the target may be partly written and should be discarded.
    /// </summary>
    public void Populate(object p_target, byte[] p_data, SerializationFormat p_format, IReadOnlyList<EngineObject?> p_references)
    {
        ArgumentNullException.ThrowIfNull(p_target);
        ArgumentNullException.ThrowIfNull(p_data);
        ArgumentNullException.ThrowIfNull(p_references);
        if (p_target.GetType().IsValueType)
        {
            throw new ArgumentException("A value type cannot be filled in place; use Deserialize.", nameof(p_target));
        }
        Read(p_data, p_format, p_references, p_target, p_target.GetType());
    }

    /// <summary>
    /// Deep copy through the stored form. Engine objects met inside are shared with the source, except
    /// references to an engine-object root itself, which point to the copy.
    /// </summary>
    public T Clone<T>(T p_value)
        where T : notnull
    {
        // JSON text measured faster here than BSON or a token tree.
        var references = new List<EngineObject?>();
        var data = Serialize(p_value, SerializationFormat.Json, references);
        object? copy = null;
        if (p_value is EngineObject source)
        {
            copy = CreateRoot(source.GetType());
            for (var i = 0; i < references.Count; i++)
            {
                if (ReferenceEquals(references[i], source))
                {
                    references[i] = (EngineObject)copy;
                }
            }
        }
        return (T)Read(data, SerializationFormat.Json, references, copy, typeof(T))!;
    }

    void Write(JsonWriter p_writer, object? p_value, Type p_declaredType, List<EngineObject?> p_references)
    {
        var listed = p_references.Count;
        try
        {
            var serializer = CreateSerializer(SerializationSession.ForWriting(types, p_references));
            p_writer.WriteStartObject();
            p_writer.WritePropertyName(RootKey);
            if (p_value is EngineObject root)
            {
                WriteInline(p_writer, root, serializer);
            }
            else
            {
                serializer.Serialize(p_writer, p_value, p_declaredType);
            }
            p_writer.WriteEndObject();
            p_writer.Flush();
        }
        catch (Exception exception)
        {
            p_references.RemoveRange(listed, p_references.Count - listed);
            throw Translate(exception, $"Could not serialize {Describe(p_value?.GetType() ?? p_declaredType)}: ");
        }
    }

    // The JSON layer would write an engine object as a reference; the root is written field by field instead.
    static void WriteInline(JsonWriter p_writer, EngineObject p_root, JsonSerializer p_serializer)
    {
        var contract = (Newtonsoft.Json.Serialization.JsonObjectContract)p_serializer.ContractResolver.ResolveContract(p_root.GetType());
        foreach (var callback in contract.OnSerializingCallbacks)
        {
            callback(p_root, p_serializer.Context);
        }
        p_writer.WriteStartObject();
        foreach (var property in contract.Properties)
        {
            p_writer.WritePropertyName(property.PropertyName!);
            p_serializer.Serialize(p_writer, property.ValueProvider!.GetValue(p_root), property.PropertyType);
        }
        p_writer.WriteEndObject();
        foreach (var callback in contract.OnSerializedCallbacks)
        {
            callback(p_root, p_serializer.Context);
        }
    }

    object? Read(byte[] p_data, SerializationFormat p_format, IReadOnlyList<EngineObject?> p_references, object? p_target, Type p_type)
    {
        try
        {
            using var reader = CreateReader(p_data, p_format);
            var serializer = CreateSerializer(SerializationSession.ForReading(types, p_references));
            Expect(reader, JsonToken.StartObject);
            Expect(reader, JsonToken.PropertyName);
            if (!RootKey.Equals(reader.Value))
            {
                throw new ObjectSerializationException($"Expected '{RootKey}' at the top of the data, found '{reader.Value}'.");
            }
            Advance(reader);
            object? value;
            if (p_target is null)
            {
                value = serializer.Deserialize(reader, p_type);
            }
            else
            {
                if (reader.TokenType != JsonToken.StartObject)
                {
                    throw new ObjectSerializationException($"Expected the stored fields of the root, found {reader.TokenType}.");
                }
                serializer.Populate(reader, p_target);
                value = p_target;
            }
            Expect(reader, JsonToken.EndObject);
            while (reader.Read())
            {
                if (reader.TokenType != JsonToken.Comment)
                {
                    throw new ObjectSerializationException("Unexpected data after the end of the document.");
                }
            }
            return value;
        }
        catch (Exception exception)
        {
            throw Translate(exception, ReadFailure(p_type, p_format));
        }
    }

    JsonSerializer CreateSerializer(SerializationSession p_session) =>
        new()
        {
            // The JSON layer hands per-call state to contract callbacks only through this context.
#pragma warning disable SYSLIB0050
            Context = new StreamingContext(StreamingContextStates.All, p_session),
#pragma warning restore SYSLIB0050
            ContractResolver = FieldContractResolver.instance,
            SerializationBinder = _binder,
            ReferenceResolver = p_session,
            TypeNameHandling = TypeNameHandling.Auto,
            PreserveReferencesHandling = PreserveReferencesHandling.Objects,
            ObjectCreationHandling = ObjectCreationHandling.Replace,
            ConstructorHandling = ConstructorHandling.AllowNonPublicDefaultConstructor,
            MissingMemberHandling = MissingMemberHandling.Ignore,
            DateParseHandling = DateParseHandling.None,
            MaxDepth = MaxReadDepth,
        };

    static JsonWriter CreateWriter(Stream p_stream, SerializationFormat p_format) =>
        p_format switch
        {
            SerializationFormat.Binary => new Newtonsoft.Json.Bson.BsonDataWriter(p_stream),
            SerializationFormat.Json => new JsonTextWriter(new StreamWriter(p_stream, s_utf8)) { Formatting = Formatting.None },
            SerializationFormat.NodeTree => new JsonTextWriter(new StreamWriter(p_stream, s_utf8))
            {
                Formatting = Formatting.Indented,
                Indentation = 2,
            },
            _ => throw new ArgumentOutOfRangeException(nameof(p_format), p_format, null),
        };

    static JsonReader CreateReader(byte[] p_data, SerializationFormat p_format)
    {
        var stream = new MemoryStream(p_data, writable: false);
        switch (p_format)
        {
            case SerializationFormat.Binary:
                // A BSON document starts with its own length: a cut or padded file is caught before any parsing.
                if (p_data.Length < 5 || BitConverter.ToInt32(p_data, 0) != p_data.Length)
                {
                    throw new ObjectSerializationException(
                        $"The data is truncated or corrupt: {p_data.Length} bytes do not form one document.");
                }
                return new Newtonsoft.Json.Bson.BsonDataReader(stream) { MaxDepth = MaxReadDepth };
            case SerializationFormat.Json:
            case SerializationFormat.NodeTree:
                return new JsonTextReader(new StreamReader(stream, s_utf8))
                {
                    DateParseHandling = DateParseHandling.None,
                    MaxDepth = MaxReadDepth,
                };
            default:
                throw new ArgumentOutOfRangeException(nameof(p_format), p_format, null);
        }
    }

    static object CreateRoot(Type p_type)
    {
        if (p_type.IsAbstract || p_type.GetConstructor(
                System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic,
                Type.EmptyTypes) is null)
        {
            throw new ArgumentException($"Engine object type '{p_type.FullName}' needs a parameterless constructor to be created as a root.", nameof(p_type));
        }
        return Activator.CreateInstance(p_type, nonPublic: true)!;
    }

    static void Expect(JsonReader p_reader, JsonToken p_token)
    {
        Advance(p_reader);
        if (p_reader.TokenType != p_token)
        {
            throw new ObjectSerializationException($"Expected {p_token} at '{p_reader.Path}', found {p_reader.TokenType}.");
        }
    }

    static void Advance(JsonReader p_reader)
    {
        do
        {
            if (!p_reader.Read())
            {
                throw new ObjectSerializationException("The data ends before the document is complete.");
            }
        }
        while (p_reader.TokenType == JsonToken.Comment);
    }

    // Keeps the JSON layer's exception types inside: the innermost error of ours is kept as it is (it names
    // the type or index at fault), anything else becomes one of ours carrying its message.
    static ObjectSerializationException Translate(Exception p_exception, string p_context)
    {
        for (var inner = p_exception; inner is not null; inner = inner.InnerException)
        {
            if (inner is ObjectSerializationException ours)
            {
                return new ObjectSerializationException(p_context + ours.Message, ours);
            }
        }
        return new ObjectSerializationException(p_context + p_exception.Message, p_exception);
    }

    static string ReadFailure(Type p_type, SerializationFormat p_format) => $"Could not read {Describe(p_type)} from {p_format} data: ";

    static string Describe(Type p_type) => p_type.FullName ?? p_type.Name;
}
