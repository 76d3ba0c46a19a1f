using System.Numerics;
using Engine;

/// <summary>
/// The proportions of a figure on the humanoid joints (units before the model's scale): limb lengths and
/// thicknesses, shoulder and hip spread, body part sizes and the rest tilt of spine and head. The joints are moved
/// to fit before the animator first sees them, so the clips play on these proportions.
/// </summary>
internal sealed record BodyPlan
{
    const float Foot = 0.05f;

    public float scale { get; init; } = 1f;
    public float thigh { get; init; } = 0.46f;
    public float shin { get; init; } = 0.46f;
    public float upperArm { get; init; } = 0.3f;
    public float forearm { get; init; } = 0.3f;
    public float arm { get; init; } = 0.11f;
    public float leg { get; init; } = 0.14f;
    public float shoulder { get; init; } = 0.24f;
    public float shoulderHeight { get; init; } = 0.5f;
    public float hip { get; init; } = 0.11f;
    public float neck { get; init; } = 0.6f;
    public Vector3 torso { get; init; } = new(0.42f, 0.56f, 0.24f);
    public float torsoTaper { get; init; } = 1.15f;
    public Vector3 pelvis { get; init; } = new(0.34f, 0.2f, 0.22f);
    public Vector3 head { get; init; } = new(0.27f, 0.31f, 0.28f);
    public Vector3 hand { get; init; } = new(0.11f, 0.11f, 0.09f);
    public float spineTilt { get; init; }
    public float headTilt { get; init; }

    /// <summary>Rest tilt of the arms about x: above 0 lowers the reaching arms of the walk, below 0 raises them.</summary>
    public float armTilt { get; init; }

    /// <summary>How far the head sits forward of the spine.</summary>
    public float headForward { get; init; } = 0.02f;

    public float hipsHeight => Foot + shin + thigh + 0.02f;

    /// <summary>Height of the top of the head at rest, in the model's units.</summary>
    public float height => hipsHeight + 0.12f + neck + head.Y;

    /// <summary>Moves the rig's joints (under Root) to these proportions.</summary>
    public void Fit(Transform p_model)
    {
        Joint(p_model, HumanoidRig.Hips).localPosition = new Vector3(0f, hipsHeight, 0f);
        var spine = Joint(p_model, HumanoidRig.Spine);
        spine.localRotation = QuaternionUtil.Euler(spineTilt, 0f, 0f);
        var head = Joint(p_model, HumanoidRig.Head);
        head.localPosition = new Vector3(0f, neck, headForward);
        head.localRotation = QuaternionUtil.Euler(headTilt, 0f, 0f);
        foreach (var (path, side) in (ReadOnlySpan<(string, float)>)[(HumanoidRig.LeftArm, -1f), (HumanoidRig.RightArm, 1f)])
        {
            var arm = Joint(p_model, path);
            arm.localPosition = new Vector3(side * shoulder, shoulderHeight, 0f);
            arm.localRotation = QuaternionUtil.Euler(armTilt, 0f, 0f);
        }
        Joint(p_model, HumanoidRig.LeftForearm).localPosition = new Vector3(0f, -upperArm, 0f);
        Joint(p_model, HumanoidRig.RightForearm).localPosition = new Vector3(0f, -upperArm, 0f);
        Joint(p_model, HumanoidRig.LeftLeg).localPosition = new Vector3(-hip, -0.02f, 0f);
        Joint(p_model, HumanoidRig.RightLeg).localPosition = new Vector3(hip, -0.02f, 0f);
        Joint(p_model, HumanoidRig.LeftShin).localPosition = new Vector3(0f, -thigh, 0f);
        Joint(p_model, HumanoidRig.RightShin).localPosition = new Vector3(0f, -thigh, 0f);
    }

    public static Transform Joint(Transform p_model, string p_path) =>
        p_model.Find(p_path) ?? throw new InvalidOperationException($"The rig has no joint {p_path}.");
}
