using System.Numerics;
using Engine;
using Engine.UI;
using Quarnfield.Testing;

namespace Quarnfield.Engine.Tests.UI;

/// <summary>
/// Builds small interfaces: a canvas at the default 1080 × 1920 screen without a scaler (canvas units = pixels), boxes
/// placed by their lower-left corner in screen pixels, and a pointer driven through the engine's input, one frame per step.
/// </summary>
public abstract class UITestBase : EngineTestBase
{
    protected static Canvas NewCanvas(string p_name = "Canvas", int p_sortingOrder = 0)
    {
        var canvas = new GameObject(p_name, true).AddComponent<Canvas>();
        canvas.sortingOrder = p_sortingOrder;
        return canvas;
    }

    protected static RectTransform NewRect(Transform p_parent, string p_name, Vector2 p_anchorMin, Vector2 p_anchorMax,
        Vector2 p_pivot, Vector2 p_anchoredPosition, Vector2 p_sizeDelta)
    {
        var rt = (RectTransform)new GameObject(p_name, true).transform;
        rt.SetParent(p_parent, false);
        rt.anchorMin = p_anchorMin;
        rt.anchorMax = p_anchorMax;
        rt.pivot = p_pivot;
        rt.anchoredPosition = p_anchoredPosition;
        rt.sizeDelta = p_sizeDelta;
        return rt;
    }

    /// <summary>A rectangle whose lower-left corner sits at (x, y) of its parent's lower-left corner.</summary>
    protected static RectTransform NewBox(Transform p_parent, string p_name, float p_x, float p_y, float p_width, float p_height) =>
        NewRect(p_parent, p_name, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(p_x, p_y), new Vector2(p_width, p_height));

    protected static Image NewImage(Transform p_parent, string p_name, float p_x, float p_y, float p_width, float p_height) =>
        NewBox(p_parent, p_name, p_x, p_y, p_width, p_height).gameObject.AddComponent<Image>();

    protected static T Add<T>(Component p_on) where T : Component, new() => p_on.gameObject.AddComponent<T>();

    /// <summary>An event system that has had its first frame.</summary>
    protected static EventSystem NewEventSystem()
    {
        var events = new GameObject("EventSystem").AddComponent<EventSystem>();
        Step();
        return events;
    }

    protected static void MoveTo(float p_x, float p_y)
    {
        Input.FeedPointer(new Vector2(p_x, p_y));
        Step();
    }

    protected static void Down(float p_x, float p_y)
    {
        Input.FeedPointer(new Vector2(p_x, p_y));
        Input.FeedButton(0, true);
        Step();
    }

    protected static void Up(float p_x, float p_y)
    {
        Input.FeedPointer(new Vector2(p_x, p_y));
        Input.FeedButton(0, false);
        Step();
    }

    protected static void Click(float p_x, float p_y)
    {
        Down(p_x, p_y);
        Up(p_x, p_y);
    }

    protected static void AssertClose(Vector2 p_expected, Vector2 p_actual, float p_tolerance = 1e-3f)
    {
        Assert.True(Vector2.Distance(p_expected, p_actual) <= p_tolerance, $"Expected {p_expected}, got {p_actual}.");
    }

    protected static void AssertClose(float p_expected, float p_actual, float p_tolerance = 1e-3f)
    {
        Assert.True(MathF.Abs(p_expected - p_actual) <= p_tolerance, $"Expected {p_expected}, got {p_actual}.");
    }
}
