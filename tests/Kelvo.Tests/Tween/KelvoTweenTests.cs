/*
 * Pins down how tweens behave over time: delay, update, completion, killing, pooling and the
 * choice of clock. Most tests build tweens through Recorded, start them, step frames by hand and
 * compare the log of callbacks, so both the values and their order count. The active list and the
 * pool are static and shared by the whole process; the base class's engine reset clears the tweens
 * between tests. Steps are 0.25 s long, a value that floats hold exactly, so sums such as four
 * steps to one second carry no rounding error.
 */
using Engine;
using Kelvo;
using Quarnfield.Testing;

namespace Kelvo.Tests.Tween;

public sealed class KelvoTweenTests : EngineTestBase
{
    /// <summary>
    /// One log for all tweens of a test, which is what makes their relative order visible.
    /// </summary>
    readonly List<string> _events = new();

    public override void Dispose()
    {
        // The core lives for the whole process; leave it on its default clock for the next test.
        KelvoCore.Instance.useScaledTime = true;
        base.Dispose();
    }

    /// <summary>
    /// Returns the tween unstarted. Calling OnUpdate or OnComplete on the result replaces the
    /// recording callback instead of adding to it; some tests below depend on that.
    /// </summary>
    KelvoTween Recorded(float p_from, float p_to, float p_time, string p_name = "t")
    {
        return KelvoTween.To(null, p_from, p_to, p_time)
            .OnUpdate(v => _events.Add($"{p_name} {v:0.###}"))
            .OnComplete(() => _events.Add($"{p_name} done"));
    }

    [Fact]
    public void A_linear_tween_reports_each_step_and_completes_on_the_end_value()
    {
        Recorded(0f, 10f, 1f).Start();
        Step(4, 0.25f);
        Assert.Equal(new[] { "t 2.5", "t 5", "t 7.5", "t 10", "t done" }, _events);
        // Two more frames show that the finished tween has left the walk: the count stays at four
        // updates plus one completion.
        Step(2, 0.25f);
        Assert.Equal(5, _events.Count);
    }

    [Fact]
    public void The_delay_passes_without_updates()
    {
        Recorded(0f, 10f, 1f).SetDelay(0.5f).Start();
        // Two steps use up the 0.5 s delay exactly, and even the start value isn't reported. The
        // third step is the first to count towards the duration.
        Step(2, 0.25f);
        Assert.Empty(_events);
        Step(1, 0.25f);
        Assert.Equal(new[] { "t 2.5" }, _events);
        Step(2, 0.25f);
        Assert.DoesNotContain("t done", _events);
        Step(1, 0.25f);
        Assert.Equal(new[] { "t 2.5", "t 5", "t 7.5", "t 10", "t done" }, _events);
    }

    /// <summary>
    /// The elapsed 0.25 s exceeds the 0.1 s duration, yet the value stops at 10 and update and
    /// completion share the one frame.
    /// </summary>
    [Fact]
    public void A_step_longer_than_the_tween_delivers_only_the_end_value()
    {
        Recorded(0f, 10f, 0.1f).Start();
        Step(1, 0.25f);
        Assert.Equal(new[] { "t 10", "t done" }, _events);
    }

    [Fact]
    public void A_zero_duration_waits_for_its_delay_then_ends_at_once()
    {
        // After one step 0.25 s is still short of the 0.3 s delay; the second step passes it and
        // finishes the tween in the same frame.
        Recorded(0f, 10f, 0f).SetDelay(0.3f).Start();
        Step(1, 0.25f);
        Assert.Empty(_events);
        Step(1, 0.25f);
        Assert.Equal(new[] { "t 10", "t done" }, _events);
    }

    /// <summary>
    /// No frame is stepped here: the callback has already run when DelayedCall returns.
    /// </summary>
    [Fact]
    public void A_delayed_call_of_zero_runs_inside_the_call_and_leaves_no_active_tween()
    {
        var before = KelvoTween.activeCount;
        KelvoTween.DelayedCall(0f, () => _events.Add("called"));
        Assert.Equal(new[] { "called" }, _events);
        Assert.Equal(before, KelvoTween.activeCount);
    }

    [Fact]
    public void A_delayed_call_fires_once_after_its_time()
    {
        KelvoTween.DelayedCall(0.5f, () => _events.Add("called"));
        Step(1, 0.25f);
        Assert.Empty(_events);
        Step(3, 0.25f);
        Assert.Equal(new[] { "called" }, _events);
    }

    [Fact]
    public void A_created_tween_does_nothing_until_started()
    {
        var tween = Recorded(0f, 1f, 0.5f);
        // Time that passes before Start doesn't count; the first step after it yields 0.5, not the
        // end value.
        Step(4, 0.25f);
        Assert.Empty(_events);
        Assert.False(tween.running);
        tween.Start();
        Step(2, 0.25f);
        Assert.Equal(new[] { "t 0.5", "t 1", "t done" }, _events);
    }

    [Fact]
    public void Kill_without_completion_stops_all_callbacks_and_the_next_tween_reuses_the_object_reset()
    {
        var tween = Recorded(0f, 10f, 1f).SetDelay(0.1f).SetEase(EaseType.BACK_OUT);
        tween.Start();
        Step(1, 0.25f);
        tween.Kill(false);
        Step(8, 0.25f);
        // The 0.25 s step first pays the 0.1 s delay and the remaining 0.15 s moves the tween:
        // BACK_OUT at 0.15 is about 0.5703, times 10 gives 5.703.
        Assert.Equal(new[] { "t 5.703" }, _events);

        var next = KelvoTween.To("target", 1f, 2f, 3f);
        // The killed object itself is handed out again, so a reference kept after a kill may come
        // to stand for another tween.
        Assert.Same(tween, next);
        Assert.Equal(("target", 1f, 2f, 3f), (next.target, next.from, next.to, next.duration));
        Assert.Equal((0f, EaseType.LINEAR, 0f, false), (next.delay, next.easeType, next.current, next.running));
        next.Start();
        Step(1, 0.25f);
        // The reused tween has now been stepped without adding to the log, so the old callbacks
        // were cleared with the other settings.
        Assert.Single(_events);
    }

    [Fact]
    public void Kill_with_completion_delivers_the_end_value_then_completes()
    {
        var tween = Recorded(0f, 4f, 1f).SetEase(EaseType.QUAD_IN);
        tween.Start();
        Step(1, 0.25f);
        tween.Kill(true);
        // The step gives 0.25² × 4 = 0.25; the kill then jumps straight to 4 and completes without
        // another frame.
        Assert.Equal(new[] { "t 0.25", "t 4", "t done" }, _events);
        Assert.False(tween.running);
    }

    [Fact]
    public void Killing_a_cleaned_tween_does_nothing_and_never_pools_it_twice()
    {
        var tween = Recorded(0f, 1f, 0.25f);
        tween.Start();
        Step(1, 0.25f);
        var pooled = KelvoTween.pooledCount;
        tween.Kill(true);
        tween.Kill(false);
        Assert.Equal(pooled, KelvoTween.pooledCount);
        Assert.Equal(2, _events.Count);
        Assert.Same(tween, KelvoTween.To(null, 0f, 1f, 1f));
        // Had the extra kills put the object in the pool again, this second request would return
        // it once more and two users would share one tween.
        Assert.NotSame(tween, KelvoTween.To(null, 0f, 1f, 1f));
    }

    /// <summary>
    /// Both end in the same frame and enter the pool in walk order, a before b. Tweens already
    /// waiting there would come out ahead of them.
    /// </summary>
    [Fact]
    public void The_pool_hands_finished_tweens_out_first_in_first_out()
    {
        var first = Recorded(0f, 1f, 0.25f, "a");
        var second = Recorded(0f, 1f, 0.25f, "b");
        first.Start();
        second.Start();
        Step(1, 0.25f);
        Assert.Same(first, KelvoTween.To(null, 0f, 1f, 1f));
        Assert.Same(second, KelvoTween.To(null, 0f, 1f, 1f));
    }

    [Fact]
    public void Tweens_advance_in_creation_order_and_each_finishes_update_then_completion()
    {
        Recorded(0f, 1f, 0.5f, "a").Start();
        Recorded(0f, 2f, 0.25f, "b").Start();
        Recorded(0f, 3f, 0.5f, "c").Start();
        Step(2, 0.25f);
        // Callbacks aren't gathered per frame: b reports its completion before c gets its update
        // in the same step.
        Assert.Equal(new[] { "a 0.5", "b 2", "b done", "c 1.5", "a 1", "a done", "c 3", "c done" }, _events);
    }

    [Fact]
    public void During_its_completion_a_tween_is_still_running_and_afterwards_it_is_pooled()
    {
        KelvoTween tween = null!;
        var pooledBefore = 0;
        tween = KelvoTween.To(null, 0f, 1f, 0.25f).OnComplete(() =>
        {
            _events.Add($"running {tween.running}");
            // The count is read inside the callback, before the tween is returned. One more
            // afterwards shows that pooling follows the completion, so a tween requested in the
            // callback can't be the one completing.
            pooledBefore = KelvoTween.pooledCount;
        });
        tween.Start();
        var active = KelvoTween.activeCount;
        Step(1, 0.25f);
        Assert.Equal(new[] { "running True" }, _events);
        Assert.Equal(pooledBefore + 1, KelvoTween.pooledCount);
        Assert.Equal(active - 1, KelvoTween.activeCount);
    }

    [Fact]
    public void A_tween_started_in_a_completion_advances_in_the_same_frame()
    {
        // The second OnComplete replaces the recording one, which is why no "a done" is expected.
        // Tween b joins the end of the running walk and gets the full step: 8 × 0.25 = 2.
        Recorded(0f, 1f, 0.25f, "a").OnComplete(() => Recorded(0f, 8f, 1f, "b").Start()).Start();
        Step(1, 0.25f);
        Assert.Equal(new[] { "a 1", "b 2" }, _events);
    }

    [Fact]
    public void Callbacks_may_kill_tweens_before_and_after_them_in_the_walk()
    {
        var first = Recorded(0f, 1f, 1f, "a");
        KelvoTween? third = null;
        Recorded(0f, 1f, 1f, "b").OnUpdate(v =>
        {
            _events.Add($"b {v:0.###}");
            // At this point a has already moved in this frame and c has not, so a is logged once
            // and c not at all. In the next frame both kills hit cleaned tweens and do nothing.
            first.Kill(false);
            third!.Kill(false);
        }).Start();
        third = Recorded(0f, 1f, 1f, "c");
        // Started after b but still reported before it, because the walk follows creation order
        // and not start order.
        first.Start();
        third.Start();
        var fourth = Recorded(0f, 1f, 1f, "d");
        fourth.Start();
        Step(2, 0.25f);
        Assert.Equal(new[] { "a 0.25", "b 0.25", "d 0.25", "b 0.5", "d 0.5" }, _events);
        Assert.Equal(2, KelvoTween.activeCount);
    }

    /// <summary>
    /// The single step reaches the end of the duration, where completion would follow the update
    /// directly; the kill in between has to prevent it.
    /// </summary>
    [Fact]
    public void A_tween_killed_by_its_own_update_callback_does_not_complete()
    {
        KelvoTween tween = null!;
        tween = KelvoTween.To(null, 0f, 1f, 0.25f)
            .OnUpdate(_ => tween.Kill(false))
            .OnComplete(() => _events.Add("done"));
        tween.Start();
        Step(1, 0.25f);
        Assert.Empty(_events);
    }

    [Fact]
    public void Clean_all_drops_every_tween_without_callbacks()
    {
        Recorded(0f, 1f, 1f).Start();
        KelvoTween.CleanAll();
        Step(8, 0.25f);
        Assert.Empty(_events);
        // Both counts are zero: the dropped tweens aren't moved to the pool, and the pool is
        // emptied as well.
        Assert.Equal((0, 0), (KelvoTween.activeCount, KelvoTween.pooledCount));
    }

    /// <summary>
    /// QUAD_IN at 0.5 is 0.25, so the result is 2 + (4 − 2) × 0.25 = 2.5.
    /// </summary>
    [Fact]
    public void Ease_value_maps_the_curve_between_the_ends() =>
        Assert.Equal(2.5f, KelvoTween.EaseValue(2f, 4f, 0.5f, EaseType.QUAD_IN));

    /// <summary>
    /// On unscaled time three steps reach 0.75 of the duration, hence three updates and no
    /// completion.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 3)]
    public void Time_scale_zero_freezes_tweens_only_on_scaled_time(bool p_scaled, int p_updates)
    {
        KelvoCore.Instance.useScaledTime = p_scaled;
        Time.timeScale = 0f;
        Recorded(0f, 1f, 1f).Start();
        Step(3, 0.25f);
        Assert.Equal(p_updates, _events.Count);
    }

    /// <summary>
    /// A 0.25 s step at scale 2 counts as 0.5 s.
    /// </summary>
    [Fact]
    public void Scaled_time_follows_the_time_scale()
    {
        KelvoCore.Instance.useScaledTime = true;
        Time.timeScale = 2f;
        Recorded(0f, 1f, 1f).Start();
        Step(1, 0.25f);
        Assert.Equal(new[] { "t 0.5" }, _events);
    }

    [Fact]
    public void The_driver_advances_each_tween_once_per_frame_and_comes_back_after_an_engine_reset()
    {
        Recorded(0f, 1f, 1f, "a").Start();
        Recorded(0f, 1f, 1f, "b").Start();
        Step(1, 0.25f);
        Assert.Equal(new[] { "a 0.25", "b 0.25" }, _events);

        // The reset also takes away what advances the tweens, so the next Start has to set it up
        // again or c would not move.
        EngineRuntime.Reset();
        _events.Clear();
        Assert.Equal(0, KelvoTween.activeCount);
        Recorded(0f, 1f, 1f, "c").Start();
        Step(1, 0.25f);
        Assert.Equal(new[] { "c 0.25" }, _events);
    }
}
