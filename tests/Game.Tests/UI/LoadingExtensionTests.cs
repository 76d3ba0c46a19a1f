/*
 * Checks LoadingExtension as one step in an application's start-up: the percentages it sends, its
 * request for the loading screen, the menu music and the error popup. A test first puts its
 * recorders and listeners on the shared event hub, then builds an app whose extensions start in
 * the listed order, and steps frames until it is initialized or has failed. Where the loading step
 * must finish, a listener or the test itself answers the screen request, because the step waits
 * for that answer.
 */
using Engine;
using Kelvo;
using Vornhold.Common.Prototype;

namespace Quarnfield.Tests.UI;

public sealed class LoadingExtensionTests : UITestBase
{
    /// <summary>
    /// Completes inside Initialize, so it adds a step that takes no waiting; a count of 0 means the
    /// step was skipped, 2 that it was repeated.
    /// </summary>
    sealed class Instant : AppExtension
    {
        public int runs;

        public override void Initialize(Action p_onComplete, Action<string> p_onFailed)
        {
            runs++;
            p_onComplete();
        }
    }

    sealed class Failing : AppExtension
    {
        public override void Initialize(Action p_onComplete, Action<string> p_onFailed) => p_onFailed("No network.");
    }

    static float Progress(NodeFlowData p_data) => p_data.GetAttribute<float>(UIEvents.ProgressAttribute);

    /// <summary>
    /// 12.5, 37.5 and 62.5 lie exactly halfway and become 12, 38 and 62; rounding halves up would
    /// give 13 and 63.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 50f)]
    [InlineData(0.125f, 12f)]
    [InlineData(0.375f, 38f)]
    [InlineData(0.625f, 62f)]
    [InlineData(0.333f, 33f)]
    [InlineData(1f, 100f)]
    public void Progress_is_a_whole_percent_with_halves_to_the_even_neighbour(float p_progress, float p_percent) =>
        Assert.Equal(p_percent, LoadingExtension.Percent(p_progress));

    [Fact]
    public void Each_later_step_moves_the_bar_and_completion_always_sends_100()
    {
        AnswerLoadingScreen();
        var progress = Record(UIEvents.LoadingProgress);
        // Four extensions make each step a quarter: 50 follows the loading step, 75 and 100 the
        // two after it, and the second 100 comes from completion.
        var app = BuildApp(null, typeof(UIExtension), typeof(LoadingExtension), typeof(Instant), typeof(Instant));

        StepUntil(() => app.IsInitialized);

        // The step before the loading step is not reported: nobody listened yet.
        Assert.Equal([50f, 75f, 100f, 100f], progress.Select(Progress));
        // The attribute must hold a float itself; a boxed int 50 would fail here.
        Assert.All(progress, p => Assert.IsType<float>(p.GetAttribute(UIEvents.ProgressAttribute)));
        Assert.False(KelvoCore.Instance.useScaledTime);
        Assert.Equal(Screen.NeverSleep, Screen.sleepTimeout);
    }

    [Fact]
    public void The_loading_screen_is_requested_a_tenth_of_a_second_into_the_step_which_waits_for_its_answer()
    {
        var screens = Record(UIEvents.ChangeScreen);
        var app = BuildApp(null, typeof(UIExtension), typeof(LoadingExtension), typeof(Instant));
        var after = app.GetComponentInChildren<Instant>()!;

        StepSeconds(0.05f);
        Assert.Empty(screens);
        // Brings the total to 0.15 seconds, past the tenth that 0.05 had not reached.
        StepSeconds(0.1f);
        Assert.Equal(nameof(AppScreen.Loading), Assert.Single(screens).GetAttribute(UIEvents.ScreenAttribute));

        // Thirty frames without an answer must not let the following extension start.
        Step(30);
        Assert.Equal(0, after.runs);
        KelvoCore.Instance.SendEvent(UIEvents.LoadingShowFinished, null);
        StepUntil(() => app.IsInitialized);
        Assert.Equal(1, after.runs);
    }

    [Fact]
    public void A_second_answer_of_the_loading_screen_does_not_end_a_later_step()
    {
        // The stage screen sends the same answer while a stage loads; it must not skip a start-up step.
        KelvoCore.Instance.AddListener(UIEvents.ChangeScreen, _ =>
        {
            KelvoCore.Instance.SendEvent(UIEvents.LoadingShowFinished, null);
            KelvoCore.Instance.SendEvent(UIEvents.LoadingShowFinished, null);
        });
        var app = BuildApp(null, typeof(UIExtension), typeof(LoadingExtension), typeof(Instant), typeof(Instant));

        StepUntil(() => app.IsInitialized);

        Assert.All(app.GetComponentsInChildren<Instant>(), e => Assert.Equal(1, e.runs));
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(0, false)]
    public void Menu_music_plays_unless_the_music_preference_is_0(int? p_music, bool p_plays)
    {
        // The null row leaves the preference unset and so checks the default.
        if (p_music is { } music) Preferences.SetInt(LoadingExtension.MusicPreference, music);
        AnswerLoadingScreen();
        AudioSource? source = null;
        // This callback runs before the first Awake, so the audio source already exists when the
        // extensions start.
        var app = BuildApp(_ =>
        {
            var manager = new GameObject(AudioManagerBuilder.ObjectName);
            manager.AddComponent<AudioManager>();
            var music = new GameObject(LoadingExtension.MenuMusic);
            music.transform.SetParent(manager.transform, false);
            source = music.AddComponent<AudioSource>();
            source.clip = new AudioClip(LoadingExtension.MenuMusic, 30f);
        }, typeof(UIExtension), typeof(LoadingExtension));

        StepUntil(() => app.IsInitialized);

        Assert.Equal(p_plays, source!.isPlaying);
    }

    [Fact]
    public void A_failure_before_the_loading_step_shows_the_error_popup_with_the_message()
    {
        var shown = Record(UIEvents.PopupShow(AppPopup.Error));
        var failed = new List<string>();
        var app = BuildApp(null, typeof(Failing), typeof(UIExtension), typeof(LoadingExtension));
        app.OnFailed += failed.Add;

        StepUntil(() => failed.Count > 0);
        // Extra frames give a second popup time to appear, which Assert.Single would catch.
        Step(10);

        Assert.Equal("No network.", Assert.Single(shown).GetAttribute(UIEvents.MessageAttribute));
        Assert.False(app.IsInitialized);
    }
}
