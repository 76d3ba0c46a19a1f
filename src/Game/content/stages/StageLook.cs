using System.Numerics;
using Engine;

/// <summary>
/// The stage's own geometry in the outpost look: ground, path, the base gate and simple props. Materials are shared,
/// so every cell and prop of a kind draws in one instanced batch.
/// </summary>
public static class StageLook
{
    public static readonly Material Wilds = new(Surfaces.Textured(Palette.GroundDark, StageModels.GroundTexture)) { mainTextureScale = new Vector2(24f, 24f) };
    static readonly Material s_bark = Surfaces.Lit(Palette.WoodDark);
    static readonly Material s_stone = Surfaces.Lit(Palette.ConcreteDark);

    /// <summary>The base over its gate cell, its opening towards the field where the enemies come from.</summary>
    public static void Base(Transform p_gate)
    {
        var model = StageModels.Base();
        model.transform.SetParent(p_gate, false);
    }

    /// <summary>A prop by its legend name, standing in a cell of the given size.</summary>
    public static GameObject Prop(string p_name, float p_cell, int p_variant = 0)
    {
        var prop = new GameObject(p_name);
        var t = prop.transform;
        var s = p_cell / 2f;
        switch (p_name)
        {
            case "crate":
                Model(t, PropModels.Crate(0.9f * s));
                Model(t, PropModels.Crate(0.55f * s, 20f), new Vector3(0.15f, 0.9f * s, 0.1f));
                break;
            case "barrel":
                Model(t, PropModels.Barrel(p_variant));
                break;
            case "sandbags":
                Model(t, PropModels.Sandbags());
                break;
            case "tank":
                Model(t, PropModels.Tank());
                break;
            case "wall":
                Model(t, PropModels.RuinedWall(p_cell));
                break;
            case "fence":
                Model(t, PropModels.Fence(p_cell));
                break;
            case "tree":
                ModelPart.Add(t, "Trunk", PrimitiveType.Cylinder, s_bark, new Vector3(0f, 1f * s, 0f), new Vector3(0.25f, 1f, 0.25f) * s);
                ModelPart.Add(t, "Branch", PrimitiveType.Cube, s_bark, new Vector3(0.3f * s, 1.6f * s, 0f), new Vector3(0.8f, 0.1f, 0.1f) * s);
                break;
            default:
                ModelPart.Add(t, "Rock", PrimitiveType.Sphere, s_stone, new Vector3(0f, 0.2f * s, 0f), new Vector3(0.9f, 0.45f, 0.7f) * s);
                ModelPart.Add(t, "Rock", PrimitiveType.Sphere, s_stone, new Vector3(0.45f * s, 0.15f * s, 0.3f * s), new Vector3(0.45f, 0.3f, 0.4f) * s);
                break;
        }
        foreach (var part in prop.GetComponentsInChildren<MeshRenderer>()) part.gameObject.AddComponent<BoxCollider>();
        return prop;
    }

    static void Model(Transform p_parent, GameObject p_model, Vector3 p_at = default)
    {
        p_model.transform.SetParent(p_parent, false);
        p_model.transform.localPosition = p_at;
    }
}
