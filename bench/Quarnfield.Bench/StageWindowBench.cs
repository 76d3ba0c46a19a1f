using System.Diagnostics;
using System.Globalization;
using Engine;
using Quarnfield.Desktop.Host;
using Vornhold.Common.Prototype;
using Raylib = Raylib_cs.Raylib;
using TraceLogLevel = Raylib_cs.TraceLogLevel;

namespace Quarnfield.Bench;

/// <summary>
/// A whole stage in a real window (needs an X display): the application scene started as the program does, stage 12
/// played by the greedy stand-in player until its fourth wave is under way, every free tile then given a turret, and
/// frames drawn with the desktop renderer at each shadow-map size of <see cref="s_shadowSizes"/>: draw calls and
/// time per frame (engine step, drawing and present), and the drawing alone.
/// </summary>
public static class StageWindowBench
{
    const int Width = 540;
    const int Height = 960;
    const int Stage = 12;
    const float FrameDelta = 1f / 60f;
    // Mid-wave: the fourth wave (thirty enemies from 62 s on) has sent a third of its enemies.
    const int SpawnedMidWave = 52;
    const int WarmupFrames = 10;
    const int Frames = 90;

    static readonly string[] s_kinds = [UserData.GunTurret, UserData.LaserTurret, UserData.FlameTurret, UserData.LightningTurret];
    static readonly int[] s_shadowSizes = [2048, 1024, 512];

    public static void Run(TextWriter p_output)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            p_output.WriteLine("skipped: no X display (DISPLAY is not set; ./test.sh or Xvfb provides one)");
            return;
        }
        var data = Directory.CreateTempSubdirectory("quarnfield-bench").FullName;
        EngineRuntime.Reset();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Quarnfield stage bench");
        try
        {
            if (!Raylib.IsWindowReady())
            {
                p_output.WriteLine("skipped: the window could not be opened");
                return;
            }
            Screen.SetSize(Width, Height);
            if (Start(data) is not { } player)
            {
                p_output.WriteLine("skipped: the stage did not reach its fourth wave (see the log)");
                return;
            }
            var stage = StageLoading.Current!.rootObjects.Select(r => r.GetComponent<StageController>()).First(s => s is not null)!;
            var turrets = stage.TurretManager!.transform.childCount;
            p_output.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "stage {0} in its fourth wave: {1} enemies spawned, {2} alive, {3} turrets; {4} renderers, {5}x{6}:",
                Stage, player.Spawned, stage.Characters(0).Count, turrets, Renderer.active.Count, Width, Height));
            foreach (var size in s_shadowSizes)
            {
                AppSettings.Set(Quarnfield.Desktop.Rendering.RenderSettings.ShadowSizeSetting, size.ToString(CultureInfo.InvariantCulture));
                using var frame = new FrameRenderer();
                var (calls, total, drawing, bytes) = Measure(frame);
                p_output.WriteLine(string.Format(CultureInfo.InvariantCulture,
                    "  shadows {0}x{0}: {1} draw calls, {2:0.00} ms per frame (median of {3}; drawing alone {4:0.00} ms), {5:0} bytes allocated per frame",
                    size, calls, total, Frames, drawing, bytes));
            }
            var shot = Path.Combine(Path.GetTempPath(), "quarnfield-stage-bench.png");
            using (var frame = new FrameRenderer())
            {
                EngineLoop.Step(FrameDelta);
                Raylib.BeginDrawing();
                frame.Render();
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, shot);
                Raylib.UnloadImage(image);
                Raylib.EndDrawing();
            }
            p_output.WriteLine("  last frame: " + shot);
        }
        finally
        {
            Raylib.CloseWindow();
            Application.Quit();
            EngineRuntime.Reset();
            TryDelete(data);
        }
    }

    /// <summary>Starts the game and plays into the middle of the fourth wave; null when the stage never got there.</summary>
    static StageAutoplay? Start(string p_data)
    {
        Application.SetDataDirectory(p_data);
        Preferences.Open(p_data);
        Preferences.SetInt(StageSession.TutorialPreference, 1);
        GameRandom.InitState(12);
        MainThread.Bind();
        GameScenes.RegisterAll();
        SceneManager.LoadScene(GameScenes.Application);
        var player = new GameObject("Autoplay").AddComponent<StageAutoplay>();
        player.stage = Stage;
        player.strategy = AutoplayStrategy.Greedy;
        // Played without drawing: only the frames measured are drawn.
        for (var i = 0; i < 60 * 180 && player.Spawned < SpawnedMidWave; i++)
        {
            if (player.Failed || player.Won) return null;
            EngineLoop.Step(FrameDelta);
        }
        if (player.Spawned < SpawnedMidWave || StageLoading.Current is not { } scene) return null;
        var tiles = scene.rootObjects.SelectMany(r => r.GetComponentsInChildren<TurretTileController>()).Where(t => t.Turret is null).ToList();
        for (var i = 0; i < tiles.Count; i++) AppEvents.OnBuildTurret.Raise(tiles[i], s_kinds[i % s_kinds.Length]);
        return AppController.instance is null ? null : player;
    }

    // Median wall time of a whole frame and of its drawing, the most draw calls of a frame and the bytes allocated per frame.
    static (int drawCalls, double milliseconds, double drawing, double bytes) Measure(FrameRenderer p_frame)
    {
        var total = new double[Frames];
        var drawing = new double[Frames];
        var calls = 0;
        var allocated = 0L;
        for (var i = -WarmupFrames; i < Frames; i++)
        {
            if (i == 0) allocated = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            EngineLoop.Step(FrameDelta);
            var draw = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            p_frame.Render();
            Raylib.EndDrawing();
            if (i < 0) continue;
            total[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            drawing[i] = Stopwatch.GetElapsedTime(draw).TotalMilliseconds;
            calls = Math.Max(calls, p_frame.drawCalls);
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Array.Sort(total);
        Array.Sort(drawing);
        return (calls, total[Frames / 2], drawing[Frames / 2], allocated / (double)Frames);
    }

    static void TryDelete(string p_folder)
    {
        try
        {
            Directory.Delete(p_folder, true);
        }
        catch (IOException)
        {
        }
    }
}
