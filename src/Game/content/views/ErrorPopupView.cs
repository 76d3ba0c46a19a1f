using System.Numerics;
using Engine;
using Kelvo;

/// <summary>The start-up error: a shade over the loading screen and a panel with the failing step's message.</summary>
public sealed class ErrorPopupView : View
{
    public override string Name => "ErrorPopup";

    public override void Build(Transform p_canvas)
    {
        var popup = UIFactory.HiddenRoot(Name, p_canvas);
        UIFactory.Image(UIFactory.Fill("Shade", popup), "white", UIFactory.SlateDeep.WithAlpha(0.6f));
        var panel = UIFactory.Box(PopupFragment.PanelName, popup, new Vector2(0.08f, 0.36f), new Vector2(0.92f, 0.54f));
        UIFactory.Image(panel, "panel", Color.white, true);
        UIFactory.Label(UIFactory.Box("Title", panel, new Vector2(0.05f, 0.62f), new Vector2(0.95f, 0.92f)), "START-UP FAILED", 56f, UIFactory.Danger);
        var message = UIFactory.Label(UIFactory.Box("Message", panel, new Vector2(0.07f, 0.1f), new Vector2(0.93f, 0.6f)), "", 40f, UIFactory.TextWhite);
        message.wordWrap = true;
    }

    public override void Compose(CanvasGraph p_graph)
    {
        p_graph.AppPopup(AppPopup.Error, Name, _ =>
        {
            var data = NodeFlowDataFactory.Create();
            data.SetAttribute(UIEvents.MessageAttribute, "The backend could not be reached.");
            return data;
        });
        // A chain of its own: a show without a message leaves the text as it was and still shows the popup.
        p_graph.nodes.OnEvent("Error.OnMessage", UIEvents.PopupShow(AppPopup.Error))
            .SetText("Error.Message", UIEvents.MessageAttribute, p_on: CanvasPaths.Child(Name + "/" + PopupFragment.PanelName + "/Message"))
            .Chain("Error.OnMessage", "Error.Message");
    }
}
