/*
 * Checks the pace and the outcome of the controller's start-up, which initializes its extensions
 * one after another, each waiting for the one before it to report. The journal pairs each
 * extension with the frame it started in, and Watch records progress, completion and failure. The
 * extensions can be told to fail or to hold back their report, which covers the ways a start-up
 * can stop.
 */
using Engine;
using Vornhold.Common.Prototype;

namespace Vornhold.Common.Tests.App;

public sealed class AppControllerStartupTests : AppTestBase
{
    private sealed class A : RecordingExtension
    {
    }

    private sealed class B : RecordingExtension
    {
    }

    private sealed class C : RecordingExtension
    {
    }

    [Fact]
    public void Each_extension_starts_one_frame_after_the_previous_one_reported()
    {
        var app = BuildApp(root =>
        {
            Add<A>(root);
            Add<B>(root);
            Add<C>(root);
        });

        // The first frame only announces the start-up; the first extension follows in frame 2.
        Step();
        Assert.Equal(["Initializing AppController. "], log.Messages(LogLevel.Info));
        Assert.Empty(journal);

        StepUntil(() => app.IsInitialized);

        Assert.Equal([("A", 2), ("B", 3), ("C", 4)], journal);
        Assert.Equal(4, Time.frameCount);
        // Progress is the share of extensions that have reported: 1/3 after A, 2/3 after B and 1
        // after C.
        Assert.Equal([1f / 3f, 2f / 3f, 1f], progress);
        Assert.Equal(["initialized"], events);
    }

    [Fact]
    public void Without_extensions_the_start_up_completes_within_the_first_frame()
    {
        var app = BuildApp(_ => { });

        Step();

        Assert.True(app.IsInitialized);
        // With nothing to wait for, progress still reports 1 once before completion.
        Assert.Equal([1f], progress);
        Assert.Equal(["initialized"], events);
    }

    [Fact]
    public void A_failing_extension_stops_the_start_up_with_its_message()
    {
        var app = BuildApp(root =>
        {
            Add<A>(root);
            Add<B>(root).failWith = "Backend unreachable";
            Add<C>(root);
        });

        // Three extensions would be done by frame 4, so 20 frames leave ample time for C to start
        // by mistake.
        Step(20);

        Assert.Equal(["A", "B"], initialized);
        Assert.Equal(["failed:Backend unreachable"], events);
        Assert.Equal(["Initialization failed: Backend unreachable"], warnings);
        // Only A counts towards progress; the failing B adds no step.
        Assert.Equal([1f / 3f], progress);
        Assert.False(app.IsInitialized);
    }

    [Fact]
    public void A_failure_in_a_root_built_by_a_scene_builder_shows_through_OnFailed()
    {
        SceneManager.RegisterBuilder("Application", _ =>
        {
            var root = new GameObject("App");
            // The handlers are attached while the scene is being built, before any frame runs, so
            // the failure can't be missed.
            Watch(root.AddComponent<AppController>());
            Add<A>(Child(root, "Services")).failWith = "No configuration";
        });
        SceneManager.LoadScene("Application");

        Step(3);

        Assert.Equal(["failed:No configuration"], events);
        Assert.Equal(["Initialization failed: No configuration"], warnings);
    }

    [Fact]
    public void An_extension_that_never_reports_halts_the_start_up_silently()
    {
        var app = BuildApp(root =>
        {
            Add<A>(root).hold = true;
            Add<B>(root);
        });

        // No timeout steps in: after 100 frames there is still neither a failure event nor a log
        // line, and B has not started.
        Step(100);

        Assert.Equal(["A"], initialized);
        Assert.False(app.IsInitialized);
        Assert.Empty(events);
        Assert.Empty(warnings);
        Assert.Empty(errors);
    }

    [Fact]
    public void An_extension_that_reports_late_lets_the_next_one_start_on_the_following_frame()
    {
        A? slow = null;
        var app = BuildApp(root =>
        {
            slow = Add<A>(root);
            slow.hold = true;
            Add<B>(root);
        });
        Step(10);

        // The report can be given by hand only once A has been started in frame 2, which the ten
        // frames above ensure.
        slow!.complete!();
        Step();
        StepUntil(() => app.IsInitialized);

        // The report arrives between frames 10 and 11, so B starts in frame 11. With two
        // extensions, progress goes from 0.5 to 1.
        Assert.Equal([("A", 2), ("B", 11)], journal);
        Assert.Equal([0.5f, 1f], progress);
    }
}
