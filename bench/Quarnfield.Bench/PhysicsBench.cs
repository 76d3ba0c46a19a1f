using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine;

namespace Quarnfield.Bench;

/// <summary>
/// 1,000 ray casts against 1,000 colliders spread over a stage-sized field: time for all casts through the grid,
/// beside the same casts testing every collider, and bytes allocated; then frames in which 300, and then all, of the
/// colliders walk in circles at enemy speed before the casts: time to bring the moved ones up to date in the grid,
/// time for the casts, and bytes allocated per frame.
/// </summary>
public static class PhysicsBench
{
    const int ColliderCount = 1_000;
    const int RayCount = 1_000;
    const float Field = 100f;

    /// <summary>Units a walker covers per frame: 3 per second at 60 frames per second.</summary>
    const float Stride = 0.05f;

    static int s_hits;

    public static void Run(TextWriter p_output)
    {
        EngineRuntime.Reset();
        var random = new Random(11);
        var colliders = new Collider[ColliderCount];
        for (var i = 0; i < ColliderCount; i++)
        {
            var go = new GameObject("c" + i);
            go.transform.position = new Vector3(random.NextSingle() * Field, random.NextSingle() * 2f, random.NextSingle() * Field);
            go.transform.eulerAngles = new Vector3(0f, random.NextSingle() * 360f, 0f);
            colliders[i] = (i % 3) switch
            {
                0 => go.AddComponent<BoxCollider>(),
                1 => go.AddComponent<SphereCollider>(),
                _ => go.AddComponent<CapsuleCollider>(),
            };
        }
        // Half the rays come down from a tilted camera onto the field, half sweep along it like projectiles.
        var origins = new Vector3[RayCount];
        var directions = new Vector3[RayCount];
        var lengths = new float[RayCount];
        for (var i = 0; i < RayCount; i++)
        {
            var target = new Vector3(random.NextSingle() * Field, 0f, random.NextSingle() * Field);
            if (i % 2 == 0)
            {
                origins[i] = target + new Vector3(0f, 30f, -20f);
                lengths[i] = 100f;
            }
            else
            {
                origins[i] = target + new Vector3(0f, 1f, 0f);
                target += new Vector3(random.NextSingle() * 16f - 8f, 1f, random.NextSingle() * 16f - 8f);
                lengths[i] = Vector3.Distance(origins[i], target);
            }
            directions[i] = Vector3.Normalize(target - origins[i]);
        }
        // Scenery that has stood still for a few seconds is no longer re-checked per query.
        for (var i = 0; i < 300; i++) EngineLoop.Step(1f / 60f);

        void CastAll()
        {
            for (var i = 0; i < RayCount; i++)
                if (Physics.Raycast(origins[i], directions[i], out _, lengths[i])) s_hits++;
        }

        WarmUp(CastAll);
        var grid = Measure.Median(CastAll);
        var bytes = Measure.Allocated(CastAll);
        PhysicsQueries.useGrid = false;
        WarmUp(CastAll);
        var full = Measure.Median(CastAll);
        PhysicsQueries.useGrid = true;
        p_output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "{0} ray casts against {1} still colliders: {2:0} µs through the grid, {3:0} µs testing every collider ({4:0.0}× faster), {5} bytes allocated",
            RayCount, ColliderCount, grid * 1e6, full * 1e6, full / grid, bytes));

        var centres = new Vector3[ColliderCount];
        for (var i = 0; i < ColliderCount; i++) centres[i] = colliders[i].transform.position;
        var frame = 0;
        foreach (var moving in new[] { 300, ColliderCount })
        {
            // Circles of radius 3 at 3 units per second: a walker crosses into another grid cell every second or two.
            void MoveAndSync()
            {
                EngineLoop.Step(1f / 60f);
                frame++;
                for (var i = 0; i < moving; i++)
                {
                    var angle = frame * Stride / 3f + i;
                    colliders[i].transform.position = centres[i] + 3f * new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
                }
                PhysicsWorld.Sync();
            }
            void MoveAndCast()
            {
                MoveAndSync();
                CastAll();
            }
            WarmUp(MoveAndCast);
            var total = Measure.Median(MoveAndCast);
            var move = Measure.Median(MoveAndSync);
            var frameBytes = Measure.Allocated(MoveAndCast);
            p_output.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "while {0} of the colliders walk, per frame: {1:0} µs to step the loop, move them and bring them up to date in the grid, {2:0} µs for the casts, {3} bytes allocated",
                moving, move * 1e6, (total - move) * 1e6, frameBytes));
        }
        GC.KeepAlive(s_hits);
        EngineRuntime.Reset();
    }

    /// <summary>Runs the action for half a second so that the optimising compiler has replaced the first code.</summary>
    static void WarmUp(Action p_action)
    {
        var watch = Stopwatch.StartNew();
        while (watch.ElapsedMilliseconds < 500) p_action();
    }
}
