using Kelvo;

/// <summary>
/// The in-stage popups, one fragment for all of them: "ShowGamePopup" with the popup as "target" activates it, opens it
/// to the pointer, pops it from <see cref="Motion.PopFrom"/> and fades it in, then sends "OnGamePopupShown" with the
/// popup as "target"; "HideGamePopup" closes it, shrinks and fades it, then deactivates it.
/// </summary>
public static class GamePopupFragment
{
    const string Prefix = "GamePopup.";

    public static void Add(GraphBuilder p_graph)
    {
        static string Id(string p_part) => Prefix + p_part;

        // The pop is stopped by a later hide, the shrink by a later show: only the last request finishes.
        p_graph.OnEvent(Id("OnShow"), UIEvents.ShowGamePopup)
            .StopAnimations(Id("StopShow"))
            .SetActive(Id("Activate"), true)
            .SetInteractive(Id("Open"), true)
            .ScaleTo(Id("Pop"), Motion.PopFrom, System.Numerics.Vector3.One, Motion.PopTime, Motion.PopEase)
            .FadeTo(Id("FadeIn"), 0f, 1f, Motion.PopupFadeInTime, Motion.PopupFadeInEase)
            .SendEvent(Id("Shown"), UIEvents.OnGamePopupShown, p_sendData: true)
            .Chain(Id("OnShow"), Id("StopShow"), Id("Activate"), Id("Open"), Id("Pop"), Id("Shown"))
            .Connect(Id("Open"), Id("FadeIn"));

        p_graph.OnEvent(Id("OnHide"), UIEvents.HideGamePopup)
            .StopAnimations(Id("StopHide"))
            .SetInteractive(Id("Close"), false)
            .ScaleTo(Id("Shrink"), null, Motion.ShrinkTo, Motion.CloseTime, Motion.CloseEase)
            .FadeTo(Id("FadeOut"), null, 0f, Motion.CloseTime, Motion.CloseEase)
            .SetActive(Id("Deactivate"), false)
            .Chain(Id("OnHide"), Id("StopHide"), Id("Close"), Id("Shrink"), Id("Deactivate"))
            .Connect(Id("Close"), Id("FadeOut"));
    }
}
