using System.Reflection;
using System.Reflection.Emit;

namespace Kelvo;

/// <summary>Type lookups and member facts shared by the runtime and its tooling.</summary>
public static class ReflectionUtils
{
    static Type[]? s_allTypes;

    /// <summary>
    /// The registered component or node type with that full name, or null. Only the registry answers: a name
    /// that comes from data can never load a module or reach a type the system did not register.
    /// </summary>
    public static Type? GetTypeByName(string? p_fullName) => KelvoTypeRegistry.FindType(p_fullName);

    /// <summary>Every concrete, non-interface type of the loaded modules that is or derives from the base type.</summary>
    public static List<Type> GetAllTypes(Type p_baseType)
    {
        var result = new List<Type>();
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        foreach (var type in LoadableTypes(assembly))
            if (!type.IsInterface && !type.IsAbstract && p_baseType.IsAssignableFrom(type)) result.Add(type);
        return result;
    }

    /// <summary>The public types of every module not generated at run time, by namespace then name; computed once.</summary>
    public static Type[] GetAllTypes() =>
        s_allTypes ??= AppDomain.CurrentDomain.GetAssemblies()
            .Where(a => !a.IsDynamic && a is not AssemblyBuilder)
            .SelectMany(LoadableTypes)
            .Where(t => t.IsPublic || t.IsNestedPublic)
            .OrderBy(t => t.Namespace, StringComparer.Ordinal)
            .ThenBy(t => t.Name, StringComparer.Ordinal)
            .ToArray();

    /// <summary>The part after the last ".".</summary>
    public static string GetTypeNameWithoutAssembly(string p_name)
    {
        var dot = p_name.LastIndexOf('.');
        return dot < 0 ? p_name : p_name[(dot + 1)..];
    }

    /// <summary>Initialized once, or a literal.</summary>
    public static bool IsReadOnly(FieldInfo p_field) => p_field.IsInitOnly || p_field.IsLiteral;

    public static bool IsConstant(FieldInfo p_field) => IsReadOnly(p_field) && p_field.IsStatic;

    public static bool IsStatic(PropertyInfo p_property) => p_property.GetMethod?.IsStatic ?? false;

    public static bool IsStatic(EventInfo p_event) => p_event.AddMethod?.IsStatic ?? false;

    static IEnumerable<Type> LoadableTypes(Assembly p_assembly)
    {
        try
        {
            return p_assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException exception)
        {
            return exception.Types.Where(t => t is not null)!;
        }
    }
}
