using System.Numerics;
using Engine;
using Engine.UI;
using Kelvo;
using Vornhold.Common.Prototype;

/// <summary>
/// Base of the popups of the game screen: opening pauses play and asks the canvas graph to show the popup; closing
/// resumes play and asks the graph to hide it. The graph animates; the popup never animates itself. Each may be
/// closed without a choice (the escape key, a click outside it).
/// </summary>
public abstract class GamePopup : InjectableBehaviour<AppController>, IClosablePopup
{
    // The wait for the graph's answer that the popup is shown; null when none is awaited.
    Subscription? _shownWait;

    // The tile the popup is open on, marked until it closes; and the popup's own height on the canvas.
    TurretTileController? _tile;
    float? _home;

    /// <summary>The show animation has finished, so the popup's gated buttons answer.</summary>
    public bool IsInteractive { get; private set; }

    /// <summary>Opened and not hidden since.</summary>
    public bool IsOpen { get; private set; }

    protected UserData UserData => app.GetExtension<GameDataExtension>()!.UserData;

    /// <summary>Pauses and shows the popup; with p_waitForShown its gated buttons wait for the graph's answer.</summary>
    protected void Open(bool p_waitForShown)
    {
        AppEvents.Pause.Raise();
        IsOpen = true;
        if (p_waitForShown) _shownWait ??= KelvoCore.Instance.Subscribe(UIEvents.OnGamePopupShown, OnShown);
        else IsInteractive = true;
        KelvoCore.Instance.SendEvent(UIEvents.ShowGamePopup, NodeFlowDataFactory.Create(transform));
    }

    /// <summary>Marks the tile with the reach (and the next rank's, above 0) and keeps it in sight above or below the popup.</summary>
    protected void ShowOnTile(TurretTileController p_tile, float p_range, float p_nextRange = 0f)
    {
        if (_tile != p_tile && _tile.IsAlive()) _tile!.Deselect();
        _tile = p_tile;
        p_tile.Select(p_range, p_nextRange);
        KeepInSight(p_tile.transform.position);
    }

    // The popup stands at home or at the top; a pad that neither clears is brought into sight by the view, which is
    // lent to the popup until it closes.
    void KeepInSight(Vector3 p_world)
    {
        if (transform is not RectTransform panel || panel.parent is not RectTransform canvas) return;
        if (app?.GetExtension<GameExtension>()?.gameCamera is not { } camera) return;
        var view = camera.GetComponent<CameraController>();
        var screen = view?.SeenFromOwnView(p_world) ?? camera.WorldToScreenPoint(p_world);
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(canvas, new Vector2(screen.X, screen.Y), out var local)) return;
        _home ??= panel.anchoredPosition.Y;
        var height = canvas.rect.height;
        var point = local.Y - canvas.rect.yMin;
        var spot = PopupPlacement.Place(_home.Value, panel.rect.height, height, point);
        panel.anchoredPosition = panel.anchoredPosition with { Y = spot.centre };
        if (view is null) return;
        if (spot.point == point)
        {
            view.GiveBack();
            return;
        }
        var pixelsPerUnit = canvas.worldRect.height / height;
        view.Lend(p_world, new Vector2(screen.X, screen.Y + (spot.point - point) * pixelsPerUnit));
    }

    public void Hide()
    {
        if (_tile.IsAlive()) _tile!.Deselect();
        app?.GetExtension<GameExtension>()?.gameCamera?.GetComponent<CameraController>()?.GiveBack();
        _tile = null;
        IsInteractive = false;
        IsOpen = false;
        AppEvents.Unpause.Raise();
        KelvoCore.Instance.SendEvent(UIEvents.HideGamePopup, NodeFlowDataFactory.Create(transform));
    }

    /// <summary>Closes it as its close button does, also while it is still showing, and resumes play.</summary>
    public void Close() => Hide();

    void OnShown(NodeFlowData p_data)
    {
        StopWaiting();
        IsInteractive = true;
    }

    void StopWaiting()
    {
        _shownWait?.Dispose();
        _shownWait = null;
    }

    protected override void OnDestroy() => StopWaiting();

    /// <summary>A number in its shortest general text form.</summary>
    protected static string Number(float p_value) => p_value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected static int Price(float p_value) => (int)MathF.Ceiling(p_value);
}
