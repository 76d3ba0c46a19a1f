/*
 * Checks the functions an expression can call by name: vector arithmetic, rounding, text
 * conversion, random numbers and lookups in the transform hierarchy. Most cases are rows of
 * expression text paired with a result or an exact message, which go through the untyped Eval or
 * through AssertFails. Tests that need values a literal cannot express, such as a float or a
 * transform, put them into _data first, where the expression finds them by name.
 */
using System.Numerics;
using Engine;
using Kelvo;
using Quarnfield.Testing;

namespace Kelvo.Tests.Expressions;

public sealed class ExpressionFunctionsTests : EngineTestBase
{
    readonly AttributeResolver _resolver = new();
    readonly NodeFlowData _data = new();

    object? Eval(string p_text) => ExpressionEvaluator.EvaluateUntypedExpression(p_text, _resolver, _data);

    T Eval<T>(string p_text) => ExpressionEvaluator.EvaluateExpression<T>(p_text, _resolver, _data);

    /// <summary>
    /// Goes through the typed form, because in untyped evaluation the parser's own failure can
    /// replace the library message compared here.
    /// </summary>
    void AssertFails(string p_text, string p_message)
    {
        Eval<object>(p_text);
        Assert.True(ExpressionEvaluator.hasErrorInEvaluation, p_text);
        Assert.Equal(p_message, ExpressionEvaluator.errorMessage);
    }

    /// <summary>
    /// Results are listed in their run-time type: Ceil gives an int and Magnitude a float, for
    /// example the root of 9 + 16 = 5f. Ceil moves towards positive infinity, so -2.5 gives -2. The
    /// quoted '2' shows that numeric text is accepted as a component, a zero vector normalizes to
    /// zero instead of NaN, and RandomF(1, 1) is predictable because its two ends meet.
    /// </summary>
    public static TheoryData<string, object> Results => new()
    {
        { "Vector2(1, 2.5)", new Vector2(1f, 2.5f) },
        { "Vector3(1, '2', 3.5)", new Vector3(1f, 2f, 3.5f) },
        { "Add(Vector2(1, 2), Vector2(3, 4))", new Vector2(4f, 6f) },
        { "Add(Vector3(1, 2, 3), Vector3(1, 1, 1))", new Vector3(2f, 3f, 4f) },
        { "Mul(Vector2(1, 2), Vector2(3, 4))", new Vector2(3f, 8f) },
        { "Mul(Vector3(1, 2, 3), Vector3(2, 2, 2))", new Vector3(2f, 4f, 6f) },
        { "Scale(Vector2(1, 2), 2.0)", new Vector2(2f, 4f) },
        { "Scale(Vector2(1, 2), 3)", new Vector2(3f, 6f) },
        { "Scale(Vector2(1, 2), Vector2(2, 0.5))", new Vector2(2f, 1f) },
        { "Scale(Vector3(1, 2, 3), 2)", new Vector3(2f, 4f, 6f) },
        { "Scale(Vector3(1, 2, 3), Vector3(0, 1, 2))", new Vector3(0f, 2f, 6f) },
        { "Magnitude(Vector2(3, 4))", 5f },
        { "Magnitude(Vector3(2, 3, 6))", 7f },
        { "Normalize(Vector2(0, 5))", new Vector2(0f, 1f) },
        { "Normalize(Vector3(0, 0, 0))", Vector3.Zero },
        { "Ceil(2.1)", 3 },
        { "Ceil(-2.5)", -2 },
        { "String(5)", "5" },
        { "String(2.5)", "2.5" },
        { "RandomF(1, 1)", 1f },
    };

    [Theory]
    [MemberData(nameof(Results))]
    public void Library_functions_compute_their_results(string p_text, object p_expected)
    {
        Assert.Equal(p_expected, Eval(p_text));
        Assert.False(ExpressionEvaluator.hasErrorInEvaluation, ExpressionEvaluator.errorMessage);
    }

    /// <summary>
    /// Messages are compared to the last character, and some end without a full stop, as those of
    /// RandomF do. The rows cover wrong argument counts and unsupported argument types. Literal
    /// kinds decide some of them: Ceil(2) fails because 2 is an int, and Mul refuses 2.0 beside a
    /// vector because it is a double.
    /// </summary>
    [Theory]
    [InlineData("Vector2(1, 2, 3)", "Invalid parameters in Vector2 function.")]
    [InlineData("Vector3(1, 2)", "Invalid parameters in Vector3 function.")]
    [InlineData("Add(Vector2(1, 2))", "Invalid parameters in Add function.")]
    [InlineData("Add(Vector2(1, 2), Vector3(1, 2, 3))", "Add function not implemented for parameters System.Numerics.Vector2 and System.Numerics.Vector3")]
    [InlineData("Mul(Vector2(1, 2), 2.0)", "Mul function not implemented for parameters System.Numerics.Vector2 and System.Double")]
    [InlineData("Mul(1, 2, 3)", "Invalid parameters in Mul function.")]
    [InlineData("Scale(Vector2(1, 2))", "Invalid parameters in Scale function.")]
    [InlineData("Scale(Vector2(1, 2), 'x')", "Invalid second parameter in Scale function.")]
    [InlineData("Scale(Vector3(1, 2, 3), Vector2(1, 2))", "Invalid second parameter of type System.Numerics.Vector2 for Scale function.")]
    [InlineData("Scale(2.0, 3)", "Scale function for types System.Double, System.Int32 is not implemented.")]
    [InlineData("Magnitude(2.0)", "Magnitude function for type System.Double is not implemented.")]
    [InlineData("Magnitude()", "Invalid parameters in Magnitude function.")]
    [InlineData("Normalize('v')", "Normalize function for type System.String is not implemented")]
    [InlineData("Ceil(2)", "Ceil function for type System.Int32 is not implemented.")]
    [InlineData("Ceil(1.5, 2.5)", "Invalid parameters in Ceil function.")]
    [InlineData("RandomF(1)", "Invalid parameters in RandomF function")]
    [InlineData("RandomV2(0, 1)", "Invalid parameters in RandomV2 function")]
    [InlineData("RandomV3(0, 1)", "Invalid parameters in RandomV3 function")]
    [InlineData("Random(0, 1)", "Generic Random function was made obsolete, please use explicit functions.")]
    [InlineData("String(1, 2)", "Invalid number of parameters in String function 2")]
    public void Library_functions_fail_with_their_messages(string p_text, string p_message) => AssertFails(p_text, p_message);

    [Fact]
    public void Mul_takes_a_single_precision_scalar_from_an_attribute_on_either_side()
    {
        // The scalar has to come from an attribute, as a literal with a decimal point is a double,
        // which Mul rejects. With k = 2f, (1, 2) becomes (2, 4).
        _data.SetAttribute("k", 2f);
        Assert.Equal(new Vector2(2f, 4f), Eval<Vector2>("Mul(Vector2(1, 2), k)"));
        Assert.Equal(new Vector3(2f, 4f, 6f), Eval<Vector3>("Mul(k, Vector3(1, 2, 3))"));
    }

    [Fact]
    public void Arguments_resolve_names_and_nested_calls()
    {
        _data.SetAttribute("x", 1.5f);
        _data.SetAttribute("y", 2f);
        Assert.Equal(new Vector2(3f, 2f), Eval<Vector2>("Vector2(x * 2.0, y)"));
        // Inner calls finish first: Scale gives (3, 4), and adding (1.5, 2) gives (4.5, 6).
        Assert.Equal(new Vector2(4.5f, 6f), Eval<Vector2>("Add(Vector2(x, y), Scale(Vector2(x, y), 2.0))"));
    }

    [Fact]
    public void An_argument_that_does_not_convert_to_a_number_fails_the_evaluation()
    {
        // Unlike the text '2', 'abc' has no numeric reading. Only the flag is checked, so the
        // wording of the message is left open.
        Eval<Vector2>("Vector2('abc', 1)");
        Assert.True(ExpressionEvaluator.hasErrorInEvaluation);
    }

    [Fact]
    public void RandomF_draws_within_both_ends_from_the_shared_generator()
    {
        GameRandom.InitState(7);
        // ToArray makes the 50 draws at once. A lazy sequence would draw only when enumerated,
        // after the second InitState, and would draw anew at each pass.
        var first = Enumerable.Range(0, 50).Select(_ => Eval<float>("RandomF(2, 3)")).ToArray();
        GameRandom.InitState(7);
        var second = Enumerable.Range(0, 50).Select(_ => Eval<float>("RandomF(2, 3)")).ToArray();
        Assert.All(first, v => Assert.InRange(v, 2f, 3f));
        // Equal sequences from equal seeds show that RandomF draws from GameRandom; a private
        // generator would not follow InitState.
        Assert.Equal(first, second);
    }

    [Fact]
    public void Hierarchy_lookups_find_children_parents_and_indexes()
    {
        var root = new GameObject("Root");
        var kids = new[] { "A", "B", "C" }.Select(n => new GameObject(n)).ToArray();
        // The order of SetParent calls sets the indexes, A = 0, B = 1 and C = 2, on which
        // GetChildAt and GetChildIndex below depend.
        foreach (var kid in kids) kid.transform.SetParent(root.transform);
        new GameObject("Deep").transform.SetParent(kids[1].transform);
        _data.SetAttribute("root", root.transform);
        _data.SetAttribute("b", kids[1].transform);

        Assert.Same(kids[2].transform, Eval<Transform>("GetChildAt(root, 2)"));
        // The slash separates levels, so the path goes from root to B and then to B's child Deep.
        Assert.Same(kids[1].transform.GetChild(0), Eval<Transform>("GetChild(root, 'B/Deep')"));
        Assert.Equal(1, Eval<int>("GetChildIndex(b)"));
        Assert.Same(root.transform, Eval<Transform>("GetParent(b)"));
        Assert.False(ExpressionEvaluator.hasErrorInEvaluation);

        // A root without a parent and a child name without a match are ordinary null results and
        // must leave the error flag clear, whereas an index out of range is a failure.
        Assert.Null(Eval("GetParent(root)"));
        Assert.Null(Eval("GetChild(root, 'Nobody')"));
        Assert.False(ExpressionEvaluator.hasErrorInEvaluation);
    }

    /// <summary>
    /// GetChildAt tells two failures apart. An argument of the wrong type, such as the double 1.0,
    /// gives "Invalid parameters", while a null transform or an index outside the children gives
    /// "Invalid transform or child index".
    /// </summary>
    [Theory]
    [InlineData("GetChildAt(root, 3)", "Invalid transform or child index in GetChildAt function.")]
    [InlineData("GetChildAt(root, -1)", "Invalid transform or child index in GetChildAt function.")]
    [InlineData("GetChildAt(root, 1.0)", "Invalid parameters in GetChildAt function.")]
    [InlineData("GetChildAt(nothing, 0)", "Invalid transform or child index in GetChildAt function.")]
    [InlineData("GetChild(root, 1)", "Invalid parameters in GetChild function.")]
    [InlineData("GetChild(root)", "Invalid parameters in GetChild function.")]
    [InlineData("GetChildIndex('root')", "Invalid parameters in GetChildIndex function.")]
    [InlineData("GetParent(root, root)", "Invalid parameters in GetParent function.")]
    public void Hierarchy_lookups_fail_with_their_messages(string p_text, string p_message)
    {
        var root = new GameObject("Root");
        // Three children make 0 to 2 the valid indexes, so 3 is the first one past the end.
        for (var i = 0; i < 3; i++) new GameObject("Child" + i).transform.SetParent(root.transform);
        _data.SetAttribute("root", root.transform);
        // The attribute exists but holds null, so the name resolves and the failure comes from the
        // function instead of from an unknown variable.
        _data.SetAttribute("nothing", null);
        AssertFails(p_text, p_message);
    }
}
