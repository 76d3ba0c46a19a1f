namespace Engine.UI;

/// <summary>Receives every pointer move of its drag.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData p_eventData);
}
