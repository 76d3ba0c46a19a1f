using Engine;

namespace Kelvo;

/// <summary>
/// A reference to a scene object stored in a node model as an id; the controller running the graph resolves
/// the id through its reference table, so one graph asset can point at objects of each scene it runs in.
/// </summary>
public struct ExposedReference<T> : IExposedReference
    where T : EngineObject
{
    /// <summary>Key in the controller's reference table.</summary>
    public string exposedName;

    /// <summary>Used when the table has no entry for the id.</summary>
    public T? defaultValue;

    public ExposedReference(string p_exposedName, T? p_defaultValue = null)
    {
        exposedName = p_exposedName;
        defaultValue = p_defaultValue;
    }

    /// <summary>The table's object for the id when it holds a T, else the default value.</summary>
    public readonly T? Resolve(IExposedPropertyTable? p_table)
    {
        if (p_table is not null && !string.IsNullOrEmpty(exposedName))
        {
            var value = p_table.GetReferenceValue(exposedName, out var valid);
            if (valid) return value as T;
        }
        return defaultValue;
    }

    public readonly EngineObject? ResolveObject(IExposedPropertyTable? p_table) => Resolve(p_table);
}
