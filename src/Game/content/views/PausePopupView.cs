using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// Pause and settings: four check boxes, continue, and in a stage restart and give up. The escape key of a stage
/// lives on it too.
/// </summary>
public sealed class PausePopupView : View
{
    const float PanelWidth = 860f;

    public override string Name => "PausePopup";

    public override void Build(Transform p_canvas)
    {
        var panel = UIFactory.PopupPanel(Name, p_canvas, new Vector2(PanelWidth, PausePopup.PausedHeight));
        var root = panel.parent!;
        var popup = root.gameObject.AddComponent<PausePopup>();
        root.gameObject.AddComponent<PauseKeyController>().Root = p_canvas;
        popup.Panel = panel;
        popup.TitleText = UIFactory.Title(panel, PausePopup.PausedTitle);

        // Everything hangs from the top edge, so the settings' shorter panel loses only the stage's row at the bottom.
        UIFactory.Label(UIFactory.Place("Caption", panel, Anchor.Top, new Vector2(0f, -220f), new Vector2(640f, 56f)), "SOUND AND GRAPHICS", 36f, UIFactory.TextMuted, TextAlignment.MiddleLeft);
        popup.MusicCheck = UIFactory.CheckBox("MusicCheck", panel, Anchor.Top, new Vector2(0f, -320f), 640f, "MUSIC", true);
        popup.SSAOCheck = UIFactory.CheckBox("SSAOCheck", panel, Anchor.Top, new Vector2(0f, -430f), 640f, "AMBIENT OCCLUSION", false);
        popup.BloomCheck = UIFactory.CheckBox("BloomCheck", panel, Anchor.Top, new Vector2(0f, -540f), 640f, "BLOOM", false);
        popup.LightsCheck = UIFactory.CheckBox("LightsCheck", panel, Anchor.Top, new Vector2(0f, -650f), 640f, "MUZZLE LIGHTS", false);

        popup.ContinueButton = UIFactory.PrimaryButton("ContinueButton", panel, Anchor.Top, new Vector2(0f, -800f), new Vector2(640f, 130f), PausePopup.ContinueCaption);
        popup.ContinueLabel = UIFactory.ButtonLabel(popup.ContinueButton);
        popup.RestartButton = UIFactory.SecondaryButton("RestartButton", panel, Anchor.Top, new Vector2(-165f, -955f), new Vector2(310f, 120f), "RESTART");
        popup.GiveUpButton = UIFactory.SecondaryButton("GiveUpButton", panel, Anchor.Top, new Vector2(165f, -955f), new Vector2(310f, 120f), "GIVE UP");
    }

    public override void Compose(CanvasGraph p_graph) => p_graph.AppPopup(AppPopup.Pause, Name);
}
