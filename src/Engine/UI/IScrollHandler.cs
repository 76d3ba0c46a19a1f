namespace Engine.UI;

/// <summary>Receives wheel scrolling over it or a descendant.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData p_eventData);
}
