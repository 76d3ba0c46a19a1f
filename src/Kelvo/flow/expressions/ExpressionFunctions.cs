/*
 * Implements the vector, rounding, random and text functions that node expressions can call. A
 * call normally passes an argument count check before its argument expressions are evaluated, so a
 * wrong count is rejected without running nested calls or name lookups. The run-time types of the
 * values then choose the operation, and the answer goes into the record's result. A rejected call
 * leaves the result untouched and puts its reason in one static message shared by all functions,
 * so a later failure overwrites it. Conversion errors take another route: they are thrown and end
 * the whole evaluation.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using NCalc.Handlers;

namespace Kelvo;

/// <summary>
/// The built-in functions of node-parameter expressions. Each takes the parser's call record, sets its result and
/// returns true, or sets <see cref="errorMessage"/> and returns false. Arguments are tested on their run-time type.
/// </summary>
public static partial class ExpressionFunctions
{
    /// <summary>Message of the latest failed call; read only right after a failure.</summary>
    public static string errorMessage { get; set; } = string.Empty;

    /// <summary>
    /// Literals reach this as Int32 or Double and are both narrowed to single, so Vector2(1, 2.5)
    /// gives (1, 2.5).
    /// </summary>
    static bool Vector2(FunctionEventArgs p_record)
    {
        if (p_record.ArgumentCount() != 2) return Fail("Invalid parameters in Vector2 function.");
        var args = p_record.EvaluateArguments();
        // The conversion also turns null into 0 and true into 1. Text that is not a number throws
        // here instead of going through Fail.
        p_record.Result = new Vector2(ToSingle(args[0]), ToSingle(args[1]));
        return true;
    }

    /// <summary>
    /// Takes three scalars, not a Vector2 plus a number: a vector argument cannot be converted to
    /// single and throws.
    /// </summary>
    static bool Vector3(FunctionEventArgs p_record)
    {
        if (p_record.ArgumentCount() != 3) return Fail("Invalid parameters in Vector3 function.");
        var args = p_record.EvaluateArguments();
        p_record.Result = new Vector3(ToSingle(args[0]), ToSingle(args[1]), ToSingle(args[2]));
        return true;
    }

    static bool Add(FunctionEventArgs p_record)
    {
        if (p_record.ArgumentCount() != 2) return Fail("Invalid parameters in Add function.");
        var args = p_record.EvaluateArguments();
        // Both operands must be vectors of the same size. Plain numbers and mixed sizes fall
        // through to null, which can mark "no match" because a boxed vector is never null.
        object? sum = (args[0], args[1]) switch
        {
            (Vector2 a, Vector2 b) => a + b,
            (Vector3 a, Vector3 b) => a + b,
            _ => null,
        };
        if (sum is null) return Fail("Add function not implemented for parameters " + TypeName(args[0]) + " and " + TypeName(args[1]));
        p_record.Result = sum;
        return true;
    }

    // The scalar must be single precision: a double literal does not serve here (Scale takes doubles).
    static bool Mul(FunctionEventArgs p_record)
    {
        if (p_record.ArgumentCount() != 2) return Fail("Invalid parameters in Mul function.");
        var args = p_record.EvaluateArguments();
        // Vector times vector multiplies component by component, so (2, 3) and (4, 5) give (8,
        // 15), not a dot product. A float scalar may stand on either side, for example the result
        // of Magnitude.
        object? product = (args[0], args[1]) switch
        {
            (Vector2 v, float s) => v * s,
            (float s, Vector2 v) => s * v,
            (Vector2 a, Vector2 b) => a * b,
            (Vector3 v, float s) => v * s,
            (float s, Vector3 v) => s * v,
            (Vector3 a, Vector3 b) => a * b,
            _ => null,
        };
        if (product is null) return Fail("Mul function not implemented for parameters " + TypeName(args[0]) + " and " + TypeName(args[1]));
        p_record.Result = product;
        return true;
    }

    /// <summary>
    /// The vector must come first, since the first argument alone selects the branch. The second is
    /// a number or a vector of the same size: Scale(Vector2(1, 2), 3) gives (3, 6).
    /// </summary>
    static bool Scale(FunctionEventArgs p_record)
    {
        if (p_record.ArgumentCount() != 2) return Fail("Invalid parameters in Scale function.");
        var args = p_record.EvaluateArguments();
        var s = args[1];
        switch (args[0])
        {
            case Vector2 v2:
                if (s is int or float or double) p_record.Result = v2 * ToSingle(s);
                else if (s is Vector2 s2) p_record.Result = v2 * s2;
                else return Fail("Invalid second parameter in Scale function.");
                return true;
            case Vector3 v3:
                if (s is int or float or double) p_record.Result = v3 * ToSingle(s);
                else if (s is Vector3 s3) p_record.Result = v3 * s3;
                else return Fail("Invalid second parameter of type " + TypeName(s) + " for Scale function.");
                return true;
            default:
                return Fail("Scale function for types " + TypeName(args[0]) + ", " + TypeName(s) + " is not implemented.");
        }
    }

    /// <summary>
    /// The result is a float, so it can serve directly as the scalar of Mul. Magnitude(Vector2(3,
    /// 4)) gives 5.
    /// </summary>
    static bool Magnitude(FunctionEventArgs p_record)
    {
        if (p_record.ArgumentCount() != 1) return Fail("Invalid parameters in Magnitude function.");
        var v = p_record.EvaluateArguments()[0];
        switch (v)
        {
            case Vector2 v2: p_record.Result = v2.Length(); return true;
            case Vector3 v3: p_record.Result = v3.Length(); return true;
            default: return Fail("Magnitude function for type " + TypeName(v) + " is not implemented.");
        }
    }

    static bool Normalize(FunctionEventArgs p_record)
    {
        if (p_record.ArgumentCount() != 1) return Fail("Invalid parameters in Normalize function.");
        var v = p_record.EvaluateArguments()[0];
        switch (v)
        {
            // A vector at or below the threshold yields zero, because dividing by a zero length
            // would give NaN components. The full type names are required: in an expression, plain
            // Vector2 or Vector3 would bind to this class's methods of that name.
            case Vector2 v2: p_record.Result = v2.Length() > NormalizeEpsilon ? System.Numerics.Vector2.Normalize(v2) : System.Numerics.Vector2.Zero; return true;
            case Vector3 v3: p_record.Result = v3.Length() > NormalizeEpsilon ? System.Numerics.Vector3.Normalize(v3) : System.Numerics.Vector3.Zero; return true;
            default: return Fail("Normalize function for type " + TypeName(v) + " is not implemented");
        }
    }

    /// <summary>Vectors shorter than this have no usable direction.</summary>
    const float NormalizeEpsilon = 1e-5f;

    // Unlike the others, Ceil evaluates its arguments before it checks their count.
    static bool Ceil(FunctionEventArgs p_record)
    {
        var args = p_record.EvaluateArguments();
        if (args.Length != 1) return Fail("Invalid parameters in Ceil function.");
        // An int is refused too, so Ceil(2) fails while Ceil(2.0) gives 2.
        if (args[0] is not (float or double)) return Fail("Ceil function for type " + TypeName(args[0]) + " is not implemented.");
        // Rounds towards positive infinity and returns an int: 2.1 gives 3, and -2.1 gives -2.
        p_record.Result = (int)MathF.Ceiling(ToSingle(args[0]));
        return true;
    }

    static bool RandomF(FunctionEventArgs p_record)
    {
        if (p_record.ArgumentCount() != 2) return Fail("Invalid parameters in RandomF function");
        var args = p_record.EvaluateArguments();
        var min = ToSingle(args[0]);
        var max = ToSingle(args[1]);
        // A draw over [0, 1] with both ends reachable, so that max itself can come out.
        var t = GameRandom.cosmetic.Range(0, int.MaxValue) / (double)(int.MaxValue - 1);
        // Interpolates in double and narrows only at the end: with bounds 2 and 4, a draw of 0.5
        // gives 3. The bounds need not be ordered, as a negative difference simply runs downwards
        // from the first.
        p_record.Result = (float)(min + (max - min) * t);
        return true;
    }

    static bool RandomV2(FunctionEventArgs p_record) => Fail("Invalid parameters in RandomV2 function");

    static bool RandomV3(FunctionEventArgs p_record) => Fail("Invalid parameters in RandomV3 function");

    static bool Random<T>(FunctionEventArgs p_record) => Fail("Generic Random function was made obsolete, please use explicit functions.");

    /// <summary>
    /// Formats with the invariant culture, so 2.5 becomes "2.5" even where the system writes a
    /// decimal comma.
    /// </summary>
    static bool String(FunctionEventArgs p_record)
    {
        var count = p_record.ArgumentCount();
        if (count != 1) return Fail("Invalid number of parameters in String function " + count.ToString(CultureInfo.InvariantCulture));
        p_record.Result = Convert.ToString(p_record.EvaluateArguments()[0], CultureInfo.InvariantCulture) ?? string.Empty;
        return true;
    }

    /// <summary>
    /// Returns false so that a caller can record the message and leave in a single return
    /// statement.
    /// </summary>
    static bool Fail(string p_message)
    {
        errorMessage = p_message;
        return false;
    }

    /// <summary>The general numeric conversion: integers, doubles and numeric text convert; anything else fails the evaluation.</summary>
    static float ToSingle(object? p_value) => Convert.ToSingle(p_value, CultureInfo.InvariantCulture);

    /// <summary>
    /// Full names let a message tell System.Single from System.Double, the difference that decides
    /// whether Mul accepts a scalar. Null has no type to ask, so it gets a fixed word.
    /// </summary>
    static string TypeName(object? p_value) => p_value?.GetType().FullName ?? "null";
}
