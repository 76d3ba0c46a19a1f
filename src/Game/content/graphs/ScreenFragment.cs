using Kelvo;

/// <summary>
/// A full screen of the canvas. On "ChangeScreen" naming it, it opens to the pointer, slides up from
/// <see cref="Motion.ScreenEntryOffset"/> and fades in, then answers the screen's shown event where one is named;
/// on "ChangeScreen" naming another screen, it closes and fades out. A hidden screen stays active, so that its code
/// runs and hears its events from the first frame on. A screen that stands from the first frame (the start-up screen)
/// names a graph variable that is true until it is first hidden: while it stands, a show answers at once, as the
/// screen is already in place.
/// </summary>
public static class ScreenFragment
{
    public static void Add(GraphBuilder p_graph, AppScreen p_screen, string p_object, string? p_standingVariable = null)
    {
        string Id(string p_part) => p_object + "." + p_part;
        var screen = CanvasPaths.Child(p_object);
        p_graph.OnEvent(Id("OnChange"), UIEvents.ChangeScreen)
            .Branch(Id("IsThis"), UIEvents.ScreenAttribute + " == '" + p_screen + "'")
            .Connect(Id("OnChange"), Id("IsThis"));

        p_graph.Target(Id("Show"), screen)
            .StopAnimations(Id("StopShow"))
            .SetInteractive(Id("Open"), true)
            .MoveTo(Id("SlideIn"), Motion.ScreenEntryOffset, System.Numerics.Vector2.Zero, Motion.ScreenSlideTime, Motion.ScreenSlideEase)
            .FadeTo(Id("FadeIn"), 0f, 1f, Motion.FadeInTime, Motion.FadeInEase)
            .Chain(Id("Show"), Id("StopShow"), Id("Open"), Id("SlideIn"))
            .Connect(Id("Open"), Id("FadeIn"));
        var shown = UIEvents.ScreenShown(p_screen);
        if (shown is not null)
            p_graph.SendEvent(Id("Shown"), shown, p_sendData: false).Connect(Id("SlideIn"), Id("Shown"));
        if (p_standingVariable is null) p_graph.Connect(Id("IsThis"), "True", Id("Show"));
        else
        {
            p_graph.Branch(Id("Standing"), p_standingVariable)
                .Connect(Id("IsThis"), "True", Id("Standing"))
                .Connect(Id("Standing"), "False", Id("Show"));
            if (shown is not null) p_graph.SendEvent(Id("StandingShown"), shown, p_sendData: false).Connect(Id("Standing"), "True", Id("StandingShown"));
        }

        // Stopping the slide keeps a screen hidden half-way in from answering that it is shown.
        p_graph.Target(Id("Hide"), screen)
            .StopAnimations(Id("StopHide"))
            .SetInteractive(Id("Close"), false)
            .FadeTo(Id("FadeOut"), null, 0f, Motion.FadeOutTime, Motion.FadeOutEase)
            .Chain(Id("Hide"), Id("StopHide"), Id("Close"), Id("FadeOut"));
        if (p_standingVariable is null) p_graph.Connect(Id("IsThis"), "False", Id("Hide"));
        else
        {
            p_graph.Add<SetVariableNode>(Id("LeaveStanding"), n =>
                {
                    n.Model.variableName = p_standingVariable;
                    n.Model.variableType = typeof(bool);
                    n.Model.expression = "false";
                })
                .Connect(Id("IsThis"), "False", Id("LeaveStanding"))
                .Connect(Id("LeaveStanding"), Id("Hide"));
        }
    }
}
