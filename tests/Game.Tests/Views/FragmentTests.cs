/*
 * Checks the building blocks of the canvas graph (switching screens, a start screen, in-stage
 * popups and popup buttons) on small sample views instead of the application's own. BuildCanvas
 * composes the samples, a test sends hub events to them, and stepped frames carry the animations
 * to the state that is checked. A screen is chosen by the name in the event's bag, an in-stage
 * popup by the transform that the bag carries as its target. Recorders are added before the event
 * whose answer they count.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Kelvo;

namespace Quarnfield.Tests.Views;

/// <summary>The fragments the application's views do not all use yet, on sample views: screens that replace each other, in-stage popups.</summary>
public sealed class FragmentTests : ViewTestBase
{
    /// <summary>
    /// The graph compares the screen by name, so the bag holds the enum member's text, such as
    /// "Stages", and not the enum value.
    /// </summary>
    static NodeFlowData ScreenBag(AppScreen p_screen)
    {
        var data = NodeFlowDataFactory.Create();
        data.SetAttribute(UIEvents.ScreenAttribute, p_screen.ToString());
        return data;
    }

    [Fact]
    public void Changing_screens_shows_the_one_named_and_hides_the_others_each_answering_when_shown()
    {
        var canvas = BuildCanvas([new SampleScreen(AppScreen.Loading), new SampleScreen(AppScreen.Stages), new SampleScreen(AppScreen.Game)]);
        var loading = canvas.Find("LoadingSample")!;
        var stages = canvas.Find("StagesSample")!;
        var game = canvas.Find("GameSample")!;
        var loadingShown = Record(UIEvents.LoadingShowFinished);
        var stagesShown = Record(UIEvents.StagesShow);

        KelvoCore.Instance.SendEvent(UIEvents.ChangeScreen, ScreenBag(AppScreen.Loading));
        StepSeconds(1f);
        // Comparing the three states as one tuple makes a failure show which screens were wrong
        // together.
        Assert.Equal((true, true, true), (IsShown(loading), IsHidden(stages), IsHidden(game)));

        KelvoCore.Instance.SendEvent(UIEvents.ChangeScreen, ScreenBag(AppScreen.Stages));
        StepSeconds(1f);
        Assert.Equal((true, true, true), (IsHidden(loading), IsShown(stages), IsHidden(game)));

        // The game screen names no shown event: it is shown all the same.
        KelvoCore.Instance.SendEvent(UIEvents.ChangeScreen, ScreenBag(AppScreen.Game));
        StepSeconds(1f);
        Assert.Equal((true, true, true), (IsHidden(loading), IsHidden(stages), IsShown(game)));
        // Loading and stages were each shown once and hidden once, so a count of 2 would mean that
        // hiding also answers.
        Assert.Equal((1, 1), (loadingShown.Count, stagesShown.Count));
        Assert.Empty(log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_start_screen_stands_from_the_first_frame_answers_its_first_show_at_once_and_slides_in_once_it_was_hidden()
    {
        var canvas = BuildCanvas([new SampleStartScreen(), new SampleScreen(AppScreen.Stages)]);
        var loading = canvas.Find("LoadingStart")!;
        var loadingShown = Record(UIEvents.LoadingShowFinished);
        Step();
        Assert.True(IsShown(loading));

        KelvoCore.Instance.SendEvent(UIEvents.ChangeScreen, ScreenBag(AppScreen.Loading));
        // Checked before any frame is stepped: the screen already stands in place, so its first
        // show has nothing to animate and must answer inside SendEvent.
        Assert.Single(loadingShown);
        Assert.Equal(Vector2.Zero, ((RectTransform)loading).anchoredPosition);

        KelvoCore.Instance.SendEvent(UIEvents.ChangeScreen, ScreenBag(AppScreen.Stages));
        StepSeconds(1f);
        Assert.True(IsHidden(loading));

        // Shown again (a stage loading): it slides in from below and answers only once in place.
        KelvoCore.Instance.SendEvent(UIEvents.ChangeScreen, ScreenBag(AppScreen.Loading));
        Step();
        // Still the one answer from the first show; the second must wait until the slide is over.
        Assert.Single(loadingShown);
        Assert.NotEqual(Vector2.Zero, ((RectTransform)loading).anchoredPosition);
        StepSeconds(1f);
        Assert.Equal(2, loadingShown.Count);
        Assert.True(IsShown(loading));
        Assert.Empty(log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_hidden_screen_lets_the_pointer_through_to_the_screen_under_it()
    {
        var canvas = BuildCanvas([new SampleScreen(AppScreen.Stages), new SampleScreen(AppScreen.Shop)]);
        var button = RectLayout.Fill("Play", canvas.Find("StagesSample")!).gameObject;
        UIFactory.Image((RectTransform)button.transform, "white", Color.white).raycastTarget = true;
        // The cover fills the shop screen, which lies over the stages screen and was never shown.
        // If a hidden screen still blocked the pointer, this cover would be the first hit instead
        // of the button.
        var cover = RectLayout.Fill("Cover", canvas.Find("ShopSample")!);
        UIFactory.Image(cover, "white", Color.white).raycastTarget = true;

        KelvoCore.Instance.SendEvent(UIEvents.ChangeScreen, ScreenBag(AppScreen.Stages));
        StepSeconds(1f);

        var hits = new List<RaycastResult>();
        // The middle of the 1080 × 1920 canvas, a point that both filling images contain.
        EventSystem.current!.RaycastAll(new Vector2(540f, 960f), hits);
        Assert.Equal(button, hits[0].gameObject);
    }

    [Fact]
    public void An_in_stage_popup_pops_in_answers_with_itself_and_closes_inactive()
    {
        var popup = BuildCanvas([new SampleGamePopup()]).Find("BuildSample")!;
        var shown = Record(UIEvents.OnGamePopupShown);

        // In-stage popups share one show event; the transform put into the bag tells which of them
        // is meant.
        KelvoCore.Instance.SendEvent(UIEvents.ShowGamePopup, NodeFlowDataFactory.Create(popup));
        var largest = 0f;
        StepUntil(() =>
        {
            // Sampled in every frame, because the scale returns to one at the end and the
            // overshoot would be missed.
            largest = MathF.Max(largest, popup.localScale.X);
            return shown.Count > 0;
        }, 60);

        Assert.True(largest > 1f, $"a back-out pop passes its size; the largest scale was {largest}");
        Assert.True(IsShown(popup));
        // The answer carries the popup's own transform, so code that waits can tell which popup is
        // ready.
        Assert.Same(popup, shown[0].GetAttribute(NodeFlowDataReservedAttributes.TARGET));

        KelvoCore.Instance.SendEvent(UIEvents.HideGamePopup, NodeFlowDataFactory.Create(popup));
        StepSeconds(0.5f);
        // Unlike a hidden screen, a closed in-stage popup is deactivated.
        Assert.False(popup.gameObject.activeSelf);
        Assert.Single(shown);
        Assert.Empty(log.Messages(LogLevel.Warning));
    }

    [Theory]
    [InlineData(UIEvents.ShowGamePopup, UIEvents.HideGamePopup, false, 0)]
    [InlineData(UIEvents.HideGamePopup, UIEvents.ShowGamePopup, true, 1)]
    public void Only_the_last_of_two_quick_requests_to_an_in_stage_popup_finishes(string p_first, string p_last, bool p_open, int p_shown)
    {
        var popup = BuildCanvas([new SampleGamePopup()]).Find("BuildSample")!;
        var shown = Record(UIEvents.OnGamePopupShown);
        // Both rows begin with the popup open and the record emptied, so only answers to the two
        // quick requests count. Show then hide ends closed with 0 answers; hide then show ends
        // open with 1.
        KelvoCore.Instance.SendEvent(UIEvents.ShowGamePopup, NodeFlowDataFactory.Create(popup));
        StepSeconds(1f);
        shown.Clear();

        KelvoCore.Instance.SendEvent(p_first, NodeFlowDataFactory.Create(popup));
        // Three frames are too few for the first request to finish, so the second has to cancel
        // it, including its answer or its deactivation.
        Step(3);
        KelvoCore.Instance.SendEvent(p_last, NodeFlowDataFactory.Create(popup));
        StepSeconds(1f);

        Assert.Equal(p_open, popup.gameObject.activeSelf);
        Assert.Equal(p_open, IsShown(popup));
        Assert.Equal(p_shown, shown.Count);
    }

    /// <summary>A press and a release on the middle of a part, each fed before a frame of its own.</summary>
    static void Press(Transform p_part, bool p_down)
    {
        var corners = new Vector3[4];
        ((RectTransform)p_part).GetWorldCorners(corners);
        // The midpoint of two opposite corners is the middle of the part, wherever its parents
        // have moved or scaled it at this moment.
        Input.FeedPointer(new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f));
        Input.FeedButton(0, p_down);
        Step();
    }

    [Theory]
    [InlineData("in-stage", "in the frame it is asked for", 0)]
    [InlineData("in-stage", "half-way through the show", 0)]
    [InlineData("in-stage", "once it is shown", 1)]
    [InlineData("app", "in the frame it is asked for", 0)]
    [InlineData("app", "half-way through the show", 0)]
    [InlineData("app", "once it is shown", 1)]
    public void A_popups_button_clicks_only_for_a_press_made_once_the_popup_is_fully_shown(string p_popup, string p_pressed, int p_clicks)
    {
        var inStage = p_popup == "in-stage";
        var canvas = BuildCanvas([new SampleGamePopup(), new SamplePagedPopup()]);
        // The in-stage popup's root is itself the panel, while the app popup keeps its panel as a
        // child under the root.
        var panel = inStage ? canvas.Find("BuildSample")! : canvas.Find("PagesSample/Panel")!;
        var button = UIFactory.PrimaryButton("Go", panel, Anchor.Centre, Vector2.Zero, new Vector2(300f, 130f), "GO");
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        void Show()
        {
            // The in-stage popup needs itself as target in the shared event; the app popup has an
            // event of its own and gets an empty bag.
            if (inStage) KelvoCore.Instance.SendEvent(UIEvents.ShowGamePopup, NodeFlowDataFactory.Create(canvas.Find("BuildSample")!));
            else KelvoCore.Instance.SendEvent("PagesSamplePopupShow", NodeFlowDataFactory.Create());
        }

        Show();
        // Without either wait, the press falls in the frame right after the request, which is the
        // first case of the theory.
        if (p_pressed == "half-way through the show") StepSeconds(Motion.PopTime / 2f);
        if (p_pressed == "once it is shown") StepSeconds(1f);
        Press(button.transform, true);
        // By the release the popup is fully shown in every row, so a missing click can only come
        // from the moment of the press.
        StepSeconds(1f);
        Press(button.transform, false);

        Assert.Equal(p_clicks, clicks);
    }
}
