/*
 * Drives the canvas graph end to end: the constructor loads the graph and builds a small UI tree,
 * and the tests send named events through the shared hub, step frames and read back text, alpha,
 * position and size. xUnit creates the class anew for each test, so every test gets its own tree,
 * while the hub is process-wide and is reset by the base class before this constructor runs.
 * Answers from the graph are caught by listeners that must be added before the triggering event is
 * sent. Animated values are checked after about a second of stepping, or once the answer has
 * arrived.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Kelvo.Tests.Integration;

/// <summary>
/// The bundled canvas graph, loaded from content/graphs, run by a controller on a canvas shaped like the game's:
/// events go in through <see cref="KelvoCore"/>, the engine loop steps the animations, the answers come back out.
/// </summary>
public sealed class CanvasGraphTests : KelvoTestBase
{
    /// <summary>
    /// The bar spans anchors 0.15 to 0.85 of a screen 1000 wide, so its full width is 0.70 × 1000 =
    /// 700. Changing the screen size or those anchors means changing this too.
    /// </summary>
    const float BarWidth = 700f;
    /// <summary>
    /// Start position 240 units below the resting place at zero, so the slide moves upwards and an
    /// overshoot shows as a positive Y.
    /// </summary>
    static readonly Vector2 Hidden = new(0f, -240f);

    readonly RectTransform _screen;
    readonly CanvasGroup _screenGroup;
    readonly RectTransform _fill;
    readonly TextLabel _percent;
    readonly GameObject _errorPopup;
    readonly TextLabel _errorMessage;

    public CanvasGraphTests()
    {
        // Loading comes first because the lookup by key below finds the graph only once its folder
        // has been read into the catalogue.
        KelvoGraphAssets.LoadDirectory(GraphFolder());
        var graph = AssetCatalogue.Get<KelvoGraph>("graphs/Canvas");
        Assert.NotNull(graph);
        Screen.SetSize(1000, 2000);
        // The scope holds back Awake until it closes, so the controller wakes with its graph
        // assigned and the whole tree in place.
        using (ConstructionScope.Open())
        {
            var canvas = new GameObject("Canvas", true);
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<KelvoController>().graphAsset = graph;

            _screen = Box("LoadingScreen", canvas.transform, Vector2.Zero, Vector2.One);
            _screen.anchoredPosition = Hidden;
            _screenGroup = _screen.gameObject.AddComponent<CanvasGroup>();
            _screenGroup.alpha = 0f;
            var bar = Box("Progress", _screen, new Vector2(0.15f, 0.16f), new Vector2(0.85f, 0.20f));
            _fill = Box("Fill", bar, Vector2.Zero, new Vector2(0f, 1f));
            // The fill starts with both X anchors at 0 and so has no width; with the pivot on its
            // left edge, added width extends to the right.
            _fill.pivot = new Vector2(0f, 0.5f);
            _percent = Box("Percent", _screen, Vector2.Zero, Vector2.One).gameObject.AddComponent<TextLabel>();

            var popup = Box("ErrorPopup", canvas.transform, Vector2.Zero, Vector2.One);
            popup.gameObject.AddComponent<CanvasGroup>();
            var panel = Box("Panel", popup, Vector2.Zero, Vector2.One);
            _errorMessage = Box("Message", panel, Vector2.Zero, Vector2.One).gameObject.AddComponent<TextLabel>();
            _errorPopup = popup.gameObject;
            // Starting inactive makes the later activeSelf check prove that the event switched the
            // popup on.
            _errorPopup.SetActive(false);
        }
    }

    static string GraphFolder()
    {
        // Climbs from the test binaries towards the drive root and takes the nearest folder that
        // contains content/graphs. Parent is null at the root, which ends the loop and leads to
        // the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var graphs = Path.Combine(dir.FullName, "content", "graphs");
            if (Directory.Exists(graphs)) return graphs;
        }
        throw new DirectoryNotFoundException("No content/graphs folder above " + AppContext.BaseDirectory);
    }

    static RectTransform Box(string p_name, Transform p_parent, Vector2 p_min, Vector2 p_max)
    {
        var rect = (RectTransform)new GameObject(p_name, true).transform;
        rect.SetParent(p_parent, false);
        rect.anchorMin = p_min;
        rect.anchorMax = p_max;
        // With a zero size delta the rectangle covers exactly the area between its anchors, so a
        // child's size follows from its parent's.
        rect.sizeDelta = Vector2.Zero;
        return rect;
    }

    static NodeFlowData Bag(string p_name, object p_value)
    {
        var data = NodeFlowDataFactory.Create();
        data.SetAttribute(p_name, p_value);
        return data;
    }

    /// <summary>
    /// The returned list is filled by the listener as frames are stepped: its count tells how often
    /// the event fired, its entries at what unscaled time.
    /// </summary>
    List<float> Record(string p_event)
    {
        var times = new List<float>();
        KelvoCore.Instance.AddListener(p_event, _ => times.Add(Time.unscaledTime));
        return times;
    }

    [Fact]
    public void The_loading_screen_slides_in_springily_fades_in_and_then_answers_once()
    {
        var answers = Record("LoadingShowFinished");
        var start = Time.unscaledTime;
        KelvoCore.Instance.SendEvent("ChangeScreen", Bag("screen", "Loading"));

        var highest = float.MinValue;
        // The condition also samples the height as it is polled, because the overshoot is over by
        // the time the answer arrives.
        StepUntil(() =>
        {
            highest = MathF.Max(highest, _screen.anchoredPosition.Y);
            return answers.Count > 0;
        }, 120);

        Assert.True(highest > 1f, $"a back-out slide passes its end; the highest point was {highest}");
        Assert.Equal(Vector2.Zero, _screen.anchoredPosition);
        Assert.Equal(1f, _screenGroup.alpha);
        Assert.InRange(answers[0] - start, 0.3f, 0.6f);
        // Sixty further frames give a repeated answer the chance to show up before the count is
        // checked.
        Step(60);
        Assert.Single(answers);
        Assert.Empty(log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Another_screen_fades_the_loading_screen_out_without_an_answer()
    {
        var answers = Record("LoadingShowFinished");
        KelvoCore.Instance.SendEvent("ChangeScreen", Bag("screen", "Loading"));
        StepSeconds(1f);

        KelvoCore.Instance.SendEvent("ChangeScreen", Bag("screen", "Stages"));
        StepSeconds(1f);

        Assert.Equal(0f, _screenGroup.alpha);
        // The one answer belongs to the first ChangeScreen, which had a full second to finish; a
        // second entry would mean that leaving the screen answered too.
        Assert.Single(answers);
    }

    [Theory]
    [InlineData(50f, "50%")]
    [InlineData(100f, "100%")]
    [InlineData(0f, "0%")]
    public void Progress_moves_the_bar_fill_to_its_share_of_the_bar(float p_percent, string p_text)
    {
        // Moving to 25 first gives the 0% case a filled bar to shrink, so it can't pass on the
        // initial state.
        KelvoCore.Instance.SendEvent("LoadingProgress", Bag("progress", 25f));
        StepSeconds(1f);
        KelvoCore.Instance.SendEvent("LoadingProgress", Bag("progress", p_percent));
        // The label is expected within two frames, whereas the width is checked only after the
        // animation has had its second.
        Step(2);
        Assert.Equal(p_text, _percent.text);

        StepSeconds(1f);

        Assert.Equal(BarWidth * p_percent / 100f, _fill.rect.width, 0.01f);
        // It grows from the bar's left end.
        var fill = new Vector3[4];
        var bar = new Vector3[4];
        _fill.GetWorldCorners(fill);
        ((RectTransform)_fill.parent!).GetWorldCorners(bar);
        Assert.Equal(bar[0].X, fill[0].X, 0.01f);
        Assert.Empty(log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Progress_that_arrives_while_the_bar_moves_takes_over_and_the_bar_ends_on_the_latest_value()
    {
        KelvoCore.Instance.SendEvent("LoadingProgress", Bag("progress", 80f));
        // Three frames leave the first animation under way. If it won over the second event, the
        // bar would end at 560 (80% of 700) instead of 700.
        Step(3);
        KelvoCore.Instance.SendEvent("LoadingProgress", Bag("progress", 100f));
        StepSeconds(1f);

        Assert.Equal(BarWidth, _fill.rect.width, 0.01f);
    }

    [Fact]
    public void The_error_popup_shows_the_failing_message()
    {
        KelvoCore.Instance.SendEvent("ErrorPopupShow", Bag("message", "No network."));
        StepSeconds(1f);

        Assert.True(_errorPopup.activeSelf);
        Assert.Equal("No network.", _errorMessage.text);
        Assert.Equal(1f, _errorPopup.GetComponent<CanvasGroup>()!.alpha);
        // The label's parent is the Panel box, whose scale must have settled at one by now.
        Assert.Equal(Vector3.One, _errorMessage.transform.parent!.localScale);
        Assert.Empty(log.Messages(LogLevel.Warning));
    }
}
