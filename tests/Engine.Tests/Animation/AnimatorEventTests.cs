/*
 * Checks when an animator state raises its timed events and its end event, and who hears them.
 * Each test adds states built from the fixture's hold clips, plays one, and advances frames of a
 * chosen length with Step. Results come back two ways: through callbacks that count, and through a
 * Recorder component on the animator's own object. The event times are fractions of the clip
 * length, so a test's frame count times its delta, divided by the length, gives the passes
 * covered.
 */
using Engine;
using Quarnfield.Testing;

namespace Quarnfield.Engine.Tests.Animation;

public sealed class AnimatorEventTests : EngineTestBase
{
    sealed class Recorder : Behaviour, IAnimationEventListener
    {
        public readonly List<string> heard = new();

        /// <summary>
        /// Joins state and event name into one string, so a single list comparison checks both
        /// names and their order.
        /// </summary>
        public void OnAnimationEvent(AnimatorEvent p_event) => heard.Add($"{p_event.state.name}:{p_event.name}");
    }

    readonly Animator _animator;
    readonly Recorder _recorder;

    public AnimatorEventTests()
    {
        _animator = AnimatorFixture.Model(out _, out _);
        _recorder = _animator.gameObject.AddComponent<Recorder>();
    }

    [Theory]
    [InlineData(true, 1f, 0.1f, 23, 2, 2)]    // 2.3 passes: the half-way event and the end twice each
    [InlineData(false, 1f, 0.1f, 23, 1, 1)]   // one pass, then it holds
    [InlineData(true, 1f, 0.1f, 4, 0, 0)]     // not yet half-way
    [InlineData(true, 0.1f, 0.23f, 1, 2, 2)]  // one long frame crosses 2.3 passes: once per pass
    public void Events_fire_once_per_pass(bool p_loop, float p_length, float p_delta, int p_frames, int p_expectedMiddles, int p_expectedEnds)
    {
        var state = _animator.AddState("s", AnimatorFixture.Hold("Arm", 10f, p_length, p_loop))!;
        var middles = 0;
        var ends = 0;
        state.AddEvent(0.5f, "middle", () => middles++);
        state.onEnd = () => ends++;
        _animator.Play("s");
        Step(p_frames, p_delta);
        Assert.Equal(p_expectedMiddles, middles);
        Assert.Equal(p_expectedEnds, ends);
    }

    [Fact]
    public void Listeners_on_the_object_hear_timed_and_end_events_in_order()
    {
        var state = _animator.AddState("attack", AnimatorFixture.Hold("Arm", 10f, 1f, false))!;
        state.AddEvent(0.9f, "late");
        // Added out of time order on purpose: the expected list follows clip time, not the order
        // of the AddEvent calls.
        state.AddEvent(0f, "start");
        state.AddEvent(0.1f, "fire");
        _animator.Play("attack");
        // Runs 1.2 s over a 1 s clip that does not loop, so the frames after the end would expose
        // a repeated end event.
        Step(12, 0.1f);
        Assert.Equal(new[] { "attack:start", "attack:fire", "attack:late", "attack:end" }, _recorder.heard);
    }

    [Fact]
    public void A_state_played_from_an_end_event_takes_over_without_repeating_the_old_events()
    {
        var hit = _animator.AddState("hit", AnimatorFixture.Hold("Arm", 30f, 0.2f, false))!;
        _animator.AddState("idle", AnimatorFixture.Hold("Arm", 0f));
        // Play is called while the end event of "hit" is still being raised, so the animator must
        // cope with its current state changing inside the callback.
        hit.onEnd = () => _animator.Play("idle");
        _animator.Play("hit");
        Step(5, 0.1f);
        Assert.True(_animator.GetCurrentStateInfo().IsName("idle"));
        Assert.Equal(new[] { "hit:end" }, _recorder.heard.Where(h => h.StartsWith("hit")));
    }

    [Fact]
    public void Events_of_a_state_fading_out_are_not_raised()
    {
        var walk = _animator.AddState("walk", AnimatorFixture.Hold("Arm", 10f, 0.2f))!;
        _animator.AddState("idle", AnimatorFixture.Hold("Arm", 0f));
        var walkEnds = 0;
        walk.onEnd = () => walkEnds++;
        _animator.Play("walk");
        Step(1, 0.1f);
        _animator.CrossFade("idle", 1f);
        // Brings the total to 0.6 s, three lengths of the 0.2 s walk clip, yet only half of the 1
        // s fade. The weight check below shows that walk is still blending while it stays silent.
        Step(5, 0.1f);
        Assert.Equal(0, walkEnds);
        Assert.True(walk.weight > 0f);
    }

    [Fact]
    public void Cleared_events_are_not_raised_again()
    {
        var state = _animator.AddState("s", AnimatorFixture.Hold("Arm", 10f, 0.5f))!;
        state.AddEvent(0.5f, "middle");
        state.onEnd = () => { };
        state.ClearEvents();
        _animator.Play("s");
        // Covers 1.1 s of a 0.5 s loop, so the end is passed at 0.5 s and 1.0 s. The listener
        // still hears those ends, because ClearEvents drops the added events and the onEnd
        // callback but not the end notice to listeners.
        Step(11, 0.1f);
        Assert.Equal(new[] { "s:end", "s:end" }, _recorder.heard);
        Assert.Equal(0, state.eventCount);
        Assert.Null(state.onEnd);
    }
}
