using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine;
using Vornhold.Common.Prototype;

namespace Quarnfield.Bench;

/// <summary>
/// 100 turrets of the four kinds (the game's templates) among 1,000 enemies that circle about a 60 × 60 field, so
/// targets keep leaving reach and being searched for again: frame time and bytes allocated per frame of the whole
/// stage, beside the same stage without turrets; then each kind alone.
/// </summary>
public static class TurretBench
{
    const int EnemyCount = 1_000;
    const int TurretCount = 100;
    const float Field = 60f;
    const int Frames = 60;

    /// <summary>The sheet with its rows given, fetching nothing.</summary>
    sealed class FixedSheet : GoogleSheetRemoteConfig
    {
        public override void Fetch(Action p_onComplete, Action<string> p_onFailed) => p_onComplete();
    }

    /// <summary>Walks its object round a circle.</summary>
    sealed class Circler : Behaviour
    {
        public Vector3 centre;
        public float radius;
        public float speed;
        float _angle;

        protected internal override void Update()
        {
            _angle += speed * Time.deltaTime;
            transform.position = centre + new Vector3(MathF.Cos(_angle) * radius, 0f, MathF.Sin(_angle) * radius);
        }
    }

    public static void Run(TextWriter p_output)
    {
        var (empty, emptyBytes) = Stage([]);
        p_output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "{0} enemies circling, no turrets: {1:0.00} ms a frame, {2:0} bytes allocated a frame", EnemyCount, empty * 1e3, emptyBytes));
        var (full, fullBytes) = Stage(TurretTemplates.All);
        p_output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "with {0} turrets of the four kinds: {1:0.00} ms a frame ({2:0.00} ms for the turrets, their shots and effects), {3:0} bytes a frame",
            TurretCount, full * 1e3, (full - empty) * 1e3, fullBytes));
        foreach (var kind in TurretTemplates.All)
        {
            var (alone, aloneBytes) = Stage([kind]);
            p_output.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "with {0} {1}: {2:0.00} ms for the turrets, {3:0} bytes a frame", TurretCount, kind.name, (alone - empty) * 1e3, aloneBytes));
        }
    }

    /// <summary>Median seconds and mean bytes allocated per frame of a stage with turrets of these kinds in turn.</summary>
    static (double seconds, double bytes) Stage(IReadOnlyList<Template> p_kinds)
    {
        EngineRuntime.Reset();
        var stage = Build(p_kinds.Count == 0 ? 0 : TurretCount, p_kinds);
        // Pools, buffers and the optimising compiler warm up: every turret has shot, every effect exists, and the pool
        // holds as many shots as fly at once (a miss flies its whole flight, 2.5 s, before it is back).
        var watch = Stopwatch.StartNew();
        while (watch.ElapsedMilliseconds < 6000) EngineLoop.Step(1f / 60f);
        var seconds = Measure.Median(() =>
        {
            for (var i = 0; i < Frames; i++) EngineLoop.Step(1f / 60f);
        }, 9, 1) / Frames;
        var bytes = Measure.Allocated(() =>
        {
            for (var i = 0; i < Frames * 5; i++) EngineLoop.Step(1f / 60f);
        }) / (Frames * 5.0);
        GC.KeepAlive(stage);
        EngineRuntime.Reset();
        return (seconds, bytes);
    }

    static StageController Build(int p_turrets, IReadOnlyList<Template> p_kinds)
    {
        using (ConstructionScope.Open())
        {
            ApplicationScene.Compose(ApplicationParts.Game with
            {
                include = ApplicationPart.Sheet | ApplicationPart.Assets,
                sheet = static go =>
                {
                    var sheet = go.AddComponent<FixedSheet>();
                    GameConfigSheet.Configure(sheet);
                    sheet.snapshot = sheet.ParseCSV(
                        "turret_gun,8,3,0.6,6,40,20,5,0\n" +
                        "turret_laser,8,1,0.5,18,70,35,8,0\n" +
                        "turret_flame,6,1,0.7,16,60,30,8,2\n" +
                        "turret_lightning,8,1,0.5,36,90,45,10,0.5");
                    return sheet;
                },
                assets = TurretAssets.Register,
            });
        }
        for (var i = 0; i < 5; i++) EngineLoop.Step(1f / 60f);

        var stage = new GameObject("Stage").AddComponent<StageController>();
        var random = new Random(5);
        for (var i = 0; i < EnemyCount; i++)
        {
            using var scope = ConstructionScope.Open();
            var enemy = new GameObject("Enemy");
            enemy.transform.SetParent(stage.transform, false);
            var centre = new Vector3(random.NextSingle() * Field, 0f, random.NextSingle() * Field);
            enemy.transform.position = centre;
            enemy.AddComponent<Character>();
            enemy.AddComponent<CapsuleCollider>().center = new Vector3(0f, 0.9f, 0f);
            // Too tough to die, so the crowd stays the same size.
            enemy.AddComponent<HitExtension>().hp = float.MaxValue;
            var circler = enemy.AddComponent<Circler>();
            circler.centre = centre;
            circler.radius = 4f + random.NextSingle() * 8f;
            circler.speed = (0.5f + random.NextSingle()) / circler.radius * (i % 2 == 0 ? 1f : -1f);
        }
        var perRow = (int)MathF.Ceiling(MathF.Sqrt(p_turrets));
        for (var i = 0; i < p_turrets; i++)
        {
            var at = new Vector3((i % perRow + 0.5f) * Field / perRow, 0f, (i / perRow + 0.5f) * Field / perRow);
            EngineObject.Instantiate(p_kinds[i % p_kinds.Count], at, Quaternion.Identity, stage.transform);
        }
        return stage;
    }
}
