using System.Globalization;
using Engine;
using NCalc;
using NCalc.Factories;

namespace Kelvo;

/// <summary>
/// Turns node-parameter expression texts into values: each distinct text is parsed once, names and function calls are
/// resolved through callbacks attached for the length of one evaluation, and typed results are coerced to the type
/// the caller asks for. Failures are never thrown: they leave <see cref="hasErrorInEvaluation"/> and
/// <see cref="errorMessage"/> set. Main thread only.
/// </summary>
public static partial class ExpressionEvaluator
{
    static readonly LogicalExpressionParserOptions s_parserOptions = new()
    {
        IntegerNumberType = IntegerNumberType.Int32,
        FloatingPointNumberType = FloatingPointNumberType.Double,
    };

    static Dictionary<string, ParsedExpression>? _cachedExpressions;

    /// <summary>Whether the most recent evaluation failed; reset at the start of every evaluation.</summary>
    public static bool hasErrorInEvaluation { get; set; }

    /// <summary>Message of the failure that set <see cref="hasErrorInEvaluation"/>; meaningful only while it is true.</summary>
    public static string errorMessage { get; set; } = string.Empty;

    /// <summary>Distinct texts parsed so far.</summary>
    internal static int cachedExpressionCount => _cachedExpressions?.Count ?? 0;

    /// <summary>Evaluates and coerces to T; T's default after a failure or when the result cannot be coerced.</summary>
    public static T EvaluateExpression<T>(string p_expression, IParameterResolver p_resolver, IAttributeDataCollection? p_collection)
    {
        var parsed = GetParsed(p_expression);
        // Plain arithmetic to a number or vector needs neither the parser's evaluation nor a box.
        if (parsed.compiled is { } compiled && compiled.TryEvaluate<T>(p_resolver, p_collection, out var quick))
        {
            hasErrorInEvaluation = false;
            return quick;
        }
        return EvaluateCoerced(parsed, typeof(T), p_resolver, p_collection) is T value ? value : default!;
    }

    /// <summary><see cref="EvaluateExpression{T}"/> with T given at run time; the result boxed.</summary>
    public static object? EvaluateTypedExpression(string p_expression, Type p_type, IParameterResolver p_resolver, IAttributeDataCollection? p_collection) =>
        EvaluateCoerced(GetParsed(p_expression), p_type, p_resolver, p_collection) ?? DefaultOf(p_type);

    /// <summary>The raw result without coercion; none after a failure, whose message is then always the parser's last word.</summary>
    public static object? EvaluateUntypedExpression(string p_expression, IParameterResolver p_resolver, IAttributeDataCollection? p_collection) =>
        Evaluate(p_expression, null, p_resolver, p_collection);

    static object? EvaluateCoerced(ParsedExpression p_parsed, Type p_type, IParameterResolver p_resolver, IAttributeDataCollection? p_collection)
    {
        var result = Evaluate(p_parsed, p_type, p_resolver, p_collection);
        if (result is null || p_type.IsInstanceOfType(result)) return result;
        if (IsCoercible(result.GetType(), p_type) && TryConvert(result, p_type, out var converted)) return converted;
        Logger.Default.Warning("Invalid expression casting " + result.GetType().FullName + " and " + p_type.FullName);
        return null;
    }

    // A wider result serves a narrower parameter (2.5 for an int, 0.5 for a float), and a narrower numeric result a
    // wider one (the literal 2 for a float parameter, as graph authors write two seconds).
    static bool IsCoercible(Type p_result, Type p_declared) =>
        ConversionUtils.IsImplicitlyAssignableFrom(p_declared, p_result) || ConversionUtils.IsImplicitlyAssignableFrom(p_result, p_declared);

    // Doubles round to the nearest integer, halves to even, as the general conversion does.
    static bool TryConvert(object p_value, Type p_type, out object? p_converted)
    {
        try
        {
            p_converted = p_type.IsEnum
                ? Enum.ToObject(p_type, Convert.ChangeType(p_value, Enum.GetUnderlyingType(p_type), CultureInfo.InvariantCulture))
                : Convert.ChangeType(p_value, p_type, CultureInfo.InvariantCulture);
            return true;
        }
        catch (Exception e) when (e is OverflowException or InvalidCastException)
        {
            p_converted = null;
            return false;
        }
    }

    static object? DefaultOf(Type p_type) => p_type.IsValueType ? Activator.CreateInstance(p_type) : null;

    /// <param name="p_resultType">The requested type for typed evaluation (generic library functions bind to it); none for untyped.</param>
    static object? Evaluate(string p_text, Type? p_resultType, IParameterResolver p_resolver, IAttributeDataCollection? p_collection) =>
        Evaluate(GetParsed(p_text), p_resultType, p_resolver, p_collection);

    /// <summary>Evaluates a parsed form with the callbacks attached for this evaluation only.</summary>
    internal static object? Evaluate(ParsedExpression p_parsed, Type? p_resultType, IParameterResolver p_resolver, IAttributeDataCollection? p_collection)
    {
        hasErrorInEvaluation = false;
        var untyped = p_resultType is null;
        if (p_parsed.expression is null)
        {
            Fail(p_parsed.syntaxError!, untyped);
            return null;
        }
        if (p_parsed.evaluating)
        {
            // Only a chain of node references that leads back to this text gets here; evaluating it would never end.
            Fail("Expression " + p_parsed.text + " refers back to itself.", untyped);
            return null;
        }

        var scope = EvaluationScope.Rent(p_resultType, p_resolver, p_collection);
        var expression = p_parsed.expression;
        p_parsed.evaluating = true;
        expression.EvaluateFunction += scope.function;
        expression.EvaluateParameter += scope.parameter;
        try
        {
            return expression.Evaluate();
        }
        catch (Exception e)
        {
            // The parser reports its failures, and those of the functions it calls, as exceptions of many kinds.
            Fail(e.Message, untyped);
            return null;
        }
        finally
        {
            expression.EvaluateFunction -= scope.function;
            expression.EvaluateParameter -= scope.parameter;
            p_parsed.evaluating = false;
            EvaluationScope.Return(scope);
        }
    }

    static void Fail(string p_message, bool p_overwrite)
    {
        if (p_overwrite || !hasErrorInEvaluation) errorMessage = p_message;
        hasErrorInEvaluation = true;
    }

    static ParsedExpression GetParsed(string p_text)
    {
        _cachedExpressions ??= new Dictionary<string, ParsedExpression>(StringComparer.Ordinal);
        if (_cachedExpressions.TryGetValue(p_text, out var parsed)) return parsed;
        parsed = Parse(p_text);
        _cachedExpressions.Add(p_text, parsed);
        return parsed;
    }

    /// <summary>Parses without caching; a syntax error is kept as the parsed form's message.</summary>
    internal static ParsedExpression Parse(string p_text)
    {
        try
        {
            var logical = LogicalExpressionFactory.Create(p_text, s_parserOptions, CultureInfo.InvariantCulture);
            return new ParsedExpression(p_text, new Expression(logical, cultureInfo: CultureInfo.InvariantCulture), null);
        }
        catch (Exception e)
        {
            return new ParsedExpression(p_text, null, e.Message);
        }
    }
}
