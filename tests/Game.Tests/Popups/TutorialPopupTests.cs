/*
 * Plays the tutorial popup through its buttons and checks the pages shown, the finish event and
 * the logged steps. Tests begin with Open, which starts the app, counts finish events in _finished
 * and shows the popup for an optional page range. The end index is exclusive, so 8 to 11 means
 * pages 8, 9 and 10.
 */
using Engine;
using Engine.UI;
using Kelvo;

namespace Quarnfield.Tests.Popups;

public sealed class TutorialPopupTests : PopupTestBase
{
    int _finished;

    TutorialPopup Tutorial => Popup<TutorialPopup>();

    /// <summary>
    /// A null bound leaves its attribute out of the bag, so the popup falls back on its own range.
    /// The subscription comes before Show, so that a run ending at once is still counted.
    /// </summary>
    void Open(int? p_start, int? p_end)
    {
        Start();
        AppEvents.OnTutorialFinished.Subscribe(() => _finished++);
        var bag = NodeFlowDataFactory.Create();
        if (p_start is { } start) bag.SetAttribute(StageSession.IndexStartAttribute, start);
        if (p_end is { } end) bag.SetAttribute(StageSession.IndexEndAttribute, end);
        Show(AppPopup.Tutorial, bag);
    }

    /// <summary>
    /// A page that is active but still fading does not count, hence the half second stepped after a
    /// click in the paging test.
    /// </summary>
    int[] ShownPages() => Enumerable.Range(0, TutorialPages.Count)
        .Where(i => Part("TutorialPopup/Panel/Parts/" + TutorialPages.PageName(i)) is { gameObject.activeSelf: true } page && page.GetComponent<CanvasGroup>()!.alpha > 0.99f)
        .ToArray();

    [Theory]
    [InlineData(8, 11, new[] { 8, 9, 10 })]
    [InlineData(null, null, new[] { 0, 1, 2, 3, 4, 5, 6, 7 })]
    [InlineData(6, null, new[] { 6, 7 })]
    public void Next_pages_through_the_run_and_past_its_last_page_ends_the_tutorial(int? p_start, int? p_end, int[] p_pages)
    {
        Open(p_start, p_end);
        var seen = new List<int>();
        foreach (var _ in p_pages)
        {
            seen.AddRange(ShownPages());
            // Checked before the click, so a finish raised earlier than the last page fails here.
            Assert.Equal(0, _finished);
            Click("TutorialPopup/Panel/NextButton");
            StepSeconds(0.5f);
        }

        Assert.Equal(p_pages, seen);
        Assert.Equal(1, _finished);
        Assert.False(Tutorial.IsOpen);
        Assert.Equal(p_pages.Cast<object>(), analytics.Values("TutorialStepComplete", "step"));
    }

    [Fact]
    public void The_step_line_counts_within_the_run_and_the_last_page_says_so()
    {
        Open(8, 11);
        Assert.Equal("1 / 3", Tutorial.StepText!.text);
        Click("TutorialPopup/Panel/NextButton");
        Click("TutorialPopup/Panel/NextButton");

        Assert.Equal("3 / 3", Tutorial.StepText.text);
        Assert.Equal(TutorialPopup.LastCaption, Tutorial.NextLabel!.text);
    }

    [Fact]
    public void Skip_ends_it_once_from_any_page()
    {
        Open(0, 8);
        Click("TutorialPopup/Panel/NextButton");

        Click("TutorialPopup/Panel/SkipButton");
        // Called directly, as the popup has already ended: neither call may finish it again or log
        // another step.
        Tutorial.OnSkip();
        Tutorial.OnNext();

        Assert.Equal(1, _finished);
        Assert.Equal([0], analytics.Values("TutorialStepComplete", "step"));
    }

    [Fact]
    public void A_run_of_pages_that_do_not_exist_is_logged_and_ends_at_once_rather_than_hold_the_stage()
    {
        Open(20, 24);
        StepSeconds(1f);

        Assert.Equal(1, _finished);
        // The exclusive end 24 is reported as last page 23.
        Assert.Contains(log.Messages(LogLevel.Warning), w => w.StartsWith("The tutorial has no pages 20 to 23", StringComparison.Ordinal));
        Assert.False(Tutorial.IsOpen);
        Assert.Equal(0f, Part("TutorialPopup").GetComponent<CanvasGroup>()!.alpha);
    }
}
