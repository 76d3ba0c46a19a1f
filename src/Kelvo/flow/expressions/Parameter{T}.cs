using System.Globalization;
using System.Reflection;
using Engine;

namespace Kelvo;

/// <summary>A node setting of type T: a constant, or an expression evaluated in the context of the running execution.</summary>
public sealed class Parameter<T> : Parameter
{
    T _value;

    public Parameter(T p_value)
    {
        _value = p_value;
    }

    public override FieldInfo GetValueFieldInfo() =>
        typeof(Parameter<T>).GetField(nameof(_value), BindingFlags.Instance | BindingFlags.NonPublic)!;

    /// <summary>
    /// The constant, or the expression's value; an evaluation records its failure in
    /// <see cref="Parameter.hasErrorInEvaluation"/> and <see cref="Parameter.errorMessage"/> and yields T's default.
    /// </summary>
    public T GetValue(IParameterResolver p_resolver, IAttributeDataCollection? p_collection)
    {
        if (!isExpression) return _value;
        if (string.IsNullOrWhiteSpace(expression))
        {
            Logger.Default.Warning("Expression cannot be empty returning default value.");
            return default!;
        }
        var value = ExpressionEvaluator.EvaluateExpression<T>(expression, p_resolver, p_collection);
        hasErrorInEvaluation = ExpressionEvaluator.hasErrorInEvaluation;
        if (hasErrorInEvaluation) errorMessage = ExpressionEvaluator.errorMessage;
        return value;
    }

    internal override object? GetUntypedValue(IParameterResolver p_resolver, IAttributeDataCollection? p_collection) =>
        GetValue(p_resolver, p_collection);

    /// <summary>Replaces the constant; the mode stays as it is.</summary>
    public void SetValue(T p_value) => _value = p_value;

    public override string ToString()
    {
        if (isExpression) return expression ?? string.Empty;
        return _value switch
        {
            null => "NULL",
            EngineObject engineObject when !engineObject.IsAlive() => "NULL",
            IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
            _ => _value.ToString() ?? string.Empty,
        };
    }
}
