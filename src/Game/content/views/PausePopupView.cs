/*
 * Lays out the pause and settings panel and hands its check boxes, buttons and changeable texts to
 * a PausePopup component. That component and the key controller both sit on the panel's parent,
 * the popup's root. The title and the continue caption come from PausePopup's constants, so their
 * wording is changed there.
 */
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// Pause and settings: four check boxes, continue, and in a stage restart and give up. The escape key of a stage
/// lives on it too.
/// </summary>
public sealed class PausePopupView : View
{
    public override string Name => "PausePopup";

    public override void Build(Transform p_canvas)
    {
        var panel = UIFactory.PopupPanel(Name, p_canvas, new Vector2(860f, 1160f));
        var root = panel.parent!;
        var popup = root.gameObject.AddComponent<PausePopup>();
        // The key controller is given the whole canvas as its Root, not just this popup.
        root.gameObject.AddComponent<PauseKeyController>().Root = p_canvas;
        popup.TitleText = UIFactory.Title(panel, PausePopup.PausedTitle);

        UIFactory.Label(UIFactory.Place("Caption", panel, Anchor.Centre, new Vector2(0f, 330f), new Vector2(640f, 56f)), "SOUND AND GRAPHICS", 36f, UIFactory.TextMuted, TextAlignment.MiddleLeft);
        // The check boxes step down by 110 units, from 230 to -100.
        popup.MusicCheck = UIFactory.CheckBox("MusicCheck", panel, Anchor.Centre, new Vector2(0f, 230f), 640f, "MUSIC", true);
        popup.SSAOCheck = UIFactory.CheckBox("SSAOCheck", panel, Anchor.Centre, new Vector2(0f, 120f), 640f, "AMBIENT OCCLUSION", false);
        popup.BloomCheck = UIFactory.CheckBox("BloomCheck", panel, Anchor.Centre, new Vector2(0f, 10f), 640f, "BLOOM", false);
        popup.LightsCheck = UIFactory.CheckBox("LightsCheck", panel, Anchor.Centre, new Vector2(0f, -100f), 640f, "MUZZLE LIGHTS", false);

        popup.ContinueButton = UIFactory.PrimaryButton("ContinueButton", panel, Anchor.Centre, new Vector2(0f, -250f), new Vector2(640f, 130f), PausePopup.ContinueCaption);
        // The label is passed on separately from its button, so the popup can reach the caption
        // directly.
        popup.ContinueLabel = UIFactory.ButtonLabel(popup.ContinueButton);
        // Restart and give up span -320 to 320 together, matching the 640-wide continue button
        // above them.
        popup.RestartButton = UIFactory.SecondaryButton("RestartButton", panel, Anchor.Centre, new Vector2(-165f, -405f), new Vector2(310f, 120f), "RESTART");
        popup.GiveUpButton = UIFactory.SecondaryButton("GiveUpButton", panel, Anchor.Centre, new Vector2(165f, -405f), new Vector2(310f, 120f), "GIVE UP");
    }

    public override void Compose(CanvasGraph p_graph) => p_graph.AppPopup(AppPopup.Pause, Name);
}
