using System.Numerics;
using Engine;

/// <summary>
/// Stand-in zombie models until the art models replace them: box-and-ball figures on the humanoid rig, one colouring
/// and build per enemy kind. A model is one object whose first child is the rig "Root" with the body on its joints,
/// followed by the variant children (torn belts and sashes), one of which an enemy shows.
/// </summary>
public static class PlaceholderEnemyModels
{
    readonly record struct Look(Color skin, Color cloth, Vector3 build, float head);

    static readonly Look s_walker = new(new Color(0.44f, 0.53f, 0.40f), new Color(0.36f, 0.38f, 0.37f), Vector3.One, 1f);

    static readonly Dictionary<string, Look> s_looks = new()
    {
        ["zombie_walker"] = s_walker,
        ["zombie_runner"] = new(new Color(0.50f, 0.56f, 0.42f), new Color(0.30f, 0.27f, 0.25f), new Vector3(0.85f, 1.05f, 0.85f), 0.95f),
        ["zombie_brute"] = new(new Color(0.38f, 0.45f, 0.35f), new Color(0.33f, 0.30f, 0.27f), new Vector3(1.35f, 1.1f, 1.3f), 0.9f),
        ["zombie_spitter"] = new(new Color(0.56f, 0.62f, 0.30f), new Color(0.35f, 0.38f, 0.30f), Vector3.One, 1.35f),
        ["zombie_boss"] = new(new Color(0.35f, 0.40f, 0.33f), new Color(0.26f, 0.22f, 0.22f), new Vector3(1.2f, 1f, 1.15f), 0.9f),
    };

    static readonly Color[] s_variantColors = [new(0.45f, 0.06f, 0.05f), new(0.52f, 0.44f, 0.30f), new(0.22f, 0.24f, 0.20f)];

    /// <summary>The model of the kind with this template key (the walker's look for a key it does not know), under the parent.</summary>
    public static GameObject Build(string p_templateKey, Transform p_parent)
    {
        var look = s_looks.GetValueOrDefault(p_templateKey, s_walker);
        var model = new GameObject("Model");
        model.transform.SetParent(p_parent, false);
        var root = HumanoidRig.Build(model.transform);
        var hips = root.Find("Hips")!;
        var spine = hips.Find("Spine")!;
        var build = look.build;
        Part("Pelvis", hips, PrimitiveType.Cube, Vector3.Zero, new Vector3(0.36f, 0.2f, 0.22f) * build, Shade(look.cloth, 0.8f));
        Part("Torso", spine, PrimitiveType.Cube, new Vector3(0f, 0.27f, 0f), new Vector3(0.44f, 0.56f, 0.26f) * build, look.cloth);
        Part("Skull", spine.Find("Head")!, PrimitiveType.Sphere, new Vector3(0f, 0.12f, 0f), new Vector3(0.3f, 0.32f, 0.3f) * look.head, look.skin);
        foreach (var side in new[] { "Left", "Right" })
        {
            var arm = spine.Find(side + "Arm")!;
            Part("Upper", arm, PrimitiveType.Cube, new Vector3(0f, -0.15f, 0f), new Vector3(0.12f, 0.32f, 0.12f) * build, look.cloth);
            Part("Lower", arm.Find(side + "Forearm")!, PrimitiveType.Cube, new Vector3(0f, -0.15f, 0f), new Vector3(0.1f, 0.32f, 0.1f) * build, look.skin);
            var leg = hips.Find(side + "Leg")!;
            Part("Thigh", leg, PrimitiveType.Cube, new Vector3(0f, -0.23f, 0f), new Vector3(0.15f, 0.46f, 0.15f) * build, Shade(look.cloth, 0.7f));
            Part("Shin", leg.Find(side + "Shin")!, PrimitiveType.Cube, new Vector3(0f, -0.23f, 0f), new Vector3(0.13f, 0.46f, 0.13f) * build, Shade(look.cloth, 0.6f));
        }
        // The variants sit at the hips, which the clips hardly move, so they need no joint of their own.
        for (var i = 0; i < s_variantColors.Length; i++)
        {
            var variant = new GameObject("Variant" + (i + 1));
            variant.transform.SetParent(model.transform, false);
            Part("Belt", variant.transform, PrimitiveType.Cube, new Vector3(0f, 0.95f, 0f), new Vector3(0.4f, 0.07f + 0.03f * i, 0.27f) * build, s_variantColors[i]);
        }
        return model;
    }

    static void Part(string p_name, Transform p_parent, PrimitiveType p_shape, Vector3 p_position, Vector3 p_scale, Color p_color)
    {
        var part = new GameObject(p_name);
        part.transform.SetParent(p_parent, false);
        part.transform.localPosition = p_position;
        part.transform.localScale = p_scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.mesh = Mesh.Primitive(p_shape);
        renderer.material = new Material(p_name) { color = p_color };
    }

    static Color Shade(Color p_color, float p_factor) => new(p_color.r * p_factor, p_color.g * p_factor, p_color.b * p_factor);
}
