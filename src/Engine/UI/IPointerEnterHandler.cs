namespace Engine.UI;

/// <summary>Told when the pointer comes over it or a descendant.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData p_eventData);
}
