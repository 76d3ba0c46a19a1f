using Engine.UI;
using Kelvo;
using Vornhold.Common.Prototype;

/// <summary>
/// Turns the hub's screen and popup requests into the custom events the canvas graphs react to, and remembers the
/// last requested screen. Its step finds the canvas parts that code addresses directly.
/// </summary>
public sealed class UIExtension : AppExtension
{
    /// <summary>Sent with "screen" = the screen's name.</summary>
    public const string ChangeScreenEvent = UIEvents.ChangeScreen;

    public const string ScreenAttribute = UIEvents.ScreenAttribute;

    /// <summary>A popup's show event is its name followed by this.</summary>
    public const string PopupShowSuffix = UIEvents.PopupShowSuffix;

    /// <summary>The canvas under which the screens live.</summary>
    public Canvas? UiCanvas;

    bool _subscribed;

    public LoadingScreen? LoadingScreen { get; private set; }

    /// <summary>The bottom menu.</summary>
    public MenuController? Menu { get; private set; }

    /// <summary>The resource bar.</summary>
    public StatusBarController? StatusBar { get; private set; }

    /// <summary>The screen a stage is played on.</summary>
    public GameScreen? GameScreen { get; private set; }

    /// <summary>The last requested screen, also when no graph shows a matching one.</summary>
    public AppScreen ActiveScreen { get; private set; } = AppScreen.Loading;

    /// <summary>The show event of a popup, such as "ErrorPopupShow".</summary>
    public static string PopupShowEvent(AppPopup p_popup) => UIEvents.PopupShow(p_popup);

    public override void Initialize(Action p_onComplete, Action<string> p_onFailed)
    {
        Menu = UiCanvas?.GetComponentInChildren<MenuController>(true);
        LoadingScreen = UiCanvas?.GetComponentInChildren<LoadingScreen>(true);
        GameScreen = UiCanvas?.GetComponentInChildren<GameScreen>(true);
        StatusBar = UiCanvas?.GetComponentInChildren<StatusBarController>(true);
        Subscribe();
        p_onComplete();
    }

    // From the first frame, not only from this step: a step that fails before it must still reach the error popup.
    protected override void Start() => Subscribe();

    protected override void OnDestroy()
    {
        if (!_subscribed) return;
        AppEvents.OnChangeScreen -= HandleChangeScreen;
        AppEvents.ShowPopup -= HandleShowPopup;
        _subscribed = false;
    }

    void Subscribe()
    {
        if (_subscribed) return;
        AppEvents.OnChangeScreen += HandleChangeScreen;
        AppEvents.ShowPopup += HandleShowPopup;
        _subscribed = true;
    }

    void HandleChangeScreen(AppScreen p_screen)
    {
        ActiveScreen = p_screen;
        var data = NodeFlowDataFactory.Create();
        data.SetAttribute(ScreenAttribute, p_screen.ToString());
        KelvoCore.Instance.SendEvent(ChangeScreenEvent, data);
    }

    void HandleShowPopup(AppPopup p_popup, NodeFlowData? p_flowData) =>
        KelvoCore.Instance.SendEvent(PopupShowEvent(p_popup), p_flowData ?? NodeFlowDataFactory.Create());
}
