namespace Vornhold.Common.Prototype;

/// <summary>Shows a notification that has fallen due.</summary>
public interface INotificationPresenter
{
    void Show(string p_title, string p_message);
}
