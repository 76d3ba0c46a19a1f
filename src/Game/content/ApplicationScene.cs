using Engine;
using Kelvo;
using Vornhold.Common.EventTracking;
using Vornhold.Common.Prototype;
using Vornhold.Common.Prototype.Cloud;

/// <summary>
/// The scene the game runs in: the application root with its controller and extensions, and the interface canvas
/// with its views, shown and animated by the canvas graph composed from them.
/// </summary>
public static class ApplicationScene
{
    public static void Build(Scene p_scene) => Build(p_scene, null);

    /// <summary>The same scene with an extension that fails its start-up step, to show the error path.</summary>
    public static void BuildFailing(Scene p_scene) => Build(p_scene, "The backend could not be reached.");

    static void Build(Scene p_scene, string? p_failure)
    {
        SpriteAssets.RegisterAll();
        LoadGraphs();
        var root = new GameObject("App");
        root.AddComponent<AppController>();
        // The start-up runs in this order: sign-in and the player's database, the configuration sheet, ads, tracking
        // and notifications, the managers, then the player's data, the loading screen and the game's start-up tail.
        Extension<CloudBackendManager>(root, "Cloud");
        GameConfigSheet.Configure(Extension<GoogleSheetRemoteConfig>(root, "Config"));
        Extension<MediationAdsManager>(root, "Ads");
        Extension<EventTrackingManager>(root, "Tracking");
        Extension<DesktopNotificationsManager>(root, "Notifications");
        Extension<SoundsManager>(root, "Sounds");
        Extension<UIManager>(root, "UI");
        if (p_failure is not null) Extension<FailingExtension>(root, "Failing").message = p_failure;
        var ui = Extension<UIExtension>(root, "Interface");
        Extension<GameDataExtension>(root, "GameData");
        Extension<LoadingExtension>(root, "Loading");
        GameplayRig.Equip(Extension<GameExtension>(root, "Game"));
        GameplayRig.BuildAssets(root.transform);
        ui.UiCanvas = InterfaceCanvas.Build(Views());
        AudioManagerBuilder.Build(null);
    }

    /// <summary>The screens and popups of the canvas, bottom first.</summary>
    public static IReadOnlyList<View> Views() =>
    [
        new LoadingScreenView(),
        new StagesScreenView(),
        new TurretsScreenView(),
        new RankingScreenView(),
        new GameScreenView(),
        new ShopScreenView(),
        new StatusBarView(),
        new MenuBarView(),
        new StagePopupView(),
        new StageCompletePopupView(),
        new StageFailPopupView(),
        new PausePopupView(),
        new TutorialPopupView(),
        new InstaBuyPopupView(),
        new RatePopupView(),
        new NewVersionPopupView(),
        new ErrorPopupView(),
    ];

    /// <summary>
    /// Makes the game's components and nodes nameable by graph data and loads the bundled graph assets (the canvas graph
    /// is built from the views instead). A graph that cannot be loaded is logged by name and left out: its controller
    /// then runs without a graph.
    /// </summary>
    static void LoadGraphs()
    {
        KelvoTypeRegistry.RegisterAssembly(typeof(ApplicationScene).Assembly);
        var folder = Path.Combine(Application.contentPath, "graphs");
        if (Directory.Exists(folder)) KelvoGraphAssets.LoadDirectory(folder);
        else Logger.Default.Error("The graph folder " + folder + " is missing; no graph assets are loaded.");
    }

    static T Extension<T>(GameObject p_root, string p_name) where T : AppExtension, new()
    {
        var go = new GameObject(p_name);
        go.transform.SetParent(p_root.transform, false);
        return go.AddComponent<T>();
    }
}
