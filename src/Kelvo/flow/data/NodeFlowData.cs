using System.Collections;

namespace Kelvo;

/// <summary>
/// The bag of named values that travels with one execution through a graph. Every node works on its own copy;
/// copies are shallow, so an object stored as an attribute is shared by every branch of an execution.
/// A copy shares its source's table until either of them is written to (most copies are only read).
/// </summary>
public sealed class NodeFlowData : IAttributeDataCollection, IEnumerable<KeyValuePair<string, object?>>
{
    Dictionary<string, object?> _attributes;
    bool _shared;

    /// <summary>Input slot of the node that this copy arrived at; written by the delivering connection.</summary>
    public int inputIndex;

    public NodeFlowData(IDictionary<string, object?>? p_attributes = null)
    {
        _attributes = p_attributes is null
            ? new Dictionary<string, object?>(StringComparer.Ordinal)
            : new Dictionary<string, object?>(p_attributes, StringComparer.Ordinal);
    }

    NodeFlowData(NodeFlowData p_source)
    {
        _attributes = p_source._attributes;
        _shared = true;
        p_source._shared = true;
        inputIndex = p_source.inputIndex;
    }

    public int Count => _attributes.Count;

    public bool HasAttribute(string p_name) => _attributes.ContainsKey(p_name);

    /// <summary>Run-time type of the stored value; null when absent or empty.</summary>
    public Type? GetAttributeType(string p_name) =>
        _attributes.TryGetValue(p_name, out var value) ? value?.GetType() : null;

    public void RemoveAttribute(string p_name)
    {
        if (_attributes.ContainsKey(p_name)) Own().Remove(p_name);
    }

    public object? GetAttribute(string p_name) => _attributes[p_name];

    public T GetAttribute<T>(string p_name)
    {
        var value = _attributes[p_name];
        if (value is T typed) return typed;
        if (value is null && default(T) is null) return default!;
        throw new InvalidCastException(
            $"Attribute {p_name} holds {value?.GetType().FullName ?? "null"}, not {typeof(T).FullName}.");
    }

    /// <summary>Adds or overwrites; an attribute may change its type here.</summary>
    public void SetAttribute(string p_name, object? p_value) => Own()[p_name] = p_value;

    public void SetAttribute<T>(string p_name, T p_value) => Own()[p_name] = p_value;

    /// <summary>A new bag with the same entries and input index; values are shared, not deep-copied.</summary>
    public NodeFlowData Clone() => new(this);

    public Dictionary<string, object?>.Enumerator GetEnumerator() => _attributes.GetEnumerator();

    IEnumerator<KeyValuePair<string, object?>> IEnumerable<KeyValuePair<string, object?>>.GetEnumerator() =>
        _attributes.GetEnumerator();

    /// <summary>The table, made this bag's own first if a copy still shares it.</summary>
    Dictionary<string, object?> Own()
    {
        if (!_shared) return _attributes;
        _attributes = new Dictionary<string, object?>(_attributes, StringComparer.Ordinal);
        _shared = false;
        return _attributes;
    }

    // The untyped view yields the values only, in the same order.
    IEnumerator IEnumerable.GetEnumerator() => _attributes.Values.GetEnumerator();
}
