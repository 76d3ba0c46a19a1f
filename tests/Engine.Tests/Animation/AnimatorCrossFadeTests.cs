/*
 * Checks how an Animator shares weight and time between states when they are played, cross-faded,
 * sped up or paused. The constructor adds "rest" at 0 degrees and "raised" at 80, then plays
 * "rest" for one frame, so the arm's angle shows which state has the weight. Frames last 0.125 s,
 * which a float holds exactly, so fade fractions come out even. Weights and times are read after
 * Step, except where a test checks what a call changes by itself.
 */
using Engine;
using Quarnfield.Testing;

namespace Quarnfield.Engine.Tests.Animation;

public sealed class AnimatorCrossFadeTests : EngineTestBase
{
    readonly Animator _animator;
    readonly Transform _arm;

    public AnimatorCrossFadeTests()
    {
        _animator = AnimatorFixture.Model(out _arm, out _);
        _animator.AddState("rest", AnimatorFixture.Hold("Arm", 0f));
        _animator.AddState("raised", AnimatorFixture.Hold("Arm", 80f));
        _animator.Play("rest");
        Step(1, 0.125f);
    }

    /// <summary>
    /// Weight is elapsed time over fade time: one frame gives 0.125 / 0.5 = 0.25. The fade is over
    /// at frame 4, and frame 8 shows that the weight stays at 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0.25f, true)]
    [InlineData(2, 0.5f, true)]
    [InlineData(3, 0.75f, true)]
    [InlineData(4, 1f, false)]
    [InlineData(8, 1f, false)]
    public void Weights_move_linearly_over_the_fade_and_sum_to_one(int p_frames, float p_raisedWeight, bool p_inTransition)
    {
        _animator.CrossFade("raised", 0.5f);
        Step(p_frames, 0.125f);

        var rest = _animator.GetState("rest")!;
        var raised = _animator.GetState("raised")!;
        Assert.Equal(p_raisedWeight, raised.weight, 4);
        Assert.Equal(1f - p_raisedWeight, rest.weight, 4);
        var info = _animator.GetCurrentStateInfo();
        Assert.True(info.IsName("raised"));
        Assert.Equal(p_inTransition, info.isInTransition);
        // Rotations blend by normalized sums: within a degree of the straight angle for this spread.
        Assert.InRange(AnimatorFixture.AngleX(_arm), 80f * p_raisedWeight - 1f, 80f * p_raisedWeight + 1f);
    }

    [Fact]
    public void A_fade_begun_mid_fade_keeps_the_sum_at_one()
    {
        _animator.AddState("lowered", AnimatorFixture.Hold("Arm", -40f));
        _animator.CrossFade("raised", 0.5f);
        Step(2, 0.125f);
        // Rest and raised stand at 0.5 each here. One frame takes the new fade halfway, so lowered
        // has 0.5 and the other two must share the remaining 0.5.
        _animator.CrossFade("lowered", 0.25f);
        Step(1, 0.125f);

        var weights = _animator.GetState("rest")!.weight + _animator.GetState("raised")!.weight + _animator.GetState("lowered")!.weight;
        Assert.Equal(1f, weights, 4);
        Assert.Equal(0.5f, _animator.GetState("lowered")!.weight, 4);
        Step(1, 0.125f);
        Assert.Equal(-40f, AnimatorFixture.AngleX(_arm), 1);
        Assert.False(_animator.GetCurrentStateInfo().isInTransition);
    }

    [Fact]
    public void Play_switches_at_once_and_restarts_the_state()
    {
        Step(3, 0.125f);
        _animator.Play("raised");
        Step(1, 0.125f);
        Assert.Equal(80f, AnimatorFixture.AngleX(_arm), 1);
        Assert.Equal(0f, _animator.GetState("rest")!.weight);
        Assert.Equal(0.125f, _animator.GetCurrentStateInfo().normalizedTime, 4);

        // Playing the current state again rewinds it at once, before any Step.
        _animator.Play("raised");
        Assert.Equal(0f, _animator.GetCurrentStateInfo().normalizedTime);
    }

    [Fact]
    public void Cross_fading_back_to_a_fading_state_resumes_it_where_it_is()
    {
        _animator.CrossFade("raised", 0.5f);
        Step(2, 0.125f);
        var restTime = _animator.GetState("rest")!.normalizedTime;
        _animator.CrossFade("rest", 0.5f);
        // No Step since the call, so a restart would show as time 0 and a jump as a weight other
        // than 0.5.
        Assert.Equal(restTime, _animator.GetState("rest")!.normalizedTime);
        Assert.Equal(0.5f, _animator.GetState("rest")!.weight, 4);
    }

    /// <summary>
    /// Four frames make 0.5 s, multiplied by both speeds: 1 × 0.5 × 0.5 = 0.25.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.5f)]
    [InlineData(2f, 1f, 1f)]
    [InlineData(1f, 0.5f, 0.25f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(-3f, 1f, 0f)] // below zero plays as still
    public void Playback_speed_of_animator_and_state_multiply(float p_animatorSpeed, float p_stateSpeed, float p_expected)
    {
        _animator.Play("raised")!.speed = p_stateSpeed;
        _animator.speed = p_animatorSpeed;
        Step(4, 0.125f);
        Assert.Equal(p_expected, _animator.GetCurrentStateInfo().normalizedTime, 4);
    }

    [Fact]
    public void A_disabled_animator_holds_its_pose_and_time()
    {
        _animator.Play("raised");
        Step(1, 0.125f);
        _animator.enabled = false;
        // Had these frames counted, the time would read 0.625.
        Step(4, 0.125f);
        Assert.Equal(0.125f, _animator.GetCurrentStateInfo().normalizedTime, 4);
        Assert.Equal(80f, AnimatorFixture.AngleX(_arm), 1);
    }
}
