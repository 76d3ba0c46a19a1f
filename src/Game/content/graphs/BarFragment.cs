using System.Numerics;
using Kelvo;

/// <summary>
/// A bar at an edge of the canvas (the menu, the resource bar), shown beside some screens: "ChangeScreen" naming one of
/// them, or the bar's show event, slides it in from <c>hiddenOffset</c> and fades it in; any other screen, or the
/// bar's hide event, slides it out again. Both run from where the bar stands, so a bar already shown stays put.
/// </summary>
public static class BarFragment
{
    public static void Add(GraphBuilder p_graph, string p_object, string p_showEvent, string p_hideEvent, Vector2 p_hiddenOffset, params AppScreen[] p_screens)
    {
        string Id(string p_part) => p_object + "." + p_part;
        var bar = CanvasPaths.Child(p_object);
        var shows = string.Join(" || ", p_screens.Select(s => UIEvents.ScreenAttribute + " == '" + s + "'"));

        p_graph.OnEvent(Id("OnScreen"), UIEvents.ChangeScreen)
            .Branch(Id("Beside"), shows)
            .SendEvent(Id("AskShow"), p_showEvent, p_sendData: false, p_global: false)
            .SendEvent(Id("AskHide"), p_hideEvent, p_sendData: false, p_global: false)
            .Connect(Id("OnScreen"), Id("Beside"))
            .Connect(Id("Beside"), "True", Id("AskShow"))
            .Connect(Id("Beside"), "False", Id("AskHide"));

        p_graph.OnEvent(Id("OnShow"), p_showEvent)
            .Target(Id("Show"), bar)
            .StopAnimations(Id("StopShow"))
            .SetInteractive(Id("Open"), true)
            .MoveTo(Id("SlideIn"), null, Vector2.Zero, Motion.ScreenSlideTime, Motion.ScreenSlideEase)
            .FadeTo(Id("FadeIn"), null, 1f, Motion.FadeInTime, Motion.FadeInEase)
            .Chain(Id("OnShow"), Id("Show"), Id("StopShow"), Id("Open"), Id("SlideIn"))
            .Connect(Id("Open"), Id("FadeIn"));

        p_graph.OnEvent(Id("OnHide"), p_hideEvent)
            .Target(Id("Hide"), bar)
            .StopAnimations(Id("StopHide"))
            .SetInteractive(Id("Close"), false)
            .MoveTo(Id("SlideOut"), null, p_hiddenOffset, Motion.FadeOutTime, Motion.FadeOutEase)
            .FadeTo(Id("FadeOut"), null, 0f, Motion.FadeOutTime, Motion.FadeOutEase)
            .Chain(Id("OnHide"), Id("Hide"), Id("StopHide"), Id("Close"), Id("SlideOut"))
            .Connect(Id("Close"), Id("FadeOut"));
    }
}
