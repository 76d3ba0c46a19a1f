using System.Numerics;
using Engine;
using Vornhold.Common.Prototype;

/// <summary>
/// The turret side at work on the bundled configuration: four tiles with the four kinds beside a lane of walkers,
/// the guns' shots, the beam, the flames and the bolts, stains painted into the floor where walkers die, one tile
/// left empty with its highlight bobbing, and the gun boosted. Walkers keep coming from the far end.
/// </summary>
public static class TurretDemoScene
{
    public const string Name = "turrets";

    /// <summary>The floor: 24 × 36 units, its near edge at z = −18.</summary>
    public static readonly Bounds FloorBounds = new(Vector3.Zero, new Vector3(24f, 0f, 36f));

    /// <summary>Where the four kinds stand (gun, laser, flame, lightning), then the empty tile.</summary>
    public static readonly Vector3[] Tiles = [new(-3f, 0f, 6f), new(3f, 0f, -2f), new(-3f, 0f, 0f), new(3f, 0f, 4f), new(-3f, 0f, -10f)];

    public static void Build(Scene p_scene)
    {
        ApplicationScene.Compose(ApplicationParts.Game with
        {
            include = ApplicationPart.Sheet | ApplicationPart.Assets | ApplicationPart.Audio,
            assets = TurretAssets.Register,
        });

        var camera = new GameObject("GameCamera").AddComponent<Camera>();
        camera.fieldOfView = 55f;
        camera.backgroundColor = new Color(0.30f, 0.25f, 0.33f);
        camera.transform.SetPositionAndRotation(new Vector3(0f, 15f, -17f), QuaternionUtil.Euler(45f, 0f, 0f));
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.color = new Color(1f, 0.76f, 0.52f);
        sun.intensity = 1.05f;
        sun.ambient = new Color(0.30f, 0.29f, 0.40f);
        sun.transform.rotation = QuaternionUtil.LookRotation(Vector3.Normalize(new Vector3(-1f, -0.55f, 0.45f)));

        var stage = new GameObject("Stage").AddComponent<StageController>();
        var floor = StageModels.Floor(FloorBounds.size.X, FloorBounds.size.Z);
        floor.transform.SetParent(stage.transform, false);
        // The lane the walkers come down, a cell wide.
        for (var i = 0; i < 18; i++)
        {
            var path = StageModels.PathTile(2f, i).transform;
            path.SetParent(stage.transform, false);
            path.localPosition += new Vector3(0f, 0f, -17f + 2f * i);
        }
        stage.gameObject.AddComponent<TurretDemoDirector>().stage = stage;
    }
}
