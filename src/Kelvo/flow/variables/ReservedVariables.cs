using System.Numerics;
using System.Reflection;
using Engine;

namespace Kelvo;

/// <summary>Variables computed on demand: "controller" (the resolving graph's controller transform) and "mousePosition".</summary>
public static class ReservedVariables
{
    public static readonly string[] names = ["controller", "mousePosition"];

    static KelvoGraph? _graph;
    static readonly Dictionary<string, Func<object?>> _methodCache = new(StringComparer.Ordinal);

    static Transform? controller => _graph?.Controller is { } owner && owner.IsAlive() ? owner.transform : null;

    static Vector2 mousePosition => Input.mousePosition;

    public static bool IsGlobalVariable(string p_name) => Array.IndexOf(names, p_name) >= 0;

    /// <summary>The reserved variable's value in the context of the graph; false for any other name.</summary>
    public static bool Resolve(KelvoGraph? p_graph, string p_name, out object? p_value)
    {
        _graph = p_graph;
        p_value = null;
        // Most names are not reserved; checking the list first keeps reflection off the common path.
        if (!IsGlobalVariable(p_name)) return false;
        if (!_methodCache.TryGetValue(p_name, out var getter))
        {
            var property = typeof(ReservedVariables).GetProperty(p_name, BindingFlags.NonPublic | BindingFlags.Static);
            if (property?.GetMethod is not { } method) return false;
            getter = () => method.Invoke(null, null);
            _methodCache.Add(p_name, getter);
        }
        p_value = getter();
        return true;
    }
}
