using System.Numerics;
using Engine;
using Engine.UI;
using Kelvo;

/// <summary>
/// The resource bar along the top: coins, energy and bolts, each icon where flying loot lands, and the settings
/// button. It slides in beside every screen but the loading screen and pops a label whose amount changed.
/// </summary>
public sealed class StatusBarView : View
{
    public const string ShowEvent = "StatusBarShow";

    /// <summary>Where the hidden bar waits, above the canvas.</summary>
    public static readonly Vector2 HiddenOffset = new(0f, 180f);

    /// <summary>A changed label grows to this and springs back.</summary>
    static readonly Vector3 ChangePop = new(1.3f, 1.3f, 1f);

    public override string Name => "StatusBar";

    public override void Build(Transform p_canvas)
    {
        var root = UIFactory.HiddenRoot(Name, p_canvas);
        root.anchoredPosition = HiddenOffset;
        var bar = root.gameObject.AddComponent<StatusBarController>();
        var panel = UIFactory.Box("Panel", root, new Vector2(0f, 1f), new Vector2(1f, 1f));
        panel.pivot = new Vector2(0.5f, 1f);
        panel.sizeDelta = new Vector2(0f, 130f);
        UIFactory.Image(panel, "white", UIFactory.SlateDeep.WithAlpha(0.92f));
        var rim = UIFactory.Box("Rim", panel, Vector2.Zero, new Vector2(1f, 0f));
        rim.sizeDelta = new Vector2(0f, 4f);
        UIFactory.Image(rim, "white", UIFactory.Slate);

        // Icons at the canvas points the game screen flies loot to: coins −450, energy −150, bolts 150.
        bar.CoinsText = Counter(panel, "Coins", "icon_coin", -450f);
        bar.EnergyText = Counter(panel, "Energy", "icon_energy", -150f);
        bar.BoltsText = Counter(panel, "Bolts", "icon_bolt", 150f);
        bar.SettingsButton = ViewLayout.IconButton(panel, "Settings", "icon_gear", new Vector2(455f, 0f), new Vector2(104f, 104f));
    }

    public override void Compose(CanvasGraph p_graph)
    {
        BarFragment.Add(p_graph.nodes, Name, ShowEvent, UIEvents.StatusBarHide, HiddenOffset,
            AppScreen.Stages, AppScreen.Game, AppScreen.Shop, AppScreen.Ranking, AppScreen.Turrets);
        // The changed label, whichever sends it: a quick pop from larger, the newer change taking over.
        p_graph.nodes.OnEvent("StatusBar.OnChanged", UIEvents.OnResourceChanged)
            .StopAnimations("StatusBar.StopPop")
            .ScaleTo("StatusBar.Pop", ChangePop, Vector3.One, Motion.PopTime, Motion.PopEase)
            .Chain("StatusBar.OnChanged", "StatusBar.StopPop", "StatusBar.Pop");
    }

    static TextLabel Counter(RectTransform p_panel, string p_name, string p_icon, float p_iconX)
    {
        var counter = ViewLayout.Rect(p_name, p_panel, new Vector2(p_iconX + 85f, 0f), new Vector2(270f, 80f));
        UIFactory.Image(counter, "bar_back", Color.white, true);
        UIFactory.Image(ViewLayout.Rect("Icon", counter, new Vector2(-85f, 0f), new Vector2(96f, 96f)), p_icon, Color.white);
        return UIFactory.Label(ViewLayout.Rect("Amount", counter, new Vector2(40f, 0f), new Vector2(170f, 70f)), "0", 44f, UIFactory.TextWhite);
    }
}
