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
    public static readonly (string id, string name)[] Kinds =
    [
        (UserData.GunTurret, "GUN"),
        (UserData.LaserTurret, "LASER"),
        (UserData.FlameTurret, "FLAME"),
        (UserData.LightningTurret, "LIGHTNING"),
    ];

    static readonly Vector2 PanelSize = new(1000f, 340f);
    /// <summary>
    /// Positions run down from the top edge, so y is negative: the four kinds land at -480, -842,
    /// -1204 and -1566. A step of 362 against a panel height of 340 leaves a gap of 22; a taller
    /// PanelSize needs a larger step, and a fifth kind would land at -1928, beyond the 1920
    /// reference height.
    /// </summary>
    const float FirstPanelY = -480f, PanelStep = 362f;

    public override string Name => "TurretsScreen";

    public override void Build(Transform p_canvas)
    {
        var root = UIFactory.HiddenRoot(Name, p_canvas);
        root.gameObject.AddComponent<TurretsScreen>();
        UIFactory.Image(RectLayout.Fill("Background", root), "white", UIFactory.SlateDeep);
        UIFactory.Label(UIFactory.Place("Title", root, Anchor.Top, new Vector2(0f, -205f), new Vector2(960f, 90f)), "TURRET RANKS", 68f, UIFactory.TextWhite);
        UIFactory.Label(UIFactory.Place("Hint", root, Anchor.Top, new Vector2(0f, -268f), new Vector2(960f, 44f)), "RANKS BOUGHT WITH COINS LAST FOR EVERY STAGE", 30f, UIFactory.TextMuted);
        for (var k = 0; k < Kinds.Length; k++) Panel(root, Kinds[k], new Vector2(0f, FirstPanelY - k * PanelStep));
    }

    public override void Compose(CanvasGraph p_graph) => p_graph.Screen(AppScreen.Turrets, Name);

    static void Panel(RectTransform p_root, (string id, string name) p_kind, Vector2 p_position)
    {
        var box = UIFactory.Panel(p_kind.name, p_root, Anchor.Top, p_position, PanelSize);
        var panel = box.gameObject.AddComponent<TurretLevelUpController>();
        panel.TurretId = p_kind.id;

        // Picture and name keep clear of the panel's rim, the name a line above its lower edge.
        UIFactory.Icon("Picture", box, Anchor.Centre, new Vector2(-368f, 34f), 200f, p_kind.id);
        UIFactory.Label(UIFactory.Place("Name", box, Anchor.Centre, new Vector2(-368f, -106f), new Vector2(230f, 48f)), p_kind.name, 34f, UIFactory.TextWhite);

        // The rank pictures are the register's plates, wider than tall; each caption starts 15 units past its plate.
        panel.RankCurrentImage = RankPicture(box, "RankCurrentImage", -215f, "rank_1");
        panel.RankCurrentText = UIFactory.Label(UIFactory.Place("RankCurrent", box, Anchor.Centre, new Vector2(-80f, 112f), new Vector2(140f, 60f)), "", 34f, UIFactory.TextWhite, TextAlignment.MiddleLeft);
        UIFactory.Image(UIFactory.Place("Arrow", box, Anchor.Centre, new Vector2(12f, 112f), new Vector2(32f, 32f)), "icon_speed_1x", UIFactory.Amber).preserveAspect = true;
        panel.RankNextImage = RankPicture(box, "RankNextImage", 95f, "rank_2");
        panel.RankNextText = UIFactory.Label(UIFactory.Place("RankNext", box, Anchor.Centre, new Vector2(230f, 112f), new Vector2(140f, 60f)), "", 34f, UIFactory.Amber, TextAlignment.MiddleLeft);

        panel.RangeStat = UIFactory.StatRow("Range", box, Anchor.Centre, new Vector2(-18f, 28f), 470f, "RANGE").gameObject;
        panel.DamageStat = UIFactory.StatRow("Damage", box, Anchor.Centre, new Vector2(-18f, -42f), 470f, "DAMAGE").gameObject;
        panel.FiringSpeedStat = UIFactory.StatRow("FiringSpeed", box, Anchor.Centre, new Vector2(-18f, -112f), 470f, "FIRE RATE").gameObject;

        // The caption over the price: coin and amount below it, on the button's face.
        var buy = UIFactory.PrimaryButton("LevelUp", box, Anchor.Centre, new Vector2(380f, -10f), new Vector2(200f, 210f), "RANK UP");
        if (buy.transform.Find("Label") is RectTransform caption)
        {
            caption.anchorMin = new Vector2(0.05f, 0.56f);
            caption.anchorMax = new Vector2(0.95f, 0.92f);
            UIFactory.ButtonLabel(buy)!.fontSize = 36f;
        }
        UIFactory.Icon("Coin", buy.transform, Anchor.Centre, new Vector2(-58f, -36f), 60f, "icon_coin");
        panel.LevelUpText = UIFactory.Label(UIFactory.Place("Price", buy.transform, Anchor.Centre, new Vector2(30f, -36f), new Vector2(120f, 60f)), "", 44f, UIFactory.SlateDeep, TextAlignment.MiddleLeft);
        panel.LevelUpCoins = buy;
    }

    static Image RankPicture(RectTransform p_panel, string p_name, float p_x, string p_sprite)
    {
        var image = UIFactory.Image(UIFactory.Place(p_name, p_panel, Anchor.Centre, new Vector2(p_x, 112f), new Vector2(100f, 56f)), p_sprite, Color.white);
        image.preserveAspect = true;
        return image;
    }
}
