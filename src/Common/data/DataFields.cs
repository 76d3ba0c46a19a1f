using System.Collections.Concurrent;
using System.Reflection;

namespace Vornhold.Common.Prototype;

/// <summary>The persisted fields of a data class: its public instance fields, bases first, each class in declaration order.</summary>
internal static class DataFields
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> s_fields = new();

    public static FieldInfo[] Of(Type p_type) => s_fields.GetOrAdd(p_type, Collect);

    static FieldInfo[] Collect(Type p_type)
    {
        var chain = new List<Type>();
        for (var type = p_type; type is not null && type != typeof(object); type = type.BaseType) chain.Add(type);
        var fields = new List<FieldInfo>();
        for (var i = chain.Count - 1; i >= 0; i--)
        {
            // Reflection does not promise declaration order; metadata tokens follow it.
            fields.AddRange(chain[i]
                .GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                .OrderBy(f => f.MetadataToken));
        }
        return fields.ToArray();
    }
}
