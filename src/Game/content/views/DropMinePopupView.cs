/*
 * Build assembles the panel, adds the DropMinePopup component and connects its drop and close
 * handlers, then publishes the component through Popup. GameScreenView builds this view, hands
 * that component to its screen and forwards Compose, which registers the popup under the panel's
 * name.
 */
using System.Numerics;
using Engine;

/// <summary>The drop-mine popup: a mine for free where the player asked for it.</summary>
public sealed class DropMinePopupView : View
{
    public override string Name => "DropMinePopup";

    /// <summary>
    /// Null until Build has finished; it is assigned last, when the fields set here are filled.
    /// </summary>
    public DropMinePopup? Popup { get; private set; }

    public override void Build(Transform p_canvas)
    {
        var panel = UIFactory.GamePopupPanel(Name, p_canvas, Anchor.Bottom, new Vector2(0f, 360f), new Vector2(800f, 460f));
        var popup = panel.gameObject.AddComponent<DropMinePopup>();
        UIFactory.Title(panel, "DROP A MINE");
        UIFactory.Label(UIFactory.Place("Info", panel, Anchor.Centre, new Vector2(0f, 10f), new Vector2(700f, 100f)),
            "It bursts under the first enemy to step on it.", 36f, UIFactory.TextWhite);
        // Starts with an empty text; no amount is set in this view.
        popup.PriceText = UIFactory.Counter("Price", panel, Anchor.Bottom, new Vector2(-230f, 100f), 220f, "icon_bolt", "");
        popup.DropButton = UIFactory.PrimaryButton("DropButton", panel, Anchor.Bottom, new Vector2(110f, 100f), new Vector2(360f, 130f), "DROP");
        popup.DropButton.onClick.AddListener(popup.OnDropButtonClick);
        popup.CloseButton = UIFactory.CloseButton(panel);
        popup.CloseButton.onClick.AddListener(popup.OnCloseButtonClick);
        UIFactory.ClosesOnClickOutside(panel, popup.CloseButton);
        Popup = popup;
    }

    public override void Compose(CanvasGraph p_graph) => p_graph.GamePopup(Name);
}
