using System.Numerics;
using Engine;
using Engine.UI;
using Kelvo;
using Vornhold.Common.EventTracking;
using Vornhold.Common.Prototype;
using Vornhold.Common.Prototype.Cloud;

/// <summary>
/// The scene the game runs in: the application root with its controller and extensions, and the interface canvas
/// with the loading screen and the error popup, shown and animated by the canvas graph.
/// </summary>
public static class ApplicationScene
{
    /// <summary>The canvas graph's asset key.</summary>
    public const string CanvasGraphKey = KelvoGraphAssets.KeyPrefix + "Canvas";

    public static void Build(Scene p_scene) => Build(p_scene, null);

    /// <summary>The same scene with an extension that fails its start-up step, to show the error path.</summary>
    public static void BuildFailing(Scene p_scene) => Build(p_scene, "The backend could not be reached.");

    static void Build(Scene p_scene, string? p_failure)
    {
        SpriteAssets.RegisterAll();
        LoadGraphs();
        var root = new GameObject("App");
        root.AddComponent<AppController>();
        // The start-up runs in this order: sign-in and the player's database, the configuration sheet, tracking and
        // notifications, the managers, then the player's data and the loading screen.
        Extension<CloudBackendManager>(root, "Cloud");
        GameConfigSheet.Configure(Extension<GoogleSheetRemoteConfig>(root, "Config"));
        Extension<EventTrackingManager>(root, "Tracking");
        Extension<DesktopNotificationsManager>(root, "Notifications");
        Extension<SoundsManager>(root, "Sounds");
        Extension<UIManager>(root, "UI");
        if (p_failure is not null) Extension<FailingExtension>(root, "Failing").message = p_failure;
        var ui = Extension<UIExtension>(root, "Interface");
        Extension<GameDataExtension>(root, "GameData");
        Extension<LoadingExtension>(root, "Loading");
        ui.UiCanvas = BuildCanvas();
        AudioManagerBuilder.Build(null);
    }

    /// <summary>
    /// Makes the game's components and nodes nameable by graph data and loads the bundled graphs. A graph that cannot
    /// be loaded is logged by name and left out: its controller then runs without a graph.
    /// </summary>
    static void LoadGraphs()
    {
        KelvoTypeRegistry.RegisterAssembly(typeof(ApplicationScene).Assembly);
        var folder = Path.Combine(Application.contentPath, "graphs");
        if (Directory.Exists(folder)) KelvoGraphAssets.LoadDirectory(folder);
        else Logger.Default.Error("The graph folder " + folder + " is missing; the interface runs without its graphs.");
    }

    static T Extension<T>(GameObject p_root, string p_name) where T : AppExtension, new()
    {
        var go = new GameObject(p_name);
        go.transform.SetParent(p_root.transform, false);
        return go.AddComponent<T>();
    }

    static Canvas BuildCanvas()
    {
        var canvas = UIFactory.Canvas("Canvas");
        var graph = AssetCatalogue.Get<KelvoGraph>(CanvasGraphKey);
        if (graph is null) Logger.Default.Error("The canvas runs without its graph: " + CanvasGraphKey + " is not loaded.");
        canvas.gameObject.AddComponent<KelvoController>().graphAsset = graph;
        BuildLoadingScreen(canvas.transform);
        BuildErrorPopup(canvas.transform);
        return canvas;
    }

    static void BuildLoadingScreen(Transform p_canvas)
    {
        // Hidden until the canvas graph slides and fades it in.
        var screen = UIFactory.Fill("LoadingScreen", p_canvas);
        screen.gameObject.AddComponent<CanvasGroup>().alpha = 0f;
        var loading = screen.gameObject.AddComponent<LoadingScreen>();

        UIFactory.Image(UIFactory.Fill("Background", screen), "white", UIFactory.SlateDeep);
        var glow = UIFactory.Box("Glow", screen, new Vector2(-0.3f, 0.45f), new Vector2(1.3f, 0.95f));
        UIFactory.Image(glow, "glow", UIFactory.Amber.WithAlpha(0.10f));

        UIFactory.Label(UIFactory.Box("Title", screen, new Vector2(0.05f, 0.62f), new Vector2(0.95f, 0.72f)), "QUARNFIELD", 128f, UIFactory.TextWhite);
        UIFactory.Label(UIFactory.Box("Tagline", screen, new Vector2(0.05f, 0.57f), new Vector2(0.95f, 0.62f)), "HOLD THE LINE", 48f, UIFactory.Amber);

        var progress = UIFactory.Box("Progress", screen, new Vector2(0.15f, 0.16f), new Vector2(0.85f, 0.20f));
        UIFactory.Image(progress, "bar_back", Color.white, true);
        // Grows from the left edge: the graph sets its width to the progress share of the bar's width.
        var fill = UIFactory.Box("Fill", progress, Vector2.Zero, new Vector2(0f, 1f));
        fill.pivot = new Vector2(0f, 0.5f);
        UIFactory.Image(fill, "bar_fill", UIFactory.Amber, true);
        UIFactory.Label(UIFactory.Box("Percent", screen, new Vector2(0.15f, 0.21f), new Vector2(0.85f, 0.25f)), "0%", 40f, UIFactory.TextMuted);

        var stage = UIFactory.Box("LoadingStage", screen, new Vector2(0.15f, 0.16f), new Vector2(0.85f, 0.25f));
        UIFactory.Label(stage, "LOADING STAGE", 48f, UIFactory.TextWhite);
        stage.gameObject.SetActive(false);

        loading.Progress = progress.gameObject;
        loading.LoadingStage = stage.gameObject;
        loading.VersionText = UIFactory.Label(UIFactory.Box("Version", screen, new Vector2(0.05f, 0.02f), new Vector2(0.95f, 0.05f)), "", 30f, UIFactory.TextMuted);
        loading.UserIDText = UIFactory.Label(UIFactory.Box("UserId", screen, new Vector2(0.05f, 0.05f), new Vector2(0.95f, 0.08f)), "", 26f, UIFactory.TextMuted);
    }

    // Above the loading screen, which stays behind it; the graph fills in the message and shows it.
    static void BuildErrorPopup(Transform p_canvas)
    {
        var popup = UIFactory.Fill("ErrorPopup", p_canvas);
        popup.gameObject.AddComponent<CanvasGroup>();
        UIFactory.Image(UIFactory.Fill("Shade", popup), "white", UIFactory.SlateDeep.WithAlpha(0.6f));
        var panel = UIFactory.Box("Panel", popup, new Vector2(0.08f, 0.36f), new Vector2(0.92f, 0.54f));
        UIFactory.Image(panel, "panel", Color.white, true);
        UIFactory.Label(UIFactory.Box("Title", panel, new Vector2(0.05f, 0.62f), new Vector2(0.95f, 0.92f)), "START-UP FAILED", 56f, UIFactory.Danger);
        var message = UIFactory.Label(UIFactory.Box("Message", panel, new Vector2(0.07f, 0.1f), new Vector2(0.93f, 0.6f)), "", 40f, UIFactory.TextWhite);
        message.wordWrap = true;
        popup.gameObject.SetActive(false);
    }
}
