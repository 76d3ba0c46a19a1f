using Engine;
using Vornhold.Common.Prototype;

/// <summary>
/// The escape key outside a stage: it closes the topmost open popup of the canvas, as that popup's own back button
/// would, and with none open goes back from the turrets and ranking screens to the stages. Popups are found in
/// drawing order, so the last open one is the one on top.
/// </summary>
public sealed class EscapeKeyController : InjectableBehaviour<AppController>
{
    /// <summary>Where the popups are looked for: the canvas.</summary>
    public Transform? Root;

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape)) return;
        var screen = app?.GetExtension<UIExtension>()?.ActiveScreen;
        if (screen == AppScreen.Game) return;
        if (TopmostOpen() is { } popup) popup.Close();
        else if (screen is AppScreen.Turrets or AppScreen.Ranking) AppEvents.OnChangeScreen.Raise(AppScreen.Stages);
    }

    /// <summary>The open popup drawn over every other open one; null when none is open.</summary>
    public IClosablePopup? TopmostOpen()
    {
        if (Root is null) return null;
        IClosablePopup? top = null;
        foreach (var popup in Root.GetComponentsInChildren<IClosablePopup>())
            if (popup.IsOpen) top = popup;
        return top;
    }
}
