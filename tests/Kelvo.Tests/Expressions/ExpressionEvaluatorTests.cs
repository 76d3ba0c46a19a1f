/*
 * Exercises ExpressionEvaluator from expression text to coerced result: rounding, widening,
 * fallback to the default, parse caching and error reporting. Two outcomes are kept apart: a
 * result that cannot be coerced logs a casting warning and leaves hasErrorInEvaluation false,
 * whereas a syntax error, an unknown name or a failed call sets the flag. Flag, message and cache
 * count are static, and a later evaluation can change them, so tests read them right after the
 * call they check.
 */
using System.Numerics;
using Engine;
using Kelvo;
using Quarnfield.Testing;

namespace Kelvo.Tests.Expressions;

public sealed class ExpressionEvaluatorTests : EngineTestBase
{
    readonly AttributeResolver _resolver = new();
    readonly NodeFlowData _data = new();

    T Eval<T>(string p_text) => ExpressionEvaluator.EvaluateExpression<T>(p_text, _resolver, _data);

    /// <summary>
    /// Halves go to the even neighbour, so 2.5 gives 2 and 3.5 gives 4. The last row gives 4
    /// because dividing two whole literals yields 3.5, which is then rounded; integer division
    /// would give 3.
    /// </summary>
    [Theory]
    [InlineData("2.5", 2)]
    [InlineData("3.5", 4)]
    [InlineData("-2.5", -2)]
    [InlineData("7 / 2", 4)]
    public void A_double_result_rounds_to_an_integer_parameter_halves_to_even(string p_text, int p_expected)
    {
        Assert.Equal(p_expected, Eval<int>(p_text));
        Assert.False(ExpressionEvaluator.hasErrorInEvaluation);
    }

    // Each row: an expression, the declared type and the value it must give, without a casting warning.
    public static TheoryData<string, Type, object> Widenings => new()
    {
        { "2", typeof(float), 2f },
        { "-7", typeof(float), -7f },
        { "2.0", typeof(float), 2f },
        { "2", typeof(double), 2.0 },
        { "2", typeof(long), 2L },
        { "2", typeof(decimal), 2m },
        { "2147483647", typeof(long), 2147483647L },
    };

    [Theory]
    [MemberData(nameof(Widenings))]
    public void A_whole_number_serves_a_wider_numeric_parameter(string p_text, Type p_type, object p_expected)
    {
        Assert.Equal(p_expected, ExpressionEvaluator.EvaluateTypedExpression(p_text, p_type, _resolver, _data));
        Assert.False(ExpressionEvaluator.hasErrorInEvaluation);
        // The refused-conversion path also leaves the error flag clear, so only the empty warning
        // log shows that a real widening took place.
        Assert.Empty(log.Messages(LogLevel.Warning));
    }

    [Theory]
    [InlineData("3 > 2", typeof(float), "System.Boolean and System.Single")]
    [InlineData("'2'", typeof(int), "System.String and System.Int32")]
    [InlineData("2", typeof(bool), "System.Int32 and System.Boolean")]
    public void A_conversion_the_table_refuses_keeps_the_casting_warning_and_gives_the_default(string p_text, Type p_type, string p_types)
    {
        var value = ExpressionEvaluator.EvaluateTypedExpression(p_text, p_type, _resolver, _data);

        // Builds the expected zero value, such as 0f or false, from the type. This suits value
        // types only: string has no parameterless constructor, so a string row would throw here.
        // Text is not parsed to meet a numeric type, hence the refusal of '2' for int.
        Assert.Equal(Activator.CreateInstance(p_type), value);
        Assert.False(ExpressionEvaluator.hasErrorInEvaluation);
        Assert.True(log.Contains(LogLevel.Warning, "Invalid expression casting " + p_types));
    }

    [Fact]
    public void Literal_kinds_are_32_bit_integers_and_doubles()
    {
        Assert.IsType<int>(ExpressionEvaluator.EvaluateUntypedExpression("12", _resolver, _data));
        Assert.IsType<double>(ExpressionEvaluator.EvaluateUntypedExpression("1.25", _resolver, _data));
    }

    [Theory]
    [InlineData("3 > 2", true)]
    [InlineData("1 == 2 || 2 >= 2", true)]
    [InlineData("!(1 < 2)", false)]
    public void Comparisons_give_bools(string p_text, bool p_expected) => Assert.Equal(p_expected, Eval<bool>(p_text));

    [Fact]
    public void A_result_of_an_unrelated_type_logs_the_casting_warning_and_gives_the_default()
    {
        Assert.Equal(new Color(0f, 0f, 0f, 0f), Eval<Color>("Vector2(1, 2)"));
        Assert.True(log.Contains(LogLevel.Warning, "Invalid expression casting System.Numerics.Vector2 and Engine.Color"));
        Assert.False(ExpressionEvaluator.hasErrorInEvaluation);
    }

    [Fact]
    public void A_result_serves_a_parameter_of_a_base_type()
    {
        var root = new GameObject("root", p_rectTransform: true);
        _data.SetAttribute("panel", root.transform);
        // Same, not Equal: a result requested as a base type must be the very object stored in the
        // attribute.
        Assert.Same(root.transform, Eval<Transform>("panel"));
        Assert.Same(root.transform, Eval<object>("panel"));
    }

    [Fact]
    public void Doubles_convert_to_easing_types_through_their_integer_kind()
    {
        // 20.0 is a double and reaches the member numbered 20 through the enumeration's integer
        // kind. A bare 20 is already an int, and int does not widen to a kind backed by int, so it
        // ends as the default, LINEAR, with a warning.
        Assert.Equal(EaseType.BACK_OUT, Eval<EaseType>("20.0"));
        Assert.Equal(EaseType.LINEAR, Eval<EaseType>("20"));
        Assert.True(log.Contains(LogLevel.Warning, "Invalid expression casting System.Int32 and Kelvo.EaseType"));
    }

    [Fact]
    public void A_value_out_of_the_target_range_is_treated_as_uncoercible()
    {
        // 1e20 lies far above int's maximum of 2147483647. Rounding it must neither throw nor
        // wrap, but end like a type mismatch, with the default and a warning.
        Assert.Equal(0, Eval<int>("1e20"));
        Assert.False(ExpressionEvaluator.hasErrorInEvaluation);
        Assert.True(log.Contains(LogLevel.Warning, "Invalid expression casting System.Double and System.Int32"));
    }

    [Fact]
    public void Run_time_typed_evaluation_boxes_the_coerced_value_or_the_default()
    {
        // 2.6 rounds to 3 as in the generic form. The unfinished sum cannot be parsed, yet the
        // caller still gets a value that fits the declared type: a boxed zero for a struct, null
        // for a reference type.
        Assert.Equal(3, ExpressionEvaluator.EvaluateTypedExpression("2.6", typeof(int), _resolver, _data));
        Assert.Equal(Vector3.Zero, ExpressionEvaluator.EvaluateTypedExpression("1 +", typeof(Vector3), _resolver, _data));
        Assert.Null(ExpressionEvaluator.EvaluateTypedExpression("1 +", typeof(string), _resolver, _data));
    }

    [Fact]
    public void A_syntax_error_fails_the_evaluation_with_the_parser_message_and_is_parsed_once()
    {
        // The cache is static and may already hold entries, so the count is compared with a
        // starting value. Two evaluations of the broken text add one entry, which shows that a
        // failed parse is remembered together with its message.
        var before = ExpressionEvaluator.cachedExpressionCount;
        Assert.Equal(0f, Eval<float>("(1.0 + "));
        Assert.True(ExpressionEvaluator.hasErrorInEvaluation);
        Assert.False(string.IsNullOrEmpty(ExpressionEvaluator.errorMessage));
        var message = ExpressionEvaluator.errorMessage;

        Assert.Equal(0f, Eval<float>("(1.0 + "));
        Assert.Equal(message, ExpressionEvaluator.errorMessage);
        Assert.Equal(before + 1, ExpressionEvaluator.cachedExpressionCount);
    }

    [Fact]
    public void Each_distinct_text_is_parsed_once_and_letter_case_makes_texts_distinct()
    {
        // The names appear in no other test of this class, because a text that was already cached
        // would leave the count unchanged.
        _data.SetAttribute("cacheProbe", 1.5f);
        _data.SetAttribute("CACHEPROBE", 2.5f);
        var before = ExpressionEvaluator.cachedExpressionCount;
        Assert.Equal(1.5f, Eval<float>("cacheProbe"));
        // Changing the attribute between two evaluations shows that the parse is cached and not
        // the value: 4 comes back without a new entry.
        _data.SetAttribute("cacheProbe", 4f);
        Assert.Equal(4f, Eval<float>("cacheProbe"));
        Assert.Equal(before + 1, ExpressionEvaluator.cachedExpressionCount);
        Assert.Equal(2.5f, Eval<float>("CACHEPROBE"));
        Assert.Equal(before + 2, ExpressionEvaluator.cachedExpressionCount);
    }

    [Fact]
    public void The_error_flag_is_reset_by_the_next_evaluation()
    {
        Eval<float>("Foo(1)");
        Assert.True(ExpressionEvaluator.hasErrorInEvaluation);
        Assert.Equal(1.5f, Eval<float>("1.5"));
        Assert.False(ExpressionEvaluator.hasErrorInEvaluation);
    }

    [Fact]
    public void An_unknown_function_fails_with_its_name_even_when_the_parser_knows_it()
    {
        Eval<float>("Foo(1)");
        Assert.Equal("Function Foo not found", ExpressionEvaluator.errorMessage);

        // The parser works out Abs by itself, so 2.0 is returned while the flag is set. In untyped
        // evaluation a usable value is therefore no proof of success.
        Assert.Equal(2.0, ExpressionEvaluator.EvaluateUntypedExpression("Abs(-2)", _resolver, _data));
        Assert.True(ExpressionEvaluator.hasErrorInEvaluation);
        Assert.Equal("Function Abs not found", ExpressionEvaluator.errorMessage);
    }

    [Fact]
    public void A_failed_library_call_keeps_its_message_in_typed_evaluation_and_yields_to_the_parser_in_untyped()
    {
        Eval<Vector2>("Vector2(1, 2, 3)");
        Assert.Equal("Invalid parameters in Vector2 function.", ExpressionEvaluator.errorMessage);

        // Untyped evaluation goes on to the parser after the library has refused the call, and the
        // parser's own failure then replaces the library's message.
        Assert.Null(ExpressionEvaluator.EvaluateUntypedExpression("Vector2(1, 2, 3)", _resolver, _data));
        Assert.True(ExpressionEvaluator.hasErrorInEvaluation);
        Assert.NotEqual("Invalid parameters in Vector2 function.", ExpressionEvaluator.errorMessage);
    }

    [Fact]
    public void An_unknown_name_reads_as_none_and_the_evaluation_goes_on_with_the_first_message()
    {
        // Both names read as null, which becomes 0 in each component, so the vector is still
        // built. The message names missing and not other because the first failure is kept.
        Assert.Equal(new Vector2(0f, 0f), Eval<Vector2>("Vector2(missing, other)"));
        Assert.True(ExpressionEvaluator.hasErrorInEvaluation);
        Assert.Equal("Variable missing not found.", ExpressionEvaluator.errorMessage);
    }

    [Fact]
    public void Names_with_dots_or_a_leading_dollar_are_written_in_brackets()
    {
        // Names are registered without brackets, since those are expression syntax and do not
        // reach the resolver.
        _resolver.With("item.count", () => 3).With("$Delay1.time", () => 0.5f);
        Assert.Equal(3, ExpressionEvaluator.EvaluateUntypedExpression("[item.count]", _resolver, _data));
        Assert.Equal(0.5f, Eval<float>("[$Delay1.time]"));
    }

    [Fact]
    public void A_name_that_evaluates_another_expression_keeps_the_outer_error()
    {
        _resolver.With("nested", () => ExpressionEvaluator.EvaluateExpression<float>("2.0", _resolver, _data));
        // Argument order matters: absent fails first, then nested runs a successful evaluation
        // that would clear the static flag if the outer state were not kept.
        Eval<Vector2>("Vector2(absent, nested)");
        Assert.True(ExpressionEvaluator.hasErrorInEvaluation);
        Assert.Equal("Variable absent not found.", ExpressionEvaluator.errorMessage);
    }

    [Fact]
    public void An_expression_that_leads_back_to_itself_fails_instead_of_recursing_forever()
    {
        const string text = "[$Self.time] + 1.0";
        string? innerMessage = null;
        // Evaluates the same text while the outer evaluation is still running. The message is
        // captured here, straight after the inner call, as that is the evaluation that must fail.
        _resolver.With("$Self.time", () =>
        {
            var value = ExpressionEvaluator.EvaluateExpression<float>(text, _resolver, _data);
            innerMessage = ExpressionEvaluator.hasErrorInEvaluation ? ExpressionEvaluator.errorMessage : null;
            return value;
        });
        // The inner call gives the float default 0, so the outer sum is 0 + 1.0 = 1.0.
        Assert.Equal(1.0, ExpressionEvaluator.EvaluateUntypedExpression(text, _resolver, _data));
        Assert.Equal("Expression " + text + " refers back to itself.", innerMessage);
    }

    [Fact]
    public void A_failure_of_a_name_callback_in_typed_evaluation_survives_the_parser_failure()
    {
        _data.SetAttribute("label", "text");
        // The unknown name fails first and the multiplication by a text fails after it; the
        // earlier message, which names the cause, must remain.
        Eval<float>("missing * label");
        Assert.Equal("Variable missing not found.", ExpressionEvaluator.errorMessage);
    }
}
