/*
 * Drives the notification scheduler with simulated time and checks what reaches a recording
 * presenter. Tests schedule first, then step the engine's clock past the due times. The scheduler
 * belongs to the engine run and is replaced on a reset.
 */
using Engine;
using Quarnfield.Testing;
using Vornhold.Common.Prototype;

namespace Vornhold.Common.Tests.Notifications;

public sealed class NotificationSchedulerTests : EngineTestBase
{
    readonly RecordingPresenter _presenter = new();

    /// <summary>
    /// Attaches the recording presenter on each access, so go through this property before stepping
    /// time, or nothing is recorded.
    /// </summary>
    NotificationScheduler scheduler
    {
        get
        {
            NotificationScheduler.current.presenter = _presenter;
            return NotificationScheduler.current;
        }
    }

    [Fact]
    public void A_notification_shows_once_when_it_falls_due()
    {
        scheduler.Schedule(1, "Title", "Text", 2);

        StepSeconds(1.9f);
        Assert.Empty(_presenter.shown);
        StepSeconds(0.2f);
        Assert.Equal(["Title: Text"], _presenter.shown);
        StepSeconds(5);
        Assert.Single(_presenter.shown);
        Assert.Empty(scheduler.pending);
    }

    [Fact]
    public void A_later_notification_with_the_same_id_replaces_the_earlier_one()
    {
        scheduler.Schedule(1, "Old", "first", 1);
        scheduler.Schedule(2, "Other", "kept", 1.5);
        // Id 1 moves from 1 to 3 seconds, so after 2 seconds only the other one, due at 1.5, has
        // shown.
        scheduler.Schedule(1, "New", "second", 3);

        StepSeconds(2);
        Assert.Equal(["Other: kept"], _presenter.shown);
        StepSeconds(1.1f);
        Assert.Equal(["Other: kept", "New: second"], _presenter.shown);
    }

    [Fact]
    public void A_repeating_notification_comes_back_every_interval()
    {
        scheduler.Schedule(7, "Again", "and again", 1, 2);

        // Due times are 1, 3 and 5 seconds; the checks fall just after, at 1.05, 3.05 and 5.05.
        StepSeconds(1.05f);
        Assert.Single(_presenter.shown);
        StepSeconds(2);
        Assert.Equal(2, _presenter.shown.Count);
        StepSeconds(2);
        Assert.Equal(3, _presenter.shown.Count);
        Assert.Single(scheduler.pending);
    }

    [Fact]
    public void A_long_stall_shows_a_repeating_notification_once_and_keeps_its_rhythm()
    {
        // The raised limit lets a single frame carry the whole 10.5 seconds.
        Time.maximumDeltaTime = 100f;
        scheduler.Schedule(7, "Again", "late", 1, 2);

        Step(1, 10.5f);
        Assert.Single(_presenter.shown);
        // The times 1, 3, 5, 7 and 9 have passed and yield one showing; the next stays on the same
        // grid at 11, not at 12.5.
        Assert.Equal(11, scheduler.pending[0].dueAt, 3);
    }

    [Fact]
    public void A_cancelled_notification_never_shows()
    {
        scheduler.Schedule(3, "Gone", "never", 1);

        scheduler.Cancel(3);
        StepSeconds(2);

        Assert.Empty(_presenter.shown);
    }

    [Fact]
    public void The_scheduler_of_a_run_is_gone_after_a_reset()
    {
        var first = NotificationScheduler.current;
        first.Schedule(1, "a", "b", 100);

        EngineRuntime.Reset();

        Assert.NotSame(first, NotificationScheduler.current);
        Assert.Empty(NotificationScheduler.current.pending);
    }
}
