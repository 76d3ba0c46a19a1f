using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine;

namespace Quarnfield.Bench;

/// <summary>
/// 1,000 ray casts against 1,000 colliders spread over a stage-sized field: time for all casts through the grid,
/// beside the same casts testing every collider, and bytes allocated; then the same casts while 300 of the colliders
/// walk (moving colliders are re-checked by every query).
/// </summary>
public static class PhysicsBench
{
    const int ColliderCount = 1_000;
    const int RayCount = 1_000;
    const int MovingCount = 300;
    const float Field = 100f;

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

        void MoveCrowd()
        {
            for (var i = 0; i < MovingCount; i++) colliders[i].transform.position += new Vector3(0.01f, 0f, 0.01f);
            EngineLoop.Step(1f / 60f);
        }
        void MoveAndCast()
        {
            MoveCrowd();
            CastAll();
        }
        WarmUp(MoveAndCast);
        var moving = Measure.Median(MoveAndCast) - Measure.Median(MoveCrowd);
        p_output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "the same casts while {0} of the colliders move every frame: {1:0} µs through the grid", MovingCount, moving * 1e6));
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
