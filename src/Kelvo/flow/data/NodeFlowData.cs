using System.Collections;

namespace Kelvo;

/// <summary>
/// The bag of named values that travels with one execution through a graph. Every node works on its own copy;
/// copies are shallow, so an object stored as an attribute is shared by every branch of an execution.
/// A copy shares its source's table until either of them is written to (most copies are only read); a copy made with
/// one more entry (<see cref="CloneWith"/>) keeps that entry beside the shared table until it is written to.
/// </summary>
public sealed class NodeFlowData : IAttributeDataCollection, IEnumerable<KeyValuePair<string, object?>>
{
    // The table of a reused copy between uses: shared, so it is never written.
    static readonly Dictionary<string, object?> s_noAttributes = new(StringComparer.Ordinal);

    Dictionary<string, object?> _attributes;
    bool _shared;
    // An entry of this bag that is not in the (shared) table; only while the table is shared.
    string? _extraName;
    object? _extraValue;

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
        _attributes = null!;
        Share(p_source);
    }

    public int Count => _attributes.Count + (_extraName is null ? 0 : 1);

    public bool HasAttribute(string p_name) => IsExtra(p_name) || _attributes.ContainsKey(p_name);

    /// <summary>Run-time type of the stored value; null when absent or empty.</summary>
    public Type? GetAttributeType(string p_name) =>
        IsExtra(p_name) ? _extraValue?.GetType() : _attributes.TryGetValue(p_name, out var value) ? value?.GetType() : null;

    public void RemoveAttribute(string p_name)
    {
        if (HasAttribute(p_name)) Own().Remove(p_name);
    }

    public object? GetAttribute(string p_name) => IsExtra(p_name) ? _extraValue : _attributes[p_name];

    public T GetAttribute<T>(string p_name)
    {
        var value = GetAttribute(p_name);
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

    /// <summary>
    /// <see cref="Clone"/> with one more entry, which must not be in this bag. A delivery to many receivers that each
    /// add their own entry (their "target") shares one table between all the copies.
    /// </summary>
    public NodeFlowData CloneWith(string p_name, object? p_value)
    {
        var copy = new NodeFlowData(this);
        copy.Add(p_name, p_value);
        return copy;
    }

    /// <summary>
    /// A copy of the bag (an empty bag for none) that also holds the entry unless the bag has one of that name; no
    /// entry for a null name.
    /// </summary>
    internal static NodeFlowData CopyOf(NodeFlowData? p_source, string? p_name, object? p_value)
    {
        var copy = p_source is null ? new NodeFlowData() : new NodeFlowData(p_source);
        if (p_name is not null && !copy.HasAttribute(p_name)) copy.Add(p_name, p_value);
        return copy;
    }

    /// <summary>Makes this bag what <see cref="CopyOf"/> would return, so that one object serves many executions.</summary>
    internal void BecomeCopyOf(NodeFlowData? p_source, string? p_name, object? p_value)
    {
        if (p_source is null) Release();
        else Share(p_source);
        if (p_name is not null && !HasAttribute(p_name)) Add(p_name, p_value);
    }

    /// <summary>Empties a reused bag, so that it keeps nothing alive between uses.</summary>
    internal void Release()
    {
        _attributes = s_noAttributes;
        _shared = true;
        _extraName = null;
        _extraValue = null;
        inputIndex = 0;
    }

    void Share(NodeFlowData p_source)
    {
        _attributes = p_source._attributes;
        _shared = true;
        p_source._shared = true;
        _extraName = p_source._extraName;
        _extraValue = p_source._extraValue;
        inputIndex = p_source.inputIndex;
    }

    // An entry this bag lacks: beside the shared table while it has no other.
    void Add(string p_name, object? p_value)
    {
        if (HasAttribute(p_name) || !_shared || _extraName is not null)
        {
            SetAttribute(p_name, p_value);
            return;
        }
        _extraName = p_name;
        _extraValue = p_value;
    }

    /// <summary>The entries in order (a copy with an entry beside its shared table takes a table of its own first).</summary>
    public Dictionary<string, object?>.Enumerator GetEnumerator() => Table().GetEnumerator();

    IEnumerator<KeyValuePair<string, object?>> IEnumerable<KeyValuePair<string, object?>>.GetEnumerator() =>
        Table().GetEnumerator();

    bool IsExtra(string p_name) => _extraName is not null && string.Equals(p_name, _extraName, StringComparison.Ordinal);

    Dictionary<string, object?> Table() => _extraName is null ? _attributes : Own();

    /// <summary>The table, made this bag's own first (with the entry kept beside it) if a copy still shares it.</summary>
    Dictionary<string, object?> Own()
    {
        if (!_shared) return _attributes;
        _attributes = new Dictionary<string, object?>(_attributes, StringComparer.Ordinal);
        _shared = false;
        if (_extraName is not null) _attributes[_extraName] = _extraValue;
        _extraName = null;
        _extraValue = null;
        return _attributes;
    }

    // The untyped view yields the values only, in the same order.
    IEnumerator IEnumerable.GetEnumerator() => Table().Values.GetEnumerator();
}
