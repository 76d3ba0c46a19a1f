/*
 * Builds the popup of a lost stage and passes its restart button, energy price label and leave
 * button to StageFailPopup on the panel's parent. Nothing is charged or restarted here. Compose
 * registers the popup under the same Name as its root.
 */
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>The lost stage: the skull, a restart priced in energy, and the way back to the stages.</summary>
public sealed class StageFailPopupView : View
{
    public override string Name => "StageFailPopup";

    public override void Build(Transform p_canvas)
    {
        var panel = UIFactory.PopupPanel(Name, p_canvas, new Vector2(900f, 1000f));
        var popup = panel.parent!.gameObject.AddComponent<StageFailPopup>();
        UIFactory.Title(panel, "BASE OVERRUN").color = UIFactory.Danger;
        // Placed before the skull and on the same centre, so it shines from behind it.
        UIFactory.Image(UIFactory.Place("Glow", panel, Anchor.Centre, new Vector2(0f, 190f), new Vector2(700f, 380f)), "glow", UIFactory.Danger.WithAlpha(0.16f));
        UIFactory.Icon("Skull", panel, Anchor.Centre, new Vector2(0f, 190f), 230f, "icon_skull");
        var text = UIFactory.Label(UIFactory.Place("Text", panel, Anchor.Centre, new Vector2(0f, -5f), new Vector2(780f, 130f)),
            "The zombies broke through. Play the stage again?", 44f, UIFactory.TextWhite);
        text.wordWrap = true;

        popup.RestartButton = UIFactory.PrimaryButton("RestartButton", panel, Anchor.Centre, new Vector2(0f, -180f), new Vector2(640f, 140f), "RESTART");
        var caption = (RectTransform)UIFactory.ButtonLabel(popup.RestartButton)!.transform;
        // Splits the 640 wide button in three: the caption ends at about 397, the energy icon
        // covers 395 to 475, and the price starts at about 499. Widening one part means moving the
        // others.
        caption.anchorMax = new Vector2(0.62f, caption.anchorMax.Y);
        UIFactory.Icon("Energy", popup.RestartButton.transform, Anchor.Centre, new Vector2(115f, 4f), 80f, "icon_energy");
        // Kept by the popup so that the price can be set; the label sits inside the button and
        // moves with it.
        popup.EnergyText = UIFactory.Label(RectLayout.Box("EnergyText", popup.RestartButton.transform, new Vector2(0.78f, 0.1f), new Vector2(0.96f, 0.96f)),
            "5", 56f, UIFactory.SlateDeep, TextAlignment.MiddleLeft);
        popup.ContinueButton = UIFactory.SecondaryButton("ContinueButton", panel, Anchor.Centre, new Vector2(0f, -350f), new Vector2(640f, 120f), "LEAVE STAGE");
    }

    public override void Compose(CanvasGraph p_graph) => p_graph.AppPopup(AppPopup.StageFail, Name);
}
