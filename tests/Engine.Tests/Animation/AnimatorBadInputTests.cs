/*
 * Feeds an Animator bad calls and clips and checks that it reports them, keeps its playing state
 * and still poses the joints it can. xUnit builds the class anew for each case, so every test
 * starts from the constructor's "idle" state, which holds the arm at 30 degrees and has played for
 * 0.1 s. Tests then make the bad call, advance frames with Step, and read back the state info, the
 * arm's angle or the logged warnings. The curve test samples a JointCurve directly instead.
 */
using System.Numerics;
using Engine;
using Quarnfield.Testing;

namespace Quarnfield.Engine.Tests.Animation;

public sealed class AnimatorBadInputTests : EngineTestBase
{
    readonly Animator _animator;
    readonly Transform _arm;

    public AnimatorBadInputTests()
    {
        _animator = AnimatorFixture.Model(out _arm, out _);
        _animator.AddState("idle", AnimatorFixture.Hold("Arm", 30f));
        _animator.Play("idle");
        Step(1, 0.1f);
    }

    /// <summary>
    /// The string picks the call; "stop" takes the default branch. Idle must keep running through
    /// it: 0.1 s from the constructor plus 0.1 s here gives a normalized time of 0.2. Comparing the
    /// whole warning list also proves that the setup logged nothing.
    /// </summary>
    [Theory]
    [InlineData("play")]
    [InlineData("crossfade")]
    [InlineData("stop")]
    public void An_unknown_state_warns_and_changes_nothing(string p_call)
    {
        switch (p_call)
        {
            case "play": Assert.Null(_animator.Play("run")); break;
            case "crossfade": Assert.Null(_animator.CrossFade("run", 0.25f)); break;
            default: _animator.Stop("run"); break;
        }
        Step(1, 0.1f);
        Assert.True(_animator.GetCurrentStateInfo().IsName("idle"));
        Assert.Equal(0.2f, _animator.GetCurrentStateInfo().normalizedTime, 4);
        Assert.Equal(new[] { "Animator model: no state \"run\"" }, log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_clip_without_keys_is_a_still_pose_that_ends_once()
    {
        var empty = new AnimationClip("empty", 0f, true, new JointCurve("Arm", ReadOnlySpan<CurveKey<Quaternion>>.Empty));
        var state = _animator.AddState("empty", empty)!;
        var ends = 0;
        state.onEnd = () => ends++;
        _animator.Play("empty");
        // Several frames, so that an end raised on every frame would count 5 instead of 1.
        Step(5, 0.1f);
        Assert.Equal(0f, empty.length);
        Assert.Equal(1, ends);
        Assert.Equal(1f, _animator.GetCurrentStateInfo().normalizedTime);
        Assert.Equal(0f, AnimatorFixture.AngleX(_arm), 3); // back at rest
    }

    [Fact]
    public void A_missing_joint_is_reported_once_and_the_rest_still_animate()
    {
        _animator.AddState("reach", new AnimationClip("reach", 1f, true,
            new JointCurve("Arm/Claw", new[] { new CurveKey<Quaternion>(0f, QuaternionUtil.Euler(10f, 0f, 0f)) }),
            new JointCurve("Arm", new[] { new CurveKey<Quaternion>(0f, QuaternionUtil.Euler(50f, 0f, 0f)) })));
        _animator.Play("reach");
        Step(3, 0.1f);
        Assert.Equal(50f, AnimatorFixture.AngleX(_arm), 1);
        Assert.Equal(new[] { "Animator model: no joint \"Arm/Claw\"" }, log.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// The two values lie just outside the valid layers, 0 to MaxLayers - 1.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(Animator.MaxLayers)]
    public void A_layer_out_of_range_warns_and_adds_nothing(int p_layer)
    {
        Assert.Null(_animator.AddState("x", AnimatorFixture.Hold("Arm", 5f), p_layer));
        _animator.SetLayerWeight(p_layer, 0.5f);
        Assert.False(_animator.HasState("x"));
        Assert.All(log.Messages(LogLevel.Warning), m => Assert.Equal($"Animator model: no layer {p_layer}", m));
    }

    [Fact]
    public void A_second_state_of_the_same_name_keeps_the_first()
    {
        var first = _animator.GetState("idle");
        // The existing state comes back and the 90 degree clip is dropped, so the arm stays at 30.
        Assert.Same(first, _animator.AddState("idle", AnimatorFixture.Hold("Arm", 90f)));
        Step(1, 0.1f);
        Assert.Equal(30f, AnimatorFixture.AngleX(_arm), 1);
        Assert.Single(log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Keys_given_out_of_order_sample_as_sorted()
    {
        var curve = new JointCurve("Arm", new[]
        {
            new CurveKey<Quaternion>(1f, QuaternionUtil.Euler(40f, 0f, 0f)),
            new CurveKey<Quaternion>(0f, Quaternion.Identity),
        });
        var halfway = QuaternionUtil.ToEuler(curve.SampleRotation(0.5f)).X;
        Assert.Equal(20f, halfway, 2);
        // Past the last key, at 1 s, the curve holds that key's value.
        Assert.Equal(40f, QuaternionUtil.ToEuler(curve.SampleRotation(7f)).X, 2);
    }

    [Fact]
    public void A_clip_that_keys_a_joint_twice_poses_it_between_the_two()
    {
        var twice = new AnimationClip("twice", 1f, true,
            new JointCurve("Arm", new[] { new CurveKey<Quaternion>(0f, QuaternionUtil.Euler(20f, 0f, 0f)) }),
            new JointCurve("Arm", new[] { new CurveKey<Quaternion>(0f, QuaternionUtil.Euler(40f, 0f, 0f)) }));
        _animator.AddState("twice", twice);
        _animator.Play("twice");
        Step(1, 0.1f);
        // Both curves count equally: (20 + 40) / 2 = 30, whereas letting the last one win would
        // give 40.
        Assert.Equal(30f, AnimatorFixture.AngleX(_arm), 2);
    }
}
