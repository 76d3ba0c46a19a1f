using Engine.UI;
using Kelvo;
using Vornhold.Common.Prototype;

/// <summary>
/// Turns the hub's screen and popup requests into the custom events the canvas graphs react to, and remembers the
/// last requested screen. Its step finds the canvas parts that code addresses directly.
/// </summary>
public sealed class UIExtension : AppExtension
{
    /// <summary>The canvas under which the screens live.</summary>
    public Canvas? UiCanvas;

    public LoadingScreen? LoadingScreen { get; private set; }

    /// <summary>The bottom menu.</summary>
    public MenuController? Menu { get; private set; }

    /// <summary>The resource bar.</summary>
    public StatusBarController? StatusBar { get; private set; }

    /// <summary>The screen a stage is played on.</summary>
    public GameScreen? GameScreen { get; private set; }

    /// <summary>The last requested screen, also when no graph shows a matching one.</summary>
    public AppScreen ActiveScreen { get; private set; } = AppScreen.Loading;

    public override void Initialize(Action p_onComplete, Action<string> p_onFailed)
    {
        Menu = UiCanvas?.GetComponentInChildren<MenuController>(true);
        LoadingScreen = UiCanvas?.GetComponentInChildren<LoadingScreen>(true);
        GameScreen = UiCanvas?.GetComponentInChildren<GameScreen>(true);
        StatusBar = UiCanvas?.GetComponentInChildren<StatusBarController>(true);
        p_onComplete();
    }

    // From the first frame, long before this extension's step: a step that fails before it must still reach the error
    // popup. Not at creation: the canvas's popups, built earlier, hear a popup request before it is sent to the graphs.
    protected override void Start()
    {
        Listen(AppEvents.OnChangeScreen, HandleChangeScreen);
        Listen(AppEvents.ShowPopup, HandleShowPopup);
    }

    void HandleChangeScreen(AppScreen p_screen)
    {
        ActiveScreen = p_screen;
        var data = NodeFlowDataFactory.Create();
        data.SetAttribute(UIEvents.ScreenAttribute, p_screen.ToString());
        KelvoCore.Instance.SendEvent(UIEvents.ChangeScreen, data);
    }

    void HandleShowPopup(AppPopup p_popup, NodeFlowData? p_flowData) =>
        KelvoCore.Instance.SendEvent(UIEvents.PopupShow(p_popup), p_flowData ?? NodeFlowDataFactory.Create());
}
