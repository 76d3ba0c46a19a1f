using System.Numerics;

namespace Engine;

/// <summary>
/// The joint layout the built-in humanoid clips animate, as paths below the animator's object:
/// Root (at the feet) → Hips → Spine → Head and the arms; Hips → the legs. Joints rest unrotated;
/// limbs hang straight down (-Y) from their joint and the figure faces +Z.
/// </summary>
public static class HumanoidRig
{
    public const string Root = "Root";
    public const string Hips = "Root/Hips";
    public const string Spine = "Root/Hips/Spine";
    public const string Head = "Root/Hips/Spine/Head";
    public const string LeftArm = "Root/Hips/Spine/LeftArm";
    public const string LeftForearm = "Root/Hips/Spine/LeftArm/LeftForearm";
    public const string RightArm = "Root/Hips/Spine/RightArm";
    public const string RightForearm = "Root/Hips/Spine/RightArm/RightForearm";
    public const string LeftLeg = "Root/Hips/LeftLeg";
    public const string LeftShin = "Root/Hips/LeftLeg/LeftShin";
    public const string RightLeg = "Root/Hips/RightLeg";
    public const string RightShin = "Root/Hips/RightLeg/RightShin";

    // Rest offsets of a figure about 1.8 units tall, parents before children.
    static readonly (string path, Vector3 rest)[] s_layout =
    {
        (Root, Vector3.Zero),
        (Hips, new(0f, 0.95f, 0f)),
        (Spine, new(0f, 0.12f, 0f)),
        (Head, new(0f, 0.6f, 0f)),
        (LeftArm, new(-0.24f, 0.5f, 0f)),
        (LeftForearm, new(0f, -0.3f, 0f)),
        (RightArm, new(0.24f, 0.5f, 0f)),
        (RightForearm, new(0f, -0.3f, 0f)),
        (LeftLeg, new(-0.12f, -0.02f, 0f)),
        (LeftShin, new(0f, -0.46f, 0f)),
        (RightLeg, new(0.12f, -0.02f, 0f)),
        (RightShin, new(0f, -0.46f, 0f)),
    };

    /// <summary>Every joint path, parents before children.</summary>
    public static IReadOnlyList<string> joints { get; } = Array.ConvertAll(s_layout, static j => j.path);

    /// <summary>The spine, head and arms: the joints a hit reaction or an attack moves over a walk.</summary>
    public static BodyMask UpperBody() => new(Spine, Head, LeftArm, LeftForearm, RightArm, RightForearm);

    /// <summary>Builds the joints as empty objects at their rest offsets under a parent; returns Root.</summary>
    public static Transform Build(Transform p_parent)
    {
        foreach (var (path, rest) in s_layout)
        {
            var slash = path.LastIndexOf('/');
            var joint = new GameObject(path[(slash + 1)..]).transform;
            joint.SetParent(slash < 0 ? p_parent : p_parent.Find(path[..slash]), false);
            joint.localPosition = rest;
        }
        return p_parent.Find(Root)!;
    }
}
