using System.Numerics;
using Engine;
using Quarnfield.EndToEnd.Harness;
using Quarnfield.Testing;
using static Quarnfield.Desktop.Tests.Effects.ScreenshotProbe;

namespace Quarnfield.Desktop.Tests.Effects;

/// <summary>
/// The model showcase in the window: after two seconds each effect shows its colour where it is and the field reads
/// as the outpost — olive ground, a sandy path, grey concrete. Where to look comes from the same scene stepped
/// headless, which moves exactly as the program's fixed frames do.
/// </summary>
public sealed class ModelShowcaseScreenshotTests : EngineTestBase
{
    const int Frames = 120;

    [DisplayFact]
    public void EffectsAndModelsShowTheirColoursWhereTheyStand()
    {
        var (shot, camera) = Replay(ModelShowcaseScene.Name, ModelShowcaseScene.Build, Frames);
        var failures = new List<string>();
        void Expect(string p_what, int p_found, int p_least)
        {
            if (p_found < p_least) failures.Add($"{p_what}: {p_found} pixels, expected at least {p_least}");
        }

        var beam = GameObject.Find("LaserBeam")!.GetComponent<LineRenderer>()!;
        Expect("cyan beam", Count(shot, camera, (beam.GetPosition(0) + beam.GetPosition(1)) * 0.5f, 6,
            p => p.b > 170 && p.g > 170 && p.r < 170 && p.b - p.r > 60), 5);

        var flame = Find("turret_flame", $"{TurretModels.MountName}/{TurretModels.MuzzleName}");
        Expect("orange flame", Count(shot, camera, flame.position + flame.forward * 1.5f, 12,
            p => p.r > 200 && p.g is > 60 and < 220 && p.b < 140 && p.r - p.b > 100), 20);

        var coil = Find("turret_lightning", $"{TurretModels.MountName}/{TurretModels.MuzzleName}");
        Expect("white-violet coil", Count(shot, camera, coil.position, 5, p => p.r > 200 && p.b > 220 && p.g > 170), 8);

        var bolts = GameObject.Find("Director")!.GetComponent<LightningBoltManager>()!.segments.ToArray();
        Assert.NotEmpty(bolts);
        Expect("violet bolt", bolts.Sum(s => Count(shot, camera, (s.start + s.end) * 0.5f, 2, p => p.b > 180 && p.r > 120 && p.b >= p.g)), 8);

        var highlight = ModelShowcaseScene.EmptyTilePosition + new Vector3(0.55f, 1.3f, 0f);
        Expect("amber highlight", Count(shot, camera, highlight, 10, p => p.r > 200 && p.g is > 120 and < 230 && p.b < 130), 6);

        var aura = ModelShowcaseScene.TilePosition(TurretKind.Gun) + new Vector3(-0.95f, 0.2f, 0f);
        Expect("red boost ring", Count(shot, camera, aura, 8, p => p.r > 170 && p.r - p.g > 90 && p.b > p.g), 6);

        var sac = Find("zombie_spitter_1", $"{EnemyModels.ModelName}/{HumanoidRig.Spine}/Sac");
        Expect("acid sac", Count(shot, camera, sac.position, 4, p => p.g > 110 && p.g > p.b + 40 && p.g >= p.r - 10), 6);

        var ground = Mean(shot, camera, new Vector3(-6.3f, 0f, 1.5f));
        if (!(ground.Y > ground.Z + 10f && ground.X is > 30f and < 160f)) failures.Add($"open ground reads {ground}");
        var sand = Mean(shot, camera, new Vector3(0f, 0f, -1f));
        if (!(sand.X > sand.Z + 30f && sand.X > ground.X + 25f)) failures.Add($"the path reads {sand} against ground {ground}");
        var roof = Mean(shot, camera, ModelShowcaseScene.BasePosition + new Vector3(-2.25f, 1.82f, -0.3f));
        var spread = MathF.Max(roof.X, MathF.Max(roof.Y, roof.Z)) - MathF.Min(roof.X, MathF.Min(roof.Y, roof.Z));
        if (!(spread < 45f && roof.X > 50f)) failures.Add($"the concrete roof reads {roof}");
        // The olive ground is far more green than blue, the boss's slate skin and dark clothes are not: it is a big slate mass.
        var boss = Find("zombie_boss_2", $"{EnemyModels.ModelName}/{HumanoidRig.Spine}").position;
        Expect("slate boss", Count(shot, camera, boss, 20, p => p.g - p.b < 18), 300);

        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    static Transform Find(string p_object, string p_path) => GameObject.Find(p_object)!.transform.Find(p_path)!;
}
