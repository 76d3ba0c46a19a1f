using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine;

namespace Quarnfield.Bench;

/// <summary>
/// 1,000 agents walking a 120 × 120 field with obstacles, a third of them converging on one point so that
/// separation has crowds to push apart: time per frame of the whole loop and bytes allocated per frame.
/// </summary>
public static class NavigationBench
{
    const int AgentCount = 1_000;
    const int Size = 120;
    const int Frames = 60;
    const float FrameDelta = 1f / 60f;

    public static void Run(TextWriter p_output)
    {
        EngineRuntime.Reset();
        var random = new Random(5);
        var walkable = new bool[Size * Size];
        for (var i = 0; i < walkable.Length; i++) walkable[i] = true;
        // Walls with gaps every so often.
        for (var z = 10; z < Size - 10; z += 20)
            for (var x = 0; x < Size; x++)
                if (x % 30 > 3) walkable[x + z * Size] = false;
        new GameObject("surface").AddComponent<NavSurface>().Build(Vector3.Zero, 1f, Size, Size, walkable);
        Navigation.maxPathsPerFrame = AgentCount;

        var gather = new Vector3(60f, 0f, 115f);
        for (var i = 0; i < AgentCount; i++)
        {
            var go = new GameObject("agent" + i);
            go.transform.position = new Vector3(random.NextSingle() * Size, 0f, random.NextSingle() * 8f + 1f);
            var agent = go.AddComponent<NavMeshAgent>();
            agent.speed = 1.5f;
            var goal = i % 3 == 0 ? gather : new Vector3(random.NextSingle() * Size, 0f, Size - 1 - random.NextSingle() * 30f);
            agent.SetDestination(goal);
        }
        for (var i = 0; i < 30; i++) EngineLoop.Step(FrameDelta);

        void Walk()
        {
            for (var i = 0; i < Frames; i++) EngineLoop.Step(FrameDelta);
        }

        // Long enough for the optimising compiler to replace the first code.
        var warm = Stopwatch.StartNew();
        while (warm.ElapsedMilliseconds < 500) EngineLoop.Step(FrameDelta);
        var seconds = Measure.Median(Walk, 9, 1);
        var bytes = Measure.Allocated(Walk);
        var walking = 0;
        foreach (var agent in Navigation.agents)
            if (agent.velocity.LengthSquared() > 0.01f) walking++;

        p_output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "{0} agents ({1} still walking at the end): {2:0.000} ms per frame, {3:0.#} bytes allocated per frame",
            AgentCount, walking, seconds * 1e3 / Frames, (double)bytes / Frames));
        EngineRuntime.Reset();
    }
}
