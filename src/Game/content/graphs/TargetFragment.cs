using Kelvo;

/// <summary>
/// Panels shown and hidden by a pair of events whose bag's "target" is the panel, one fragment for every panel of that
/// pair: the in-stage popups ("ShowGamePopup", "HideGamePopup", answered by "OnGamePopupShown"), the tutorial's pages.
/// The show event activates the target, takes the pointer with its controls shut, pops it from <see cref="Motion.PopFrom"/>
/// and fades it in, and only then opens its controls and sends the answer, if any, with the target: no button acts
/// before the panel is fully shown. The hide event closes it, shrinks and fades it, then deactivates it.
/// </summary>
public static class TargetFragment
{
    public static void Add(GraphBuilder p_graph, string p_prefix, string p_showEvent, string p_hideEvent, string? p_shownEvent)
    {
        string Id(string p_part) => p_prefix + "." + p_part;

        // The pop is stopped by a later hide, the shrink by a later show: only the last request finishes.
        p_graph.OnEvent(Id("OnShow"), p_showEvent)
            .StopAnimations(Id("StopShow"))
            .SetActive(Id("Activate"), true)
            .HoldPointer(Id("Hold"))
            .ScaleTo(Id("Pop"), Motion.PopFrom, System.Numerics.Vector3.One, Motion.PopTime, Motion.PopEase)
            .FadeTo(Id("FadeIn"), 0f, 1f, Motion.PopupFadeInTime, Motion.PopupFadeInEase)
            .SetInteractive(Id("Open"), true)
            .Chain(Id("OnShow"), Id("StopShow"), Id("Activate"), Id("Hold"), Id("Pop"), Id("Open"))
            .Connect(Id("Hold"), Id("FadeIn"));
        if (p_shownEvent is not null)
            p_graph.SendEvent(Id("Shown"), p_shownEvent, p_sendData: true).Connect(Id("Open"), Id("Shown"));

        p_graph.OnEvent(Id("OnHide"), p_hideEvent)
            .StopAnimations(Id("StopHide"))
            .SetInteractive(Id("Close"), false)
            .ScaleTo(Id("Shrink"), null, Motion.ShrinkTo, Motion.CloseTime, Motion.CloseEase)
            .FadeTo(Id("FadeOut"), null, 0f, Motion.CloseTime, Motion.CloseEase)
            .SetActive(Id("Deactivate"), false)
            .Chain(Id("OnHide"), Id("StopHide"), Id("Close"), Id("Shrink"), Id("Deactivate"))
            .Connect(Id("Close"), Id("FadeOut"));
    }
}
