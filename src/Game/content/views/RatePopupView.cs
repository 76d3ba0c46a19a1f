/*
 * Lays out the rating popup and hands its two buttons to the RatePopup component, which sits on
 * the panel's parent, the popup's root. No click handler is attached here. Compose registers the
 * popup under the name Build gives that root.
 */
using System.Numerics;
using Engine;

/// <summary>The rating request: five stars, a line, rate and no thanks.</summary>
public sealed class RatePopupView : View
{
    public override string Name => "RatePopup";

    public override void Build(Transform p_canvas)
    {
        var panel = UIFactory.PopupPanel(Name, p_canvas, new Vector2(860f, 820f));
        var popup = panel.parent!.gameObject.AddComponent<RatePopup>();
        UIFactory.Title(panel, "HOLDING THE LINE?");
        // Stars stand 150 apart, from x -300 to 300. The middle one (i = 2) is 20 higher and 150
        // wide against 124, which still leaves 13 units to its neighbours. They are plain icons,
        // and the popup gets no reference to them.
        for (var i = 0; i < 5; i++)
            UIFactory.Icon("Star" + i, panel, Anchor.Centre, new Vector2(-300f + i * 150f, 170f + (i == 2 ? 20f : 0f)), i == 2 ? 150f : 124f, "star");
        var text = UIFactory.Label(UIFactory.Place("Text", panel, Anchor.Centre, new Vector2(0f, -10f), new Vector2(740f, 160f)),
            "If you enjoy Quarnfield, rate it in the store. It helps more than you think.", 42f, UIFactory.TextWhite);
        text.wordWrap = true;
        popup.RateButton = UIFactory.PrimaryButton("RateButton", panel, Anchor.Centre, new Vector2(185f, -240f), new Vector2(350f, 130f), "RATE");
        popup.NoThanksButton = UIFactory.SecondaryButton("NoThanksButton", panel, Anchor.Centre, new Vector2(-185f, -240f), new Vector2(350f, 130f), "NO THANKS");
        // One line on both buttons: the kit's size for this height would wrap "NO THANKS".
        foreach (var button in new[] { popup.RateButton, popup.NoThanksButton }) UIFactory.ButtonLabel(button)!.fontSize = 44f;
    }

    public override void Compose(CanvasGraph p_graph) => p_graph.AppPopup(AppPopup.Rate, Name);
}
