using Engine;
using Vornhold.Common.Prototype;

/// <summary>
/// The escape key in a stage: it closes the topmost open popup that may be closed without a choice (pause, insta-buy,
/// tutorial, and the build, upgrade and drop-mine popups, which resume play), and otherwise pauses a running stage and
/// opens the pause popup. Outside a stage the menu's escape key closes popups.
/// </summary>
public sealed class PauseKeyController : InjectableBehaviour<AppController>
{
    /// <summary>The canvas, whose escape key finds the topmost open popup.</summary>
    public Transform? Root;

    EscapeKeyController? _popups;
    PausePopup? _pause;

    protected override void Start()
    {
        _popups = Root?.GetComponentInChildren<EscapeKeyController>(true);
        _pause = Root?.GetComponentInChildren<PausePopup>(true);
    }

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape)) return;
        if (app?.GetExtension<UIExtension>() is not { ActiveScreen: AppScreen.Game } ui) return;
        // The menu's key knows every popup that may be closed; the pause popup is closed here even without it.
        var popup = _popups?.TopmostOpen() ?? (_pause is { IsOpen: true } ? _pause : null);
        if (popup is not null)
        {
            popup.Close();
            return;
        }
        // A stage paused by anything else (a turret popup, the end of the stage) is left to what paused it.
        if (app.GetExtension<GameDataExtension>()?.GameData is not { active: true, paused: false }) return;
        ui.GameScreen?.Pause();
        AppEvents.ShowPopup.Raise(AppPopup.Pause, null);
    }
}
