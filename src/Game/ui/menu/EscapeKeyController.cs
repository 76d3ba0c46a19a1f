using Engine;
using Vornhold.Common.Prototype;

/// <summary>
/// The escape key outside a stage: it closes the topmost open popup of the canvas, as that popup's own back button
/// would. Popups are found in drawing order, so the last open one is the one on top.
/// </summary>
public sealed class EscapeKeyController : InjectableBehaviour<AppController>
{
    /// <summary>Where the popups are looked for: the canvas.</summary>
    public Transform? Root;

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape)) return;
        if (app?.GetExtension<UIExtension>() is { ActiveScreen: AppScreen.Game }) return;
        TopmostOpen()?.Close();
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
