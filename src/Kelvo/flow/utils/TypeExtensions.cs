namespace Kelvo;

public static class TypeExtensions
{
    /// <summary>A default instance for a non-nullable value type, else null.</summary>
    public static object? GetDefaultValue(this Type p_type) =>
        p_type.IsValueType && Nullable.GetUnderlyingType(p_type) is null ? Activator.CreateInstance(p_type) : null;

    /// <summary>The type's name; for a generic type without its arity suffix and with its arguments: List&lt;Int32&gt;.</summary>
    public static string GetReadableTypeName(this Type p_type)
    {
        if (!p_type.IsGenericType) return p_type.Name;
        var name = p_type.Name;
        var tick = name.IndexOf('`');
        if (tick >= 0) name = name[..tick];
        return name + "<" + string.Join(",", p_type.GetGenericArguments().Select(GetReadableTypeName)) + ">";
    }
}
