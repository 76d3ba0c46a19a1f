/*
 * Compares the typed EvaluateExpression with the general EvaluateTypedExpression and checks that
 * repeated typed evaluation allocates no memory. The constructor fills one attribute bag, which
 * together with a resolver over an empty graph feeds both evaluations. Every text in the list goes
 * through Same for five result types, and Same compares the result bytes and the static error
 * state that ExpressionEvaluator leaves behind.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Kelvo;
using Quarnfield.Testing;

namespace Kelvo.Tests.Expressions;

public sealed class CompiledExpressionTests : EngineTestBase
{
    readonly GraphParameterResolver _resolver = new(GraphUtils.CreateEmptyGraph());
    readonly NodeFlowData _data = new();

    public CompiledExpressionTests()
    {
        // The values are picked to expose differences: 1f / 3f and 0.1 have no exact binary form,
        // so rounding shows, and n * big or n + big goes past the int range.
        _data.SetAttribute("x", 1.5f);
        _data.SetAttribute("y", 2f);
        _data.SetAttribute("third", 1f / 3f);
        _data.SetAttribute("n", 3);
        _data.SetAttribute("big", int.MaxValue);
        _data.SetAttribute("d", 0.1);
        _data.SetAttribute("v", new Vector2(1f, 2f));
        _data.SetAttribute("s", "text");
        _data.SetAttribute("nothing", null);
    }

    // Arithmetic the compiled form takes, and texts it leaves to the general evaluation (vectors in arithmetic,
    // other types, missing names, wrong argument counts, other functions, node references).
    public static TheoryData<string> Texts => new()
    {
        "Vector2(x * 2.0, y)", "x * 2.0", "x * 2", "x * third", "third * 3.0", "n / 2", "n / 0", "x / 0", "-n / 0",
        "n * big", "n + big", "-x", "-n", "-d", "x + d", "n - x", "d - n", "1 / 3", "0.1 + 0.2", "7 / 2", "2.5",
        "Vector3(n, d, -x)", "Vector2(1, 2)", "Vector3(big, third, 1 / 3)",
        "v * 2", "missing + 1", "s + 1", "nothing * 2", "Vector2(v, 1)", "Vector2(1)", "Vector3(1, 2)",
        "Mul(v, x)", "x > 1", "n % 2", "v.X * 2", "$Node.value",
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Every_typed_evaluation_gives_what_the_general_evaluation_gives(string p_text)
    {
        Same<float>(p_text);
        Same<double>(p_text);
        Same<int>(p_text);
        Same<Vector2>(p_text);
        Same<Vector3>(p_text);
    }

    [Fact]
    public void A_cached_arithmetic_evaluation_allocates_nothing()
    {
        const string text = "Vector2(x * 2.0, y - n / 2)";
        // These runs come before the first reading, so that what the evaluator builds and caches
        // on first use is not counted.
        for (var i = 0; i < 3; i++) ExpressionEvaluator.EvaluateExpression<Vector2>(text, _resolver, _data);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var value = default(Vector2);
        for (var i = 0; i < 100; i++) value += ExpressionEvaluator.EvaluateExpression<Vector2>(text, _resolver, _data);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Each run adds x * 2.0 = 3 and y - n / 2 = 2 - 1.5 = 0.5. An integer division of n would
        // give 1 and a total of 100 instead of 50.
        Assert.Equal(new Vector2(300f, 50f), value);
    }

    void Same<T>(string p_text) where T : unmanaged
    {
        // A result that is not a T, null included, counts as default, which the typed call must
        // then return as well.
        var general = ExpressionEvaluator.EvaluateTypedExpression(p_text, typeof(T), _resolver, _data) is T g ? g : default;
        // The error state is static, so it is read here before the next evaluation replaces it.
        // The message only counts while the flag is set.
        var generalError = (ExpressionEvaluator.hasErrorInEvaluation, ExpressionEvaluator.hasErrorInEvaluation ? ExpressionEvaluator.errorMessage : "");
        var compiled = ExpressionEvaluator.EvaluateExpression<T>(p_text, _resolver, _data);
        var compiledError = (ExpressionEvaluator.hasErrorInEvaluation, ExpressionEvaluator.hasErrorInEvaluation ? ExpressionEvaluator.errorMessage : "");
        // Bit for bit: a rounding that differs in the last place would move what a graph animates.
        Assert.Equal(Bytes(general), Bytes(compiled));
        Assert.Equal(generalError, compiledError);
    }

    static byte[] Bytes<T>(T p_value) where T : unmanaged => MemoryMarshal.AsBytes(new ReadOnlySpan<T>(ref p_value)).ToArray();
}
