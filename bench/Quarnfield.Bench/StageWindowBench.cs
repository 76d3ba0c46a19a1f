using System.Diagnostics;
using System.Globalization;
using Engine;
using Quarnfield.Desktop.Host;
using Quarnfield.Desktop.Rendering;
using Vornhold.Common.Prototype;
using Raylib = Raylib_cs.Raylib;
using TraceLogLevel = Raylib_cs.TraceLogLevel;

namespace Quarnfield.Bench;

/// <summary>
/// Stage 12 in a real window (needs an X display), the application scene started as the program does and the greedy
/// stand-in player at the controls. Three cases: mid-wave with every free tile then given a turret, drawn at each
/// shadow-map size of <see cref="s_shadowSizes"/>; full load, the busiest (last) wave under way with enemies too hard
/// to fall and a turret on every tile, all firing; and the stage played from the start for <see cref="PlayedFrames"/>
/// drawn frames at the default settings, with the process's peak memory. Per case: time per frame (engine step,
/// drawing and present), the mesh and screen-pass draw calls, every batch of the frame, and bytes allocated per frame.
/// </summary>
public static class StageWindowBench
{
    const int Width = 540;
    const int Height = 960;
    const int Stage = 12;
    const float FrameDelta = 1f / 60f;
    // Mid-wave: the last wave (nineteen enemies from 139 s on) has sent a dozen.
    const int SpawnedMidWave = 52;
    // Full load: the last wave has sent all but two.
    const int SpawnedFullLoad = 57;
    const float FullLoadHitPointScale = 1000f;
    const int WarmupFrames = 10;
    const int Frames = 90;
    const int PlayedFrames = 3_000;
    const int ProfileFrames = 30;

    static readonly string[] s_kinds = [UserData.GunTurret, UserData.LaserTurret, UserData.FlameTurret, UserData.LightningTurret];
    static readonly int[] s_shadowSizes = [2048, 1024, 512];

    readonly record struct Figures(int drawCalls, int batches, FrameBatches passes, double milliseconds, double drawing, double bytes, double drawingBytes);

    public static void Run(TextWriter p_output)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            p_output.WriteLine("skipped: no X display (DISPLAY is not set; ./test.sh or Xvfb provides one)");
            foreach (var name in new[] { Goals.Names.StagePlayed, Goals.Names.DrawCalls, Goals.Names.WindowBytes, Goals.Names.PeakMemory })
                Goals.Unmeasured(name, "no X display");
            return;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Quarnfield stage bench");
        try
        {
            if (!Raylib.IsWindowReady())
            {
                p_output.WriteLine("skipped: the window could not be opened");
                return;
            }
            MidWave(p_output);
            FullLoad(p_output);
            Played(p_output);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    static void MidWave(TextWriter p_output)
    {
        using var game = Begin(12);
        if (PlayUntil(game.player, SpawnedMidWave) is null)
        {
            p_output.WriteLine("mid-wave: skipped, the stage did not reach its last wave (see the log)");
            return;
        }
        FillTiles();
        Describe(p_output, "mid-wave", game.player);
        foreach (var size in s_shadowSizes)
        {
            AppSettings.Set(RenderSettings.ShadowSizeSetting, size.ToString(CultureInfo.InvariantCulture));
            using var frame = new FrameRenderer();
            Print(p_output, $"shadows {size}x{size}", Measure(frame, Frames));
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

    static void FullLoad(TextWriter p_output)
    {
        using var game = Begin(13, HardEnemies);
        if (PlayUntil(game.player, SpawnedFullLoad, FillTiles) is null)
        {
            p_output.WriteLine("full load: skipped, the stage did not reach its last wave (see the log)");
            Goals.Unmeasured(Goals.Names.DrawCalls, "the stage did not reach its last wave");
            return;
        }
        FillTiles();
        Describe(p_output, "full load", game.player);
        using var frame = new FrameRenderer();
        var figures = Measure(frame, Frames);
        Print(p_output, "default settings", figures);
        PrintAllocations(p_output, frame);
        Goals.Record(Goals.Names.DrawCalls, Goals.Format("{0} ({1} mesh and screen passes)", figures.batches, figures.drawCalls), figures.batches <= 60);
        Goals.Record(Goals.Names.WindowBytes, Goals.Format("{0:0} B", figures.bytes), figures.bytes == 0);
    }

    static void Played(TextWriter p_output)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        PeakMemory.Reset();
        using var game = Begin(14);
        using var frame = new FrameRenderer();
        var figures = Measure(frame, PlayedFrames, 0);
        var peak = PeakMemory.Megabytes();
        p_output.WriteLine(string.Format(CultureInfo.InvariantCulture, "played from the start, {0} frames ({1} enemies spawned by the end), peak memory {2:0} MB:",
            PlayedFrames, game.player.Spawned, peak));
        Print(p_output, "default settings", figures);
        Goals.Record(Goals.Names.StagePlayed, Goals.Format("{0:0.00} ms", figures.milliseconds), figures.milliseconds <= 16.7);
        if (peak > 0) Goals.Record(Goals.Names.PeakMemory, Goals.Format("{0:0} MB", peak), peak <= 200);
        else Goals.Unmeasured(Goals.Names.PeakMemory, "the system does not report it");
    }

    /// <summary>A game started with its own data folder and the greedy player sent into the stage; ends with the game.</summary>
    sealed class Game : IDisposable
    {
        public required StageAutoplay player { get; init; }
        public required string data { get; init; }

        public void Dispose()
        {
            Application.Quit();
            EngineRuntime.Reset();
            try
            {
                Directory.Delete(data, true);
            }
            catch (IOException)
            {
            }
        }
    }

    static Game Begin(int p_seed, Action<SheetTuning>? p_tune = null)
    {
        EngineRuntime.Reset();
        Screen.SetSize(Width, Height);
        var data = Directory.CreateTempSubdirectory("quarnfield-bench").FullName;
        Application.SetDataDirectory(data);
        Preferences.Open(data);
        Preferences.SetInt(StageSession.TutorialPreference, 1);
        GameRandom.InitState(p_seed);
        MainThread.Bind();
        GameScenes.RegisterAll();
        SceneManager.LoadScene(GameScenes.Application);
        var player = new GameObject("Autoplay").AddComponent<StageAutoplay>();
        player.stage = Stage;
        player.strategy = AutoplayStrategy.Greedy;
        if (p_tune is not null)
        {
            for (var i = 0; i < 600 && AppController.instance is not { IsInitialized: true }; i++) EngineLoop.Step(FrameDelta);
            if (SheetTuning.OfApplication() is { } sheet) p_tune(sheet);
        }
        return new Game { player = player, data = data };
    }

    // Enemies that outlive every turret and a base that outlives every enemy: the crowd of the busiest wave stays whole.
    static void HardEnemies(SheetTuning p_sheet) =>
        p_sheet.Cell(GameDataExtension.StageKey(Stage), StageRow.HealthCell, "1000000")
            .HitPoints(FullLoadHitPointScale, "walker", "runner", "brute", "spitter", "boss")
            .Apply();

    /// <summary>Plays without drawing (only the frames measured are drawn) until that many enemies were sent; null when the stage ended first.</summary>
    static StageAutoplay? PlayUntil(StageAutoplay p_player, int p_spawned, Action? p_everySecond = null)
    {
        for (var i = 0; i < 60 * 240 && p_player.Spawned < p_spawned; i++)
        {
            if (p_player.Failed || p_player.Won) return null;
            EngineLoop.Step(FrameDelta);
            if (i % 60 == 0 && StageLoading.Current is { isLoaded: true }) p_everySecond?.Invoke();
        }
        return p_player.Spawned >= p_spawned && StageLoading.Current is not null && AppController.instance is not null ? p_player : null;
    }

    // Every free tile of the stage gets a turret, the kinds in turn.
    static void FillTiles()
    {
        if (StageLoading.Current is not { } scene) return;
        var tiles = scene.rootObjects.SelectMany(r => r.GetComponentsInChildren<TurretTileController>()).Where(t => t.Turret is null).ToList();
        for (var i = 0; i < tiles.Count; i++) AppEvents.OnBuildTurret.Raise(tiles[i], s_kinds[i % s_kinds.Length]);
    }

    static void Describe(TextWriter p_output, string p_case, StageAutoplay p_player)
    {
        var stage = StageLoading.Current!.rootObjects.Select(r => r.GetComponent<StageController>()).First(s => s is not null)!;
        var turrets = stage.TurretManager!.GetComponentsInChildren<BaseTurretController>();
        p_output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "stage {0}, {1}: {2} enemies spawned, {3} alive, {4} turrets ({5} with a target); {6} renderers, {7}x{8}:",
            Stage, p_case, p_player.Spawned, stage.Characters(0).Count, turrets.Length,
            turrets.Count(t => t.CurrentTarget is not null), Renderer.active.Count, Width, Height));
    }

    static void Print(TextWriter p_output, string p_what, Figures p_figures) =>
        p_output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "  {0}: {1} batches ({2} mesh and screen-pass draw calls), {3:0.00} ms per frame (median; drawing alone {4:0.00} ms), {5:0} bytes allocated per frame ({6:0} drawing)\n    most batches of a frame per pass: {7}",
            p_what, p_figures.batches, p_figures.drawCalls, p_figures.milliseconds, p_figures.drawing, p_figures.bytes, p_figures.drawingBytes, p_figures.passes));

    // Which callbacks allocate, over frames stepped with a profile attached after the measured ones (it reads clocks).
    static void PrintAllocations(TextWriter p_output, FrameRenderer p_frame)
    {
        var profile = new FrameProfile();
        EngineLoop.profile = profile;
        var drawing = 0L;
        for (var i = 0; i < ProfileFrames; i++)
        {
            EngineLoop.Step(FrameDelta);
            var before = GC.GetAllocatedBytesForCurrentThread();
            Raylib.BeginDrawing();
            p_frame.Render();
            Raylib.EndDrawing();
            drawing += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        EngineLoop.profile = null;
        p_output.WriteLine("  bytes a frame by where they were allocated:");
        foreach (var entry in profile.Entries().Where(e => e.bytes > 0).OrderByDescending(e => e.bytes))
            p_output.WriteLine(string.Format(CultureInfo.InvariantCulture, "    {0,8:0.0}  {1} {2}", (double)entry.bytes / profile.frames, entry.type.Name, entry.phase));
        p_output.WriteLine(string.Format(CultureInfo.InvariantCulture, "    {0,8:0.0}  drawing", (double)drawing / ProfileFrames));
    }

    // Median wall time of a whole frame and of its drawing, the most draws of a frame and the bytes allocated per frame.
    static Figures Measure(FrameRenderer p_frame, int p_frames, int p_warmup = WarmupFrames)
    {
        var total = new double[p_frames];
        var drawing = new double[p_frames];
        var calls = 0;
        var batches = 0;
        var passes = new FrameBatches();
        var allocated = 0L;
        var drawingAllocated = 0L;
        for (var i = -p_warmup; i < p_frames; i++)
        {
            if (i == 0) allocated = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            EngineLoop.Step(FrameDelta);
            var draw = Stopwatch.GetTimestamp();
            var drawBytes = GC.GetAllocatedBytesForCurrentThread();
            Raylib.BeginDrawing();
            p_frame.Render();
            Raylib.EndDrawing();
            if (i < 0) continue;
            drawingAllocated += GC.GetAllocatedBytesForCurrentThread() - drawBytes;
            total[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            drawing[i] = Stopwatch.GetElapsedTime(draw).TotalMilliseconds;
            calls = Math.Max(calls, p_frame.drawCalls);
            batches = Math.Max(batches, p_frame.batches);
            passes = passes.Max(p_frame.passes);
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Array.Sort(total);
        Array.Sort(drawing);
        return new Figures(calls, batches, passes, total[p_frames / 2], drawing[p_frames / 2], allocated / (double)p_frames, drawingBytes: drawingAllocated / (double)p_frames);
    }
}
