namespace Vornhold.Common.Prototype;

/// <summary>A notification waiting in the <see cref="NotificationScheduler"/>.</summary>
/// <param name="id">The platform id; scheduling the same id again replaces this one.</param>
/// <param name="dueAt">Due at this <see cref="Engine.Time.realtimeSinceStartup"/>.</param>
/// <param name="interval">Seconds between deliveries; 0 or less delivers once.</param>
public sealed record ScheduledNotification(int id, string title, string message, double dueAt, double interval);
