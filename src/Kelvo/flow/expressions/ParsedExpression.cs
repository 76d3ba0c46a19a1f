using NCalc;

namespace Kelvo;

/// <summary>
/// A cached parse of one expression text: the reusable expression (and its compiled form when it is plain arithmetic),
/// or the syntax error that stopped it.
/// </summary>
internal sealed class ParsedExpression(string p_text, Expression? p_expression, string? p_syntaxError)
{
    CompiledExpression? _compiled;
    bool _compileTried;

    public string text { get; } = p_text;

    public Expression? expression { get; } = p_expression;

    public string? syntaxError { get; } = p_syntaxError;

    /// <summary>The compiled form, made when first asked for; none when the text is more than plain arithmetic.</summary>
    public CompiledExpression? compiled
    {
        get
        {
            if (_compileTried) return _compiled;
            _compileTried = true;
            return _compiled = expression?.LogicalExpression is { } logical ? CompiledExpression.Of(logical) : null;
        }
    }

    /// <summary>Set while an evaluation of this text runs, to catch references that lead back to it.</summary>
    public bool evaluating { get; set; }
}
