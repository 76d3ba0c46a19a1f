using System.Numerics;
using Engine;

/// <summary>
/// Puts body parts on a rig's joints to the proportions of a plan, either for every look (no variant) or for one
/// look, which then shows and hides them.
/// </summary>
internal sealed class Dresser(Transform p_model, BodyPlan p_plan, BodyVariant? p_variant)
{
    public BodyPlan plan => p_plan;

    /// <summary>The one tapered block every limb, hip and plate is cut from, so that they all share a batch.</summary>
    public static Mesh Limb => LowPolyMesh.Block(1.12f, 1.1f);

    /// <summary>A torso's block: its top this much wider than its waist.</summary>
    public static Mesh Chest(float p_taper) => LowPolyMesh.Block(p_taper, 1.08f);

    /// <summary>A part on a joint (a <see cref="HumanoidRig"/> path), placed and sized in the joint's space.</summary>
    public GameObject Part(string p_joint, string p_name, Mesh p_mesh, Material p_material, Vector3 p_position, Vector3 p_size, Vector3 p_euler = default)
    {
        var part = ModelPart.Add(BodyPlan.Joint(p_model, p_joint), p_name, p_mesh, p_material, p_position, p_size, p_euler);
        p_variant?.Add(part);
        return part;
    }

    public GameObject Part(string p_joint, string p_name, Mesh p_mesh, Color p_color, Vector3 p_position, Vector3 p_size, Vector3 p_euler = default) =>
        Part(p_joint, p_name, p_mesh, Surfaces.Lit(p_color), p_position, p_size, p_euler);

    /// <summary>The same part on the left and the right joint, mirrored in x.</summary>
    public void Pair(string p_left, string p_right, string p_name, Mesh p_mesh, Color p_color, Vector3 p_position, Vector3 p_size, Vector3 p_euler = default)
    {
        Part(p_left, p_name, p_mesh, p_color, p_position with { X = -p_position.X }, p_size, p_euler with { Y = -p_euler.Y, Z = -p_euler.Z });
        Part(p_right, p_name, p_mesh, p_color, p_position, p_size, p_euler);
    }

    // The standard pieces of a figure, sized by the plan.

    public void Head(Color p_skin)
    {
        var h = p_plan.head;
        Part(HumanoidRig.Head, "Skull", LowPolyMesh.Ball(1), p_skin, new Vector3(0f, h.Y * 0.5f, 0.01f), h);
        Part(HumanoidRig.Head, "Jaw", Limb, p_skin, new Vector3(0f, h.Y * 0.2f, h.Z * 0.12f),
            new Vector3(h.X * 0.7f, h.Y * 0.3f, h.Z * 0.75f));
        Part(HumanoidRig.Head, "Mouth", Mesh.Primitive(PrimitiveType.Cube), Palette.BloodDark, new Vector3(0f, h.Y * 0.24f, h.Z * 0.48f), new Vector3(h.X * 0.42f, h.Y * 0.1f, 0.03f));
        var eye = Surfaces.Glowing(Palette.EyeGlow, 1.6f);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            Part(HumanoidRig.Head, "Eye", Mesh.Primitive(PrimitiveType.Cube), eye, new Vector3(side * h.X * 0.2f, h.Y * 0.55f, h.Z * 0.47f),
                new Vector3(h.X * 0.17f, h.Y * 0.09f, 0.03f));
    }

    public void Torso(Color p_color, float p_widen = 1f)
    {
        var t = p_plan.torso;
        Part(HumanoidRig.Spine, "Torso", Chest(p_plan.torsoTaper), p_color, new Vector3(0f, t.Y * 0.5f, 0f),
            new Vector3(t.X * p_widen, t.Y, t.Z * p_widen));
    }

    public void Pelvis(Color p_color) =>
        Part(HumanoidRig.Hips, "Pelvis", Limb, p_color, new Vector3(0f, -0.02f, 0f), p_plan.pelvis);

    public void UpperArms(Color p_color, float p_widen = 1f)
    {
        var a = p_plan.arm * p_widen;
        Pair(HumanoidRig.LeftArm, HumanoidRig.RightArm, "UpperArm", Limb, p_color,
            new Vector3(0f, -p_plan.upperArm * 0.5f + 0.02f, 0f), new Vector3(a, p_plan.upperArm + 0.06f, a));
    }

    public void Forearms(Color p_color)
    {
        var a = p_plan.arm * 0.92f;
        Pair(HumanoidRig.LeftForearm, HumanoidRig.RightForearm, "Forearm", Limb, p_color,
            new Vector3(0f, -p_plan.forearm * 0.5f, 0f), new Vector3(a, p_plan.forearm + 0.02f, a));
    }

    public void Hands(Color p_color)
    {
        var h = p_plan.hand;
        Pair(HumanoidRig.LeftForearm, HumanoidRig.RightForearm, "Hand", Mesh.Primitive(PrimitiveType.Cube), p_color,
            new Vector3(0f, -p_plan.forearm - h.Y * 0.4f, 0.01f), h);
    }

    public void Thighs(Color p_color, float p_widen = 1f)
    {
        var l = p_plan.leg * p_widen;
        Pair(HumanoidRig.LeftLeg, HumanoidRig.RightLeg, "Thigh", Limb, p_color,
            new Vector3(0f, -p_plan.thigh * 0.5f + 0.01f, 0f), new Vector3(l, p_plan.thigh + 0.05f, l * 1.05f));
    }

    public void Shins(Color p_color, float p_widen = 1f)
    {
        var l = p_plan.leg * 0.88f * p_widen;
        Pair(HumanoidRig.LeftShin, HumanoidRig.RightShin, "Shin", Limb, p_color,
            new Vector3(0f, -p_plan.shin * 0.5f, 0f), new Vector3(l, p_plan.shin + 0.02f, l));
    }

    public void Feet(Color p_color)
    {
        var l = p_plan.leg;
        Pair(HumanoidRig.LeftShin, HumanoidRig.RightShin, "Foot", Mesh.Primitive(PrimitiveType.Cube), p_color,
            new Vector3(0f, -p_plan.shin - 0.02f, l * 0.3f), new Vector3(l * 0.95f, 0.075f, l * 1.75f));
    }

    /// <summary>Shirt, trousers and shoes over the whole figure.</summary>
    public void Clothes(Color p_shirt, Color p_sleeves, Color p_trousers, Color p_shoes)
    {
        Torso(p_shirt);
        UpperArms(p_sleeves);
        Pelvis(p_trousers);
        Thighs(p_trousers);
        Shins(p_trousers);
        Feet(p_shoes);
    }
}
