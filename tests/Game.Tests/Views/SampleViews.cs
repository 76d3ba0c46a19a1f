using System.Numerics;
using Engine;
using Engine.UI;

namespace Quarnfield.Tests.Views;

/// <summary>A bare full screen shown for one <see cref="AppScreen"/>, named after it ("StagesSample").</summary>
sealed class SampleScreen(AppScreen p_screen) : View
{
    public override string Name => p_screen + "Sample";

    public override void Build(Transform p_canvas) => UIFactory.HiddenRoot(Name, p_canvas);

    public override void Compose(CanvasGraph p_graph) => p_graph.Screen(p_screen, Name);
}

/// <summary>A start-up screen standing shown from the first frame, like the loading screen ("LoadingStart").</summary>
sealed class SampleStartScreen : View
{
    public override string Name => "LoadingStart";

    public override void Build(Transform p_canvas) => UIFactory.ShownRoot(Name, p_canvas);

    public override void Compose(CanvasGraph p_graph) => p_graph.StartScreen(AppScreen.Loading, Name);
}

/// <summary>An in-stage popup built with the kit.</summary>
sealed class SampleGamePopup : View
{
    public override string Name => "BuildSample";

    public override void Build(Transform p_canvas) =>
        UIFactory.GamePopupPanel(Name, p_canvas, Anchor.Bottom, new Vector2(0f, 400f), new Vector2(900f, 600f));

    public override void Compose(CanvasGraph p_graph) => p_graph.GamePopup(Name);
}

/// <summary>A popup with two pages, each shown and hidden as the events' "target", like the tutorial's.</summary>
sealed class SamplePagedPopup : View
{
    public override string Name => "PagesSample";

    public override void Build(Transform p_canvas)
    {
        var panel = UIFactory.PopupPanel(Name, p_canvas, new Vector2(800f, 800f));
        for (var i = 0; i < 2; i++)
        {
            var page = RectLayout.Fill("Page" + i, panel);
            page.gameObject.AddComponent<CanvasGroup>().alpha = 0f;
            page.gameObject.SetActive(false);
        }
    }

    public override void Compose(CanvasGraph p_graph)
    {
        p_graph.Popup(Name, "PagesSamplePopupShow", "PagesSamplePopupHide");
        for (var i = 0; i < 2; i++) p_graph.TargetPanel(Name + "/Panel/Page" + i, UIEvents.ShowTutorialPart, UIEvents.HideTutorialPart);
    }
}
