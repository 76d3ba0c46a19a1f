namespace Vornhold.Common.Prototype;

/// <summary>A predefined local notification, scheduled automatically or on request by its string id.</summary>
public record struct Notification
{
    /// <summary>The string id <see cref="AbstractNotificationsManager.SchedulePredefinedNotification"/> looks for.</summary>
    public string vornholdId;

    /// <summary>Scheduled by <see cref="AbstractNotificationsManager.AutoSchedule"/>.</summary>
    public bool autoSchedule;

    /// <summary>The platform id; a later notification with the same id replaces the earlier one.</summary>
    public int id;

    public string title;

    public string message;

    /// <summary>Seconds before the first delivery.</summary>
    public int triggerIn;

    /// <summary>Seconds between deliveries; 0 or less delivers once.</summary>
    public int interval;

    public Notification(string p_vornholdId, bool p_autoSchedule, int p_triggerIn, int p_interval, string p_title, string p_message, int p_id)
    {
        vornholdId = p_vornholdId;
        autoSchedule = p_autoSchedule;
        triggerIn = p_triggerIn;
        interval = p_interval;
        title = p_title;
        message = p_message;
        id = p_id;
    }
}
