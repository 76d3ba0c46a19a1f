using Engine;
using Engine.UI;

/// <summary>Switches play between 1× and 2× by click or the F key, and shows the speed it is at.</summary>
public sealed class GameSpeedButton : Behaviour
{
    public const string NormalIcon = "icon_speed_1x";
    public const string FastIcon = "icon_speed_2x";

    public Image? icon;

    protected override void Awake()
    {
        GetComponent<Button>()?.onClick.AddListener(Toggle);
        Listen(GameSpeed.Changed, Show);
    }

    protected override void Update()
    {
        // The key only while a stage is on screen, like the button.
        if (Input.GetKeyDown(KeyCode.F) && GetComponentInParent<CanvasGroup>() is { alpha: > 0.5f }) Toggle();
    }

    void Toggle() => GameSpeed.Toggle(p_paused: Time.timeScale == 0f);

    void Show()
    {
        if (icon is not null) icon.sprite = SpriteAssets.Get(GameSpeed.IsFast ? FastIcon : NormalIcon);
    }
}
