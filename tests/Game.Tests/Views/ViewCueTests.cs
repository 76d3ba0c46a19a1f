using System.Numerics;
using Engine;
using Kelvo;

namespace Quarnfield.Tests.Views;

/// <summary>
/// Every view of the application keeps its cue: the event that shows it shows it and gets the answer the code waits
/// for, the event that hides it hides it. The rows come from the views, so a new view is checked as soon as it is listed;
/// sample views stand for the fragments that no view of the application uses yet.
/// </summary>
public sealed class ViewCueTests : ViewTestBase
{
    static IReadOnlyList<View> Samples() => [new SampleScreen(AppScreen.Shop), new SampleStartScreen(), new SampleGamePopup(), new SamplePagedPopup()];

    static TheoryData<string> CuesOf(IReadOnlyList<View> p_views) => new(InterfaceCanvas.Compose(p_views).cues.Select(c => c.view));

    public static TheoryData<string> ApplicationCues() => CuesOf(ApplicationScene.Views());

    public static TheoryData<string> SampleCues() => CuesOf(Samples());

    [Theory]
    [MemberData(nameof(ApplicationCues))]
    public void An_application_views_show_event_shows_it_and_is_answered_and_its_hide_event_hides_it(string p_view) =>
        CheckCue(ApplicationScene.Views(), p_view);

    [Theory]
    [MemberData(nameof(SampleCues))]
    public void A_sample_views_show_event_shows_it_and_is_answered_and_its_hide_event_hides_it(string p_view) => CheckCue(Samples(), p_view);

    void CheckCue(IReadOnlyList<View> p_views, string p_view)
    {
        var canvas = BuildCanvas(p_views);
        var cue = InterfaceCanvas.Compose(p_views).cues.Single(c => c.view == p_view);
        var view = canvas.Find(p_view)!;
        Step();
        if (cue.standsAtStart)
        {
            Assert.True(IsShown(view), "stands from the first frame");
            KelvoCore.Instance.SendEvent(cue.hide.name, cue.hide.data(view));
            StepSeconds(1f);
        }
        Assert.True(IsHidden(view), "hidden until it is asked for");
        var answers = cue.show.answer is { } answer ? Record(answer) : [];

        KelvoCore.Instance.SendEvent(cue.show.name, cue.show.data(view));
        StepSeconds(1f);

        Assert.True(IsShown(view), "shown by " + cue.show.name);
        Assert.Equal(Vector3.One, view.localScale);
        if (view.Find(PopupFragment.PanelName) is { } panel) Assert.Equal(Vector3.One, panel.localScale);
        if (cue.show.answer is not null)
        {
            var data = Assert.Single(answers);
            if (cue.show.data(view).HasAttribute(NodeFlowDataReservedAttributes.TARGET))
                Assert.Same(view, data.GetAttribute(NodeFlowDataReservedAttributes.TARGET));
        }

        KelvoCore.Instance.SendEvent(cue.hide.name, cue.hide.data(view));
        StepSeconds(1f);

        Assert.True(IsHidden(view), "hidden by " + cue.hide.name);
        Assert.True(cue.show.answer is null || answers.Count == 1, "a hide answers nothing");
        Assert.Empty(log.Messages(LogLevel.Warning));
    }
}
