using System.Numerics;
using Engine;

namespace Quarnfield.Engine.Tests.Animation;

/// <summary>A model with two joints, "Arm" and "Arm/Hand", and clips that hold one joint at a fixed X angle.</summary>
internal static class AnimatorFixture
{
    public static Animator Model(out Transform p_arm, out Transform p_hand)
    {
        var model = new GameObject("model");
        p_arm = new GameObject("Arm").transform;
        p_arm.SetParent(model.transform, false);
        p_hand = new GameObject("Hand").transform;
        p_hand.SetParent(p_arm, false);
        p_hand.localPosition = new Vector3(0f, -1f, 0f);
        return model.AddComponent<Animator>();
    }

    /// <summary>A clip that holds a joint at an X angle for its whole length.</summary>
    public static AnimationClip Hold(string p_path, float p_angle, float p_length = 1f, bool p_loop = true) =>
        new($"hold_{p_path}_{p_angle}", p_length, p_loop,
            new JointCurve(p_path, new[] { new CurveKey<Quaternion>(0f, QuaternionUtil.Euler(p_angle, 0f, 0f)) }));

    /// <summary>A looping 1 s clip that holds several joints at X angles.</summary>
    public static AnimationClip Pose(params (string path, float angle)[] p_joints) =>
        new("pose", 1f, true, Array.ConvertAll(p_joints,
            static j => new JointCurve(j.path, new[] { new CurveKey<Quaternion>(0f, QuaternionUtil.Euler(j.angle, 0f, 0f)) })));

    /// <summary>X angle of a joint's local rotation in degrees, in (-180, 180].</summary>
    public static float AngleX(Transform p_joint)
    {
        var x = p_joint.localEulerAngles.X;
        return x > 180f ? x - 360f : x;
    }
}
