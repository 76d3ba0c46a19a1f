using System.Numerics;
using Engine;
using Kelvo;
using Engine.UI;

/// <summary>The start-up error: a shade over the loading screen and a panel with the failing step's message and a close button.</summary>
public sealed class ErrorPopupView : View
{
    public override string Name => "ErrorPopup";

    public override void Build(Transform p_canvas)
    {
        var panel = UIFactory.PopupPanel(Name, p_canvas, new Vector2(908f, 346f), new Vector2(0f, -96f));
        UIFactory.Title(panel, "START-UP FAILED", 100f).color = UIFactory.Danger;
        var message = UIFactory.Label(RectLayout.Box("Message", panel, new Vector2(0.07f, 0.1f), new Vector2(0.93f, 0.6f)), "", 40f, UIFactory.TextWhite);
        message.wordWrap = true;
        var popup = panel.parent!.gameObject.AddComponent<ErrorPopup>();
        popup.CloseButton = UIFactory.CloseButton(panel);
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
