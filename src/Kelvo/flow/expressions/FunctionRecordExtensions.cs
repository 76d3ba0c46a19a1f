using NCalc.Handlers;

namespace Kelvo;

/// <summary>Helpers for expression functions (the library and custom classes) working on the parser's call record.</summary>
public static class FunctionRecordExtensions
{
    /// <summary>Evaluates every argument in order; names and calls inside them resolve through the same callbacks.</summary>
    public static object?[] EvaluateArguments(this FunctionEventArgs p_record)
    {
        var arguments = p_record.Parameters;
        var values = arguments.Count == 0 ? Array.Empty<object?>() : new object?[arguments.Count];
        for (var i = 0; i < values.Length; i++) values[i] = arguments.Evaluate(i);
        return values;
    }

    /// <summary>Number of argument expressions, known before any is evaluated.</summary>
    public static int ArgumentCount(this FunctionEventArgs p_record) => p_record.Parameters.Count;
}
