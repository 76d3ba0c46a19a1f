namespace Engine.UI;

/// <summary>A selectable that raises <see cref="onClick"/> when clicked while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UIEvent onClick { get; } = new();

    public void OnPointerClick(PointerEventData p_eventData)
    {
        if (p_eventData.button == 0) Press();
    }

    void Press()
    {
        if (isActiveAndEnabled && IsInteractable()) onClick.Invoke();
    }
}
