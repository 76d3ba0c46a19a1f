using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// The screen of a stage being played: base health, the next wave's countdown and shields, the play-speed button,
/// the layer the loot flies in, and the three in-stage popups above it.
/// </summary>
public sealed class GameScreenView : View
{
    /// <summary>Where the bottom strip (the next-wave panel, the mine and speed buttons) ends, in canvas units above the lower edge: the field below it is hidden.</summary>
    public const float BottomStripTop = 170f;

    const float WavePanelHeight = 150f;

    /// <summary>Shields in the order the screen expects: immune to gun, flame, laser, lightning, and to nothing.</summary>
    static readonly string[] s_shields = ["resist_gun", "resist_flame", "resist_laser", "resist_lightning", "resist_none"];

    /// <summary>
    /// These views are built and composed from here, so a further in-stage popup needs a call in
    /// both Build and Compose.
    /// </summary>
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
        var pill = screen.HealthText.transform.parent!;
        screen.HealthFlash = pill.gameObject.AddComponent<AlarmFlash>();
        screen.HealthFlash.target = pill.GetComponent<Image>();
        screen.HealthFlash.alarm = UIFactory.Danger;

        // At the foot of the screen, between the mine and speed buttons, and low: the spawn roads come in at the top, and
        // the near road, where the first kills fall, runs just above it.
        var wave = UIFactory.Panel("NextWave", root, Anchor.Bottom, new Vector2(0f, BottomStripTop - WavePanelHeight / 2f), new Vector2(620f, WavePanelHeight));
        UIFactory.Label(UIFactory.Place("Caption", wave, Anchor.TopLeft, new Vector2(140f, -35f), new Vector2(240f, 50f)), "NEXT WAVE", 32f, UIFactory.TextMuted, TextAlignment.MiddleLeft);
        screen.NextWaveTimeText = UIFactory.Label(UIFactory.Place("Time", wave, Anchor.TopLeft, new Vector2(340f, -35f), new Vector2(120f, 50f)), "", 40f, UIFactory.Amber, TextAlignment.MiddleRight);
        var shields = UIFactory.Place("Resists", wave, Anchor.BottomLeft, new Vector2(210f, 42f), new Vector2(400f, 64f));
        for (var i = 0; i < s_shields.Length; i++) UIFactory.Icon(s_shields[i], shields, Anchor.Left, new Vector2(38f + i * 76f, 0f), 56f, s_shields[i]);
        screen.CallWaveButton = UIFactory.PrimaryButton("CallWaveButton", wave, Anchor.Right, new Vector2(-105f, 0f), new Vector2(190f, 130f), "CALL NOW");
        var caption = UIFactory.ButtonLabel(screen.CallWaveButton)!;
        caption.fontSize = 30f;
        caption.rectTransform.anchorMin = new Vector2(0.04f, 0.5f);
        screen.CallWaveBonusText = UIFactory.Label(RectLayout.Box("Bonus", screen.CallWaveButton.transform, new Vector2(0.04f, 0.12f), new Vector2(0.96f, 0.5f)), "", 38f, UIFactory.SlateDeep);
        screen.CallWaveButton.onClick.AddListener(screen.OnCallWaveButtonClick);
        var number = UIFactory.Place("WaveNumber", root, Anchor.Bottom, new Vector2(-200f, 200f), new Vector2(220f, 56f));
        UIFactory.Image(number, "bar_back", Color.white, p_sliced: true);
        screen.WaveNumberText = UIFactory.Label(RectLayout.Fill("Text", number), "", 34f, UIFactory.TextWhite);
        screen.NextWave = wave.gameObject;
        screen.NextWaveResists = shields;

        var speed = UIFactory.IconButton("SpeedButton", root, Anchor.BottomRight, new Vector2(-100f, 100f), 140f, "icon_speed_1x");
        speed.gameObject.AddComponent<GameSpeedButton>().icon = speed.transform.Find("Icon")!.GetComponent<Image>();

        screen.MineButton = UIFactory.ChoiceButton("MineButton", root, Anchor.BottomLeft, new Vector2(120f, 100f), new Vector2(200f, 140f), "MINE");
        screen.MineButton.onClick.AddListener(screen.OnMineButtonClick);
        // The price sits on the button itself: a pill of its own beside it read as a second bolts counter.
        var mineCaption = UIFactory.ButtonLabel(screen.MineButton)!;
        mineCaption.fontSize = 44f;
        mineCaption.rectTransform.anchorMin = new Vector2(0.04f, 0.44f);
        var minePrice = RectLayout.Box("Price", screen.MineButton.transform, new Vector2(0.1f, 0.08f), new Vector2(0.9f, 0.44f));
        UIFactory.Icon("Icon", minePrice, Anchor.Left, new Vector2(24f, 0f), 44f, "icon_bolt");
        screen.MinePriceText = UIFactory.Label(RectLayout.Box("Text", minePrice, new Vector2(0.32f, 0f), Vector2.One), "", 36f, UIFactory.TextWhite, TextAlignment.MiddleLeft);

        screen.BaseMarker = UIFactory.Icon("BaseMarker", root, Anchor.Centre, Vector2.Zero, 110f, "icon_heart").gameObject.AddComponent<EdgeMarker>();
        screen.BaseMarker.GetComponent<Image>()!.enabled = false;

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
