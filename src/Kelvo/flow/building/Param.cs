namespace Kelvo;

/// <summary>Node parameters written in code: a constant, or an expression evaluated at each execution.</summary>
public static class Param
{
    public static Parameter<T> Constant<T>(T p_value) => new(p_value);

    public static Parameter<T> Expression<T>(string p_text) => new(default!) { isExpression = true, expression = p_text };
}
