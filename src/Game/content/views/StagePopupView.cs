using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// The stage popup over the stage screen: the stage's name and description, what it costs in energy and what the
/// player has (with a way to the shop for more), back and play.
/// </summary>
public sealed class StagePopupView : View
{
    public override string Name => "StagePopup";

    public override void Build(Transform p_canvas)
    {
        var panel = UIFactory.PopupPanel(Name, p_canvas, new Vector2(940f, 760f));
        var popup = panel.parent!.gameObject.AddComponent<StagePopup>();

        var title = UIFactory.Title(panel, "");
        title.color = UIFactory.Amber;
        var back = UIFactory.CloseButton(panel);
        UIFactory.ClosesOnClickOutside(panel, back);
        var info = UIFactory.Label(UIFactory.Place("Info", panel, Anchor.Top, new Vector2(0f, -250f), new Vector2(820f, 200f)), "", 42f, UIFactory.TextWhite);
        info.wordWrap = true;

        var cost = UIFactory.Place("Cost", panel, Anchor.Centre, new Vector2(-210f, -70f), new Vector2(400f, 100f));
        UIFactory.Label(RectLayout.Box("Caption", cost, Vector2.Zero, new Vector2(0.36f, 1f)), "COST", 40f, UIFactory.TextMuted, TextAlignment.MiddleRight);
        UIFactory.Icon("Icon", cost, Anchor.Centre, new Vector2(5f, 0f), 84f, "icon_energy");
        var costText = UIFactory.Label(RectLayout.Box("Amount", cost, new Vector2(0.64f, 0f), Vector2.One), "", 64f, UIFactory.TextWhite, TextAlignment.MiddleLeft);

        var energyText = UIFactory.Counter("Energy", panel, Anchor.Centre, new Vector2(170f, -70f), 280f, "icon_energy", "");
        var add = UIFactory.PrimaryButton("AddEnergy", panel, Anchor.Centre, new Vector2(365f, -70f), new Vector2(96f, 96f), "+");

        var play = UIFactory.PrimaryButton("Play", panel, Anchor.Bottom, new Vector2(0f, 130f), new Vector2(520f, 150f), "PLAY");

        // The stage screen owns what the popup shows and does; it stands under the popup on the canvas.
        if (p_canvas.GetComponentInChildren<StageScreen>(true) is not { } screen)
        {
            Logger.Default.Error("The stage popup finds no stage screen on the canvas; its buttons do nothing.");
            return;
        }
        screen.StagePopup = popup;
        screen.StageText = title;
        screen.StageInfoText = info;
        screen.EnergyCostText = costText;
        screen.EnergyText = energyText;
        screen.AddEnergyButton = add;
        screen.BackButton = back;
        screen.PlayButton = play;
    }

    public override void Compose(CanvasGraph p_graph) => p_graph.Popup(Name, UIEvents.StagePopupShow, UIEvents.StagePopupHide);
}
