using System.Reflection;

namespace Kelvo;

/// <summary>
/// Gives meaning to the names of a node's expressions within one graph, first match wins: an attribute of the
/// execution's flow data, a reserved variable, a node reference ("$" + node id), a variable of the graph, a global
/// variable. Names holding "." select nested public members of what the head finds.
/// </summary>
public sealed class GraphParameterResolver : IParameterResolver
{
    const BindingFlags PublicMembers = BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static;

    readonly KelvoGraph? _graph;

    public GraphParameterResolver(KelvoGraph? p_graph)
    {
        _graph = p_graph;
    }

    public bool hasErrorInResolving { get; private set; }

    public string errorMessage { get; private set; } = string.Empty;

    public object? Resolve(string p_name, IAttributeDataCollection? p_collection)
    {
        hasErrorInResolving = false;
        string[]? segments = null;
        var head = p_name;
        if (p_name.Length > 1 && p_name.IndexOf('.', 1) > 0)
        {
            segments = p_name.Split('.');
            head = segments[0];
        }

        if (!TryAttributeOrReserved(head, p_collection, out var value))
        {
            if (p_name.StartsWith('$'))
            {
                if (ResolveReference(p_name, p_collection, out value)) return value;
                // The parser offers no other way to fail the whole evaluation from a name.
                Fail("Node reference " + p_name + " cannot be followed.");
                throw new InvalidOperationException(errorMessage);
            }
            var variable = _graph?.variables.GetVariable(head) ?? KelvoCore.Instance.globalVariables?.variables.GetVariable(head);
            if (variable is null)
            {
                Fail("Variable " + head + " not found.");
                return null;
            }
            value = variable.value;
        }
        return segments is null ? value : ResolveNested(segments, 1, value);
    }

    bool TryAttributeOrReserved(string p_head, IAttributeDataCollection? p_collection, out object? p_value)
    {
        if (p_collection is not null && p_collection.HasAttribute(p_head))
        {
            p_value = p_collection.GetAttribute(p_head);
            return true;
        }
        return ReservedVariables.Resolve(_graph, p_head, out p_value);
    }

    /// <summary>Walks public fields or properties named by the segments from the index on; none ends the walk quietly.</summary>
    internal object? ResolveNested(string[] p_segments, int p_index, object? p_value)
    {
        for (var i = p_index; i < p_segments.Length && p_value is not null; i++)
        {
            var type = p_value.GetType();
            if (type.GetField(p_segments[i], PublicMembers) is { } field) p_value = field.GetValue(p_value);
            else if (type.GetProperty(p_segments[i], PublicMembers) is { GetMethod: not null, } property && property.GetIndexParameters().Length == 0)
                p_value = property.GetValue(p_value);
            else
            {
                Fail("Nested property lookup " + string.Join('.', p_segments) + " not found.");
                return null;
            }
        }
        return p_value;
    }

    /// <summary>
    /// "$" + node id, optionally followed by public field names of its model: the model, or the field's value.
    /// A node parameter met on the way is evaluated with this resolver and the same collection; an exposed reference
    /// at the end is resolved against the graph's controller. False when the reference cannot be followed.
    /// </summary>
    internal bool ResolveReference(string p_name, IAttributeDataCollection? p_collection, out object? p_value)
    {
        p_value = null;
        var parts = p_name[1..].Split('.');
        if (_graph?.GetNodeById(parts[0]) is not { } node) return false;
        object? value = node.GetModel();
        for (var i = 1; i < parts.Length; i++)
        {
            if (value?.GetType().GetField(parts[i], BindingFlags.Public | BindingFlags.Instance) is not { } field) return false;
            value = field.GetValue(value);
            if (value is Parameter parameter)
            {
                value = parameter.GetUntypedValue(this, p_collection);
                if (parameter.hasErrorInEvaluation) Fail(parameter.errorMessage ?? string.Empty);
            }
        }
        if (value is IExposedReference reference) value = reference.ResolveObject(_graph.Controller);
        p_value = value;
        return true;
    }

    void Fail(string p_message)
    {
        hasErrorInResolving = true;
        errorMessage = p_message;
    }
}
