/*
 * Writes each scheduling call down as a line of text in call order, so tests can see whether the
 * inherited logic chose a single or a repeating notification.
 */
using Vornhold.Common.Prototype;

namespace Vornhold.Common.Tests.Notifications;

/// <summary>A notification extension that writes down what it was asked to schedule.</summary>
public sealed class RecordingNotificationsManager : AbstractNotificationsManager
{
    /// <summary>
    /// Tests compare these lines exactly, so their format is part of the expectations.
    /// </summary>
    public readonly List<string> scheduled = new();

    public override void Initialize(Action p_onComplete, Action<string> p_onFailed) => p_onComplete();

    public override void ScheduleNotification(int p_triggerIn, string p_title, string p_message, int p_id) =>
        scheduled.Add($"once {p_triggerIn} {p_title} {p_message} #{p_id}");

    public override void ScheduleNotificationRepeating(int p_triggerIn, int p_interval, string p_title, string p_message, int p_id) =>
        scheduled.Add($"every {p_interval} after {p_triggerIn} {p_title} {p_message} #{p_id}");
}
