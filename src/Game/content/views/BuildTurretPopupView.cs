/*
 * Build creates the panel, puts the BuildTurretPopup component on it, then fills that component's
 * fields and connects the buttons to its click handlers. GameScreenView calls Build, takes the
 * finished component from Popup for its own screen, and later forwards Compose. Texts that depend
 * on the game, such as prices and the chosen kind's details, are created empty.
 */
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>The build popup: the four turret kinds side by side, the chosen one's name and use, its price, and Build.</summary>
public sealed class BuildTurretPopupView : View
{
    /// <summary>A card's caption: smaller than a button's, so that the longest kind's name fits.</summary>
    public const float CaptionSize = 34f;

    public override string Name => "BuildTurretPopup";

    /// <summary>
    /// Null until Build has run to its end, so read it only afterwards.
    /// </summary>
    public BuildTurretPopup? Popup { get; private set; }

    public override void Build(Transform p_canvas)
    {
        var panel = UIFactory.GamePopupPanel(Name, p_canvas, Anchor.Bottom, new Vector2(0f, 520f), new Vector2(1000f, 860f));
        var popup = panel.gameObject.AddComponent<BuildTurretPopup>();
        UIFactory.Title(panel, "BUILD TURRET");
        // Index 0 is the unselected picture and 1 the selected one when both are found; OfType
        // leaves a missing one out, so the list holds no nulls.
        popup.buttonSprites = new[] { UIFactory.UnselectedSprite, UIFactory.SelectedSprite }.Select(SpriteAssets.Get).OfType<Sprite>().ToList();

        var kinds = TurretsScreenView.Kinds;
        var buttons = new Button[kinds.Length];
        for (var i = 0; i < kinds.Length; i++)
        {
            var (id, caption) = kinds[i];
            // Cards are 222 wide and placed 234 apart, a gap of 12: x = -351, -117, 117, 351,
            // symmetric about the panel's middle. Another kind would need new numbers here.
            var button = UIFactory.ChoiceButton(caption, panel, Anchor.Top, new Vector2(-351f + i * 234f, -310f), new Vector2(222f, 270f), caption);
            var label = UIFactory.ButtonLabel(button)!;
            label.fontSize = CaptionSize;
            // Squeezes the caption into a strip from 2% to 24% of the card's height, about 59 of
            // 270 units, which leaves the rest to the picture and price. The negative width delta
            // below keeps it 16 units narrower than the card.
            label.rectTransform.anchorMin = new Vector2(0f, 0.02f);
            label.rectTransform.anchorMax = new Vector2(1f, 0.24f);
            label.rectTransform.sizeDelta = new Vector2(-16f, 0f);
            var card = button.gameObject.AddComponent<BuildCard>();
            card.turretId = id;
            // The turret id doubles as the picture's key.
            card.Picture = UIFactory.Icon("Picture", button.transform, Anchor.Centre, new Vector2(0f, 12f), 140f, id);
            UIFactory.Icon("BoltIcon", button.transform, Anchor.Top, new Vector2(-42f, -34f), 44f, "icon_bolt");
            card.PriceText = UIFactory.Label(UIFactory.Place("Price", button.transform, Anchor.Top, new Vector2(28f, -34f), new Vector2(100f, 48f)), "", 36f, UIFactory.TextWhite, TextAlignment.MiddleLeft);
            card.affordableColor = UIFactory.TextWhite;
            card.shortColor = UIFactory.Danger;
            popup.Cards.Add(card);
            buttons[i] = button;
        }
        // Buttons are matched to kinds by position alone, so TurretsScreenView.Kinds must list
        // gun, laser, flame, lightning in this order. Reordering it would make a card show one
        // kind and call the handler of another.
        popup.GunTurretButton = buttons[0];
        popup.LaserTurretButton = buttons[1];
        popup.FlameTurretButton = buttons[2];
        popup.LightningTurretButton = buttons[3];
        buttons[0].onClick.AddListener(popup.OnGunTurretButtonClick);
        buttons[1].onClick.AddListener(popup.OnLaserTurretButtonClick);
        buttons[2].onClick.AddListener(popup.OnFlameTurretButtonClick);
        buttons[3].onClick.AddListener(popup.OnLightningTurretButtonClick);

        popup.InfoTitle = UIFactory.Label(UIFactory.Place("InfoTitle", panel, Anchor.Top, new Vector2(0f, -490f), new Vector2(900f, 70f)), "", 52f, UIFactory.Amber);
        popup.InfoText = UIFactory.Label(UIFactory.Place("InfoText", panel, Anchor.Top, new Vector2(0f, -590f), new Vector2(900f, 130f)), "", 36f, UIFactory.TextWhite);

        popup.BoltsPriceText = UIFactory.Counter("Price", panel, Anchor.Bottom, new Vector2(-250f, 110f), 300f, "icon_bolt", "");
        popup.BuildButton = UIFactory.PrimaryButton("BuildButton", panel, Anchor.Bottom, new Vector2(190f, 110f), new Vector2(420f, 130f), "BUILD");
        popup.BuildButton.onClick.AddListener(popup.OnBuildButtonClick);
        popup.CloseButton = UIFactory.CloseButton(panel);
        popup.CloseButton.onClick.AddListener(popup.OnCloseButtonClick);
        // Takes the close button as an argument, so it comes after that button has been created.
        UIFactory.ClosesOnClickOutside(panel, popup.CloseButton);
        Popup = popup;
    }

    /// <summary>
    /// Passes the same Name the panel was created under in Build; keep the two equal.
    /// </summary>
    public override void Compose(CanvasGraph p_graph) => p_graph.GamePopup(Name);
}
