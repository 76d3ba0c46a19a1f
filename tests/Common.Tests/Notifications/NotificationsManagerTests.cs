/*
 * Checks how a notifications manager turns its list of entries into scheduling calls. Most tests
 * use a recording manager, whose text lines show which call was chosen, in what order and with
 * which values. The desktop test goes further, from initialization through the shared scheduler to
 * a presenter, and the mobile one checks that start-up still completes.
 */
using Engine;
using Quarnfield.Testing;
using Vornhold.Common.Prototype;

namespace Vornhold.Common.Tests.Notifications;

public sealed class NotificationsManagerTests : EngineTestBase
{
    static RecordingNotificationsManager Manager(params Notification[] p_notifications)
    {
        var manager = new GameObject("Notifications").AddComponent<RecordingNotificationsManager>();
        manager.notifications.AddRange(p_notifications);
        return manager;
    }

    /// <summary>
    /// The delay is 60 in each row and only the interval varies: zero or less schedules once, while
    /// 3600 repeats after the first delay.
    /// </summary>
    [Theory]
    [InlineData(0, "once 60 T M #3")]
    [InlineData(-5, "once 60 T M #3")]
    [InlineData(3600, "every 3600 after 60 T M #3")]
    public void The_interval_decides_between_once_and_repeating(int p_interval, string p_expected)
    {
        var manager = Manager();

        manager.ScheduleNotification(new Notification("x", false, 60, p_interval, "T", "M", 3));

        Assert.Equal([p_expected], manager.scheduled);
    }

    [Fact]
    public void Auto_schedule_takes_the_marked_ones_in_list_order()
    {
        var manager = Manager(
            new Notification("a", true, 10, 0, "A", "a", 1),
            new Notification("b", false, 20, 0, "B", "b", 2),
            new Notification("c", true, 30, 60, "C", "c", 3));

        // The second entry is not marked, so only ids 1 and 3 are scheduled; the third has an
        // interval of 60 and so repeats.
        manager.AutoSchedule();

        Assert.Equal(["once 10 A a #1", "every 60 after 30 C c #3"], manager.scheduled);
    }

    /// <summary>
    /// The text id need not be unique: "daily" matches two entries and schedules both in list
    /// order, while an unknown id schedules nothing and does not throw.
    /// </summary>
    [Theory]
    [InlineData("daily", new[] { "once 10 A a #1", "once 30 C c #3" })]
    [InlineData("nobody", new string[0])]
    public void A_predefined_id_schedules_every_entry_that_has_it(string p_id, string[] p_expected)
    {
        var manager = Manager(
            new Notification("daily", false, 10, 0, "A", "a", 1),
            new Notification("weekly", false, 20, 0, "B", "b", 2),
            new Notification("daily", false, 30, 0, "C", "c", 3));

        manager.SchedulePredefinedNotification(p_id);

        Assert.Equal(p_expected, manager.scheduled);
    }

    [Fact]
    public void The_desktop_extension_auto_schedules_into_the_scheduler_at_start_up()
    {
        var presenter = new RecordingPresenter();
        // The presenter is set on the shared scheduler before time moves, so the first showing is
        // already caught.
        NotificationScheduler.current.presenter = presenter;
        var manager = new GameObject("Notifications").AddComponent<DesktopNotificationsManager>();
        // First due after 1 second and then every 2, so it shows at 1 and 3 within the 3.1 seconds
        // stepped.
        manager.notifications.Add(new Notification("r", true, 1, 2, "Back", "come back", 9));
        var completed = false;

        manager.Initialize(() => completed = true, _ => { });
        StepSeconds(3.1f);

        Assert.True(completed);
        Assert.Equal(["Back: come back", "Back: come back"], presenter.shown);
    }

    [Fact]
    public void The_mobile_placeholder_warns_and_completes()
    {
        var completed = false;

        new GameObject("Mobile").AddComponent<MobileNotificationsManager>().Initialize(() => completed = true, _ => { });

        Assert.True(completed);
        Assert.Single(log.Messages(LogLevel.Warning));
    }
}
