using System.Numerics;
using Engine;
using Kelvo;
using Engine.UI;

/// <summary>
/// The start-up screen: title, progress bar with its percent, the stage-loading line, version and user id. It stands
/// from the first frame the window draws, before the start-up asks for it; later (a stage loading) it slides in as any screen.
/// </summary>
public sealed class LoadingScreenView : View
{
    public override string Name => "LoadingScreen";

    public override void Build(Transform p_canvas)
    {
        var screen = UIFactory.ShownRoot(Name, p_canvas);
        var loading = screen.gameObject.AddComponent<LoadingScreen>();

        UIFactory.Image(RectLayout.Fill("Background", screen), "white", UIFactory.SlateDeep);
        UIFactory.Image(UIFactory.Place("Glow", screen, Anchor.Centre, new Vector2(0f, 384f), new Vector2(1728f, 960f)), "glow", UIFactory.Amber.WithAlpha(0.10f));
        UIFactory.Label(UIFactory.Place("Title", screen, Anchor.Centre, new Vector2(0f, 326f), new Vector2(972f, 192f)), "QUARNFIELD", 128f, UIFactory.TextWhite);
        UIFactory.Label(UIFactory.Place("Tagline", screen, Anchor.Centre, new Vector2(0f, 182f), new Vector2(972f, 96f)), "HOLD THE LINE", 48f, UIFactory.Amber);

        // The graph grows the bar's fill to the progress share of the bar's width.
        var progress = UIFactory.ProgressBar("Progress", screen, Anchor.Bottom, new Vector2(0f, 346f), new Vector2(756f, 77f), UIFactory.Amber);
        UIFactory.Label(UIFactory.Place("Percent", screen, Anchor.Bottom, new Vector2(0f, 442f), new Vector2(756f, 77f)), "0%", 40f, UIFactory.TextMuted);
        var stage = UIFactory.Place("LoadingStage", screen, Anchor.Bottom, new Vector2(0f, 394f), new Vector2(756f, 173f));
        UIFactory.Label(stage, "LOADING STAGE", 48f, UIFactory.TextWhite);
        stage.gameObject.SetActive(false);

        loading.Progress = progress.gameObject;
        loading.LoadingStage = stage.gameObject;
        loading.VersionText = UIFactory.Label(UIFactory.Place("Version", screen, Anchor.Bottom, new Vector2(0f, 67f), new Vector2(972f, 58f)), "", 30f, UIFactory.TextMuted);
        loading.UserIDText = UIFactory.Label(UIFactory.Place("UserId", screen, Anchor.Bottom, new Vector2(0f, 125f), new Vector2(972f, 58f)), "", 26f, UIFactory.TextMuted);
    }

    public override void Compose(CanvasGraph p_graph)
    {
        p_graph.StartScreen(AppScreen.Loading, Name);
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
