using System.Numerics;
using Engine;

/// <summary>
/// The stage's own geometry in the outpost look: ground, path, the base gate and simple props. Materials are shared,
/// so every cell and prop of a kind draws in one instanced batch.
/// </summary>
public static class StageLook
{
    public static readonly Material Wilds = new(Surfaces.Textured(Palette.GroundDark, StageModels.GroundTexture)) { mainTextureScale = new Vector2(24f, 24f) };
    static readonly Material s_bark = new("StageBark") { color = new Color(0.28f, 0.22f, 0.18f) };
    static readonly Material s_stone = new("StageStone") { color = new Color(0.42f, 0.42f, 0.40f) };

    public static void Paint(GameObject p_object, Mesh p_mesh, Material p_material)
    {
        var renderer = p_object.AddComponent<MeshRenderer>();
        renderer.mesh = p_mesh;
        renderer.material = p_material;
    }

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
                Shape("Trunk", t, PrimitiveType.Cylinder, new Vector3(0f, 1f * s, 0f), new Vector3(0.25f, 1f, 0.25f) * s, s_bark);
                Box("Branch", t, new Vector3(0.3f * s, 1.6f * s, 0f), new Vector3(0.8f, 0.1f, 0.1f) * s, s_bark);
                break;
            default:
                Shape("Rock", t, PrimitiveType.Sphere, new Vector3(0f, 0.2f * s, 0f), new Vector3(0.9f, 0.45f, 0.7f) * s, s_stone);
                Shape("Rock", t, PrimitiveType.Sphere, new Vector3(0.45f * s, 0.15f * s, 0.3f * s), new Vector3(0.45f, 0.3f, 0.4f) * s, s_stone);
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

    static void Box(string p_name, Transform p_parent, Vector3 p_at, Vector3 p_size, Material p_material) =>
        Shape(p_name, p_parent, PrimitiveType.Cube, p_at, p_size, p_material);

    static void Shape(string p_name, Transform p_parent, PrimitiveType p_shape, Vector3 p_at, Vector3 p_size, Material p_material)
    {
        var go = new GameObject(p_name);
        go.transform.SetParent(p_parent, false);
        go.transform.localPosition = p_at;
        go.transform.localScale = p_size;
        Paint(go, Mesh.Primitive(p_shape), p_material);
    }
}
