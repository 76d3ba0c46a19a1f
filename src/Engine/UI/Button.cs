namespace Engine.UI;

/// <summary>A selectable that raises <see cref="onClick"/> when a press that began on it while interactable ends on it.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UIEvent onClick { get; } = new();

    public void OnPointerClick(PointerEventData p_eventData)
    {
        if (p_eventData.button == 0 && isActiveAndEnabled && TakePress()) onClick.Invoke();
    }
}
