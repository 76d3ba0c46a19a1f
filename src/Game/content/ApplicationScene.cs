using System.Numerics;
using Engine;
using Engine.UI;
using Vornhold.Common.Prototype;

/// <summary>
/// The scene the game runs in: the application root with its controller and extensions, and the interface canvas
/// with the loading screen.
/// </summary>
public static class ApplicationScene
{
    public static void Build(Scene p_scene) => Build(p_scene, null);

    /// <summary>The same scene with an extension that fails its start-up step, to show the error path.</summary>
    public static void BuildFailing(Scene p_scene) => Build(p_scene, "The backend could not be reached.");

    static void Build(Scene p_scene, string? p_failure)
    {
        SpriteAssets.RegisterAll();
        var root = new GameObject("App");
        root.AddComponent<AppController>();
        Extension<SoundsManager>(root, "Sounds");
        Extension<UIManager>(root, "UI");
        if (p_failure is not null) Extension<FailingExtension>(root, "Failing").message = p_failure;
        BuildCanvas();
    }

    static T Extension<T>(GameObject p_root, string p_name) where T : AppExtension, new()
    {
        var go = new GameObject(p_name);
        go.transform.SetParent(p_root.transform, false);
        return go.AddComponent<T>();
    }

    static void BuildCanvas()
    {
        var canvas = UIFactory.Canvas("Canvas");
        var screen = UIFactory.Fill("LoadingScreen", canvas.transform);
        var loading = screen.gameObject.AddComponent<LoadingScreen>();

        UIFactory.Image(UIFactory.Fill("Background", screen), "white", UIFactory.SlateDeep);
        var glow = UIFactory.Box("Glow", screen, new Vector2(-0.3f, 0.45f), new Vector2(1.3f, 0.95f));
        UIFactory.Image(glow, "glow", UIFactory.Amber.WithAlpha(0.10f));

        UIFactory.Label(UIFactory.Box("Title", screen, new Vector2(0.05f, 0.62f), new Vector2(0.95f, 0.72f)), "QUARNFIELD", 128f, UIFactory.TextWhite);
        UIFactory.Label(UIFactory.Box("Tagline", screen, new Vector2(0.05f, 0.57f), new Vector2(0.95f, 0.62f)), "HOLD THE LINE", 48f, UIFactory.Amber);

        var progress = UIFactory.Box("Progress", screen, new Vector2(0.15f, 0.16f), new Vector2(0.85f, 0.20f));
        UIFactory.Image(progress, "bar_back", Color.white, true);
        var fill = UIFactory.Fill("Fill", progress);
        UIFactory.Image(fill, "bar_fill", UIFactory.Amber, true);
        var percent = UIFactory.Label(UIFactory.Box("Percent", screen, new Vector2(0.15f, 0.21f), new Vector2(0.85f, 0.25f)), "0%", 40f, UIFactory.TextMuted);

        var stage = UIFactory.Box("LoadingStage", screen, new Vector2(0.15f, 0.16f), new Vector2(0.85f, 0.25f));
        UIFactory.Label(stage, "LOADING STAGE", 48f, UIFactory.TextWhite);
        stage.gameObject.SetActive(false);

        var version = UIFactory.Label(UIFactory.Box("Version", screen, new Vector2(0.05f, 0.02f), new Vector2(0.95f, 0.05f)), "", 30f, UIFactory.TextMuted);
        var user = UIFactory.Label(UIFactory.Box("UserId", screen, new Vector2(0.05f, 0.05f), new Vector2(0.95f, 0.08f)), "", 26f, UIFactory.TextMuted);

        var error = UIFactory.Box("ErrorPanel", screen, new Vector2(0.08f, 0.36f), new Vector2(0.92f, 0.54f));
        UIFactory.Image(error, "panel", Color.white, true);
        UIFactory.Label(UIFactory.Box("Title", error, new Vector2(0.05f, 0.62f), new Vector2(0.95f, 0.92f)), "START-UP FAILED", 56f, UIFactory.Danger);
        var message = UIFactory.Label(UIFactory.Box("Message", error, new Vector2(0.07f, 0.1f), new Vector2(0.93f, 0.6f)), "", 40f, UIFactory.TextWhite);
        message.wordWrap = true;

        loading.Progress = progress.gameObject;
        loading.LoadingStage = stage.gameObject;
        loading.VersionText = version;
        loading.UserIDText = user;

        var view = screen.gameObject.AddComponent<StartupProgressView>();
        view.Fill = fill;
        view.PercentText = percent;
        view.ErrorPanel = error.gameObject;
        view.ErrorText = message;
    }
}
