using NCalc.Handlers;

namespace Kelvo.Tests.Expressions;

/// <summary>A custom expression class as the runtime configuration names it.</summary>
public static class CustomFunctions
{
    static bool Twice(FunctionEventArgs p_record)
    {
        p_record.Result = Convert.ToSingle(p_record.EvaluateArguments()[0]) * 2f;
        return true;
    }

    // Shadowed by the library's own Vector2: the library is searched first.
    static bool Vector2(FunctionEventArgs p_record)
    {
        p_record.Result = "custom";
        return true;
    }
}
