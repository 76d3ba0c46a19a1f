using System.Collections.Concurrent;
using Engine;

namespace Vornhold.Common.Prototype;

/// <summary>
/// The data classes of the application, registered at start-up: the allow-list that the local save file is
/// read through, and the class names by which a remote configuration creates its data object.
/// </summary>
public static class DataClassRegistry
{
    static readonly ConcurrentDictionary<string, Type> s_byName = new(StringComparer.Ordinal);

    /// <summary>Every registered data class, plus whatever else a data class stores (register those here too).</summary>
    public static SerializationTypeRegistry serializationTypes { get; } = new SerializationTypeRegistry().Register<AbstractRemoteData>();

    public static void Register<T>() where T : AbstractData => Register(typeof(T));

    public static void Register(Type p_type)
    {
        if (!typeof(AbstractData).IsAssignableFrom(p_type) || p_type.IsAbstract)
            throw new ArgumentException($"{p_type.FullName} is not a concrete data class.", nameof(p_type));
        serializationTypes.Register(p_type);
        s_byName[p_type.Name] = p_type;
    }

    /// <summary>The data class registered under this class name, or null.</summary>
    public static Type? Find(string p_name) => s_byName.TryGetValue(p_name, out var type) ? type : null;
}
