namespace Engine.UI;

/// <summary>Receives a press and release over the same object, unless a drag took the press over.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData p_eventData);
}
