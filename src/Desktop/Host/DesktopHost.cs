using Engine;
using Quarnfield.Desktop.Rendering;
using Vornhold.Common.Prototype;
using Raylib_cs;

namespace Quarnfield.Desktop.Host;

/// <summary>
/// The program: opens the window, builds the first scene, then per frame feeds input, steps the engine loop on
/// wall-clock time and draws the result. With --screenshot it steps fixed 1/60 s frames, saves frame N and exits
/// (non-zero when the start-up failed). An exception that escapes the game ends the program through the
/// <see cref="CrashReporter"/>.
/// </summary>
public sealed class DesktopHost
{
    const string Title = "Quarnfield";
    const float ScriptedFrame = 1f / 60f;

    readonly DesktopOptions _options;
    WindowKeeper? _window;

    public DesktopHost(DesktopOptions p_options)
    {
        _options = p_options;
    }

    public int Run()
    {
        using var environment = HostEnvironment.Prepare(_options);
        if (environment.dataFolderStatus is { } folderStatus) return folderStatus;
        if (!environment.settingsRead) return ExitCode.BadSettings;
        using var crashes = CrashReporter.Install(Application.persistentDataPath, environment.logFile);
        try
        {
            return RunWindow();
        }
        catch (Exception e)
        {
            return crashes.Report(e, "the main thread");
        }
    }

    int RunWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        _window = WindowKeeper.Prepare(_options, out var width, out var height);
        if (_options.sizeGiven && ScreenSize.Problem(width, height, ScreenSize.Query()) is { } tooLarge)
        {
            Logger.Default.Error(tooLarge);
            return ExitCode.Usage;
        }
        GameScenes.RegisterAll();
        var sceneName = _options.scene ?? GameScenes.Application;
        if (!SceneManager.HasBuilder(sceneName))
        {
            Logger.Default.Error($"Unknown scene \"{sceneName}\". Scenes: {string.Join(", ", GameScenes.Names)}.");
            return ExitCode.Usage;
        }
        // Opening the window takes software GL a while; the font and the scene need no window, so a worker makes them
        // meanwhile. Nothing else touches the engine until the worker is done.
        var prepared = Task.Run(() => Prepare(sceneName));
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady())
        {
            Logger.Default.Error("The window could not be opened (is a display available?).");
            prepared.ContinueWith(static t =>
            {
                if (t.IsCompletedSuccessfully) t.Result.Dispose();
            }).Wait();
            Application.Quit();
            return ExitCode.NoWindow;
        }
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        WindowIcon.Set();
        _window.Restore();
        // ESC belongs to the game (it pauses), not to the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);

        var exitCode = ExitCode.Ok;
        using (var frame = new FrameRenderer(prepared.GetAwaiter().GetResult()))
        using (var audio = new Audio.AudioBackend())
        {
            MainThread.Bind();
            using var input = new Input.RaylibInput();
            if (_options.stage is { } stage) StartAutoplay(stage);
            exitCode = Loop(frame, input, audio);
            // However the loop ended: what the game keeps open is closed (the embedded store folds its log into its file).
            Application.Quit();
        }
        _window.Remember();
        Raylib.CloseWindow();
        return exitCode;
    }

    // The interface font rasterized and registered for text layout, then the first scene built.
    static FontRaster Prepare(string p_sceneName)
    {
        var font = FontRaster.Load(FrameRenderer.FontPath);
        AssetCatalogue.Register(Engine.UI.Font.DefaultKey, font.font);
        SceneManager.LoadScene(p_sceneName);
        return font;
    }

    int Loop(FrameRenderer p_frame, Input.RaylibInput p_input, Audio.AudioBackend p_audio)
    {
        var scripted = _options.frames > 0;
        for (var frameIndex = 1; !Raylib.WindowShouldClose() && !Application.quitRequested; frameIndex++)
        {
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) WindowKeeper.ToggleFullscreen();
            _window!.Track();
            Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            p_input.Feed();
            EngineLoop.Step(scripted ? ScriptedFrame : Raylib.GetFrameTime());
            p_audio.Update();

            Raylib.BeginDrawing();
            p_frame.Render();
            var last = scripted && frameIndex >= _options.frames;
            if (last && _options.screenshotPath is { } path) SaveScreenshot(path);
            Raylib.EndDrawing();
            if (last) break;
        }
        // A scripted run tells its caller that the start-up failed; the screenshot of the error is still written.
        if (scripted && AppController.instance is { InitializationError: { } reason })
        {
            Logger.Default.Error("The start-up failed: " + reason);
            return ExitCode.StartupFailed;
        }
        return ExitCode.Ok;
    }

    // Straight into a stage once the start-up reaches the stage screen; "none" leaves the playing to the person at the window.
    void StartAutoplay(int p_stage)
    {
        var player = new GameObject("Autoplay").AddComponent<StageAutoplay>();
        player.stage = p_stage;
        player.difficulty = _options.difficulty;
        player.strategy = _options.autoplay;
        player.readsTutorial = _options.autoplay != AutoplayStrategy.None;
    }

    static void SaveScreenshot(string p_path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(p_path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, p_path);
        Raylib.UnloadImage(image);
        Logger.Default.Info($"Screenshot saved to {p_path}.");
    }
}
