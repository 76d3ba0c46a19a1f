using System.Reflection;

namespace Kelvo;

public static class MethodInfoExtensions
{
    /// <summary>Whether the method reads a public property of its type (or, optionally, of a base type).</summary>
    public static bool IsGetAccessor(this MethodInfo p_method, bool p_includeInherited) =>
        IsAccessor(p_method, p_includeInherited, static p => p.GetMethod);

    /// <summary>Whether the method writes a public property of its type (or, optionally, of a base type).</summary>
    public static bool IsSetAccessor(this MethodInfo p_method, bool p_includeInherited) =>
        IsAccessor(p_method, p_includeInherited, static p => p.SetMethod);

    static bool IsAccessor(MethodInfo p_method, bool p_includeInherited, Func<PropertyInfo, MethodInfo?> p_accessor)
    {
        var type = p_method.DeclaringType;
        if (type is null) return false;
        var flags = BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static;
        if (!p_includeInherited) flags |= BindingFlags.DeclaredOnly;
        foreach (var property in type.GetProperties(flags))
        {
            var accessor = p_accessor(property);
            if (accessor is not null && accessor.MethodHandle == p_method.MethodHandle) return true;
        }
        return false;
    }
}
