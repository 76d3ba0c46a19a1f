/*
 * Looks a name up in the attribute collection first and among the delegates registered through
 * With second, and reports a miss through a flag instead of throwing.
 */
using Kelvo;

namespace Kelvo.Tests.Expressions;

/// <summary>A resolver that knows only the attributes of the collection and any extra names the test adds.</summary>
internal sealed class AttributeResolver : IParameterResolver
{
    readonly Dictionary<string, Func<object?>> _names = new();

    public bool hasErrorInResolving { get; private set; }

    public string errorMessage { get; private set; } = string.Empty;

    public AttributeResolver With(string p_name, Func<object?> p_value)
    {
        _names[p_name] = p_value;
        return this;
    }

    public object? Resolve(string p_name, IAttributeDataCollection? p_collection)
    {
        // A success clears the flag but not the message, so errorMessage has meaning only while
        // the flag is set.
        hasErrorInResolving = false;
        if (p_collection is not null && p_collection.HasAttribute(p_name)) return p_collection.GetAttribute(p_name);
        if (_names.TryGetValue(p_name, out var value)) return value();
        hasErrorInResolving = true;
        errorMessage = "Variable " + p_name + " not found.";
        return null;
    }
}
