using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// The menu along the bottom: stages, turrets, ranking and shop, the button of the screen shown lit. It slides in
/// beside those four screens and away for the others. The escape key's popup closing lives on it too.
/// </summary>
public sealed class MenuBarView : View
{
    public const string ShowEvent = "MenuShow";

    /// <summary>Where the hidden menu waits, below the canvas.</summary>
    public static readonly Vector2 HiddenOffset = new(0f, -220f);

    public const float Height = 170f;

    public override string Name => "MenuBar";

    public override void Build(Transform p_canvas)
    {
        var root = UIFactory.HiddenRoot(Name, p_canvas);
        root.anchoredPosition = HiddenOffset;
        var menu = root.gameObject.AddComponent<MenuController>();
        root.gameObject.AddComponent<EscapeKeyController>().Root = p_canvas;

        var panel = UIFactory.Box("Panel", root, Vector2.Zero, new Vector2(1f, 0f));
        panel.pivot = new Vector2(0.5f, 0f);
        panel.sizeDelta = new Vector2(0f, Height);
        UIFactory.Image(panel, "white", UIFactory.SlateDeep.WithAlpha(0.96f));
        var rim = UIFactory.Box("Rim", panel, new Vector2(0f, 1f), Vector2.One);
        rim.sizeDelta = new Vector2(0f, 4f);
        UIFactory.Image(rim, "white", UIFactory.Slate);

        menu.StageButton = MenuButton(panel, 0, "Stages", "STAGES", "star");
        menu.TurretsButton = MenuButton(panel, 1, "Turrets", "TURRETS", "icon_turret_gun");
        menu.RankingButton = MenuButton(panel, 2, "Ranking", "RANKING", "icon_gear");
        menu.ShopButton = MenuButton(panel, 3, "Shop", "SHOP", "icon_coin");
    }

    public override void Compose(CanvasGraph p_graph) =>
        BarFragment.Add(p_graph.nodes, Name, ShowEvent, UIEvents.MenuHide, HiddenOffset, AppScreen.Stages, AppScreen.Turrets, AppScreen.Ranking, AppScreen.Shop);

    // Children in the menu's order: the icon, then the highlight (index 1, lit on the active button only), then the label.
    static Button MenuButton(RectTransform p_panel, int p_slot, string p_name, string p_text, string p_icon)
    {
        var box = UIFactory.Box(p_name, p_panel, new Vector2(p_slot / 4f, 0f), new Vector2((p_slot + 1) / 4f, 1f));
        var button = ViewLayout.Button(box, "white", UIFactory.SlateDeep);
        UIFactory.Image(ViewLayout.Rect("Icon", box, new Vector2(0f, 22f), new Vector2(84f, 84f)), p_icon, Color.white);
        var highlight = UIFactory.Box(MenuHighlight, box, new Vector2(0.12f, 1f), new Vector2(0.88f, 1f));
        highlight.pivot = new Vector2(0.5f, 1f);
        highlight.sizeDelta = new Vector2(0f, 10f);
        UIFactory.Image(highlight, "bar_fill", UIFactory.Amber, true);
        highlight.gameObject.SetActive(false);
        UIFactory.Label(UIFactory.Box("Label", box, new Vector2(0f, 0.06f), new Vector2(1f, 0.3f)), p_text, 32f, UIFactory.TextMuted);
        return button;
    }

    const string MenuHighlight = "Highlight";
}
