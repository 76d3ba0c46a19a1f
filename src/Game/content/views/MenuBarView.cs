using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// The menu along the bottom: stages, turrets, ranking and shop, the button of the screen shown lit. It slides in
/// beside those four screens and away for the others. The escape key's popup closing lives on it too.
/// </summary>
public sealed class MenuBarView : View
{

    /// <summary>Where the hidden menu waits, below the canvas.</summary>
    public static readonly Vector2 HiddenOffset = new(0f, -220f);

    public const float Height = 170f;

    const float ButtonWidth = 1080f / 4f;

    public override string Name => "MenuBar";

    public override void Build(Transform p_canvas)
    {
        var root = UIFactory.HiddenRoot(Name, p_canvas);
        root.anchoredPosition = HiddenOffset;
        var menu = root.gameObject.AddComponent<MenuController>();
        root.gameObject.AddComponent<EscapeKeyController>().Root = p_canvas;

        var panel = UIFactory.Place("Panel", root, Anchor.Bottom, new Vector2(0f, Height / 2f), new Vector2(1080f, Height));
        UIFactory.Image(panel, "white", UIFactory.SlateDeep.WithAlpha(0.96f));
        UIFactory.Image(UIFactory.Place("Rim", panel, Anchor.Top, new Vector2(0f, -2f), new Vector2(1080f, 4f)), "white", UIFactory.SlateLight);

        menu.StageButton = MenuButton(panel, 0, "Stages", "STAGES", "star");
        menu.TurretsButton = MenuButton(panel, 1, "Turrets", "TURRETS", "turret_gun");
        menu.RankingButton = MenuButton(panel, 2, "Ranking", "RANKING", "rank_13");
        menu.ShopButton = MenuButton(panel, 3, "Shop", "SHOP", "icon_coin");
    }

    public override void Compose(CanvasGraph p_graph) =>
        BarFragment.Add(p_graph.nodes, Name, UIEvents.MenuShow, UIEvents.MenuHide, HiddenOffset, AppScreen.Stages, AppScreen.Turrets, AppScreen.Ranking, AppScreen.Shop);

    // Children in the menu's order: the icon, then the highlight (index 1, lit on the active button only), then the label.
    static Button MenuButton(RectTransform p_panel, int p_slot, string p_name, string p_text, string p_icon)
    {
        var box = UIFactory.Place(p_name, p_panel, Anchor.Left, new Vector2((p_slot + 0.5f) * ButtonWidth, 0f), new Vector2(ButtonWidth - 12f, Height - 20f));
        var face = UIFactory.Image(box, "button", UIFactory.SlateDeep, p_sliced: true);
        face.raycastTarget = true;
        var button = box.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.colors = UIFactory.DarkTints;
        UIFactory.ClickSound(button);
        UIFactory.Icon("Icon", box, Anchor.Centre, new Vector2(0f, 18f), 88f, p_icon);
        var highlight = UIFactory.Place("Highlight", box, Anchor.Top, new Vector2(0f, -4f), new Vector2(ButtonWidth * 0.6f, 10f));
        UIFactory.Image(highlight, "bar_fill", UIFactory.Amber, p_sliced: true);
        highlight.gameObject.SetActive(false);
        UIFactory.Label(UIFactory.Place("Label", box, Anchor.Bottom, new Vector2(0f, 28f), new Vector2(ButtonWidth, 40f)), p_text, 30f, UIFactory.TextMuted);
        return button;
    }
}
