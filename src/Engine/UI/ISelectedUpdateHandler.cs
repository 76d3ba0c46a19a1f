namespace Engine.UI;

/// <summary>Called each frame while its object is the selected object (text entry reads keys here).</summary>
public interface ISelectedUpdateHandler
{
    void OnSelectedUpdate();
}
