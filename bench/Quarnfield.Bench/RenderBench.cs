using System.Diagnostics;
using System.Numerics;
using Engine;
using Quarnfield.Desktop.Host;
using Raylib = Raylib_cs.Raylib;
using TraceLogLevel = Raylib_cs.TraceLogLevel;

namespace Quarnfield.Bench;

/// <summary>
/// A stage with 300 enemies built of primitives, drawn in a real window (needs an X display): draw calls and
/// frame time with instanced batches, beside the same scene drawn one renderer per call.
/// </summary>
public static class RenderBench
{
    const int Enemies = 300;
    const int Props = 60;
    const int WarmupFrames = 10;
    const int Frames = 60;
    const int Width = 540;
    const int Height = 960;

    public static void Run(TextWriter p_output)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            p_output.WriteLine("skipped: no X display (DISPLAY is not set; ./test.sh or Xvfb provides one)");
            return;
        }
        EngineRuntime.Reset();
        Screen.SetSize(Width, Height);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Quarnfield render bench");
        if (!Raylib.IsWindowReady())
        {
            p_output.WriteLine("skipped: the window could not be opened");
            return;
        }
        try
        {
            var renderers = BuildStage();
            using var frame = new FrameRenderer();
            var (instancedCalls, instancedMs, instancedBytes) = Measure(frame, true);
            var (singleCalls, singleMs, singleBytes) = Measure(frame, false);
            p_output.WriteLine($"{Enemies} enemies and {Props} props ({renderers} mesh renderers), {Width}x{Height}, shadows and every screen pass on:");
            p_output.WriteLine($"  instanced:     {instancedCalls} draw calls, {instancedMs:F2} ms per frame (median of {Frames}), {instancedBytes:F0} bytes allocated per frame");
            p_output.WriteLine($"  not instanced: {singleCalls} draw calls, {singleMs:F2} ms per frame, {singleBytes:F0} bytes allocated per frame");
            p_output.WriteLine($"  ratio: {singleCalls / (double)Math.Max(1, instancedCalls):F1}x fewer draw calls, {singleMs / Math.Max(1e-6, instancedMs):F2}x faster frames");
        }
        finally
        {
            Raylib.CloseWindow();
            EngineRuntime.Reset();
        }
    }

    // Median wall time of a whole frame (engine step, render, present), the draw calls of the last one and the
    // bytes the measured frames allocated, per frame.
    static (int drawCalls, double milliseconds, double bytes) Measure(FrameRenderer p_frame, bool p_instancing)
    {
        p_frame.instancing = p_instancing;
        var samples = new double[Frames];
        var watch = new Stopwatch();
        var allocated = 0L;
        for (var i = -WarmupFrames; i < Frames; i++)
        {
            if (i == 0) allocated = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            EngineLoop.Step(1f / 60f);
            Raylib.BeginDrawing();
            p_frame.Render();
            Raylib.EndDrawing();
            if (i >= 0) samples[i] = watch.Elapsed.TotalMilliseconds;
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Array.Sort(samples);
        return (p_frame.drawCalls, samples[Frames / 2], allocated / (double)Frames);
    }

    // Dusk stage: ground, crates and barrels, and a crowd of four enemy kinds, each six primitives in kind colours.
    static int BuildStage()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, 22f, -16f);
        camera.transform.rotation = QuaternionUtil.LookRotation(new Vector3(0f, 0f, 4f) - camera.transform.position);
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.transform.rotation = QuaternionUtil.LookRotation(new Vector3(-1f, -0.6f, 0.45f));
        sun.color = new Color(1f, 0.86f, 0.68f);
        var volume = new GameObject("Post").AddComponent<PostProcessVolume>();
        volume.colorGrading = volume.ambientOcclusion = volume.bloom = true;

        var count = 0;
        Part(null, PrimitiveType.Plane, Vector3.Zero, new Vector3(3f, 1f, 4f), new Material("Ground") { color = new Color(0.42f, 0.45f, 0.3f) });
        count++;
        var crate = new Material("Crate") { color = new Color(0.55f, 0.42f, 0.25f) };
        var barrel = new Material("Barrel") { color = new Color(0.35f, 0.4f, 0.3f) };
        var random = new Random(7);
        for (var i = 0; i < Props; i++)
        {
            var position = new Vector3(random.NextSingle() * 28f - 14f, 0.5f, random.NextSingle() * 38f - 15f);
            if (i % 2 == 0) Part(null, PrimitiveType.Cube, position, Vector3.One, crate);
            else Part(null, PrimitiveType.Cylinder, position, new Vector3(0.8f, 0.5f, 0.8f), barrel);
            count++;
        }

        Material[][] kinds =
        [
            Kind(new Color(0.45f, 0.55f, 0.4f), new Color(0.35f, 0.33f, 0.3f)),
            Kind(new Color(0.5f, 0.5f, 0.45f), new Color(0.3f, 0.35f, 0.4f)),
            Kind(new Color(0.4f, 0.5f, 0.35f), new Color(0.45f, 0.2f, 0.18f)),
            Kind(new Color(0.55f, 0.6f, 0.5f), new Color(0.25f, 0.28f, 0.22f)),
        ];
        for (var i = 0; i < Enemies; i++)
        {
            var root = new GameObject("Enemy");
            root.transform.position = new Vector3(i % 15 * 1.6f - 11f, 0f, i / 15 * 1.6f - 10f);
            root.transform.rotation = QuaternionUtil.Euler(0f, random.NextSingle() * 360f, 0f);
            var m = kinds[i % kinds.Length];
            Part(root.transform, PrimitiveType.Capsule, new Vector3(0f, 1.1f, 0f), new Vector3(0.6f, 0.45f, 0.4f), m[1]);
            Part(root.transform, PrimitiveType.Sphere, new Vector3(0f, 1.75f, 0.05f), new Vector3(0.4f), m[0]);
            Part(root.transform, PrimitiveType.Cube, new Vector3(-0.4f, 1.2f, 0.2f), new Vector3(0.15f, 0.15f, 0.6f), m[0]);
            Part(root.transform, PrimitiveType.Cube, new Vector3(0.4f, 1.2f, 0.2f), new Vector3(0.15f, 0.15f, 0.6f), m[0]);
            Part(root.transform, PrimitiveType.Cube, new Vector3(-0.15f, 0.35f, 0f), new Vector3(0.18f, 0.7f, 0.18f), m[1]);
            Part(root.transform, PrimitiveType.Cube, new Vector3(0.15f, 0.35f, 0f), new Vector3(0.18f, 0.7f, 0.18f), m[1]);
            count += 6;
        }
        return count;
    }

    static Material[] Kind(Color p_skin, Color p_clothes) => [new Material("Skin") { color = p_skin }, new Material("Clothes") { color = p_clothes }];

    static void Part(Transform? p_parent, PrimitiveType p_type, Vector3 p_position, Vector3 p_scale, Material p_material)
    {
        var go = new GameObject(p_type.ToString());
        if (p_parent is not null) go.transform.SetParent(p_parent, false);
        go.transform.localPosition = p_position;
        go.transform.localScale = p_scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = Mesh.Primitive(p_type);
        renderer.material = p_material;
    }
}
