using Engine;
using Engine.UI;

/// <summary>
/// A clear catcher behind a popup's panel and over everything else: a click that begins and ends outside the panel,
/// pressed while the popup's close button could be clicked, closes the popup as that button does. A press made before
/// the popup was fully shown closes nothing.
/// </summary>
public sealed class OutsideClickCloser : Behaviour, IPointerDownHandler, IPointerClickHandler
{
    public Button? closeButton;

    /// <summary>The popup's panel: a click inside it is not outside, even where no control of the panel takes it.</summary>
    public RectTransform? panel;

    bool _armed;

    public void OnPointerDown(PointerEventData p_eventData) => _armed = p_eventData.button == 0 && Outside(p_eventData.position) && CanClose();

    public void OnPointerClick(PointerEventData p_eventData)
    {
        var armed = _armed;
        _armed = false;
        if (armed && Outside(p_eventData.position) && CanClose()) closeButton!.onClick.Invoke();
    }

    protected override void OnDisable() => _armed = false;

    bool Outside(System.Numerics.Vector2 p_point) => panel is not null && !RectTransformUtility.RectangleContainsScreenPoint(panel, p_point);

    bool CanClose() => closeButton is { isActiveAndEnabled: true } button && button.IsInteractable();
}
