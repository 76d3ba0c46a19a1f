/*
 * Lays out the update notice and hands its two buttons to a NewVersionPopup component on the
 * panel's parent. Compose registers the popup with the canvas graph under the same Name that Build
 * gives the panel.
 */
using System.Numerics;
using Engine;

/// <summary>A newer version is out: update (the store page) or later.</summary>
public sealed class NewVersionPopupView : View
{
    public override string Name => "NewVersionPopup";

    public override void Build(Transform p_canvas)
    {
        var panel = UIFactory.PopupPanel(Name, p_canvas, new Vector2(860f, 780f));
        var popup = panel.parent!.gameObject.AddComponent<NewVersionPopup>();
        UIFactory.Title(panel, "NEW VERSION");
        // Shares its centre with the icon and is created before it, so the glow shows behind the
        // picture.
        UIFactory.Image(UIFactory.Place("Glow", panel, Anchor.Centre, new Vector2(0f, 150f), new Vector2(600f, 300f)), "glow", UIFactory.Amber.WithAlpha(0.16f));
        UIFactory.Icon("Icon", panel, Anchor.Centre, new Vector2(0f, 150f), 170f, "icon_pack");
        var text = UIFactory.Label(UIFactory.Place("Text", panel, Anchor.Centre, new Vector2(0f, -40f), new Vector2(740f, 160f)),
            "A newer version of Quarnfield is out, with new stages and fixes.", 42f, UIFactory.TextWhite);
        text.wordWrap = true;
        // Centres at 165 and -165 with a width of 310 leave a gap of 20 between the two buttons.
        popup.UpdateButton = UIFactory.PrimaryButton("UpdateButton", panel, Anchor.Centre, new Vector2(165f, -240f), new Vector2(310f, 130f), "UPDATE");
        popup.CancelButton = UIFactory.SecondaryButton("CancelButton", panel, Anchor.Centre, new Vector2(-165f, -240f), new Vector2(310f, 130f), "LATER");
    }

    public override void Compose(CanvasGraph p_graph) => p_graph.AppPopup(AppPopup.NewVersion, Name);
}
