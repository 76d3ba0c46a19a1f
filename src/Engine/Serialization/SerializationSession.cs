/*
 * Tracks object identity for one save or one load, acting as the JSON serializer's reference
 * resolver and travelling in its streaming context. A save calls IsReferenced and GetReference,
 * which number plain objects and turn engine objects into list indexes; a load calls AddReference
 * and ResolveReference, which turn those ids back into objects. The factory used fixes the
 * direction: a load session refuses to assign ids, a save session refuses to register them. Ids
 * and depth accumulate in the instance, so each save or load needs its own.
 */
using System.Globalization;
using System.Runtime.Serialization;
using Newtonsoft.Json.Serialization;

namespace Engine;

/// <summary>
/// State of one save or load: the ids of shared objects, the engine-object reference list and the nesting
/// depth. Engine objects take part in reference handling as ids "#index", which is how they stay out of
/// the data wherever they sit (typed field, object or interface field, list item, dictionary value).
/// </summary>
sealed class SerializationSession : IReferenceResolver
{
    /// <summary>Deepest nesting of objects and collections that a save accepts; loads allow the JSON depth this can produce.</summary>
    internal const int MaxNesting = 200;

    /// <summary>
    /// Ids of plain objects are bare digits, so the prefix keeps both kinds apart: "3" is the third
    /// shared object, "#3" is index 3 of the reference list.
    /// </summary>
    const char EngineReferencePrefix = '#';

    readonly List<EngineObject?>? _written;
    readonly IReadOnlyList<EngineObject?>? _read;
    /// <summary>
    /// Reverse lookup of the written list; stays null until the first engine object needs an index.
    /// </summary>
    Dictionary<EngineObject, int>? _indexes;
    readonly Dictionary<object, string>? _ids;
    readonly Dictionary<string, object>? _objects;
    int _depth;

    SerializationSession(SerializationTypeRegistry p_types, List<EngineObject?>? p_written, IReadOnlyList<EngineObject?>? p_read)
    {
        types = p_types;
        _written = p_written;
        _read = p_read;
        if (p_written is not null)
        {
            // Compares by identity, not Equals: two equal but separate objects must get separate
            // ids, or a load would merge them.
            _ids = new Dictionary<object, string>(ReferenceEqualityComparer.Instance);
        }
        else
        {
            _objects = new Dictionary<string, object>(StringComparer.Ordinal);
        }
    }

    internal SerializationTypeRegistry types { get; }

    internal static SerializationSession ForWriting(SerializationTypeRegistry p_types, List<EngineObject?> p_references) =>
        new(p_types, p_references, null);

    internal static SerializationSession ForReading(SerializationTypeRegistry p_types, IReadOnlyList<EngineObject?> p_references) =>
        new(p_types, null, p_references);

    internal static SerializationSession Of(StreamingContext p_context) => (SerializationSession)p_context.Context!;

    /// <summary>
    /// Needs a matching Leave, or siblings would count as nested. The 200th open level passes, the
    /// 201st throws.
    /// </summary>
    internal void Enter()
    {
        if (++_depth > MaxNesting)
        {
            throw new ObjectSerializationException(
                $"The value nests objects and collections deeper than {MaxNesting} levels; such data could not be read back.");
        }
    }

    internal void Leave() => _depth--;

    /// <summary>
    /// An engine object counts as referenced even when first met, so its content is not written; a
    /// plain object does only once GetReference has given it an id.
    /// </summary>
    public bool IsReferenced(object p_context, object p_value) =>
        p_value is EngineObject || (_ids is not null && _ids.ContainsKey(p_value));

    public string GetReference(object p_context, object p_value)
    {
        if (p_value is EngineObject engineObject)
        {
            return EngineReferencePrefix + IndexOf(engineObject).ToString(CultureInfo.InvariantCulture);
        }
        if (_ids is null)
        {
            throw new InvalidOperationException("A load session assigns no ids.");
        }
        if (!_ids.TryGetValue(p_value, out var id))
        {
            id = (_ids.Count + 1).ToString(CultureInfo.InvariantCulture);
            _ids.Add(p_value, id);
        }
        return id;
    }

    public void AddReference(object p_context, string p_reference, object p_value)
    {
        if (_objects is null)
        {
            throw new InvalidOperationException("A save session reads no ids.");
        }
        // ResolveReference sends every "#" id to the list, so an object registered under one could
        // never be found.
        if (p_reference.Length > 0 && p_reference[0] == EngineReferencePrefix)
        {
            throw new ObjectSerializationException($"Object id '{p_reference}' is reserved for engine-object references.");
        }
        if (!_objects.TryAdd(p_reference, p_value))
        {
            throw new ObjectSerializationException($"Object id '{p_reference}' is defined twice.");
        }
    }

    public object ResolveReference(object p_context, string p_reference)
    {
        if (p_reference.Length > 0 && p_reference[0] == EngineReferencePrefix)
        {
            // A null list entry comes back as null here, despite the non-nullable return type.
            return ResolveEngineObject(p_reference)!;
        }
        if (_objects is not null && _objects.TryGetValue(p_reference, out var value))
        {
            return value;
        }
        throw new ObjectSerializationException($"The stored data refers to object id '{p_reference}', which it does not define before that point.");
    }

    int IndexOf(EngineObject p_object)
    {
        var list = _written ?? throw new InvalidOperationException("A load session writes no references.");
        if (_indexes is null)
        {
            // Entries the caller put in the list beforehand are reused, like the ones met during this save.
            _indexes = new Dictionary<EngineObject, int>(ReferenceEqualityComparer.Instance);
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i] is { } existing)
                {
                    // The first position wins for an object listed twice: in [A, B, A], A gets 0.
                    _indexes.TryAdd(existing, i);
                }
            }
        }
        if (!_indexes.TryGetValue(p_object, out var index))
        {
            // Taken before the append, so it is the new entry's position: 2 for a list of two.
            index = list.Count;
            list.Add(p_object);
            _indexes.Add(p_object, index);
        }
        return index;
    }

    EngineObject? ResolveEngineObject(string p_reference)
    {
        var list = _read ?? throw new InvalidOperationException("A save session resolves no references.");
        // Only plain digits parse, so "#-1" and "#+1" fail here, as does a number too big for an
        // int; the check below therefore needs no lower bound.
        if (!int.TryParse(p_reference.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out var index))
        {
            throw new ObjectSerializationException($"Engine-object reference '{p_reference}' is not an index.");
        }
        if (index >= list.Count)
        {
            throw new ObjectSerializationException(
                $"Engine-object reference index {index} is out of range: the reference list has {list.Count} entries.");
        }
        return list[index];
    }
}
