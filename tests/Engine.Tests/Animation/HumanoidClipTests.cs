/*
 * Plays the built-in humanoid clips on a real humanoid rig and checks the poses they give. The
 * constructor builds the rig under a "zombie" object, registers the body clips on the base layer,
 * and puts "hit" on layer 1 with the upper-body mask. Tests read the joint transforms after a few
 * frames. The last one drives the animator directly to measure its memory use.
 */
using System.Numerics;
using Engine;
using Quarnfield.Testing;

namespace Quarnfield.Engine.Tests.Animation;

public sealed class HumanoidClipTests : EngineTestBase
{
    readonly Animator _animator;
    readonly Transform _root;

    public HumanoidClipTests()
    {
        var zombie = new GameObject("zombie");
        _root = HumanoidRig.Build(zombie.transform);
        _animator = zombie.AddComponent<Animator>();
        _animator.AddState("walk", HumanoidClips.Walk());
        _animator.AddState("idle", HumanoidClips.Idle());
        _animator.AddState("die_front", HumanoidClips.DieFront());
        _animator.AddState("die_back", HumanoidClips.DieBack());
        _animator.AddState("hit", HumanoidClips.Hit(), 1);
        _animator.SetLayerMask(1, HumanoidRig.UpperBody());
    }

    [Fact]
    public void Every_clip_finds_its_joints_in_the_rig()
    {
        _animator.Play("idle");
        Step(1, 0.1f);
        // Equal counts mean that no rig joint was left without a binding, and the empty log shows
        // that no clip caused a warning.
        Assert.Equal(HumanoidRig.joints.Count, _animator.boundJointCount);
        Assert.Empty(log.Messages(LogLevel.Warning));
    }

    [Theory]
    [InlineData("die_front", 1f)]
    [InlineData("die_back", -1f)]
    public void A_death_ends_lying_on_the_floor_on_the_side_it_fell(string p_state, float p_side)
    {
        _animator.Play(p_state);
        // Two seconds outlast both death clips; the normalized time of exactly 1 below shows that
        // they hold their last pose instead of looping.
        Step(20, 0.1f);
        // A standing body has its up axis along Y. Lying down turns it along Z, to +1 for the
        // front fall and -1 for the back fall.
        Assert.Equal(p_side, _root.up.Z, 2);
        Assert.True(_root.localPosition.Y > 0f);
        Assert.Equal(1f, _animator.GetCurrentStateInfo().normalizedTime);
    }

    [Fact]
    public void The_walk_swings_the_legs_in_opposition()
    {
        var left = _root.Find("Hips/LeftLeg")!;
        var right = _root.Find("Hips/RightLeg")!;
        _animator.Play("walk");
        // A tiny step samples the walk practically at its start, where the legs are far apart.
        Step(1, 0.001f);
        // Rotating the down vector shows where the leg points. A Z above 0.3 means a swing of more
        // than about 17 degrees.
        Assert.True(Vector3.Transform(-Vector3.UnitY, left.localRotation).Z > 0.3f); // left foot forward
        Assert.True(Vector3.Transform(-Vector3.UnitY, right.localRotation).Z < -0.3f);
    }

    [Fact]
    public void A_hit_over_a_walk_leaves_the_legs_to_the_walk()
    {
        var leg = _root.Find("Hips/LeftLeg")!;
        _animator.Play("walk");
        Step(1, 0.05f);
        var walkingLeg = leg.localRotation;
        // Restarts the walk, so the next 0.05 s frame samples the same moment as before and the
        // leg rotations can be compared exactly.
        _animator.Play("walk");
        _animator.Play("hit");
        Step(1, 0.05f);
        Assert.Equal(walkingLeg, leg.localRotation);
        Assert.True(SignedX(_root.Find("Hips/Spine")!) < 0f); // the spine recoils back while the walk leans it forward
    }

    static float SignedX(Transform p_joint)
    {
        // Brings an angle above 180 into the negative range: 350 becomes -10.
        var x = p_joint.localEulerAngles.X;
        return x > 180f ? x - 360f : x;
    }

    [Fact]
    public void Playing_with_fades_layers_and_events_allocates_nothing_once_warm()
    {
        var walk = _animator.GetState("walk")!;
        walk.AddEvent(0.5f, "step", () => { });
        _animator.GetState("hit")!.onEnd = () => _animator.SetLayerWeight(1, 0f, 0.25f);
        _animator.Play("idle");
        _animator.CrossFade("walk", 0.25f);
        _animator.Play("hit");
        // Half a second of warm-up lets one-time allocations happen before the counter is read.
        // Calling Evaluate directly keeps the rest of the engine loop out of the measurement.
        for (var i = 0; i < 30; i++) _animator.Evaluate(1f / 60f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
        {
            // Switches at frames 0, 40 and 80, to idle, walk and idle. The 40 frames between them
            // last 0.67 s, longer than the 0.25 s fade, so whole fades are measured.
            if (i % 40 == 0)
            {
                _animator.CrossFade(i % 80 == 0 ? "idle" : "walk", 0.25f);
                _animator.Play("hit");
            }
            _animator.Evaluate(1f / 60f);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
