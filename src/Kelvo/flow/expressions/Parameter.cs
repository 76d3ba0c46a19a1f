using System.Reflection;
using Engine;

namespace Kelvo;

/// <summary>The stored base of node parameters: a setting that holds either a constant or an expression text.</summary>
public abstract class Parameter
{
    /// <summary>false: the constant is used; true: <see cref="expression"/> is evaluated.</summary>
    public bool isExpression;

    public string? expression;

    /// <summary>Whether the latest evaluation of the expression failed; run-time state, never stored.</summary>
    [NeverStored] public bool hasErrorInEvaluation;

    /// <summary>Message of that failure; never stored.</summary>
    [NeverStored] public string? errorMessage;

    /// <summary>The field holding the constant, for tools that edit it in place.</summary>
    public abstract FieldInfo GetValueFieldInfo();

    /// <summary>The value as <c>GetValue</c> of the typed parameter gives it, boxed (for node references in expressions).</summary>
    internal abstract object? GetUntypedValue(IParameterResolver p_resolver, IAttributeDataCollection? p_collection);
}
