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
/// <remarks>Register at start-up, on the main thread.</remarks>
public static class KelvoTypeRegistry
{
    const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    static readonly ConcurrentDictionary<string, Type> s_byName = new(StringComparer.Ordinal);
    static readonly HashSet<Assembly> s_assemblies = new();
    static readonly HashSet<Type> s_stored = new();
    // Interfaces and abstract classes of our assemblies that stored fields are declared as, and the concrete
    // classes that could fill them: a model's preset field admits every preset class of the system.
    static readonly HashSet<Type> s_fieldBases = new();
    static readonly List<Type> s_concrete = new();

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
    /// Registers an assembly of the system: its components and node types become resolvable by name; they, its
    /// node models, variables, parameters, enumerations and engine objects may appear in stored graphs, and so
    /// may its classes that fill a stored field declared as one of its interfaces or abstract classes.
    /// </summary>
    public static void RegisterAssembly(Assembly p_assembly)
    {
        if (!s_assemblies.Add(p_assembly)) return;
        var types = p_assembly.GetTypes()
            .Where(t => t.FullName is not null && !t.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute), false))
            .ToArray();
        foreach (var type in types)
            if (!type.IsAbstract && !type.IsInterface && !type.ContainsGenericParameters) s_concrete.Add(type);
        foreach (var type in types)
        {
            if (typeof(Component).IsAssignableFrom(type) || typeof(NodeBase).IsAssignableFrom(type))
            {
                s_byName.TryAdd(type.FullName!, type);
                Store(type);
            }
            else if (IsStoredKind(type))
            {
                Store(type);
            }
        }
        // Classes of this assembly may fill field bases that earlier assemblies declared.
        foreach (var type in types)
            if (!type.IsAbstract && !type.IsInterface && s_fieldBases.Any(b => b.IsAssignableFrom(type))) Store(type);
    }

    /// <summary>Registers one component or node type (for types outside a registered assembly).</summary>
    public static void RegisterType(Type p_type)
    {
        if (!typeof(Component).IsAssignableFrom(p_type) && !typeof(NodeBase).IsAssignableFrom(p_type))
            throw new ArgumentException($"{p_type.FullName} is neither a component nor a node type.", nameof(p_type));
        s_byName.TryAdd(p_type.FullName!, p_type);
        Store(p_type);
    }

    /// <summary>The registered component or node type with that full name, or null.</summary>
    public static Type? FindType(string? p_fullName) =>
        p_fullName is not null && s_byName.TryGetValue(p_fullName, out var type) ? type : null;

    static void Store(Type p_type)
    {
        if (!s_stored.Add(p_type)) return;
        serializationTypes.Register(p_type);
        for (var type = p_type; type is not null && s_assemblies.Contains(type.Assembly); type = type.BaseType)
            foreach (var field in type.GetFields(InstanceFields))
                foreach (var fieldType in Parts(field.FieldType))
                    AdmitFieldBase(fieldType);
    }

    static void AdmitFieldBase(Type p_type)
    {
        if (!(p_type.IsInterface || p_type.IsAbstract) || !s_assemblies.Contains(p_type.Assembly) || !s_fieldBases.Add(p_type)) return;
        foreach (var type in s_concrete.ToArray())
            if (p_type.IsAssignableFrom(type)) Store(type);
    }

    // A field's type and the element and argument types inside it.
    static IEnumerable<Type> Parts(Type p_type)
    {
        yield return p_type;
        if (p_type.HasElementType)
        {
            foreach (var part in Parts(p_type.GetElementType()!)) yield return part;
        }
        else if (p_type.IsConstructedGenericType)
        {
            foreach (var argument in p_type.GetGenericArguments())
            foreach (var part in Parts(argument))
                yield return part;
        }
    }

    // What graphs store besides nodes: models, variables, parameters, enumerations, and engine objects and assets by reference.
    static bool IsStoredKind(Type p_type) =>
        p_type.IsEnum
        || typeof(EngineObject).IsAssignableFrom(p_type)
        || typeof(NodeModelBase).IsAssignableFrom(p_type)
        || typeof(Variable).IsAssignableFrom(p_type)
        || typeof(Parameter).IsAssignableFrom(p_type)
        || p_type == typeof(KelvoVariables) || p_type == typeof(NodeConnection)
        || (p_type.IsGenericTypeDefinition && p_type == typeof(ExposedReference<>));
}
