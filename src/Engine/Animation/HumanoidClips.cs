using System.Numerics;

namespace Engine;

/// <summary>
/// The built-in clips of a <see cref="HumanoidRig"/> figure, shaped for a shambling zombie (arms reaching forward,
/// a hunched spine). Made fresh on each call; keep one set and share it between animators.
/// </summary>
public static class HumanoidClips
{
    /// <summary>A 1 s looping step cycle: legs swing ±25°, the hips bob, the arms reach forward and sway.</summary>
    public static AnimationClip Walk() => new("walk", 1f, true,
        Rotate(HumanoidRig.LeftLeg, (0f, -25f, 0f, 0f), (0.25f, 0f, 0f, 0f), (0.5f, 25f, 0f, 0f), (0.75f, 0f, 0f, 0f), (1f, -25f, 0f, 0f)),
        Rotate(HumanoidRig.RightLeg, (0f, 25f, 0f, 0f), (0.25f, 0f, 0f, 0f), (0.5f, -25f, 0f, 0f), (0.75f, 0f, 0f, 0f), (1f, 25f, 0f, 0f)),
        Rotate(HumanoidRig.LeftShin, (0f, 5f, 0f, 0f), (0.25f, 35f, 0f, 0f), (0.5f, 5f, 0f, 0f), (0.75f, 10f, 0f, 0f), (1f, 5f, 0f, 0f)),
        Rotate(HumanoidRig.RightShin, (0f, 5f, 0f, 0f), (0.25f, 10f, 0f, 0f), (0.5f, 5f, 0f, 0f), (0.75f, 35f, 0f, 0f), (1f, 5f, 0f, 0f)),
        new JointCurve(HumanoidRig.Hips,
            Rotations((0f, 0f, -5f, 0f), (0.5f, 0f, 5f, 0f), (1f, 0f, -5f, 0f)),
            Positions((0f, 0f, 0f, 0f), (0.25f, 0f, 0.04f, 0f), (0.5f, 0f, 0f, 0f), (0.75f, 0f, 0.04f, 0f), (1f, 0f, 0f, 0f))),
        Rotate(HumanoidRig.Spine, (0f, 12f, 0f, -4f), (0.5f, 15f, 0f, 4f), (1f, 12f, 0f, -4f)),
        Rotate(HumanoidRig.Head, (0f, -8f, 0f, 5f), (0.5f, -6f, 0f, -5f), (1f, -8f, 0f, 5f)),
        Rotate(HumanoidRig.LeftArm, (0f, -81f, 0f, 0f), (0.5f, -69f, 0f, 0f), (1f, -81f, 0f, 0f)),
        Rotate(HumanoidRig.RightArm, (0f, -69f, 0f, 0f), (0.5f, -81f, 0f, 0f), (1f, -69f, 0f, 0f)),
        Rotate(HumanoidRig.LeftForearm, (0f, -10f, 0f, 0f)),
        Rotate(HumanoidRig.RightForearm, (0f, -10f, 0f, 0f)));

    /// <summary>A 2 s looping sway on the spot: slow breathing, the head lolling, the arms half raised.</summary>
    public static AnimationClip Idle() => new("idle", 2f, true,
        new JointCurve(HumanoidRig.Hips, default, Positions((0f, 0f, 0f, 0f), (1f, 0f, -0.02f, 0f), (2f, 0f, 0f, 0f))),
        Rotate(HumanoidRig.Spine, (0f, 10f, 0f, 0f), (1f, 14f, 0f, 0f), (2f, 10f, 0f, 0f)),
        Rotate(HumanoidRig.Head, (0f, -4f, 0f, -6f), (1f, -2f, 0f, 6f), (2f, -4f, 0f, -6f)),
        Rotate(HumanoidRig.LeftArm, (0f, -60f, 0f, 0f), (1f, -54f, 0f, 0f), (2f, -60f, 0f, 0f)),
        Rotate(HumanoidRig.RightArm, (0f, -56f, 0f, 0f), (1f, -62f, 0f, 0f), (2f, -56f, 0f, 0f)),
        Rotate(HumanoidRig.LeftForearm, (0f, -15f, 0f, 0f)),
        Rotate(HumanoidRig.RightForearm, (0f, -15f, 0f, 0f)));

    /// <summary>A 0.4 s recoil of the upper body, ending back in the reaching pose (for a masked layer over a walk).</summary>
    public static AnimationClip Hit() => new("hit", 0.4f, false,
        Rotate(HumanoidRig.Spine, (0f, 12f, 0f, 0f), (0.08f, -18f, 0f, 6f), (0.4f, 12f, 0f, 0f)),
        Rotate(HumanoidRig.Head, (0f, -8f, 0f, 0f), (0.06f, -30f, 0f, -8f), (0.4f, -8f, 0f, 0f)),
        Rotate(HumanoidRig.LeftArm, (0f, -75f, 0f, 0f), (0.1f, -35f, 0f, -15f), (0.4f, -75f, 0f, 0f)),
        Rotate(HumanoidRig.RightArm, (0f, -75f, 0f, 0f), (0.1f, -35f, 0f, 15f), (0.4f, -75f, 0f, 0f)),
        Rotate(HumanoidRig.LeftForearm, (0f, -10f, 0f, 0f), (0.1f, -40f, 0f, 0f), (0.4f, -10f, 0f, 0f)),
        Rotate(HumanoidRig.RightForearm, (0f, -10f, 0f, 0f), (0.1f, -40f, 0f, 0f), (0.4f, -10f, 0f, 0f)));

    /// <summary>A 1.2 s fall forward onto the face (towards +Z) that stays down.</summary>
    public static AnimationClip DieFront() => Fall("die_front", 1f);

    /// <summary>A 1.2 s fall backward onto the back (towards -Z) that stays down.</summary>
    public static AnimationClip DieBack() => Fall("die_back", -1f);

    // The body pivots about the feet; the root lifts a little at the end so the body lies on the floor, not in it.
    static AnimationClip Fall(string p_name, float p_side) => new(p_name, 1.2f, false,
        new JointCurve(HumanoidRig.Root,
            Rotations((0f, 0f, 0f, 0f), (0.3f, 18f * p_side, 0f, 0f), (0.8f, 90f * p_side, 0f, 0f), (1f, 84f * p_side, 0f, 0f), (1.2f, 90f * p_side, 0f, 0f)),
            Positions((0f, 0f, 0f, 0f), (0.8f, 0f, 0.12f, 0f))),
        Rotate(HumanoidRig.Spine, (0f, 10f, 0f, 0f), (0.5f, 25f * p_side, 0f, 0f), (1.2f, 5f * p_side, 0f, 0f)),
        Rotate(HumanoidRig.Head, (0f, 0f, 0f, 0f), (0.8f, -25f * p_side, 0f, 10f), (1.2f, -10f * p_side, 0f, 20f)),
        Rotate(HumanoidRig.LeftArm, (0f, -60f, 0f, 0f), (0.6f, -60f - 90f * p_side, 0f, -20f), (1.2f, -60f - 100f * p_side, 0f, -30f)),
        Rotate(HumanoidRig.RightArm, (0f, -60f, 0f, 0f), (0.6f, -60f - 80f * p_side, 0f, 25f), (1.2f, -60f - 95f * p_side, 0f, 35f)),
        Rotate(HumanoidRig.LeftLeg, (0f, 0f, 0f, 0f), (0.8f, -15f * p_side, 0f, -5f), (1.2f, -5f * p_side, 0f, -8f)),
        Rotate(HumanoidRig.RightLeg, (0f, 0f, 0f, 0f), (0.8f, -10f * p_side, 0f, 5f), (1.2f, 0f, 0f, 8f)),
        Rotate(HumanoidRig.LeftShin, (0f, 0f, 0f, 0f), (0.3f, 40f, 0f, 0f), (1.2f, 15f, 0f, 0f)),
        Rotate(HumanoidRig.RightShin, (0f, 0f, 0f, 0f), (0.3f, 30f, 0f, 0f), (1.2f, 10f, 0f, 0f)));

    static JointCurve Rotate(string p_path, params (float time, float x, float y, float z)[] p_keys) => new(p_path, Rotations(p_keys));

    // Euler angles in degrees, as the transforms take them.
    static CurveKey<Quaternion>[] Rotations(params (float time, float x, float y, float z)[] p_keys) =>
        Array.ConvertAll(p_keys, static k => new CurveKey<Quaternion>(k.time, QuaternionUtil.Euler(k.x, k.y, k.z)));

    static CurveKey<Vector3>[] Positions(params (float time, float x, float y, float z)[] p_keys) =>
        Array.ConvertAll(p_keys, static k => new CurveKey<Vector3>(k.time, new Vector3(k.x, k.y, k.z)));
}
