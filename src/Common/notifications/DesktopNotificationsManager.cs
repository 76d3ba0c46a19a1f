/*
 * Hands predefined notifications to the run's shared scheduler, which shows them from the engine
 * loop as they fall due.
 */
namespace Vornhold.Common.Prototype;

/// <summary>The notification extension of the desktop: schedules through <see cref="NotificationScheduler.current"/>.</summary>
public sealed class DesktopNotificationsManager : AbstractNotificationsManager
{
    public override void Initialize(Action p_onComplete, Action<string> p_onFailed)
    {
        // Runs before completion is reported, so the callback already finds these pending.
        AutoSchedule();
        p_onComplete();
    }

    /// <summary>
    /// The omitted interval defaults to 0, so the entry is removed once shown.
    /// </summary>
    public override void ScheduleNotification(int p_triggerIn, string p_title, string p_message, int p_id) =>
        NotificationScheduler.current.Schedule(p_id, p_title, p_message, p_triggerIn);

    public override void ScheduleNotificationRepeating(int p_triggerIn, int p_interval, string p_title, string p_message, int p_id) =>
        NotificationScheduler.current.Schedule(p_id, p_title, p_message, p_triggerIn, p_interval);
}
