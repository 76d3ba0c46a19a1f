/*
 * Builds the upgrade popup and adds it to the canvas graph. Build makes a hidden panel, puts an
 * UpgradeTurretPopup component on it, hands that component a reference to each control it must
 * fill or toggle, and wires the buttons to its handlers. Compose then passes the graph the same
 * Name, so the two must agree. Sprites and texts set here are starting values.
 */
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>The upgrade popup: the turret and its rank now and next, three stats, and upgrade, boost and sell with their prices.</summary>
public sealed class UpgradeTurretPopupView : View
{
    public override string Name => "UpgradeTurretPopup";

    /// <summary>
    /// Null until Build reaches its last statement, so a non-null value already has its controls
    /// assigned and its clicks wired.
    /// </summary>
    public UpgradeTurretPopup? Popup { get; private set; }

    public override void Build(Transform p_canvas)
    {
        var panel = UIFactory.GamePopupPanel(Name, p_canvas, Anchor.Bottom, new Vector2(0f, 610f), new Vector2(1000f, 1040f));
        var popup = panel.gameObject.AddComponent<UpgradeTurretPopup>();
        popup.TurretNameText = UIFactory.Title(panel, "TURRET");

        popup.TurretImage = UIFactory.Icon("TurretImage", panel, Anchor.TopLeft, new Vector2(170f, -290f), 230f, "turret_gun");
        // Made after the turret picture because it overlaps that picture's lower right corner and
        // must be drawn over it.
        popup.TurretIcon = UIFactory.Icon("TurretIcon", panel, Anchor.TopLeft, new Vector2(260f, -390f), 80f, "icon_turret_gun");
        popup.RankCurrentImage = UIFactory.Icon("RankCurrent", panel, Anchor.Top, new Vector2(20f, -230f), 110f, "rank_1");
        popup.RankArrow = UIFactory.Label(UIFactory.Place("RankArrow", panel, Anchor.Top, new Vector2(150f, -230f), new Vector2(90f, 90f)), ">", 64f, UIFactory.Amber).gameObject;
        popup.RankNextImage = UIFactory.Icon("RankNext", panel, Anchor.Top, new Vector2(280f, -230f), 110f, "rank_2");

        // Rows are 72 high and 80 apart, leaving a gap of 8. Their value labels start empty.
        popup.RangeStat = UIFactory.StatRow("Range", panel, Anchor.Top, new Vector2(150f, -340f), 560f, "RANGE").gameObject;
        popup.DamageStat = UIFactory.StatRow("Damage", panel, Anchor.Top, new Vector2(150f, -420f), 560f, "DAMAGE").gameObject;
        popup.FiringSpeedStat = UIFactory.StatRow("FiringSpeed", panel, Anchor.Top, new Vector2(150f, -500f), 560f, "FIRE RATE").gameObject;

        popup.UpgradeButton = UIFactory.PrimaryButton("UpgradeButton", panel, Anchor.Bottom, new Vector2(-310f, 250f), new Vector2(300f, 130f), "UPGRADE");
        // A child of the button, so it moves and hides with it. Its centre is 80 below the
        // button's bottom edge: 185 - 80 = 105 above the panel's bottom.
        popup.UpgradePrice = UIFactory.Counter("UpgradePrice", popup.UpgradeButton.transform, Anchor.Bottom, new Vector2(0f, -80f), 240f, "icon_bolt", "");
        // Shares the upgrade button's column and top edge (315 above the panel's bottom) and
        // covers its area, so the two are legible only one at a time.
        popup.ReachedMaxRankText = UIFactory.Label(UIFactory.Place("ReachedMaxRank", panel, Anchor.Bottom, new Vector2(-310f, 230f), new Vector2(300f, 170f)),
            "TOP RANK\nraise it on the turrets screen", 32f, UIFactory.TextMuted);
        popup.BoostButton = UIFactory.SecondaryButton("BoostButton", panel, Anchor.Bottom, new Vector2(0f, 250f), new Vector2(300f, 130f), "BOOST");
        popup.BoostPrice = UIFactory.Counter("BoostPrice", popup.BoostButton.transform, Anchor.Bottom, new Vector2(0f, -80f), 240f, "icon_energy", "");
        popup.SellButton = UIFactory.SecondaryButton("SellButton", panel, Anchor.Bottom, new Vector2(310f, 250f), new Vector2(300f, 130f), "SELL");
        popup.SellPrice = UIFactory.Counter("SellPrice", popup.SellButton.transform, Anchor.Bottom, new Vector2(0f, -80f), 240f, "icon_bolt", "");

        UIFactory.Label(UIFactory.Place("TargetCaption", panel, Anchor.Bottom, new Vector2(-330f, 410f), new Vector2(300f, 90f)), "TARGET", 36f, UIFactory.TextMuted);
        popup.TargetButton = UIFactory.SecondaryButton("TargetButton", panel, Anchor.Bottom, new Vector2(150f, 410f), new Vector2(560f, 100f), "");
        popup.TargetButton.onClick.AddListener(popup.OnTargetButtonClick);

        popup.UpgradeButton.onClick.AddListener(popup.OnUpgradeButtonClick);
        popup.BoostButton.onClick.AddListener(popup.OnBoostButtonClick);
        popup.SellButton.onClick.AddListener(popup.OnSellButtonClick);
        popup.CloseButton = UIFactory.CloseButton(panel);
        popup.CloseButton.onClick.AddListener(popup.OnCloseButtonClick);
        // Needs the close button made above. The catcher moves itself to first child, so being
        // created last does not put it over the controls.
        UIFactory.ClosesOnClickOutside(panel, popup.CloseButton);
        Popup = popup;
    }

    public override void Compose(CanvasGraph p_graph) => p_graph.GamePopup(Name);
}
