namespace Kelvo.Attributes;

/// <summary>Names the model's flag field that switches this setting to an expression, and the expression's text field.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ExpressionAttribute(string p_useExpression, string p_expression) : Attribute
{
    public string useExpression { get; } = p_useExpression;
    public string expression { get; } = p_expression;
}
