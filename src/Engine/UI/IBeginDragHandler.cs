namespace Engine.UI;

/// <summary>Told when a press over it has moved past the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData p_eventData);
}
