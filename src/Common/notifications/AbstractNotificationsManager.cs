namespace Vornhold.Common.Prototype;

/// <summary>
/// Base of the local-notification extensions: a list of predefined notifications, scheduled automatically or on
/// request by their string id; the scheduling itself belongs to the platform's derived extension.
/// </summary>
public abstract class AbstractNotificationsManager : AppExtension
{
    /// <summary>The predefined notifications, in scheduling order.</summary>
    public List<Notification> notifications = new();

    /// <summary>Schedules every notification marked for automatic scheduling, in list order.</summary>
    public void AutoSchedule()
    {
        foreach (var notification in notifications)
            if (notification.autoSchedule) ScheduleNotification(notification);
    }

    /// <summary>Once when its interval is 0 or less, otherwise repeating.</summary>
    public void ScheduleNotification(Notification p_notification)
    {
        if (p_notification.interval <= 0)
            ScheduleNotification(p_notification.triggerIn, p_notification.title, p_notification.message, p_notification.id);
        else
            ScheduleNotificationRepeating(p_notification.triggerIn, p_notification.interval, p_notification.title, p_notification.message, p_notification.id);
    }

    /// <summary>Schedules every notification with this string id (several may share one), in list order.</summary>
    public void SchedulePredefinedNotification(string p_vornholdId)
    {
        foreach (var notification in notifications)
            if (notification.vornholdId == p_vornholdId) ScheduleNotification(notification);
    }

    public abstract void ScheduleNotification(int p_triggerIn, string p_title, string p_message, int p_id);

    public abstract void ScheduleNotificationRepeating(int p_triggerIn, int p_interval, string p_title, string p_message, int p_id);
}
