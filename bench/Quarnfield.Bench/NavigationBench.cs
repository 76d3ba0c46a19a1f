using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine;

namespace Quarnfield.Bench;

/// <summary>
/// A 120 × 120 field with walls that have gaps: the cost of one path (to a point of its own, to a point many agents
/// share, and to a point walled in so that the path can only lead near it), then 1,000 agents walking it, a third of them converging on one point so that separation has
/// crowds to push apart — time per frame of the whole loop, alone and with 32 agents asking for a new path every
/// frame, and bytes allocated per frame.
/// </summary>
public static class NavigationBench
{
    const int AgentCount = 1_000;
    const int Size = 120;
    const int Frames = 60;
    const int PathCount = 200;
    const int RepathsPerFrame = 32;
    const float FrameDelta = 1f / 60f;

    static readonly Vector3 s_gather = new(60f, 0f, 115f);

    public static void Run(TextWriter p_output)
    {
        EngineRuntime.Reset();
        var surface = new GameObject("surface").AddComponent<NavSurface>();
        surface.Build(Vector3.Zero, 1f, Size, Size, Walls(false));
        Navigation.maxPathsPerFrame = AgentCount;
        MeasurePaths(p_output, surface);
        MeasurePartialPaths(p_output, surface);
        surface.Build(Vector3.Zero, 1f, Size, Size, Walls(false));
        MeasureFrames(p_output);
        EngineRuntime.Reset();
    }

    /// <summary>Walls across the field with gaps every so often; penned, the shared point is also walled in all round.</summary>
    static bool[] Walls(bool p_penned)
    {
        var walkable = new bool[Size * Size];
        for (var i = 0; i < walkable.Length; i++) walkable[i] = true;
        for (var z = 10; z < Size - 10; z += 20)
            for (var x = 0; x < Size; x++)
                if (x % 30 > 3) walkable[x + z * Size] = false;
        if (!p_penned) return walkable;
        for (var i = -4; i <= 4; i++)
        {
            walkable[60 + i + 111 * Size] = walkable[60 + i + 119 * Size] = false;
            walkable[56 + (115 + i) * Size] = walkable[64 + (115 + i) * Size] = false;
        }
        return walkable;
    }

    static void MeasurePartialPaths(TextWriter p_output, NavSurface p_surface)
    {
        p_surface.Build(Vector3.Zero, 1f, Size, Size, Walls(true));
        var random = new Random(4);
        var starts = new Vector3[PathCount];
        for (var i = 0; i < PathCount; i++) starts[i] = new Vector3(random.NextSingle() * Size, 0f, random.NextSingle() * 8f + 1f);
        var corners = new List<Vector3>();
        var partial = 0;

        void Penned()
        {
            for (var i = 0; i < PathCount; i++)
                if (NavPathBuilder.Build(p_surface, starts[i], s_gather, corners) == NavMeshPathStatus.PathPartial) partial++;
        }

        WarmUp(Penned);
        var seconds = Measure.Median(Penned, 9, 1) / PathCount;
        var bytes = Measure.Allocated(Penned);
        p_output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "one path to the shared goal walled in (a partial path to the nearest reachable point): {0:0.0} µs; {1} re-paths cost {2:0.000} ms; {3} bytes allocated per {4} paths",
            seconds * 1e6, RepathsPerFrame, seconds * RepathsPerFrame * 1e3, bytes, PathCount));
        GC.KeepAlive(partial);
    }

    /// <summary>Paths from the near edge to the far one, each to a goal of its own or all to the shared point.</summary>
    static void MeasurePaths(TextWriter p_output, NavSurface p_surface)
    {
        var random = new Random(3);
        var starts = new Vector3[PathCount];
        var goals = new Vector3[PathCount];
        for (var i = 0; i < PathCount; i++)
        {
            starts[i] = new Vector3(random.NextSingle() * Size, 0f, random.NextSingle() * 8f + 1f);
            goals[i] = new Vector3(random.NextSingle() * Size, 0f, Size - 1 - random.NextSingle() * 30f);
        }
        var corners = new List<Vector3>();
        var cornerCount = 0;

        void Own()
        {
            for (var i = 0; i < PathCount; i++)
            {
                NavPathBuilder.Build(p_surface, starts[i], goals[i], corners);
                cornerCount += corners.Count;
            }
        }

        void Shared()
        {
            for (var i = 0; i < PathCount; i++)
            {
                NavPathBuilder.Build(p_surface, starts[i], s_gather, corners);
                cornerCount += corners.Count;
            }
        }

        WarmUp(Own);
        var own = Measure.Median(Own, 9, 1) / PathCount;
        var ownBytes = Measure.Allocated(Own);
        WarmUp(Shared);
        var shared = Measure.Median(Shared, 9, 1) / PathCount;
        var sharedBytes = Measure.Allocated(Shared);
        p_output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "one path across {0} × {0} cells: {1:0.0} µs to a goal of its own, {2:0.0} µs to a shared goal; {3} re-paths cost {4:0.000} ms and {5:0.000} ms; {6} and {7} bytes allocated per {8} paths",
            Size, own * 1e6, shared * 1e6, RepathsPerFrame, own * RepathsPerFrame * 1e3, shared * RepathsPerFrame * 1e3, ownBytes, sharedBytes, PathCount));
        GC.KeepAlive(cornerCount);
    }

    static void MeasureFrames(TextWriter p_output)
    {
        var random = new Random(5);
        var agents = new NavMeshAgent[AgentCount];
        var goals = new Vector3[AgentCount];
        for (var i = 0; i < AgentCount; i++)
        {
            var go = new GameObject("agent" + i);
            go.transform.position = new Vector3(random.NextSingle() * Size, 0f, random.NextSingle() * 8f + 1f);
            var agent = agents[i] = go.AddComponent<NavMeshAgent>();
            agent.speed = 1.5f;
            goals[i] = i % 3 == 0 ? s_gather : new Vector3(random.NextSingle() * Size, 0f, Size - 1 - random.NextSingle() * 30f);
            agent.SetDestination(goals[i]);
        }
        for (var i = 0; i < 30; i++) EngineLoop.Step(FrameDelta);

        var next = 0;
        void Walk()
        {
            for (var i = 0; i < Frames; i++) EngineLoop.Step(FrameDelta);
        }

        // Each frame the next 32 agents ask again for their own goal (a third of them share one).
        void Repath()
        {
            for (var i = 0; i < Frames; i++)
            {
                for (var j = 0; j < RepathsPerFrame; j++)
                {
                    agents[next].SetDestination(goals[next]);
                    next = (next + 1) % AgentCount;
                }
                EngineLoop.Step(FrameDelta);
            }
        }

        WarmUp(() => EngineLoop.Step(FrameDelta));
        var walking = Measure.Median(Walk, 9, 1) / Frames;
        var walkingBytes = Measure.Allocated(Walk);
        WarmUp(Repath);
        var repathing = Measure.Median(Repath, 9, 1) / Frames;
        var repathingBytes = Measure.Allocated(Repath);
        var moving = 0;
        foreach (var agent in Navigation.agents)
            if (agent.velocity.LengthSquared() > 0.01f) moving++;

        p_output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "{0} agents ({1} still walking at the end): {2:0.000} ms per frame, {3:0.#} bytes allocated per frame",
            AgentCount, moving, walking * 1e3, (double)walkingBytes / Frames));
        p_output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "the same with {0} agents asking for a new path every frame: {1:0.000} ms per frame, {2:0.#} bytes allocated per frame",
            RepathsPerFrame, repathing * 1e3, (double)repathingBytes / Frames));
    }

    /// <summary>Runs the action for half a second so that the optimising compiler has replaced the first code.</summary>
    static void WarmUp(Action p_action)
    {
        var watch = Stopwatch.StartNew();
        while (watch.ElapsedMilliseconds < 500) p_action();
    }
}
