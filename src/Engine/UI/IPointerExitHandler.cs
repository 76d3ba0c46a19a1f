namespace Engine.UI;

/// <summary>Told when the pointer leaves it and all its descendants.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData p_eventData);
}
