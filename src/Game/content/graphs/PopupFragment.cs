using Kelvo;

/// <summary>
/// A popup of the canvas shown and hidden by its own pair of events: on the show event it takes the pointer with its
/// controls shut and fades in while its "Panel" pops from <see cref="Motion.PopFrom"/>, and opens its controls once the
/// pop has finished, so no button acts before the popup is fully shown; on the hide event it closes, fades out and
/// shrinks. A hidden popup stays active, so that its code hears its show event from the first frame on.
/// </summary>
public static class PopupFragment
{
    /// <summary>The child of a popup that pops; the rest (a shade) only fades.</summary>
    public const string PanelName = "Panel";

    public static void Add(GraphBuilder p_graph, string p_object, string p_showEvent, string p_hideEvent)
    {
        string Id(string p_part) => p_object + "." + p_part;
        var popup = CanvasPaths.Child(p_object);
        var panel = CanvasPaths.Child(p_object + "/" + PanelName);

        p_graph.OnEvent(Id("OnShow"), p_showEvent)
            .Target(Id("Show"), popup)
            .HoldPointer(Id("Hold"))
            .FadeTo(Id("FadeIn"), 0f, 1f, Motion.PopupFadeInTime, Motion.PopupFadeInEase)
            .Target(Id("ShowPanel"), panel)
            .StopAnimations(Id("StopShow"))
            .ScaleTo(Id("Pop"), Motion.PopFrom, System.Numerics.Vector3.One, Motion.PopTime, Motion.PopEase)
            .Target(Id("Shown"), popup)
            .SetInteractive(Id("Open"), true)
            .Chain(Id("OnShow"), Id("Show"), Id("Hold"), Id("FadeIn"))
            .Chain(Id("OnShow"), Id("ShowPanel"), Id("StopShow"), Id("Pop"), Id("Shown"), Id("Open"));

        p_graph.OnEvent(Id("OnHide"), p_hideEvent)
            .Target(Id("Hide"), popup)
            .SetInteractive(Id("Close"), false)
            .FadeTo(Id("FadeOut"), null, 0f, Motion.CloseTime, Motion.CloseEase)
            .Target(Id("HidePanel"), panel)
            .StopAnimations(Id("StopHide"))
            .ScaleTo(Id("Shrink"), null, Motion.ShrinkTo, Motion.CloseTime, Motion.CloseEase)
            .Chain(Id("OnHide"), Id("Hide"), Id("Close"), Id("FadeOut"))
            .Chain(Id("OnHide"), Id("HidePanel"), Id("StopHide"), Id("Shrink"));
    }
}
