/*
 * Steps swinging figures beside a reference figure 3 units in front of the camera and compares
 * their arm rotations frame by frame. A match means the figure was posed in that frame, and a
 * mismatch means its pose was skipped and must be unchanged from the frame before. The tests cover
 * the posing interval by place, the catching up of a skipped pose when the animator is disabled or
 * cross-faded, and a scene with no camera.
 */
using System.Numerics;
using Engine;
using Quarnfield.Testing;

namespace Quarnfield.Engine.Tests.Animation;

/// <summary>Figures far off or off screen are posed less often; their clips' timing and the pose they leave are those of every frame posed.</summary>
public sealed class AnimatorPoseRateTests : EngineTestBase
{
    // An arm swinging a little every frame, with an event half-way through each pass.
    static readonly AnimationClip s_swing = new("swing", 1f, true,
        new JointCurve("Arm", [new(0f, Quaternion.Identity), new(0.5f, QuaternionUtil.Euler(80f, 0f, 0f)), new(1f, Quaternion.Identity)]));

    /// <summary>
    /// Each figure counts its own events, because the event is added to its animator's state and
    /// not to the shared clip.
    /// </summary>
    sealed class Figure
    {
        public readonly Animator animator;
        public readonly Transform arm;
        public int halfWays;

        public Figure(Vector3 p_position)
        {
            animator = AnimatorFixture.Model(out arm, out _);
            animator.transform.position = p_position;
            var state = animator.AddState("swing", s_swing)!;
            state.AddEvent(0.5f, "half", () => halfWays++);
            animator.Play("swing");
        }
    }

    static void Camera() => new GameObject("camera").AddComponent<Camera>();

    /// <summary>Where the figure stands before a camera at the origin looking along +Z, and every how many frames it is posed.</summary>
    public static TheoryData<Vector3, int> Places => new()
    {
        { new Vector3(0f, 0f, 5f), 1 },
        { new Vector3(0f, 0f, 400f), PoseRate.FarInterval },
        { new Vector3(500f, 0f, 5f), PoseRate.OffScreenInterval },
        { new Vector3(0f, 0f, -5f), PoseRate.OffScreenInterval },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_figure_is_posed_every_few_frames_by_how_it_shows_with_its_events_on_time(Vector3 p_position, int p_interval)
    {
        Camera();
        var reference = new Figure(new Vector3(0f, 0f, 3f));
        var figure = new Figure(p_position);
        var poses = 0;
        var previous = figure.arm.localRotation;
        for (var frame = 0; frame < 60; frame++)
        {
            Step();
            var pose = figure.arm.localRotation;
            // The swing moves the arm from frame to frame, so a skipped pose shows as a lag behind
            // the reference. A lagging arm must hold its last pose exactly, not one in between.
            if (pose == reference.arm.localRotation) poses++;
            else Assert.Equal(previous, pose);
            previous = pose;
            Assert.Equal(reference.halfWays, figure.halfWays);
        }
        // The division is whole and the first posed frame may fall anywhere in the interval, hence
        // the one extra: an interval of 4 would allow 15 or 16 poses.
        Assert.InRange(poses, 60 / p_interval, 60 / p_interval + 1);
        Assert.Equal(1, figure.halfWays);
    }

    [Fact]
    public void A_skipped_pose_is_made_as_the_animator_is_disabled_or_told_to_play_something_else()
    {
        Camera();
        var reference = new Figure(new Vector3(0f, 0f, 3f));
        var far = new Figure(new Vector3(0f, 0f, 400f));
        var replayed = new Figure(new Vector3(0f, 0f, 400f));
        replayed.animator.AddState("still", AnimatorFixture.Hold("Arm", 0f));

        // Stops at a frame where the arm lags, so there is a skipped pose to make up. No step
        // follows before the assertion, so disabling alone must apply it.
        StepUntil(() => far.arm.localRotation != reference.arm.localRotation, 10);
        far.animator.enabled = false;
        Assert.Equal(reference.arm.localRotation, far.arm.localRotation);

        StepUntil(() => replayed.arm.localRotation != reference.arm.localRotation, 10);
        // The fade has had no time to run yet, so the arm must show the swing's current pose, not
        // the still one.
        replayed.animator.CrossFade("still", 0.25f);
        Assert.Equal(reference.arm.localRotation, replayed.arm.localRotation);
    }

    [Fact]
    public void Without_a_camera_every_figure_is_posed_every_frame()
    {
        // No camera is created here, so even 400 units away the arm must match in all ten frames.
        var reference = new Figure(new Vector3(0f, 0f, 3f));
        var far = new Figure(new Vector3(0f, 0f, 400f));
        for (var frame = 0; frame < 10; frame++)
        {
            Step();
            Assert.Equal(reference.arm.localRotation, far.arm.localRotation);
        }
    }
}
