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
        var root = UIFactory.HiddenRoot(Name, p_canvas);
        var popup = root.gameObject.AddComponent<StagePopup>();
        // The shade takes the presses beside the panel, so the stage field under it stays still.
        UIFactory.Image(UIFactory.Fill("Shade", root), "white", UIFactory.SlateDeep.WithAlpha(0.7f)).raycastTarget = true;
        var panel = UIFactory.Box(PopupFragment.PanelName, root, new Vector2(0.07f, 0.32f), new Vector2(0.93f, 0.68f));
        UIFactory.Image(panel, "panel", Color.white, true).raycastTarget = true;

        var title = UIFactory.Label(UIFactory.Box("Title", panel, new Vector2(0.05f, 0.82f), new Vector2(0.95f, 0.96f)), "", 72f, UIFactory.Amber);
        var info = UIFactory.Label(UIFactory.Box("Info", panel, new Vector2(0.08f, 0.55f), new Vector2(0.92f, 0.8f)), "", 40f, UIFactory.TextWhite);
        info.wordWrap = true;

        var cost = UIFactory.Box("Cost", panel, new Vector2(0.08f, 0.4f), new Vector2(0.5f, 0.52f));
        UIFactory.Label(UIFactory.Box("Caption", cost, new Vector2(0f, 0f), new Vector2(0.5f, 1f)), "COST", 36f, UIFactory.TextMuted, TextAlignment.MiddleLeft);
        UIFactory.Image(ViewLayout.Rect("Icon", cost, new Vector2(20f, 0f), new Vector2(72f, 72f)), "icon_energy", Color.white);
        var costText = UIFactory.Label(UIFactory.Box("Amount", cost, new Vector2(0.62f, 0f), Vector2.One), "", 52f, UIFactory.TextWhite, TextAlignment.MiddleLeft);

        var have = UIFactory.Box("Have", panel, new Vector2(0.5f, 0.4f), new Vector2(0.92f, 0.52f));
        UIFactory.Image(have, "bar_back", Color.white, true);
        UIFactory.Image(ViewLayout.Rect("Icon", have, new Vector2(-120f, 0f), new Vector2(72f, 72f)), "icon_energy", Color.white);
        var energyText = UIFactory.Label(UIFactory.Box("Amount", have, new Vector2(0.3f, 0f), new Vector2(0.72f, 1f)), "", 44f, UIFactory.TextWhite);
        var add = ViewLayout.TextButton(have, "AddEnergy", "+", new Vector2(125f, 0f), new Vector2(84f, 84f), true);

        var back = ViewLayout.TextButton(panel, "Back", "BACK", new Vector2(-210f, -230f), new Vector2(340f, 140f), false);
        var play = ViewLayout.TextButton(panel, "Play", "PLAY", new Vector2(210f, -230f), new Vector2(340f, 140f), true);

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
