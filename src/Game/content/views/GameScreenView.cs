using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// The screen of a stage being played: base health, the next wave's countdown and shields, the play-speed button,
/// the layer the loot flies in, and the three in-stage popups above it.
/// </summary>
public sealed class GameScreenView : View
{
    /// <summary>Shields in the order the screen expects: immune to gun, flame, laser, lightning, and to nothing.</summary>
    static readonly string[] s_shields = ["resist_gun", "resist_flame", "resist_laser", "resist_lightning", "resist_none"];

    readonly BuildTurretPopupView _build = new();
    readonly UpgradeTurretPopupView _upgrade = new();
    readonly DropMinePopupView _mine = new();

    public override string Name => "GameScreen";

    public override void Build(Transform p_canvas)
    {
        var root = UIFactory.HiddenRoot(Name, p_canvas);
        var screen = root.gameObject.AddComponent<GameScreen>();
        screen.CanvasRect = (RectTransform)p_canvas;
        screen.LootSprites = new[] { "icon_bolt", "icon_energy", "icon_coin" }.Select(SpriteAssets.Get).OfType<Sprite>().ToList();

        screen.HealthText = UIFactory.Counter("Health", root, Anchor.TopRight, new Vector2(-170f, -200f), 260f, "icon_heart", "");

        var wave = UIFactory.Panel("NextWave", root, Anchor.TopLeft, new Vector2(250f, -230f), new Vector2(440f, 190f));
        UIFactory.Label(UIFactory.Place("Caption", wave, Anchor.Top, new Vector2(-60f, -45f), new Vector2(300f, 60f)), "NEXT WAVE", 36f, UIFactory.TextMuted, TextAlignment.MiddleLeft);
        screen.NextWaveTimeText = UIFactory.Label(UIFactory.Place("Time", wave, Anchor.TopRight, new Vector2(-80f, -45f), new Vector2(140f, 60f)), "", 44f, UIFactory.Amber, TextAlignment.MiddleRight);
        var shields = UIFactory.Place("Resists", wave, Anchor.Bottom, new Vector2(0f, 55f), new Vector2(400f, 80f));
        for (var i = 0; i < s_shields.Length; i++) UIFactory.Icon(s_shields[i], shields, Anchor.Left, new Vector2(40f + i * 80f, 0f), 72f, s_shields[i]);
        screen.CallWaveButton = UIFactory.PrimaryButton("CallWaveButton", wave, Anchor.Bottom, new Vector2(0f, -70f), new Vector2(420f, 110f), "CALL NOW");
        screen.CallWaveButton.onClick.AddListener(screen.OnCallWaveButtonClick);
        screen.NextWave = wave.gameObject;
        screen.NextWaveResists = shields;

        var speed = UIFactory.IconButton("SpeedButton", root, Anchor.BottomRight, new Vector2(-100f, 100f), 140f, "icon_speed_1x");
        speed.gameObject.AddComponent<GameSpeedButton>().icon = speed.transform.Find("Icon")!.GetComponent<Image>();

        screen.MineButton = UIFactory.ChoiceButton("MineButton", root, Anchor.BottomLeft, new Vector2(130f, 100f), new Vector2(220f, 140f), "MINE");
        screen.MineButton.onClick.AddListener(screen.OnMineButtonClick);
        screen.MinePriceText = UIFactory.Counter("MinePrice", root, Anchor.BottomLeft, new Vector2(130f, 230f), 200f, "icon_bolt", "");

        screen.Loot = RectLayout.Fill("Loot", root);

        _build.Build(p_canvas);
        _upgrade.Build(p_canvas);
        _mine.Build(p_canvas);
        screen.BuildTurretPopup = _build.Popup;
        screen.UpgradeTurretPopup = _upgrade.Popup;
        screen.DropMinePopup = _mine.Popup;
    }

    public override void Compose(CanvasGraph p_graph)
    {
        p_graph.Screen(AppScreen.Game, Name);
        _build.Compose(p_graph);
        _upgrade.Compose(p_graph);
        _mine.Compose(p_graph);
    }
}
