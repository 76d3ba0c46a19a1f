using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// The turrets screen: one panel per turret kind with its permanent rank now and next, range, damage and firing speed
/// at both, and the coin price of the next rank on its buy button.
/// </summary>
public sealed class TurretsScreenView : View
{
    /// <summary>The kinds in the order of their panels, top first, with the names shown.</summary>
    public static readonly (string id, string name, string icon)[] Kinds =
    [
        (UserData.GunTurret, "GUN", "icon_turret_gun"),
        (UserData.LaserTurret, "LASER", "icon_turret_laser"),
        (UserData.FlameTurret, "FLAME", "icon_turret_flame"),
        (UserData.LightningTurret, "LIGHTNING", "icon_turret_lightning"),
    ];

    public override string Name => "TurretsScreen";

    public override void Build(Transform p_canvas)
    {
        var root = UIFactory.HiddenRoot(Name, p_canvas);
        root.gameObject.AddComponent<TurretsScreen>();
        UIFactory.Image(UIFactory.Fill("Background", root), "white", UIFactory.SlateDeep);
        UIFactory.Label(UIFactory.Box("Title", root, new Vector2(0.05f, 0.865f), new Vector2(0.95f, 0.92f)), "TURRET RANKS", 64f, UIFactory.TextWhite);
        UIFactory.Label(UIFactory.Box("Hint", root, new Vector2(0.05f, 0.835f), new Vector2(0.95f, 0.865f)), "RANKS BOUGHT WITH COINS LAST FOR EVERY STAGE", 28f, UIFactory.TextMuted);
        const float top = 0.825f, bottom = 0.1f;
        var step = (top - bottom) / Kinds.Length;
        for (var k = 0; k < Kinds.Length; k++)
            Panel(root, Kinds[k], new Vector2(0.04f, top - (k + 1) * step + 0.006f), new Vector2(0.96f, top - k * step - 0.006f));
    }

    public override void Compose(CanvasGraph p_graph) => p_graph.Screen(AppScreen.Turrets, Name);

    static void Panel(RectTransform p_root, (string id, string name, string icon) p_kind, Vector2 p_min, Vector2 p_max)
    {
        var box = UIFactory.Box(p_kind.name, p_root, p_min, p_max);
        UIFactory.Image(box, "panel", Color.white, true);
        var panel = box.gameObject.AddComponent<TurretLevelUpController>();
        panel.TurretId = p_kind.id;

        UIFactory.Image(ViewLayout.Rect("Picture", box, new Vector2(-370f, 22f), new Vector2(190f, 190f)), p_kind.icon, Color.white);
        UIFactory.Label(ViewLayout.Rect("Name", box, new Vector2(-370f, -118f), new Vector2(230f, 50f)), p_kind.name, 40f, UIFactory.TextWhite);

        panel.RankCurrentImage = UIFactory.Image(ViewLayout.Rect("RankCurrentImage", box, new Vector2(-200f, 112f), new Vector2(64f, 64f)), "star", Color.white);
        panel.RankCurrentText = UIFactory.Label(ViewLayout.Rect("RankCurrent", box, new Vector2(-90f, 112f), new Vector2(150f, 56f)), "", 34f, UIFactory.TextWhite, TextAlignment.MiddleLeft);
        UIFactory.Label(ViewLayout.Rect("Arrow", box, new Vector2(10f, 112f), new Vector2(40f, 56f)), ">", 40f, UIFactory.Amber);
        panel.RankNextImage = UIFactory.Image(ViewLayout.Rect("RankNextImage", box, new Vector2(65f, 112f), new Vector2(64f, 64f)), "star", Color.white);
        panel.RankNextText = UIFactory.Label(ViewLayout.Rect("RankNext", box, new Vector2(175f, 112f), new Vector2(150f, 56f)), "", 34f, UIFactory.Amber, TextAlignment.MiddleLeft);

        panel.RangeStat = Stat(box, "Range", "RANGE", 32f);
        panel.DamageStat = Stat(box, "Damage", "DAMAGE", -28f);
        panel.FiringSpeedStat = Stat(box, "FiringSpeed", "FIRE RATE", -88f);

        var buy = ViewLayout.Rect("LevelUp", box, new Vector2(365f, -30f), new Vector2(230f, 150f));
        panel.LevelUpCoins = ViewLayout.Button(buy, "button", UIFactory.Amber);
        UIFactory.Label(UIFactory.Box("Caption", buy, new Vector2(0f, 0.55f), new Vector2(1f, 0.92f)), "RANK UP", 32f, UIFactory.SlateDeep);
        UIFactory.Image(ViewLayout.Rect("Coin", buy, new Vector2(-60f, -28f), new Vector2(56f, 56f)), "icon_coin", Color.white);
        panel.LevelUpText = UIFactory.Label(UIFactory.Box("Price", buy, new Vector2(0.4f, 0.08f), new Vector2(0.95f, 0.55f)), "", 42f, UIFactory.SlateDeep, TextAlignment.MiddleLeft);
    }

    /// <summary>A stat row: its name, then the labels "StatCurrent" and "StatNext" the panel fills.</summary>
    static GameObject Stat(RectTransform p_panel, string p_name, string p_caption, float p_y)
    {
        var row = ViewLayout.Rect(p_name, p_panel, new Vector2(-10f, p_y), new Vector2(420f, 54f));
        UIFactory.Image(row, "bar_back", Color.white.WithAlpha(0.6f), true);
        UIFactory.Label(UIFactory.Box("Caption", row, new Vector2(0.04f, 0f), new Vector2(0.5f, 1f)), p_caption, 28f, UIFactory.TextMuted, TextAlignment.MiddleLeft);
        UIFactory.Label(UIFactory.Box("StatCurrent", row, new Vector2(0.5f, 0f), new Vector2(0.7f, 1f)), "", 32f, UIFactory.TextWhite);
        UIFactory.Label(UIFactory.Box("Arrow", row, new Vector2(0.7f, 0f), new Vector2(0.78f, 1f)), ">", 30f, UIFactory.Amber);
        UIFactory.Label(UIFactory.Box("StatNext", row, new Vector2(0.78f, 0f), new Vector2(0.98f, 1f)), "", 32f, UIFactory.Amber);
        return row.gameObject;
    }
}
