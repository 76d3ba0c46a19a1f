using System.Numerics;
using Engine;

/// <summary>
/// A small lit stage for checking the renderer: olive ground, a tall pillar throwing a long shadow from a low sun,
/// a red, a green and a blue cube, a glowing sphere, and a volume that turns on every screen pass. Also the crowd
/// stage the draw-call checks and the render benchmark use.
/// </summary>
public static class RenderTestScene
{
    public const string Name = "render-test";

    public static readonly Color Ground = new(0.42f, 0.45f, 0.30f);
    public static readonly Color Red = new(0.85f, 0.12f, 0.10f);
    public static readonly Color Green = new(0.15f, 0.75f, 0.20f);
    public static readonly Color Blue = new(0.12f, 0.25f, 0.90f);

    /// <summary>Where the pillar stands on the ground and how tall it is.</summary>
    public static readonly Vector3 PillarBase = new(0f, 0f, 1f);
    public const float PillarHeight = 3f;

    /// <summary>The low sun's direction of travel: from the right, from behind the camera.</summary>
    public static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(-1f, -0.6f, 0.45f));

    /// <summary>Enemies and props of the crowd stage.</summary>
    public const int CrowdEnemies = 300;
    public const int CrowdProps = 60;

    public static void Build(Scene p_scene)
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.backgroundColor = new Color(0.16f, 0.14f, 0.16f);
        camera.fieldOfView = 50f;
        camera.transform.position = new Vector3(0f, 11f, -8f);
        camera.transform.rotation = QuaternionUtil.LookRotation(new Vector3(0f, 0f, 1.5f) - camera.transform.position);

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.transform.rotation = QuaternionUtil.LookRotation(SunDirection);
        sun.color = new Color(1f, 0.86f, 0.68f);
        sun.intensity = 1.1f;
        sun.ambient = new Color(0.30f, 0.32f, 0.40f);

        Shape("Ground", PrimitiveType.Plane, Vector3.Zero, new Vector3(2f, 1f, 2f), Ground);
        Shape("Pillar", PrimitiveType.Cube, PillarBase + new Vector3(0f, PillarHeight / 2f, 0f), new Vector3(0.8f, PillarHeight, 0.8f), new Color(0.55f, 0.56f, 0.58f));
        Shape("RedCube", PrimitiveType.Cube, new Vector3(-2.5f, 0.5f, -1f), Vector3.One, Red);
        Shape("GreenCube", PrimitiveType.Cube, new Vector3(0f, 0.5f, -2.5f), Vector3.One, Green);
        Shape("BlueCube", PrimitiveType.Cube, new Vector3(2.5f, 0.5f, 4f), Vector3.One, Blue);
        var glow = Shape("GlowSphere", PrimitiveType.Sphere, new Vector3(-2.5f, 0.6f, 4f), new Vector3(1.2f), new Color(1f, 0.7f, 0.3f));
        glow.material!.emission = new Color(0.9f, 0.55f, 0.2f);

        var volume = new GameObject("PostVolume").AddComponent<PostProcessVolume>();
        volume.colorGrading = true;
        volume.ambientOcclusion = true;
        volume.bloom = true;
    }

    /// <summary>
    /// A dusk stage with crates and barrels and a crowd of four enemy kinds, six primitives each in the kind's two
    /// colours, with shadows and every screen pass on: what a busy wave puts in front of the renderer.
    /// </summary>
    public static void BuildCrowd()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, 22f, -16f);
        camera.transform.rotation = QuaternionUtil.LookRotation(new Vector3(0f, 0f, 4f) - camera.transform.position);
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.transform.rotation = QuaternionUtil.LookRotation(SunDirection);
        sun.color = new Color(1f, 0.86f, 0.68f);
        var volume = new GameObject("PostVolume").AddComponent<PostProcessVolume>();
        volume.colorGrading = volume.ambientOcclusion = volume.bloom = true;

        Shape("Ground", PrimitiveType.Plane, Vector3.Zero, new Vector3(3f, 1f, 4f), Ground);
        var crate = new Material("Crate") { color = new Color(0.55f, 0.42f, 0.25f) };
        var barrel = new Material("Barrel") { color = new Color(0.35f, 0.4f, 0.3f) };
        var random = new Random(7);
        for (var i = 0; i < CrowdProps; i++)
        {
            var position = new Vector3(random.NextSingle() * 28f - 14f, 0.5f, random.NextSingle() * 38f - 15f);
            if (i % 2 == 0) Part(null, PrimitiveType.Cube, position, Vector3.One, crate);
            else Part(null, PrimitiveType.Cylinder, position, new Vector3(0.8f, 0.5f, 0.8f), barrel);
        }

        (Material skin, Material clothes)[] kinds =
        [
            Kind(new Color(0.45f, 0.55f, 0.4f), new Color(0.35f, 0.33f, 0.3f)),
            Kind(new Color(0.5f, 0.5f, 0.45f), new Color(0.3f, 0.35f, 0.4f)),
            Kind(new Color(0.4f, 0.5f, 0.35f), new Color(0.45f, 0.2f, 0.18f)),
            Kind(new Color(0.55f, 0.6f, 0.5f), new Color(0.25f, 0.28f, 0.22f)),
        ];
        for (var i = 0; i < CrowdEnemies; i++)
        {
            var root = new GameObject("Enemy");
            root.transform.position = new Vector3(i % 15 * 1.6f - 11f, 0f, i / 15 * 1.6f - 10f);
            root.transform.rotation = QuaternionUtil.Euler(0f, random.NextSingle() * 360f, 0f);
            var (skin, clothes) = kinds[i % kinds.Length];
            Part(root.transform, PrimitiveType.Capsule, new Vector3(0f, 1.1f, 0f), new Vector3(0.6f, 0.45f, 0.4f), clothes);
            Part(root.transform, PrimitiveType.Sphere, new Vector3(0f, 1.75f, 0.05f), new Vector3(0.4f), skin);
            Part(root.transform, PrimitiveType.Cube, new Vector3(-0.4f, 1.2f, 0.2f), new Vector3(0.15f, 0.15f, 0.6f), skin);
            Part(root.transform, PrimitiveType.Cube, new Vector3(0.4f, 1.2f, 0.2f), new Vector3(0.15f, 0.15f, 0.6f), skin);
            Part(root.transform, PrimitiveType.Cube, new Vector3(-0.15f, 0.35f, 0f), new Vector3(0.18f, 0.7f, 0.18f), clothes);
            Part(root.transform, PrimitiveType.Cube, new Vector3(0.15f, 0.35f, 0f), new Vector3(0.18f, 0.7f, 0.18f), clothes);
        }
    }

    static (Material skin, Material clothes) Kind(Color p_skin, Color p_clothes) =>
        (new Material("Skin") { color = p_skin }, new Material("Clothes") { color = p_clothes });

    static MeshRenderer Part(Transform? p_parent, PrimitiveType p_type, Vector3 p_position, Vector3 p_scale, Material p_material,
        string? p_name = null)
    {
        var go = new GameObject(p_name ?? p_type.ToString());
        if (p_parent is not null) go.transform.SetParent(p_parent, false);
        go.transform.localPosition = p_position;
        go.transform.localScale = p_scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = Mesh.Primitive(p_type);
        renderer.material = p_material;
        return renderer;
    }

    static MeshRenderer Shape(string p_name, PrimitiveType p_type, Vector3 p_position, Vector3 p_scale, Color p_color) =>
        Part(null, p_type, p_position, p_scale, new Material(p_name) { color = p_color }, p_name);
}
