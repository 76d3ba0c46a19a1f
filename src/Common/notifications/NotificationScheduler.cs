using Engine;

namespace Vornhold.Common.Prototype;

/// <summary>
/// The desktop's local notifications: keeps scheduled notifications by id (scheduling an id again replaces the
/// earlier one) and shows each when it falls due, on the application's real running time; repeating ones come
/// back every interval. Nothing outlives the run.
/// </summary>
public sealed class NotificationScheduler : IEngineSystem
{
    static NotificationScheduler? s_current;

    readonly List<ScheduledNotification> _pending = new();

    static NotificationScheduler()
    {
        EngineRuntime.resetting += static () => s_current = null;
    }

    public NotificationScheduler(INotificationPresenter p_presenter)
    {
        presenter = p_presenter;
    }

    /// <summary>The scheduler of this run, made on first use and driven by the engine loop.</summary>
    public static NotificationScheduler current
    {
        get
        {
            if (s_current is null)
            {
                s_current = new NotificationScheduler(DesktopNotificationPresenter.CreateDefault());
                EngineLoop.AddSystem(s_current);
            }
            return s_current;
        }
    }

    public INotificationPresenter presenter { get; set; }

    /// <summary>The notifications waiting, in scheduling order.</summary>
    public IReadOnlyList<ScheduledNotification> pending => _pending;

    /// <summary>Shows the notification <paramref name="p_triggerIn"/> seconds from now, then every <paramref name="p_interval"/> seconds when that is above 0.</summary>
    public void Schedule(int p_id, string p_title, string p_message, double p_triggerIn, double p_interval = 0)
    {
        Cancel(p_id);
        _pending.Add(new ScheduledNotification(p_id, p_title, p_message, Time.realtimeSinceStartup + Math.Max(0, p_triggerIn), p_interval));
    }

    /// <summary>Forgets the notification with this id, if one is waiting.</summary>
    public void Cancel(int p_id) => _pending.RemoveAll(n => n.id == p_id);

    void IEngineSystem.Update()
    {
        var now = Time.realtimeSinceStartup;
        for (var i = 0; i < _pending.Count; i++)
        {
            var notification = _pending[i];
            if (notification.dueAt > now) continue;
            presenter.Show(notification.title, notification.message);
            if (notification.interval > 0)
            {
                // After a long stall it shows once and keeps its rhythm, rather than repeating every missed delivery.
                var missed = Math.Floor((now - notification.dueAt) / notification.interval) + 1;
                _pending[i] = notification with { dueAt = notification.dueAt + missed * notification.interval };
            }
            else
            {
                _pending.RemoveAt(i--);
            }
        }
    }
}
