using System.Numerics;
using Engine;
using Engine.UI;
using Kelvo;

/// <summary>
/// The resource bar along the top: coins, energy and bolts, each icon where flying loot lands, the settings
/// button, and under it the offline mark. It slides in beside every screen but the loading screen and pops a label
/// whose amount changed.
/// </summary>
public sealed class StatusBarView : View
{

    /// <summary>Where the hidden bar waits, above the canvas.</summary>
    public static readonly Vector2 HiddenOffset = new(0f, 180f);

    public const float Height = 130f;

    /// <summary>The mark shown while the cloud server cannot be reached.</summary>
    public const string OfflineText = "OFFLINE";

    /// <summary>A changed label grows to this and springs back.</summary>
    static readonly Vector3 ChangePop = new(1.3f, 1.3f, 1f);

    const float CounterWidth = 270f;

    public override string Name => "StatusBar";

    public override void Build(Transform p_canvas)
    {
        var root = UIFactory.HiddenRoot(Name, p_canvas);
        root.anchoredPosition = HiddenOffset;
        var bar = root.gameObject.AddComponent<StatusBarController>();
        var panel = UIFactory.Place("Panel", root, Anchor.Top, new Vector2(0f, -Height / 2f), new Vector2(1080f, Height));
        UIFactory.Image(panel, "white", UIFactory.SlateDeep.WithAlpha(0.92f));
        UIFactory.Image(UIFactory.Place("Rim", panel, Anchor.Bottom, new Vector2(0f, 2f), new Vector2(1080f, 4f)), "white", UIFactory.SlateLight);

        // Icons at the canvas points the game screen flies loot to: coins −450, energy −150, bolts 150.
        bar.CoinsText = Counter(panel, "Coins", "icon_coin", -450f);
        bar.EnergyText = Counter(panel, "Energy", "icon_energy", -150f);
        bar.BoltsText = Counter(panel, "Bolts", "icon_bolt", 150f);
        bar.SettingsButton = UIFactory.IconButton("Settings", panel, Anchor.Centre, new Vector2(458f, 0f), 100f, "icon_gear");

        // A tag hanging from the bar's rim under the settings button, clear of what the screens show below the bar.
        var offline = UIFactory.Place("Offline", root, Anchor.Top, new Vector2(430f, -Height - 6f), new Vector2(170f, 34f));
        UIFactory.Image(offline, "white", UIFactory.Danger.WithAlpha(0.92f));
        UIFactory.Label(offline, OfflineText, 24f, UIFactory.TextWhite);
        offline.gameObject.SetActive(false);
        bar.OfflineMark = offline.gameObject;
    }

    public override void Compose(CanvasGraph p_graph)
    {
        BarFragment.Add(p_graph.nodes, Name, UIEvents.StatusBarShow, UIEvents.StatusBarHide, HiddenOffset,
            AppScreen.Stages, AppScreen.Game, AppScreen.Shop, AppScreen.Ranking, AppScreen.Turrets);
        // The changed label, whichever sends it: a quick pop from larger, the newer change taking over.
        p_graph.nodes.OnEvent("StatusBar.OnChanged", UIEvents.OnResourceChanged)
            .StopAnimations("StatusBar.StopPop")
            .ScaleTo("StatusBar.Pop", ChangePop, Vector3.One, Motion.PopTime, Motion.PopEase)
            .Chain("StatusBar.OnChanged", "StatusBar.StopPop", "StatusBar.Pop");
    }

    // The counter's icon is centred 44 units in from its left end.
    static TextLabel Counter(RectTransform p_panel, string p_name, string p_icon, float p_iconX) =>
        UIFactory.Counter(p_name, p_panel, Anchor.Centre, new Vector2(p_iconX - 44f + CounterWidth / 2f, 0f), CounterWidth, p_icon, "0");
}
