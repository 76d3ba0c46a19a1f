using Engine;
using Kelvo;
using Vornhold.Common.Prototype;

/// <summary>
/// Drives the loading screen through the start-up: keeps the screen awake, runs the flow graphs on real time, starts
/// the menu music, asks for the loading screen after 0.1 s and ends its step when the screen's graph answers that it
/// is shown. Progress moves the loading bar; a failed start-up shows the error popup with the failing message.
/// </summary>
public sealed class LoadingExtension : AppExtension
{
    public const string MusicPreference = "music";

    public const string MenuMusic = SoundIds.MusicMenu;

    const float ScreenRequestDelay = 0.1f;

    Action? _onComplete;
    AppController? _controller;
    bool _screenRequested;
    readonly Action<NodeFlowData> _onShowFinished;
    readonly Action<float> _onProgress;
    readonly Action _onInitialized;
    readonly Action<string> _onFailed;

    public LoadingExtension()
    {
        _onShowFinished = HandleShowFinished;
        _onProgress = HandleProgress;
        _onInitialized = HandleInitialized;
        _onFailed = HandleFailed;
    }

    /// <summary>The bar's percent for a progress in [0, 1]: rounded to whole numbers, halves to the even one.</summary>
    public static float Percent(float p_progress) => (float)Math.Round(p_progress * 100.0, MidpointRounding.ToEven);

    public override void Initialize(Action p_onComplete, Action<string> p_onFailed)
    {
        var controller = app;
        Screen.sleepTimeout = Screen.NeverSleep;
        KelvoCore.Instance.useScaledTime = false;
        if (!Preferences.HasKey(MusicPreference) || Preferences.GetInt(MusicPreference, 1) != 0)
            AudioManager.PlayMusic(MenuMusic);
        _onComplete = p_onComplete;
        WatchFailures(controller);
        controller.OnProgress += _onProgress;
        controller.OnInitialized += _onInitialized;
        KelvoCore.Instance.AddListener(UIEvents.LoadingShowFinished, _onShowFinished);
        KelvoTween.DelayedCall(ScreenRequestDelay, RequestScreen);
    }

    // From the first frame, not only from this step: the steps before it (backends, configuration, player data) are
    // the ones that fail, and their failure must reach the error popup too.
    protected override void Start()
    {
        if (app is { } controller) WatchFailures(controller);
    }

    protected override void OnDestroy()
    {
        KelvoCore.Instance.RemoveListener(UIEvents.LoadingShowFinished, _onShowFinished);
        if (_controller is null) return;
        _controller.OnProgress -= _onProgress;
        _controller.OnInitialized -= _onInitialized;
        _controller.OnFailed -= _onFailed;
    }

    void WatchFailures(AppController p_controller)
    {
        if (_controller is not null) return;
        _controller = p_controller;
        p_controller.OnFailed += _onFailed;
    }

    // The stage screen answers the same event later on; only the first answer ends this step.
    void HandleShowFinished(NodeFlowData p_flowData)
    {
        var onComplete = _onComplete;
        _onComplete = null;
        onComplete?.Invoke();
    }

    void HandleProgress(float p_progress) => SendProgress(Percent(p_progress));

    void HandleInitialized()
    {
        KelvoCore.Instance.RemoveListener(UIEvents.LoadingShowFinished, _onShowFinished);
        if (_controller is { } controller)
        {
            controller.OnProgress -= _onProgress;
            controller.OnInitialized -= _onInitialized;
        }
        SendProgress(100f);
    }

    void RequestScreen()
    {
        if (_screenRequested) return;
        _screenRequested = true;
        AppEvents.OnChangeScreen.Raise(AppScreen.Loading);
    }

    void HandleFailed(string p_message)
    {
        // A step before this one failed: the loading screen was never asked for, and the popup needs it behind.
        RequestScreen();
        var data = NodeFlowDataFactory.Create();
        data.SetAttribute(UIEvents.MessageAttribute, p_message);
        AppEvents.ShowPopup.Raise(AppPopup.Error, data);
    }

    static void SendProgress(float p_percent)
    {
        var data = NodeFlowDataFactory.Create();
        data.SetAttribute(UIEvents.ProgressAttribute, p_percent);
        KelvoCore.Instance.SendEvent(UIEvents.LoadingProgress, data);
    }
}
