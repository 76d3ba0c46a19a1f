using System.Collections.Concurrent;
using System.Reflection;
using Engine;

namespace Kelvo;

/// <summary>
/// The types that data may name. Two lists: the serializer's allow-list for stored graphs, and the component
/// and node types that bound variables, the call-method node and <see cref="ReflectionUtils.GetTypeByName"/>
/// resolve by full name. Both hold only the system's own types (the Engine's and this runtime's, and those of
/// assemblies registered with <see cref="RegisterAssembly"/>), never an arbitrary type a file names.
/// </summary>
public static class KelvoTypeRegistry
{
    static readonly ConcurrentDictionary<string, Type> s_byName = new(StringComparer.Ordinal);
    static readonly ConcurrentDictionary<Assembly, bool> s_assemblies = new();

    static KelvoTypeRegistry()
    {
        serializationTypes = new SerializationTypeRegistry();
        serializer = new ObjectSerializer(serializationTypes);
        serializationTypes.Register<EngineObject>().Register<Color>().Register<Rect>().Register<Bounds>();
        RegisterAssembly(typeof(EngineObject).Assembly);
        RegisterAssembly(typeof(KelvoTypeRegistry).Assembly);
    }

    /// <summary>The allow-list that graph data is written and read through.</summary>
    public static SerializationTypeRegistry serializationTypes { get; }

    /// <summary>The serializer for graphs, bound graphs and bound sub-graphs.</summary>
    public static ObjectSerializer serializer { get; }

    /// <summary>
    /// Registers an assembly of the system: its components and node types become resolvable by name, and they,
    /// its node models, variables, parameters and enumerations may appear in stored graphs.
    /// </summary>
    public static void RegisterAssembly(Assembly p_assembly)
    {
        if (!s_assemblies.TryAdd(p_assembly, true)) return;
        foreach (var type in p_assembly.GetTypes())
        {
            if (type.FullName is null || type.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute), false)) continue;
            if (typeof(Component).IsAssignableFrom(type) || typeof(NodeBase).IsAssignableFrom(type))
            {
                s_byName.TryAdd(type.FullName, type);
                serializationTypes.Register(type);
            }
            else if (IsStoredKind(type))
            {
                serializationTypes.Register(type);
            }
        }
    }

    /// <summary>Registers one component or node type (for types outside a registered assembly).</summary>
    public static void RegisterType(Type p_type)
    {
        if (!typeof(Component).IsAssignableFrom(p_type) && !typeof(NodeBase).IsAssignableFrom(p_type))
            throw new ArgumentException($"{p_type.FullName} is neither a component nor a node type.", nameof(p_type));
        s_byName.TryAdd(p_type.FullName!, p_type);
        serializationTypes.Register(p_type);
    }

    /// <summary>The registered component or node type with that full name, or null.</summary>
    public static Type? FindType(string? p_fullName) =>
        p_fullName is not null && s_byName.TryGetValue(p_fullName, out var type) ? type : null;

    // What graphs store besides nodes: models, variables, parameters, enumerations, and engine objects and assets by reference.
    static bool IsStoredKind(Type p_type) =>
        p_type.IsEnum
        || typeof(EngineObject).IsAssignableFrom(p_type)
        || typeof(NodeModelBase).IsAssignableFrom(p_type)
        || typeof(Variable).IsAssignableFrom(p_type)
        || typeof(Parameter).IsAssignableFrom(p_type)
        || p_type == typeof(KelvoVariables) || p_type == typeof(NodeConnection) || p_type == typeof(KelvoGraph)
        || p_type == typeof(KelvoRuntimeConfig)
        || (p_type.IsGenericTypeDefinition && p_type == typeof(ExposedReference<>));
}
