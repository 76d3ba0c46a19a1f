/*
 * Checks the interface functions of the expression language by evaluating short texts and
 * comparing either the result or the reported error. Box registers each rectangle in _data under
 * its own name, so a text can refer to it as a variable, and Eval hands that same data to
 * ExpressionEvaluator. The evaluator keeps its error state in static members, so AssertFails
 * evaluates first and reads the state straight afterwards.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Kelvo;
using Quarnfield.Testing;

namespace Kelvo.Tests.Expressions;

public sealed class InterfaceFunctionsTests : EngineTestBase
{
    readonly AttributeResolver _resolver = new();
    readonly NodeFlowData _data = new();
    readonly Canvas _canvas = new GameObject("Canvas", true).AddComponent<Canvas>();

    object? Eval(string p_text) => ExpressionEvaluator.EvaluateExpression<object>(p_text, _resolver, _data);

    RectTransform Box(string p_name, Vector2 p_position, Vector2 p_size, Transform? p_parent = null)
    {
        var rt = (RectTransform)new GameObject(p_name, true).transform;
        rt.SetParent(p_parent ?? _canvas.transform, false);
        // With anchors and pivot all at zero, anchoredPosition is the rectangle's own origin
        // measured from the parent's, so the expected numbers below are plain sums.
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        rt.anchoredPosition = p_position;
        rt.sizeDelta = p_size;
        _data.SetAttribute(p_name, rt);
        return rt;
    }

    void AssertFails(string p_text, string? p_message = null)
    {
        Eval(p_text);
        Assert.True(ExpressionEvaluator.hasErrorInEvaluation, p_text);
        if (p_message is not null) Assert.Equal(p_message, ExpressionEvaluator.errorMessage);
    }

    [Fact]
    public void Get_sprite_reads_the_image_of_the_transform()
    {
        var icon = Box("icon", Vector2.Zero, new Vector2(10f, 10f));
        var sprite = new Sprite("coin", 32, 32);
        icon.gameObject.AddComponent<Image>().sprite = sprite;
        Assert.Same(sprite, Eval("GetSprite(icon)"));
        // This rectangle gets no Image, so the argument has the right type and the lookup itself
        // has to fail.
        Box("bare", Vector2.Zero, Vector2.One);
        AssertFails("GetSprite(bare)");
        AssertFails("GetSprite(icon, icon)", "Invalid number of parameters in GetSprite function.");
        AssertFails("GetSprite(1)");
    }

    [Fact]
    public void Get_canvas_finds_the_nearest_canvas_above()
    {
        var panel = Box("panel", Vector2.Zero, new Vector2(100f, 100f));
        var button = Box("button", Vector2.Zero, new Vector2(10f, 10f), panel);
        Assert.Same(_canvas, Eval("GetCanvas(button)"));
        // Made without Box, which would parent it to the canvas; with no parent there is no canvas
        // above to find.
        var loose = new GameObject("loose", true).transform;
        _data.SetAttribute("loose", loose);
        AssertFails("GetCanvas(loose)");
        AssertFails("GetCanvas('x')", "Invalid parameters in GetCanvas function.");
        AssertFails("GetCanvas()");
    }

    [Fact]
    public void Screen_to_local_maps_a_screen_point_into_the_rectangle()
    {
        Box("panel", new Vector2(100f, 200f), new Vector2(50f, 50f));
        _data.SetAttribute("point", new Vector2(110f, 230f));
        // The panel's origin lies at (100, 200), so the point becomes (110 - 100, 230 - 200) =
        // (10, 30).
        Assert.Equal(new Vector2(10f, 30f), Eval("ScreenToLocal(panel, point)"));
        AssertFails("ScreenToLocal(panel, 3)", "ScreenToLocal function for types Engine.RectTransform, System.Int32 is not implemented.");
        AssertFails("ScreenToLocal(panel)", "Invalid parameters in ScreenToLocal function.");
    }

    [Fact]
    public void From_to_rect_gives_the_anchored_position_that_centres_one_rectangle_on_the_other()
    {
        Box("from", new Vector2(100f, 100f), new Vector2(200f, 100f));
        Box("to", new Vector2(0f, 0f), new Vector2(50f, 50f));
        // The centre of "from" is (100 + 200 / 2, 100 + 100 / 2) = (200, 150); taking off half the
        // size of "to", 25 each way, leaves (175, 125).
        Assert.Equal(new Vector2(175f, 125f), Eval("FromToRect(from, to)"));
        AssertFails("FromToRect(from)", "Invalid parameters in FromToRect function.");
        AssertFails("FromToRect(from, 2)", "Invalid parameters in FromToRect function.");
        _data.SetAttribute("plain", new GameObject("plain").transform);
        AssertFails("FromToRect(from, plain)");
    }
}
