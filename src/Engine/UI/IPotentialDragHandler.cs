namespace Engine.UI;

/// <summary>Told at a press that may turn into a drag of this object (to stop running motion, say).</summary>
public interface IPotentialDragHandler
{
    void OnPotentialDrag(PointerEventData p_eventData);
}
