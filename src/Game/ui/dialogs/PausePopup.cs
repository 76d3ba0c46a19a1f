using System.Numerics;
using Engine;
using Engine.UI;
using Kelvo;

/// <summary>
/// Pause in a stage, settings elsewhere: the music, ambient occlusion, bloom and lights check boxes store their
/// preference and apply at once; in a stage it also offers restart and give up.
/// </summary>
public sealed class PausePopup : AppPopupBehaviour, IClosablePopup
{
    public const string PausedTitle = "PAUSED";
    public const string SettingsTitle = "SETTINGS";
    public const string ContinueCaption = "CONTINUE";
    public const string CloseCaption = "CLOSE";

    public Button? ContinueButton;
    /// <summary>Heights of the panel: with the stage's restart and give-up row, and as the settings without it.</summary>
    public const float PausedHeight = 1080f, SettingsHeight = 930f;

    /// <summary>The panel, whose height follows the buttons shown; its content hangs from its top edge.</summary>
    public RectTransform? Panel;

    public Button? GiveUpButton;
    public Button? RestartButton;
    public Toggle? MusicCheck;
    public Toggle? SSAOCheck;
    public Toggle? BloomCheck;
    public Toggle? LightsCheck;

    /// <summary>The heading: paused in a stage, settings elsewhere.</summary>
    public TextLabel? TitleText;

    /// <summary>The continue button's caption: continue in a stage, close elsewhere.</summary>
    public TextLabel? ContinueLabel;

    protected override AppPopup Popup => AppPopup.Pause;

    bool InGame => app?.GetExtension<UIExtension>() is { ActiveScreen: AppScreen.Game };

    protected override void Awake()
    {
        base.Awake();
        ContinueButton?.onClick.AddListener(OnContinue);
        GiveUpButton?.onClick.AddListener(OnGiveUp);
        RestartButton?.onClick.AddListener(OnRestart);
        Connect(MusicCheck, GameExtension.MusicPreference);
        Connect(SSAOCheck, GameExtension.SsaoPreference);
        Connect(BloomCheck, GameExtension.BloomPreference);
        Connect(LightsCheck, GameExtension.LightsPreference);
        Listen(AppEvents.ShowPopup, OnShowPopup);
    }

    public void Close() => OnContinue();

    /// <summary>Every popup request sets the check boxes from the stored preferences; the pause request also sets the stage's buttons.</summary>
    public void OnShowPopup(AppPopup p_popup, NodeFlowData? p_data)
    {
        // The defaults the game extension stores at start-up, should a preference be missing still.
        Load(MusicCheck, GameExtension.MusicPreference, 1);
        Load(SSAOCheck, GameExtension.SsaoPreference, 0);
        Load(BloomCheck, GameExtension.BloomPreference, 0);
        Load(LightsCheck, GameExtension.LightsPreference, 0);
        if (p_popup != AppPopup.Pause) return;
        var inGame = InGame;
        GiveUpButton?.gameObject.SetActive(inGame);
        RestartButton?.gameObject.SetActive(inGame);
        if (Panel is not null) Panel.sizeDelta = new Vector2(Panel.sizeDelta.X, inGame ? PausedHeight : SettingsHeight);
        if (TitleText is not null) TitleText.text = inGame ? PausedTitle : SettingsTitle;
        if (ContinueLabel is not null) ContinueLabel.text = inGame ? ContinueCaption : CloseCaption;
    }

    public void OnContinue()
    {
        Hide();
        if (InGame) AppEvents.OnContinueGame.Raise();
    }

    public void OnRestart()
    {
        Hide();
        AppEvents.OnRestartRequest.Raise();
    }

    public void OnGiveUp()
    {
        Hide();
        AppEvents.OnExitGame.Raise();
    }

    // Setting the box from a preference that differs fires its handler, which stores the same value and applies it.
    static void Load(Toggle? p_check, string p_preference, int p_default)
    {
        if (p_check is not null) p_check.isOn = Preferences.GetInt(p_preference, p_default) != 0;
    }

    static void Connect(Toggle? p_check, string p_preference) =>
        p_check?.onValueChanged.AddListener(p_on =>
        {
            Preferences.SetInt(p_preference, p_on ? 1 : 0);
            Preferences.Save();
            AppEvents.OnSettingsChanged.Raise();
        });
}
