using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>The build popup: the four turret kinds side by side, the chosen one's name and use, its price, and Build.</summary>
public sealed class BuildTurretPopupView : View
{
    static readonly (string id, string caption)[] s_kinds =
        [(UserData.GunTurret, "GUN"), (UserData.LaserTurret, "LASER"), (UserData.FlameTurret, "FLAME"), (UserData.LightningTurret, "SHOCK")];

    public override string Name => "BuildTurretPopup";

    public BuildTurretPopup? Popup { get; private set; }

    public override void Build(Transform p_canvas)
    {
        var panel = UIFactory.GamePopupPanel(Name, p_canvas, Anchor.Bottom, new Vector2(0f, 520f), new Vector2(1000f, 860f));
        var popup = panel.gameObject.AddComponent<BuildTurretPopup>();
        UIFactory.Title(panel, "BUILD TURRET");
        popup.buttonSprites = new[] { UIFactory.UnselectedSprite, UIFactory.SelectedSprite }.Select(SpriteAssets.Get).OfType<Sprite>().ToList();

        var buttons = new Button[s_kinds.Length];
        for (var i = 0; i < s_kinds.Length; i++)
        {
            var (id, caption) = s_kinds[i];
            var button = UIFactory.ChoiceButton(caption, panel, Anchor.Top, new Vector2(-345f + i * 230f, -300f), new Vector2(210f, 250f), caption);
            var label = UIFactory.ButtonLabel(button)!.rectTransform;
            label.anchorMin = new Vector2(0f, 0f);
            label.anchorMax = new Vector2(1f, 0.28f);
            label.sizeDelta = Vector2.Zero;
            UIFactory.Icon("Picture", button.transform, Anchor.Centre, new Vector2(0f, 28f), 150f, id);
            buttons[i] = button;
        }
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
        UIFactory.ClosesOnClickOutside(panel, popup.CloseButton);
        Popup = popup;
    }

    public override void Compose(CanvasGraph p_graph) => p_graph.GamePopup(Name);
}
