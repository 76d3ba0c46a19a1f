using System.Globalization;
using Engine;
using Engine.UI;
using Kelvo;
using Vornhold.Common.Prototype;

/// <summary>
/// The resource bar at the top: coins, energy and bolts with thousands grouped by "." (1.234.567), each label
/// announcing a change of its amount to the canvas graph before it shows it; and the settings button.
/// </summary>
public sealed class StatusBarController : InjectableBehaviour<AppController>
{
    /// <summary>Thousands grouped by ".", no decimals.</summary>
    public static readonly NumberFormatInfo nfi = new() { NumberGroupSeparator = ".", NumberGroupSizes = [3], NumberDecimalDigits = 0 };

    public Button? SettingsButton;
    public TextLabel? BoltsText;
    public TextLabel? EnergyText;
    public TextLabel? CoinsText;

    /// <summary>Shown while the cloud server cannot be reached and saves stay on this device.</summary>
    public GameObject? OfflineMark;

    float _fontSize;

    /// <summary>An amount as the bar shows it.</summary>
    public static string Format(int p_amount) => p_amount.ToString("N", nfi);

    // Subscribed even when the player's data already exists: a bar that refreshed only once would go stale.
    protected override void Awake()
    {
        SettingsButton?.onClick.AddListener(OnSettingsButton);
        _fontSize = CoinsText?.fontSize ?? 0f;
        Listen(AppEvents.OnGameDataChanged, InvalidateTexts);
        Listen(AppEvents.OnUserDataLoaded, InvalidateTexts);
        Listen(AppEvents.OnUserDataChanged, InvalidateTexts);
        if (app?.IsInitialized == true) InvalidateTexts();
    }

    // The platform says when its server went away or came back; the mark follows within a frame.
    protected override void Update()
    {
        if (OfflineMark is null) return;
        var offline = app?.GetExtension<AbstractBackendManager>()?.offline == true;
        if (OfflineMark.activeSelf != offline) OfflineMark.SetActive(offline);
    }

    /// <summary>Shows coins, then energy, then bolts; a label whose text changes is announced first.</summary>
    public void InvalidateTexts()
    {
        if (app?.GetExtension<GameDataExtension>() is not { } data) return;
        var user = data.UserData;
        Show(CoinsText, user.coins);
        Show(EnergyText, user.energy);
        Show(BoltsText, user.bolts);
    }

    /// <summary>Pauses a stage in play, then asks for the pause popup.</summary>
    public void OnSettingsButton()
    {
        var ui = app?.GetExtension<UIExtension>();
        if (ui is { ActiveScreen: AppScreen.Game }) ui.GameScreen?.Pause();
        AppEvents.ShowPopup.Raise(AppPopup.Pause, null);
    }

    void Show(TextLabel? p_label, int p_amount)
    {
        if (p_label is null) return;
        var text = Format(p_amount);
        if (text == p_label.text) return;
        KelvoCore.Instance.SendEvent(UIEvents.OnResourceChanged, NodeFlowDataFactory.Create(p_label.transform));
        p_label.text = text;
        Fit(p_label);
    }

    // A long amount shrinks to fit its counter rather than break onto a second line.
    void Fit(TextLabel p_label)
    {
        if (_fontSize <= 0f) return;
        p_label.fontSize = _fontSize;
        var width = p_label.preferredWidth;
        var room = p_label.rectTransform.rect.width;
        if (width > room && room > 0f) p_label.fontSize = _fontSize * room / width;
    }
}
