/*
 * Pins down how Parameter<T> chooses between its stored constant and its expression, and what it
 * reports when evaluation goes wrong. With isExpression unset, GetValue returns the constant; with
 * it set, the text is evaluated against the resolver and flow data on each call. The remaining
 * tests cover the error flag, the conversion of results, the reflected constant field and the text
 * form.
 */
using System.Numerics;
using Engine;
using Kelvo;
using Quarnfield.Testing;

namespace Kelvo.Tests.Expressions;

public sealed class ParameterTests : EngineTestBase
{
    readonly AttributeResolver _resolver = new();

    [Fact]
    public void A_constant_is_returned_without_looking_at_the_expression()
    {
        // The text is malformed, so evaluating it could not quietly succeed; isExpression stays
        // unset and the constant comes back.
        var parameter = new Parameter<float>(1.5f) { expression = "Foo(" };
        Assert.Equal(1.5f, parameter.GetValue(_resolver, null));
        Assert.False(parameter.hasErrorInEvaluation);
    }

    [Theory]
    [InlineData("   ")]
    [InlineData("")]
    [InlineData(null)]
    public void An_empty_expression_warns_and_gives_the_default_without_an_error(string? p_text)
    {
        var parameter = new Parameter<float>(1.5f) { isExpression = true, expression = p_text };
        // The result is the default of the type, 0, and not the constant 1.5 the parameter was
        // built with.
        Assert.Equal(0f, parameter.GetValue(_resolver, null));
        Assert.False(parameter.hasErrorInEvaluation);
        Assert.True(log.Contains(LogLevel.Warning, "Expression cannot be empty returning default value."));
    }

    [Fact]
    public void An_expression_is_evaluated_against_the_execution_data_each_time()
    {
        var data = new NodeFlowData();
        var parameter = new Parameter<Vector2>(Vector2.Zero) { isExpression = true, expression = "Vector2(x * 2.0, y)" };
        data.SetAttribute("x", 1.5f);
        data.SetAttribute("y", 4f);
        Assert.Equal(new Vector2(3f, 4f), parameter.GetValue(_resolver, data));
        // The same parameter is read again after x changes: 5 * 2.0 = 10, so the earlier result of
        // 3 must not be kept.
        data.SetAttribute("x", 5f);
        Assert.Equal(new Vector2(10f, 4f), parameter.GetValue(_resolver, data));
    }

    [Fact]
    public void A_failure_is_recorded_and_cleared_by_the_next_success()
    {
        var data = new NodeFlowData();
        var parameter = new Parameter<float>(0f) { isExpression = true, expression = "speed * 2.0" };
        Assert.Equal(0f, parameter.GetValue(_resolver, data));
        Assert.True(parameter.hasErrorInEvaluation);
        Assert.Equal("Variable speed not found.", parameter.errorMessage);

        // Nothing resets the parameter by hand; supplying the variable lets the next GetValue
        // succeed (1.25 * 2.0 = 2.5) and clear the flag.
        data.SetAttribute("speed", 1.25f);
        Assert.Equal(2.5f, parameter.GetValue(_resolver, data));
        Assert.False(parameter.hasErrorInEvaluation);
    }

    [Fact]
    public void An_uncoercible_result_comes_back_as_the_default_without_an_error()
    {
        var parameter = new Parameter<float>(3f) { isExpression = true, expression = "3 > 2" };
        // The comparison yields a bool, which does not convert to float, so GetValue gives 0 and
        // not the constant 3. The error flag stays false, so it does not tell a caller about a
        // failed conversion.
        Assert.Equal(0f, parameter.GetValue(_resolver, null));
        Assert.False(parameter.hasErrorInEvaluation);
    }

    [Fact]
    public void Set_value_replaces_the_constant_and_keeps_the_mode()
    {
        var parameter = new Parameter<int>(1) { isExpression = true, expression = "2.0" };
        parameter.SetValue(7);
        Assert.True(parameter.isExpression);
        // The expression still wins and "2.0" converts to the int 2; the stored 7 shows only once
        // the mode is switched off.
        Assert.Equal(2, parameter.GetValue(_resolver, null));
        parameter.isExpression = false;
        Assert.Equal(7, parameter.GetValue(_resolver, null));
    }

    [Fact]
    public void The_value_field_is_the_private_constant_of_the_parameter()
    {
        var parameter = new Parameter<EaseType>(EaseType.BOUNCE_IN);
        var field = parameter.GetValueFieldInfo();
        // Both the name and the non-public access are fixed here, so renaming the field fails this
        // test even if everything else still works.
        Assert.Equal(("_value", typeof(EaseType)), (field.Name, field.FieldType));
        Assert.False(field.IsPublic);
        field.SetValue(parameter, EaseType.SINE_OUT);
        Assert.Equal(EaseType.SINE_OUT, parameter.GetValue(_resolver, null));
    }

    [Fact]
    public void Text_forms_show_the_expression_or_the_constant()
    {
        Assert.Equal("NULL", new Parameter<string?>(null).ToString());
        Assert.Equal("Vector2(1, 2)", new Parameter<string?>(null) { isExpression = true, expression = "Vector2(1, 2)" }.ToString());
        Assert.Equal("BACK_OUT", new Parameter<EaseType>(EaseType.BACK_OUT).ToString());
        Assert.Equal("1.5", new Parameter<float>(1.5f).ToString());
        Assert.Equal("True", new Parameter<bool>(true).ToString());
    }

    [Fact]
    public void A_destroyed_object_reads_as_NULL_in_the_text_form()
    {
        var holder = new GameObject("holder");
        var parameter = new Parameter<Transform?>(holder.transform);
        Assert.NotEqual("NULL", parameter.ToString());
        EngineObject.DestroyImmediate(holder);
        // The parameter still holds its reference, and nothing was set to null; the text form has
        // to notice that the object was destroyed.
        Assert.Equal("NULL", parameter.ToString());
    }
}
