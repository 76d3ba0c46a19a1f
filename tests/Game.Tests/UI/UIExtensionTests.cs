/*
 * Checks that UIExtension turns the application's static requests, AppEvents.OnChangeScreen and
 * AppEvents.ShowPopup, into named events on the flow hub, and that it finds the loading screen
 * under its canvas. Most tests start an app with this one extension, begin recording an event,
 * raise a request and compare the recorded bags. Recording begins after the start, so events sent
 * during start-up are not counted.
 */
using Engine;
using Engine.UI;
using Kelvo;

namespace Quarnfield.Tests.UI;

public sealed class UIExtensionTests : UITestBase
{
    UIExtension StartedExtension()
    {
        var app = BuildApp(null, typeof(UIExtension));
        StepUntil(() => app.IsInitialized);
        return app.GetExtension<UIExtension>()!;
    }

    [Fact]
    public void Two_quick_screen_changes_send_two_events_and_the_second_screen_stays_active()
    {
        var extension = StartedExtension();
        Assert.Equal(AppScreen.Loading, extension.ActiveScreen);
        var sent = Record(UIEvents.ChangeScreen);

        AppEvents.OnChangeScreen.Raise(AppScreen.Stages);
        AppEvents.OnChangeScreen.Raise(AppScreen.Ranking);

        // No frame is stepped after the two requests, so both events must go out while Raise runs,
        // neither merged nor delayed.
        Assert.Equal(["Stages", "Ranking"], sent.Select(d => d.GetAttribute<string>(UIEvents.ScreenAttribute)));
        Assert.Equal(AppScreen.Ranking, extension.ActiveScreen);
    }

    [Theory]
    [InlineData(AppPopup.StageComplete, "StageCompletePopupShow")]
    [InlineData(AppPopup.Error, "ErrorPopupShow")]
    [InlineData(AppPopup.Rate, "RatePopupShow")]
    public void A_popup_request_without_data_sends_its_show_event_with_an_empty_bag(AppPopup p_popup, string p_event)
    {
        StartedExtension();
        var sent = Record(p_event);

        AppEvents.ShowPopup.Raise(p_popup, null);

        // Null data must arrive as a bag with no attributes, so that listeners can read it without
        // a null check.
        Assert.Equal(0, Assert.Single(sent).Count);
    }

    [Fact]
    public void A_popup_request_with_data_passes_that_very_bag_on()
    {
        StartedExtension();
        var sent = Record("TutorialPopupShow");
        var data = NodeFlowDataFactory.Create();
        data.SetAttribute("indexStart", 8);

        AppEvents.ShowPopup.Raise(AppPopup.Tutorial, data);

        Assert.Same(data, Assert.Single(sent));
    }

    [Fact]
    public void The_step_finds_the_loading_screen_under_the_canvas_even_while_it_is_hidden()
    {
        Canvas? canvas = null;
        LoadingScreen? screen = null;
        var app = BuildApp(p_root =>
        {
            canvas = new GameObject("Canvas", true).AddComponent<Canvas>();
            var child = new GameObject("LoadingScreen", true);
            child.transform.SetParent(canvas.transform, false);
            screen = child.AddComponent<LoadingScreen>();
            // Hidden only after the component is added: the extension's search has to include
            // inactive objects.
            child.SetActive(false);
            p_root.GetComponentInChildren<UIExtension>()!.UiCanvas = canvas;
        }, typeof(UIExtension));

        StepUntil(() => app.IsInitialized);

        Assert.Same(screen, app.GetExtension<UIExtension>()!.LoadingScreen);
    }

    [Fact]
    public void A_destroyed_extension_stops_turning_requests_into_events()
    {
        var extension = StartedExtension();
        var sent = Record(UIEvents.ChangeScreen);

        EngineObject.Destroy(extension.gameObject);
        // A frame passes so that the destruction is carried out before the request. AppEvents is
        // static, so a subscription left behind would still send the event.
        Step();
        AppEvents.OnChangeScreen.Raise(AppScreen.Shop);

        Assert.Empty(sent);
    }
}
