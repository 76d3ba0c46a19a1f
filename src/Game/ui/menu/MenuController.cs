using Engine;
using Engine.UI;
using Vornhold.Common.Prototype;

/// <summary>
/// The bottom menu: one button per menu screen, the one of the screen shown highlighted (its second child, index 1,
/// is visible on that button only).
/// </summary>
public sealed class MenuController : InjectableBehaviour<AppController>
{
    /// <summary>Index of the highlight among a menu button's children.</summary>
    public const int HighlightChild = 1;

    public Button? StageButton;
    public Button? TurretsButton;
    public Button? RankingButton;
    public Button? ShopButton;

    Button? _activeButton;

    /// <summary>The highlighted button.</summary>
    public Button? ActiveButton => _activeButton;

    protected override void Awake()
    {
        StageButton?.onClick.AddListener(OnStageButton);
        TurretsButton?.onClick.AddListener(GoToTurrets);
        RankingButton?.onClick.AddListener(OnRankingButton);
        ShopButton?.onClick.AddListener(GoToShop);
        Listen(AppEvents.OnChangeScreen, FollowScreen);
    }

    protected override void Start()
    {
        // The player's first screen is the stage screen, whoever asked for it.
        if (_activeButton is null) SetButtonActive(StageButton);
    }

    public void SetButtonActive(Button? p_button)
    {
        Highlight(_activeButton, false);
        Highlight(p_button, true);
        _activeButton = p_button;
    }

    public void GoToShop()
    {
        SetButtonActive(ShopButton);
        AppEvents.OnChangeScreen.Raise(AppScreen.Shop);
    }

    public void GoToTurrets()
    {
        SetButtonActive(TurretsButton);
        AppEvents.OnChangeScreen.Raise(AppScreen.Turrets);
    }

    void OnStageButton()
    {
        SetButtonActive(StageButton);
        AppEvents.OnChangeScreen.Raise(AppScreen.Stages);
    }

    void OnRankingButton()
    {
        SetButtonActive(RankingButton);
        AppEvents.OnChangeScreen.Raise(AppScreen.Ranking);
    }

    // Screens are also changed without the menu (a stage's end, a turret rank the coins cannot pay): the highlight
    // follows every change to one of the menu's screens.
    void FollowScreen(AppScreen p_screen)
    {
        var button = p_screen switch
        {
            AppScreen.Stages => StageButton,
            AppScreen.Turrets => TurretsButton,
            AppScreen.Ranking => RankingButton,
            AppScreen.Shop => ShopButton,
            _ => null,
        };
        if (button is not null && button != _activeButton) SetButtonActive(button);
    }

    static void Highlight(Button? p_button, bool p_on)
    {
        if (p_button is not null && p_button.transform.childCount > HighlightChild)
            p_button.transform.GetChild(HighlightChild).gameObject.SetActive(p_on);
    }
}
