using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Engine;

/// <summary>
/// The allow-list of types that stored data may name. A type name in a file resolves only to a registered
/// type (or an array or generic instance built from registered parts), so a crafted file can never make the
/// serializer create anything else. Names are full type names: <c>Kelvo.BranchNode</c>,
/// <c>System.Collections.Generic.List`1[Kelvo.NodeBase]</c>, <c>System.Int32[]</c>.
/// </summary>
/// <remarks>Register at start-up; lookups are safe from any thread.</remarks>
public sealed class SerializationTypeRegistry
{
    const int MaxGenericNesting = 16;

    static readonly Type[] s_builtIn =
    [
        typeof(bool), typeof(byte), typeof(sbyte), typeof(char), typeof(short), typeof(ushort), typeof(int),
        typeof(uint), typeof(long), typeof(ulong), typeof(float), typeof(double), typeof(decimal), typeof(string),
        typeof(DateTime), typeof(TimeSpan), typeof(Guid),
        typeof(List<>), typeof(Dictionary<,>), typeof(HashSet<>),
        typeof(Vector2), typeof(Vector3), typeof(Vector4), typeof(Quaternion), typeof(Matrix4x4),
        typeof(Color), typeof(Rect), typeof(Bounds),
    ];

    // Registered non-generic types and generic definitions, by full name.
    readonly ConcurrentDictionary<string, Type> _byName = new(StringComparer.Ordinal);

    // Caches of successful answers only, so a flood of bad names in crafted data grows nothing.
    readonly ConcurrentDictionary<Type, string> _names = new();
    readonly ConcurrentDictionary<string, Type> _resolved = new(StringComparer.Ordinal);

    /// <summary>
    /// A registry that allows the primitives, string, date and time, Guid, List, Dictionary, HashSet, the
    /// System.Numerics vectors, quaternion and matrix, and the engine's Color, Rect and Bounds.
    /// </summary>
    public SerializationTypeRegistry()
    {
        foreach (var type in s_builtIn)
        {
            Register(type);
        }
    }

    /// <summary>Allows one type. A generic instance registers its definition and arguments; an array, its element type.</summary>
    public SerializationTypeRegistry Register(Type p_type)
    {
        ArgumentNullException.ThrowIfNull(p_type);
        if (p_type.IsArray)
        {
            return Register(p_type.GetElementType()!);
        }
        if (p_type.IsConstructedGenericType)
        {
            Register(p_type.GetGenericTypeDefinition());
            foreach (var argument in p_type.GetGenericArguments())
            {
                Register(argument);
            }
            return this;
        }
        if (p_type.IsPointer || p_type.IsByRef || p_type.IsGenericParameter || p_type.FullName is null)
        {
            throw new ArgumentException($"Type '{p_type}' cannot be stored.", nameof(p_type));
        }
        var registered = _byName.GetOrAdd(p_type.FullName, p_type);
        if (registered != p_type)
        {
            throw new ArgumentException(
                $"Type '{p_type.AssemblyQualifiedName}' has the same name as the registered '{registered.AssemblyQualifiedName}'.",
                nameof(p_type));
        }
        return this;
    }

    /// <summary>Allows one type.</summary>
    public SerializationTypeRegistry Register<T>() => Register(typeof(T));

    /// <summary>Allows a base type and every type of the assembly that derives from it or implements it (generic definitions included).</summary>
    public SerializationTypeRegistry RegisterDerived(Type p_baseType, Assembly p_assembly)
    {
        ArgumentNullException.ThrowIfNull(p_baseType);
        ArgumentNullException.ThrowIfNull(p_assembly);
        Register(p_baseType);
        foreach (var type in p_assembly.GetTypes())
        {
            if (type != p_baseType && p_baseType.IsAssignableFrom(type))
            {
                Register(type);
            }
        }
        return this;
    }

    /// <summary>True when stored data may name this type.</summary>
    public bool IsAllowed(Type p_type)
    {
        ArgumentNullException.ThrowIfNull(p_type);
        return TryGetName(p_type, out _);
    }

    /// <summary>The name written for a type; fails for a type that is not allowed, so nothing unreadable is ever saved.</summary>
    internal string GetName(Type p_type) =>
        TryGetName(p_type, out var name)
            ? name
            : throw new ObjectSerializationException(
                $"Type '{p_type.FullName ?? p_type.Name}' is not registered for serialization; register it before storing it.");

    /// <summary>The type a stored name stands for; fails, naming it, for anything outside the allow-list.</summary>
    internal Type Resolve(string p_name)
    {
        if (_resolved.TryGetValue(p_name, out var cached))
        {
            return cached;
        }
        var position = 0;
        var type = Parse(p_name, ref position, 0);
        if (type is null || position != p_name.Length)
        {
            throw new ObjectSerializationException(
                $"The stored data names type '{p_name}', which is not registered for serialization.");
        }
        _resolved.TryAdd(p_name, type);
        return type;
    }

    bool TryGetName(Type p_type, out string p_name)
    {
        if (_names.TryGetValue(p_type, out p_name!))
        {
            return true;
        }
        if (!TryBuildName(p_type, out p_name))
        {
            return false;
        }
        _names.TryAdd(p_type, p_name);
        return true;
    }

    bool TryBuildName(Type p_type, out string p_name)
    {
        p_name = string.Empty;
        if (p_type.IsSZArray)
        {
            if (!TryGetName(p_type.GetElementType()!, out var element))
            {
                return false;
            }
            p_name = element + "[]";
            return true;
        }
        if (p_type.IsConstructedGenericType)
        {
            if (!TryGetName(p_type.GetGenericTypeDefinition(), out var definition))
            {
                return false;
            }
            var arguments = p_type.GetGenericArguments();
            var names = new string[arguments.Length];
            for (var i = 0; i < arguments.Length; i++)
            {
                if (!TryGetName(arguments[i], out names[i]))
                {
                    return false;
                }
            }
            p_name = definition + "[" + string.Join(",", names) + "]";
            return true;
        }
        if (p_type.FullName is { } fullName && _byName.TryGetValue(fullName, out var registered) && registered == p_type)
        {
            p_name = fullName;
            return true;
        }
        return false;
    }

    // Grammar: Name ( '[' Type (',' Type)* ']' )? ( '[]' )*; null when anything is unknown or malformed.
    Type? Parse(string p_text, ref int p_position, int p_nesting)
    {
        if (p_nesting > MaxGenericNesting)
        {
            return null;
        }
        var start = p_position;
        while (p_position < p_text.Length && p_text[p_position] is not ('[' or ']' or ','))
        {
            p_position++;
        }
        if (p_position == start || !_byName.TryGetValue(p_text[start..p_position], out var type))
        {
            return null;
        }
        if (type.IsGenericTypeDefinition && p_position + 1 < p_text.Length && p_text[p_position] == '[' && p_text[p_position + 1] != ']')
        {
            var arguments = new Type[type.GetGenericArguments().Length];
            for (var i = 0; i < arguments.Length; i++)
            {
                p_position++;
                var argument = Parse(p_text, ref p_position, p_nesting + 1);
                var separator = i == arguments.Length - 1 ? ']' : ',';
                if (argument is null || p_position >= p_text.Length || p_text[p_position] != separator)
                {
                    return null;
                }
                arguments[i] = argument;
            }
            p_position++;
            try
            {
                type = type.MakeGenericType(arguments);
            }
            catch (ArgumentException)
            {
                return null; // arguments break the definition's constraints
            }
        }
        while (p_position + 1 < p_text.Length && p_text[p_position] == '[' && p_text[p_position + 1] == ']')
        {
            type = type.MakeArrayType();
            p_position += 2;
        }
        return type;
    }
}
