/*
 * Builds a stage with an open navigation grid, a target point and a crowd of enemies, then times
 * the engine loop over them. Run goes in a fixed order: reset, scene, settling frames, warm-up,
 * measurements, printing, reset. Its local functions share the stage, the turret spots and the hit
 * counter. Play steps the loop and searches after each step, while SearchOnly repeats the searches
 * with no step between, so their share of the frame can be read off.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine;

namespace Quarnfield.Bench;

/// <summary>
/// 1,000 living enemies of the game's templates walking a 60 × 120 stage to its target point while 24 turret spots
/// look for the nearest living one in reach each frame: time and bytes allocated per frame of the whole loop, and
/// of the target searches alone.
/// </summary>
public static class EnemyBench
{
    const int EnemyCount = 1_000;
    const int Turrets = 24;
    const int Width = 60;
    const int Depth = 120;
    const int Frames = 60;
    const float FrameDelta = 1f / 60f;

    public static void Run(TextWriter p_output)
    {
        EngineRuntime.Reset();
        var stage = new GameObject("Stage").AddComponent<StageController>();
        var walkable = new bool[Width * Depth];
        Array.Fill(walkable, true);
        new GameObject("NavSurface").AddComponent<NavSurface>().Build(new Vector3(-Width / 2f, 0f, -Depth / 2f), 1f, Width, Depth, walkable);
        var target = new GameObject("TargetPoint");
        target.transform.SetParent(stage.transform, false);
        target.transform.position = new Vector3(0f, 0f, -Depth / 2f + 2f);
        target.AddComponent<TransformTarget>();
        stage.targetPoint = target;
        var enemies = new GameObject("EnemyManager");
        enemies.transform.SetParent(stage.transform, false);
        Navigation.maxPathsPerFrame = EnemyCount;

        // The fixed seed gives the same start positions on each run, so figures from two runs can
        // be compared.
        var random = new Random(3);
        EnemyKind[] kinds = [EnemyKind.Walker, EnemyKind.Runner, EnemyKind.Brute, EnemyKind.Spitter];
        var templates = kinds.Select(EnemyTemplateBuilder.Enemy).ToArray();
        for (var i = 0; i < EnemyCount; i++)
        {
            // x falls between -28 and 28 and z between -2 and 58, which keeps 2 units clear of the
            // edges and leaves the target at z = -58 well ahead.
            var at = new Vector3(random.NextSingle() * (Width - 4) - Width / 2f + 2f, 0f, Depth / 2f - 2f - random.NextSingle() * 60f);
            var enemy = EngineObject.Instantiate(templates[i % templates.Length], at, QuaternionUtil.Euler(0f, 180f, 0f), enemies.transform);
            // The same index picks the template and the model id, so the two stay matched, with
            // 250 enemies of each kind.
            enemy.GetComponent<EnemyBaseExtension>()!.Initialize(EnemyModels.Id(kinds[i % kinds.Length]), 1);
        }
        var spots = new Vector3[Turrets];
        // Six rows of four: x is -21, -7, 7 or 21 and z goes from -45 to 45 in steps of 18, so i =
        // 5 gives (-7, 0, -27).
        for (var i = 0; i < Turrets; i++) spots[i] = new Vector3((i % 4) * 14f - 21f, 0f, (i / 4) * 18f - 45f);

        // Adds up over every search, warm-up included, so the printed number is a running total
        // and not a per-frame figure.
        var found = 0;
        void Search()
        {
            for (var i = 0; i < Turrets; i++)
                if (stage.GetNearestCharacter(spots[i], p_hasState: false, CharacterState.Dead, p_group: 0, p_maxDistance: 9f) is not null) found++;
        }

        void Play()
        {
            for (var f = 0; f < Frames; f++)
            {
                EngineLoop.Step(FrameDelta);
                Search();
            }
        }

        void SearchOnly()
        {
            for (var f = 0; f < Frames; f++) Search();
        }

        for (var i = 0; i < 30; i++) EngineLoop.Step(FrameDelta);
        var warm = Stopwatch.StartNew();
        while (warm.ElapsedMilliseconds < 500) Play();
        // One untimed run, then the median of nine; each run covers 60 frames, hence the division
        // by Frames when printing.
        var frame = Measure.Median(Play, 9, 1);
        var frameBytes = Measure.Allocated(Play);
        var search = Measure.Median(SearchOnly, 9, 1);
        var searchBytes = Measure.Allocated(SearchOnly);
        var walking = Navigation.agents.Count(a => a.velocity.LengthSquared() > 0.01f);

        p_output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "{0} enemies ({1} walking): {2:0.000} ms per frame, {3:0.#} bytes allocated per frame",
            EnemyCount, walking, frame * 1e3 / Frames, (double)frameBytes / Frames));
        p_output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "{0} nearest-enemy searches among them: {1:0.000} ms per frame, {2:0.#} bytes allocated per frame ({3} found)",
            Turrets, search * 1e3 / Frames, (double)searchBytes / Frames, found));
        EngineRuntime.Reset();
    }
}
