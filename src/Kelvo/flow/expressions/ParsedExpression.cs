using NCalc;

namespace Kelvo;

/// <summary>A cached parse of one expression text: the reusable expression, or the syntax error that stopped it.</summary>
internal sealed class ParsedExpression(string p_text, Expression? p_expression, string? p_syntaxError)
{
    public string text { get; } = p_text;

    public Expression? expression { get; } = p_expression;

    public string? syntaxError { get; } = p_syntaxError;

    /// <summary>Set while an evaluation of this text runs, to catch references that lead back to it.</summary>
    public bool evaluating { get; set; }
}
