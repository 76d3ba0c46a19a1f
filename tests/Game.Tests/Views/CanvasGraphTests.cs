/*
 * Runs the application's real views as one canvas and checks what the loading screen, the progress
 * bar and the popups do in response to hub events. A test sends an event with a bag, steps frames
 * or seconds so that the animations advance, then reads positions, alpha, text and recorded
 * answers. The loading screen already stands at the start, so tests of its slide must hide it
 * first. Event and attribute names are often written out as text here, which also pins the names
 * that the graph listens to.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Kelvo;

namespace Quarnfield.Tests.Views;

/// <summary>
/// The canvas graph composed from the application's views, run by the canvas's controller: events go in through
/// <see cref="KelvoCore"/>, the engine loop steps the animations, the answers come back out.
/// </summary>
public sealed class CanvasGraphTests : ViewTestBase
{
    readonly RectTransform _screen;
    readonly CanvasGroup _screenGroup;
    readonly RectTransform _fill;
    readonly TextLabel _percent;
    readonly Transform _errorPopup;
    readonly TextLabel _errorMessage;

    /// <summary>
    /// The parts are looked up by their path in the canvas, so renaming or moving one of them in a
    /// view breaks this set-up for every test of the class.
    /// </summary>
    public CanvasGraphTests()
    {
        var canvas = BuildCanvas(ApplicationScene.Views());
        _screen = (RectTransform)canvas.Find("LoadingScreen")!;
        _screenGroup = _screen.GetComponent<CanvasGroup>()!;
        _fill = (RectTransform)canvas.Find("LoadingScreen/Progress/Fill")!;
        _percent = canvas.Find("LoadingScreen/Percent")!.GetComponent<TextLabel>()!;
        _errorPopup = canvas.Find("ErrorPopup")!;
        _errorMessage = canvas.Find("ErrorPopup/Panel/Message")!.GetComponent<TextLabel>()!;
    }

    static NodeFlowData Bag(string p_name, object p_value)
    {
        var data = NodeFlowDataFactory.Create();
        data.SetAttribute(p_name, p_value);
        return data;
    }

    /// <summary>
    /// Keeps the moment of each event instead of its bag, so a test can count the answers and also
    /// measure how long one took.
    /// </summary>
    static List<float> RecordTimes(string p_event)
    {
        var times = new List<float>();
        KelvoCore.Instance.AddListener(p_event, _ => times.Add(Time.unscaledTime));
        return times;
    }

    // The stage screen's loading line shows it again after the start-up, from hidden.
    void HideLoadingScreen()
    {
        // Naming any other screen is what hides this one; the second that follows outlasts the
        // fade.
        KelvoCore.Instance.SendEvent("ChangeScreen", Bag("screen", "Stages"));
        StepSeconds(1f);
    }

    [Fact]
    public void The_loading_screen_stands_from_the_first_frame_and_answers_the_start_ups_request_at_once()
    {
        var answers = RecordTimes("LoadingShowFinished");
        Step();
        Assert.Equal((Vector2.Zero, 1f), (_screen.anchoredPosition, _screenGroup.alpha));

        KelvoCore.Instance.SendEvent("ChangeScreen", Bag("screen", "Loading"));

        // No frame is stepped between the request and this check, so the answer must come while
        // SendEvent runs; a screen already in place has no slide to wait for.
        Assert.Single(answers);
        Assert.Equal((Vector2.Zero, 1f), (_screen.anchoredPosition, _screenGroup.alpha));
        Assert.True(_screenGroup.blocksRaycasts && _screenGroup.interactable);
        Assert.Empty(log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Once_hidden_the_loading_screen_slides_in_springily_fades_in_and_then_answers_once()
    {
        HideLoadingScreen();
        var answers = RecordTimes("LoadingShowFinished");
        var start = Time.unscaledTime;
        KelvoCore.Instance.SendEvent("ChangeScreen", Bag("screen", "Loading"));

        // The slide rises from below to zero, so a height above zero is the overshoot of its
        // spring. It has to be sampled in each frame, because the final position no longer shows
        // it.
        var highest = float.MinValue;
        StepUntil(() =>
        {
            highest = MathF.Max(highest, _screen.anchoredPosition.Y);
            return answers.Count > 0;
        }, 120);

        Assert.True(highest > 1f, $"a back-out slide passes its end; the highest point was {highest}");
        // Compared without a tolerance: the animation must set its exact end value before the
        // answer goes out.
        Assert.Equal(Vector2.Zero, _screen.anchoredPosition);
        Assert.Equal(1f, _screenGroup.alpha);
        Assert.True(_screenGroup.blocksRaycasts && _screenGroup.interactable);
        Assert.InRange(answers[0] - start, 0.3f, 0.6f);
        // Sixty more frames would reveal a second, late answer.
        Step(60);
        Assert.Single(answers);
        Assert.Empty(log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Another_screen_fades_the_loading_screen_out_without_an_answer()
    {
        var answers = RecordTimes("LoadingShowFinished");
        KelvoCore.Instance.SendEvent("ChangeScreen", Bag("screen", "Loading"));
        StepSeconds(1f);

        HideLoadingScreen();

        Assert.Equal(0f, _screenGroup.alpha);
        Assert.False(_screenGroup.blocksRaycasts);
        Assert.True(_screen.gameObject.activeSelf, "a hidden screen stays active for its code");
        // The single answer belongs to the show at the top of the test; fading out adds none.
        Assert.Single(answers);
    }

    [Fact]
    public void A_screen_hidden_before_its_slide_ends_never_answers_that_it_is_shown()
    {
        HideLoadingScreen();
        var answers = RecordTimes("LoadingShowFinished");
        KelvoCore.Instance.SendEvent("ChangeScreen", Bag("screen", "Loading"));
        // Six frames leave the slide unfinished. The hide that follows steps a whole second,
        // longer than the 0.6 seconds a show may take to answer, so an answer left pending would
        // be recorded.
        Step(6);
        HideLoadingScreen();

        Assert.Empty(answers);
        Assert.Equal(0f, _screenGroup.alpha);
    }

    [Theory]
    [InlineData(50f, "50%")]
    [InlineData(100f, "100%")]
    [InlineData(0f, "0%")]
    public void Progress_moves_the_bar_fill_to_its_share_of_the_bar(float p_percent, string p_text)
    {
        // Starting from 25 makes the bar move in every row, down for 0 and up for 50 and 100.
        KelvoCore.Instance.SendEvent("LoadingProgress", Bag("progress", 25f));
        StepSeconds(1f);
        KelvoCore.Instance.SendEvent("LoadingProgress", Bag("progress", p_percent));
        Step(2);
        // The text must show the new value after two frames, while the width is given a further
        // second to arrive.
        Assert.Equal(p_text, _percent.text);

        StepSeconds(1f);

        var bar = (RectTransform)_fill.parent!;
        // The fill's width is a share of its parent's: 50 gives half of the bar, 0 gives no width
        // at all.
        Assert.Equal(bar.rect.width * p_percent / 100f, _fill.rect.width, 0.01f);
        // It grows from the bar's left end.
        var fill = new Vector3[4];
        var corners = new Vector3[4];
        _fill.GetWorldCorners(fill);
        bar.GetWorldCorners(corners);
        // Corner 0 is the bottom left one, so equal X values mean that the left ends meet.
        Assert.Equal(corners[0].X, fill[0].X, 0.01f);
        Assert.Empty(log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Progress_that_arrives_while_the_bar_moves_takes_over_and_the_bar_ends_on_the_latest_value()
    {
        // The first movement gets only three frames. If it kept running beside the second, the two
        // would compete for the width and the bar could stop at 80 percent.
        KelvoCore.Instance.SendEvent("LoadingProgress", Bag("progress", 80f));
        Step(3);
        KelvoCore.Instance.SendEvent("LoadingProgress", Bag("progress", 100f));
        StepSeconds(1f);

        Assert.Equal(((RectTransform)_fill.parent!).rect.width, _fill.rect.width, 0.01f);
    }

    [Fact]
    public void A_popup_hidden_while_it_still_fades_in_ends_hidden()
    {
        var pause = _screen.parent!.Find("PausePopup")!;
        KelvoCore.Instance.SendEvent(UIEvents.PopupShow(AppPopup.Pause), NodeFlowDataFactory.Create());
        // One frame starts the fade without finishing it; a show that is not cancelled would bring
        // the popup back during the second below.
        Step();
        KelvoCore.Instance.SendEvent(UIEvents.PopupHide(AppPopup.Pause), NodeFlowDataFactory.Create());
        StepSeconds(1f);

        Assert.True(IsHidden(pause));
    }

    [Fact]
    public void The_error_popup_shows_the_failing_message()
    {
        KelvoCore.Instance.SendEvent("ErrorPopupShow", Bag("message", "No network."));
        StepSeconds(1f);

        Assert.True(IsShown(_errorPopup));
        Assert.Equal("No network.", _errorMessage.text);
        // The message's parent is the panel, which must end the pop at its full size.
        Assert.Equal(Vector3.One, _errorMessage.transform.parent!.localScale);
        Assert.Empty(log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void The_error_popups_close_button_ends_the_application_once_the_popup_is_shown()
    {
        var close = _errorPopup.Find("Panel/CloseButton")!;
        var corners = new Vector3[4];
        ((RectTransform)close).GetWorldCorners(corners);
        // Corners 0 and 2 are opposite, so their midpoint is the centre. It is measured while the
        // popup is hidden and used again afterwards, so the panel must come to rest where it was
        // built.
        var centre = new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
        // Press and release each get a frame, so that the loop sees the button go down before it
        // comes up.
        void Click()
        {
            Input.FeedPointer(centre);
            Input.FeedButton(0, true);
            Step();
            Input.FeedButton(0, false);
            Step();
        }

        Step();
        Click();
        Assert.False(Application.quitRequested, "a hidden popup takes no clicks");

        KelvoCore.Instance.SendEvent("ErrorPopupShow", Bag("message", "No network."));
        // The popup takes only presses made once it is fully shown, so the click waits out the
        // animation.
        StepSeconds(1f);
        Click();
        Assert.True(Application.quitRequested);
    }
}
