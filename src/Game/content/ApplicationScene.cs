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
    public static void Build(Scene p_scene) => Compose(ApplicationParts.Game);

    /// <summary>The same scene with an extension that fails its start-up step, to show the error path.</summary>
    public static void BuildFailing(Scene p_scene) => Compose(ApplicationParts.Game with { startupFailure = "The backend could not be reached." });

    /// <summary>
    /// Builds the application root and, when included, the canvas and the audio manager, from the parts given; the game's
    /// scene, the tests and the tools all compose it here. Components wake when the outermost construction scope closes,
    /// so a caller that opens one can still set fields before they do.
    /// </summary>
    public static AppController Compose(ApplicationParts p_parts)
    {
        using var scope = ConstructionScope.Open();
        if (p_parts.store is { } store) DesktopStore.Use(store);
        if (p_parts.Has(ApplicationPart.Canvas) || p_parts.Has(ApplicationPart.Assets)) SpriteAssets.RegisterAll();
        if (p_parts.Has(ApplicationPart.Canvas)) LoadGraphs();
        var root = new GameObject("App");
        var app = root.AddComponent<AppController>();
        // The start-up runs in this order: sign-in and the player's database, the configuration sheet, ads, tracking
        // and notifications, the managers, then the player's data, the loading screen and the game's start-up tail.
        if (p_parts.Has(ApplicationPart.Backend)) p_parts.backend(Child(root, "Cloud"));
        if (p_parts.Has(ApplicationPart.Sheet)) GameConfigSheet.Configure(p_parts.sheet(Child(root, "Config")));
        if (p_parts.Has(ApplicationPart.Ads)) p_parts.ads(Child(root, "Ads"));
        Extension<EventTrackingManager>(root, "Tracking", p_parts, ApplicationPart.Tracking);
        Extension<DesktopNotificationsManager>(root, "Notifications", p_parts, ApplicationPart.Notifications);
        Extension<SoundsManager>(root, "Sounds", p_parts, ApplicationPart.Sounds);
        Extension<UIManager>(root, "UI", p_parts, ApplicationPart.UIManager);
        if (p_parts.startupFailure is not null) Child(root, "Failing").AddComponent<FailingExtension>().message = p_parts.startupFailure;
        var ui = Extension<UIExtension>(root, "Interface", p_parts, ApplicationPart.Interface);
        Extension<GameDataExtension>(root, "GameData", p_parts, ApplicationPart.GameData);
        Extension<LoadingExtension>(root, "Loading", p_parts, ApplicationPart.Loading);
        if (Extension<GameExtension>(root, "Game", p_parts, ApplicationPart.Game) is { } game) GameplayRig.Equip(game);
        if (p_parts.Has(ApplicationPart.Assets)) p_parts.assets(Child(root, "Assets").AddComponent<AssetReferencer>());
        if (p_parts.Has(ApplicationPart.Canvas))
        {
            var canvas = InterfaceCanvas.Build(p_parts.views ?? Views());
            if (ui is not null) ui.UiCanvas = canvas;
        }
        if (p_parts.Has(ApplicationPart.Audio)) AudioManagerBuilder.Build(null);
        return app;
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

    static T? Extension<T>(GameObject p_root, string p_name, ApplicationParts p_parts, ApplicationPart p_part) where T : AppExtension, new() =>
        p_parts.Has(p_part) ? Child(p_root, p_name).AddComponent<T>() : null;

    static GameObject Child(GameObject p_root, string p_name)
    {
        var go = new GameObject(p_name);
        go.transform.SetParent(p_root.transform, false);
        return go;
    }
}
