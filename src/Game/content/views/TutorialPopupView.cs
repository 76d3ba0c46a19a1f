using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// The tutorial: its pages (<see cref="TutorialPages"/>) on one panel, where in the run the page is, skip and next.
/// Each page is shown and hidden on its own, with itself as the events' "target".
/// </summary>
public sealed class TutorialPopupView : View
{
    public const string PartsName = "Parts";

    public override string Name => "TutorialPopup";

    public override void Build(Transform p_canvas)
    {
        var panel = UIFactory.PopupPanel(Name, p_canvas, new Vector2(960f, 1500f));
        var popup = panel.parent!.gameObject.AddComponent<TutorialPopup>();
        var parts = RectLayout.Fill(PartsName, panel);
        TutorialPages.Build(parts);
        popup.Parts = parts;
        popup.StepText = UIFactory.Label(UIFactory.Place("Step", panel, Anchor.Bottom, new Vector2(0f, 250f), new Vector2(400f, 56f)), "", 34f, UIFactory.TextMuted);
        popup.SkipButton = UIFactory.SecondaryButton("SkipButton", panel, Anchor.Bottom, new Vector2(-215f, 130f), new Vector2(380f, 130f), "SKIP");
        popup.NextButton = UIFactory.PrimaryButton("NextButton", panel, Anchor.Bottom, new Vector2(215f, 130f), new Vector2(380f, 130f), TutorialPopup.NextCaption);
        popup.NextLabel = UIFactory.ButtonLabel(popup.NextButton);
    }

    public override void Compose(CanvasGraph p_graph)
    {
        p_graph.AppPopup(AppPopup.Tutorial, Name);
        for (var i = 0; i < TutorialPages.Count; i++)
            p_graph.TargetPanel(Name + "/" + PopupFragment.PanelName + "/" + PartsName + "/" + TutorialPages.PageName(i), UIEvents.ShowTutorialPart, UIEvents.HideTutorialPart);
    }
}
