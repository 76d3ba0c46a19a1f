using System.Numerics;
using Engine;

/// <summary>
/// Every model and effect of the game laid out on an outpost floor under the stage camera's angle and the dusk
/// light: the base at the bottom, turret tiles and turrets across the middle, the enemy kinds with all their looks
/// up the field, props round the edges and the effects where they happen.
/// </summary>
public static class ModelShowcaseScene
{
    public const string Name = "models";

    /// <summary>Where each kind's looks stand, one row per kind from the near end; the looks side by side.</summary>
    public static Vector3 EnemyPosition(EnemyKind p_kind, int p_variant) =>
        new(-3.2f + 2.2f * (p_variant - 1) + (int)p_kind % 2 * 0.6f, 0f, 1.5f + 2.2f * (int)p_kind);

    public static void Build(Scene p_scene)
    {
        StageLight();
        var floor = new GameObject("Floor");
        ModelPart.Add(floor.transform, "Ground", PrimitiveType.Plane, Surfaces.Lit(Palette.Ground), new Vector3(0f, 0f, 2f), new Vector3(2.2f, 1f, 3.2f));
        foreach (var kind in EnemyModels.kinds)
        {
            for (var v = 1; v <= EnemyModels.VariantCount; v++)
            {
                var enemy = EnemyModels.Build(kind);
                enemy.name = $"{EnemyModels.TemplateKey(kind)}_{v}";
                enemy.transform.position = EnemyPosition(kind, v);
                enemy.transform.rotation = QuaternionUtil.Euler(0f, 180f + 12f * (v - 2), 0f);
                ShowVariant(enemy, v);
                var animator = enemy.transform.GetChild(0).gameObject.GetComponent<Animator>()!;
                animator.Play("walk", 0.23f * v + 0.1f * (int)kind);
            }
        }
    }

    /// <summary>The stage's view: tilted down from behind the base looking up the field, a warm low sun from the right.</summary>
    static void StageLight()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.fieldOfView = 55f;
        camera.backgroundColor = new Color(0.30f, 0.25f, 0.33f);
        camera.transform.position = new Vector3(0f, 16.5f, -14f);
        camera.transform.LookAt(new Vector3(0f, 0f, 0.5f));

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.color = new Color(1f, 0.76f, 0.52f);
        sun.intensity = 1.05f;
        sun.ambient = new Color(0.30f, 0.29f, 0.40f);
        sun.transform.rotation = QuaternionUtil.LookRotation(Vector3.Normalize(new Vector3(-1f, -0.55f, 0.45f)));

        var volume = new GameObject("PostProcessing").AddComponent<PostProcessVolume>();
        volume.colorGrading = true;
        volume.colorGradingStrength = 0.8f;
        volume.ambientOcclusion = true;
        volume.bloom = true;
        volume.bloomStrength = 0.7f;
        volume.bloomThreshold = 0.75f;
    }

    static void ShowVariant(GameObject p_enemy, int p_variant)
    {
        var variants = EnemyModels.Variants(p_enemy);
        for (var i = 0; i < variants.Count; i++) variants[i].gameObject.SetActive(i == p_variant - 1);
    }
}
