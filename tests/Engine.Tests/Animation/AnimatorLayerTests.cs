/*
 * Checks how a second animator layer covers the base layer, through its mask and its weight. The
 * constructor puts "walk" on layer 0 and "hit" on layer 1, masks layer 1 to the arm, plays both
 * and advances one frame, so each test begins with the upper layer at full weight. The poses hold
 * fixed angles, which lets a joint's X angle tell which layer drives it. Frames last 0.125 s, a
 * value floats hold exactly, so fades land on exact weights.
 */
using Engine;
using Quarnfield.Testing;

namespace Quarnfield.Engine.Tests.Animation;

public sealed class AnimatorLayerTests : EngineTestBase
{
    readonly Animator _animator;
    readonly Transform _arm;
    readonly Transform _hand;

    public AnimatorLayerTests()
    {
        _animator = AnimatorFixture.Model(out _arm, out _hand);
        _animator.AddState("walk", AnimatorFixture.Pose(("Arm", 10f), ("Arm/Hand", 20f)));
        _animator.AddState("hit", AnimatorFixture.Pose(("Arm", 60f), ("Arm/Hand", 90f)), 1);
        // The mask names only "Arm". Its child "Arm/Hand" is not included, which is why the hand
        // keeps walk's 20 degrees.
        _animator.SetLayerMask(1, new BodyMask("Arm"));
        _animator.Play("walk");
        _animator.Play("hit");
        Step(1, 0.125f);
    }

    [Fact]
    public void The_upper_layer_moves_only_masked_joints()
    {
        Assert.Equal(60f, AnimatorFixture.AngleX(_arm), 1);
        Assert.Equal(20f, AnimatorFixture.AngleX(_hand), 1);
    }

    [Fact]
    public void Without_a_mask_the_upper_layer_moves_every_joint_it_keys()
    {
        _animator.SetLayerMask(1, null);
        // The pose is checked after a new frame, as the joints still hold the masked result until
        // then.
        Step(1, 0.125f);
        Assert.Equal(90f, AnimatorFixture.AngleX(_hand), 1);
    }

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 0.75f)]
    [InlineData(2, 0.5f)]
    [InlineData(4, 0f)]
    [InlineData(6, 0f)]
    public void A_layer_fades_out_linearly(int p_frames, float p_weight)
    {
        // Each frame takes 0.125 / 0.5 = 0.25 off the weight, so two frames leave 0.5. Six frames
        // overrun the fade and must stay at 0.
        _animator.SetLayerWeight(1, 0f, 0.5f);
        Step(p_frames, 0.125f);
        Assert.Equal(p_weight, _animator.GetLayerWeight(1), 4);
        // The arm blends from walk's 10 to hit's 60 degrees: weight 0.75 gives 10 + 50 * 0.75 =
        // 47.5.
        if (p_frames > 0) Assert.Equal(10f + 50f * p_weight, AnimatorFixture.AngleX(_arm), 1);
    }

    [Fact]
    public void A_hit_fades_its_layer_out_from_its_end_event_and_the_next_hit_shows_again()
    {
        var hit = _animator.AddState("hit_once", new AnimationClip("h", 0.25f, false,
            new JointCurve("Arm", new[] { new CurveKey<System.Numerics.Quaternion>(0f, QuaternionUtil.Euler(40f, 0f, 0f)) })), 1)!;
        hit.onEnd = () => _animator.SetLayerWeight(1, 0f, 0.25f);
        _animator.Play("hit_once");
        // Two frames reach the end of the 0.25 s clip and start the fade, but the weight is still
        // 1. The next two frames use up the 0.25 s fade.
        Step(2, 0.125f);
        Assert.Equal(1f, _animator.GetLayerWeight(1));
        Step(2, 0.125f);
        Assert.Equal(0f, _animator.GetLayerWeight(1));
        Assert.Equal(10f, AnimatorFixture.AngleX(_arm), 1);

        _animator.Play("hit_once");
        Assert.Equal(1f, _animator.GetLayerWeight(1));
        Step(1, 0.125f);
        Assert.Equal(40f, AnimatorFixture.AngleX(_arm), 1);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Playing_on_a_faded_layer_brings_it_back(bool p_crossFade)
    {
        _animator.SetLayerWeight(1, 0f);
        Step(1, 0.125f);
        Assert.Equal(10f, AnimatorFixture.AngleX(_arm), 1);
        // Both calls must restore the weight at once, before a frame runs, even when the state
        // itself is faded in over 0.25 s.
        if (p_crossFade) _animator.CrossFade("hit", 0.25f);
        else _animator.Play("hit");
        Assert.Equal(1f, _animator.GetLayerWeight(1));
    }

    [Fact]
    public void The_base_layer_weight_cannot_change()
    {
        _animator.SetLayerWeight(0, 0.2f);
        Assert.Equal(1f, _animator.GetLayerWeight(0));
        // Single also fails if the refused change is logged more than once.
        Assert.Contains("base layer", log.Messages(LogLevel.Warning).Single());
    }
}
