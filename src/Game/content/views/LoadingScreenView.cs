using System.Numerics;
using Engine;
using Engine.UI;
using Kelvo;

/// <summary>The start-up screen: title, progress bar with its percent, the stage-loading line, version and user id.</summary>
public sealed class LoadingScreenView : View
{
    public override string Name => "LoadingScreen";

    public override void Build(Transform p_canvas)
    {
        var screen = UIFactory.HiddenRoot(Name, p_canvas);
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

    public override void Compose(CanvasGraph p_graph)
    {
        p_graph.Screen(AppScreen.Loading, Name);
        // Progress: the percent at once, the bar's fill eased to its share of the bar, a newer value taking over.
        p_graph.nodes.OnEvent("Loading.OnProgress", UIEvents.LoadingProgress)
            .SetText("Loading.Percent", "String(" + UIEvents.ProgressAttribute + ") + '%'", p_on: CanvasPaths.Child(Name + "/Percent"))
            .Target("Loading.Fill", CanvasPaths.Child(Name + "/Progress/Fill"))
            .StopAnimations("Loading.StopFill")
            .SizeTo("Loading.Grow", "Vector2([target.parent.rect.width] * " + UIEvents.ProgressAttribute + " / 100.0, 0)", Motion.BarTime, Motion.BarEase)
            .Connect("Loading.OnProgress", "Loading.Percent")
            .Chain("Loading.OnProgress", "Loading.Fill", "Loading.StopFill", "Loading.Grow");
    }
}
