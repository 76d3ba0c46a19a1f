namespace Engine.UI;

/// <summary>Receives the primary pointer going down over it or a descendant.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData p_eventData);
}
