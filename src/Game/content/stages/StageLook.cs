using System.Numerics;
using Engine;

/// <summary>
/// The stage's own geometry in the outpost look: ground, path, the base gate and simple props. Materials are shared,
/// so every cell and prop of a kind draws in one instanced batch.
/// </summary>
public static class StageLook
{
    public static readonly Material Ground = new("StageGround") { color = new Color(0.34f, 0.37f, 0.22f) };
    public static readonly Material Sand = new("StagePath") { color = new Color(0.62f, 0.55f, 0.38f) };
    public static readonly Material Wilds = new("StageWilds") { color = new Color(0.27f, 0.30f, 0.19f) };
    static readonly Material s_concrete = new("StageConcrete") { color = new Color(0.55f, 0.55f, 0.52f) };
    static readonly Material s_sandbag = new("StageSandbag") { color = new Color(0.50f, 0.45f, 0.32f) };
    static readonly Material s_wood = new("StageWood") { color = new Color(0.45f, 0.32f, 0.20f) };
    static readonly Material s_rust = new("StageRust") { color = new Color(0.48f, 0.22f, 0.14f) };
    static readonly Material s_olive = new("StageOlive") { color = new Color(0.30f, 0.33f, 0.20f) };
    static readonly Material s_bark = new("StageBark") { color = new Color(0.28f, 0.22f, 0.18f) };
    static readonly Material s_stone = new("StageStone") { color = new Color(0.42f, 0.42f, 0.40f) };
    static readonly Material s_amber = new("StageLamp") { color = new Color(1f, 0.69f, 0.13f), emission = new Color(1f, 0.6f, 0.1f) };

    public static void Paint(GameObject p_object, Mesh p_mesh, Material p_material)
    {
        var renderer = p_object.AddComponent<MeshRenderer>();
        renderer.mesh = p_mesh;
        renderer.material = p_material;
    }

    /// <summary>A concrete gate with sandbag shoulders and a lamp, open in the middle where the trigger is.</summary>
    public static void Base(Transform p_gate, float p_cell)
    {
        Box("PillarL", p_gate, new Vector3(-p_cell * 0.55f, 1.2f, 0f), new Vector3(0.5f, 2.4f, 0.9f), s_concrete);
        Box("PillarR", p_gate, new Vector3(p_cell * 0.55f, 1.2f, 0f), new Vector3(0.5f, 2.4f, 0.9f), s_concrete);
        Box("Lintel", p_gate, new Vector3(0f, 2.55f, 0f), new Vector3(p_cell * 1.6f, 0.35f, 1f), s_concrete);
        Box("Lamp", p_gate, new Vector3(0f, 2.8f, -0.3f), new Vector3(0.3f, 0.2f, 0.3f), s_amber);
    }

    /// <summary>A prop by its legend name, standing in a cell of the given size.</summary>
    public static GameObject Prop(string p_name, float p_cell)
    {
        var prop = new GameObject(p_name);
        var t = prop.transform;
        var s = p_cell / 2f;
        switch (p_name)
        {
            case "crate":
                Box("Crate", t, new Vector3(0f, 0.45f * s, 0f), new Vector3(0.9f, 0.9f, 0.9f) * s, s_wood);
                Box("Lid", t, new Vector3(0.1f, 1.05f * s, 0.05f), new Vector3(0.6f, 0.3f, 0.6f) * s, s_wood);
                break;
            case "barrel":
                Shape("Barrel", t, PrimitiveType.Cylinder, new Vector3(0f, 0.5f * s, 0f), new Vector3(0.6f, 0.5f, 0.6f) * s, s_rust);
                break;
            case "sandbags":
                for (var i = 0; i < 3; i++) Box("Bag", t, new Vector3((i - 1) * 0.62f * s, 0.22f * s, 0f), new Vector3(0.6f, 0.42f, 0.9f) * s, s_sandbag);
                Box("Bag", t, new Vector3(0f, 0.6f * s, 0f), new Vector3(0.6f, 0.38f, 0.85f) * s, s_sandbag);
                break;
            case "tank":
                Box("Hull", t, new Vector3(0f, 0.55f * s, 0f), new Vector3(1.5f, 0.6f, 2.2f) * s, s_olive);
                Box("Turret", t, new Vector3(0f, 1.05f * s, -0.1f), new Vector3(0.9f, 0.45f, 1f) * s, s_olive);
                Box("Gun", t, new Vector3(0f, 1.05f * s, 0.9f), new Vector3(0.14f, 0.14f, 1.3f) * s, s_olive);
                break;
            case "wall":
                Box("Wall", t, new Vector3(0f, 0.8f * s, 0f), new Vector3(1.9f, 1.6f, 0.35f) * s, s_concrete);
                break;
            case "fence":
                Box("Post", t, new Vector3(-0.9f * s, 0.6f * s, 0f), new Vector3(0.1f, 1.2f, 0.1f) * s, s_bark);
                Box("Post", t, new Vector3(0.9f * s, 0.6f * s, 0f), new Vector3(0.1f, 1.2f, 0.1f) * s, s_bark);
                Box("Rail", t, new Vector3(0f, 0.85f * s, 0f), new Vector3(1.9f, 0.08f, 0.06f) * s, s_bark);
                Box("Rail", t, new Vector3(0f, 0.45f * s, 0f), new Vector3(1.9f, 0.08f, 0.06f) * s, s_bark);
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
