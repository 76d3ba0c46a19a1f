/*
 * Runs lists of callback steps through the sequence runner and compares a trace of what happened.
 * Completes and Fails build steps that note their name and frame number before reporting, and
 * Watch adds the runner's progress, completion and failure events to the same list, so one
 * comparison covers order and timing together. Synchronous runs finish inside Run or the factory,
 * while asynchronous ones need a live Host component and advance with Step.
 */
using Engine;
using Quarnfield.Testing;
using Vornhold.Common.Prototype;

namespace Vornhold.Common.Tests.App;

public sealed class SequenceRunnerTests : EngineTestBase
{
    private sealed class Host : SingletonComponent<Host>
    {
    }

    private readonly List<string> _trace = new();

    private Action<Action, Action<string>> Completes(string p_name) => (p_complete, _) =>
    {
        _trace.Add($"{p_name}@{Time.frameCount}");
        p_complete();
    };

    private Action<Action, Action<string>> Fails(string p_name, string p_message) => (_, p_failed) =>
    {
        _trace.Add($"{p_name}@{Time.frameCount}");
        p_failed(p_message);
    };

    /// <summary>
    /// Handlers are attached after the factory returns, so a synchronous runner must be created
    /// with p_autoStart false or its events would already be over.
    /// </summary>
    private SequenceRunner<Host> Watch(SequenceRunner<Host> p_runner)
    {
        p_runner.OnProgress += p => _trace.Add($"progress {p:0.###}");
        p_runner.OnComplete += () => _trace.Add("complete");
        p_runner.OnFailed += m => _trace.Add("failed " + m);
        return p_runner;
    }

    private static void CreateHost() => new GameObject("Host").AddComponent<Host>();

    [Fact]
    public void An_empty_list_completes_inside_Run_and_completes_again_on_each_Run()
    {
        var runner = Watch(SequenceRunner<Host>.LoadSequence(new(), p_autoStart: false));

        runner.Run();
        // An empty sequence can be run again without a warning, unlike one that has finished real
        // steps.
        runner.Run();

        Assert.Equal(["progress 1", "complete", "progress 1", "complete"], _trace);
        Assert.Empty(log.entries);
    }

    [Fact]
    public void Immediate_synchronous_steps_all_run_inside_Run()
    {
        var runner = Watch(SequenceRunner<Host>.LoadSequence([Completes("a"), Completes("b"), Completes("c")], p_autoStart: false));

        runner.Run();

        Assert.Equal(["a@0", "progress 0.333", "b@0", "progress 0.667", "c@0", "progress 1", "complete"], _trace);
    }

    [Fact]
    public void With_auto_start_a_synchronous_sequence_runs_inside_the_factory()
    {
        SequenceRunner<Host>.LoadSequence([Completes("a"), Completes("b")]);

        Assert.Equal(["a@0", "b@0"], _trace);
    }

    [Theory]
    [InlineData(1, new[] { 1f })]
    [InlineData(2, new[] { 0.5f, 1f })]
    [InlineData(3, new[] { 1f / 3f, 2f / 3f, 1f })]
    [InlineData(4, new[] { 0.25f, 0.5f, 0.75f, 1f })]
    public void Progress_is_the_fraction_of_steps_done_then_one(int p_steps, float[] p_expected)
    {
        var steps = Enumerable.Range(0, p_steps).Select(_ => (Action<Action, Action<string>>)((p_complete, _) => p_complete())).ToList();
        var runner = SequenceRunner<Host>.LoadSequence(steps, p_autoStart: false);
        var reported = new List<float>();
        runner.OnProgress += reported.Add;

        runner.Run();

        Assert.Equal(p_expected, reported);
        // The runner takes steps out of the list it was given, so the caller's list ends up empty.
        // Progress therefore has to be measured against the count at the start.
        Assert.Empty(steps);
    }

    [Fact]
    public void Asynchronous_steps_each_start_one_frame_after_the_previous_reported()
    {
        CreateHost();
        Action? finishSecond = null;
        var runner = Watch(SequenceRunner<Host>.RunSequenceAsync(
        [
            Completes("a"),
            (p_complete, _) =>
            {
                _trace.Add($"b@{Time.frameCount}");
                finishSecond = p_complete;
            },
            Completes("c"),
        ], p_autoStart: false));
        // Moves to frame 1, so that Run is called between frames and the first step is seen to
        // wait until frame 2.
        Step();

        runner.Run();
        Assert.Empty(_trace);
        Step(5);
        // Frames 2 to 6 have passed, and b has been holding since frame 3. Reporting now, between
        // frames, lets c start in frame 7.
        finishSecond!();
        Step(3);

        Assert.Equal(["a@2", "progress 0.333", "b@3", "progress 0.667", "c@7", "progress 1", "complete"], _trace);
    }

    [Fact]
    public void An_asynchronous_run_started_inside_a_frame_begins_on_the_next_frame()
    {
        CreateHost();
        // The steps can be assigned after AddComponent because Start does not run until the first
        // frame. The run begins in frame 1, so its first step falls in frame 2.
        new GameObject("Starter").AddComponent<RunOnStart>().sequence = [Completes("a"), Completes("b")];

        Step(4);

        Assert.Equal(["a@2", "b@3"], _trace);
    }

    private sealed class RunOnStart : Behaviour
    {
        public List<Action<Action, Action<string>>> sequence = new();

        protected override void Start() => SequenceRunner<Host>.RunSequenceAsync(sequence);
    }

    /// <summary>
    /// When told to go on, the runner counts the failed step as done: progress moves to 0.667 and
    /// the sequence still completes, after the failure event.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "a@0", "progress 0.333", "b@0", "failed Out of disk" })]
    [InlineData(true, new[] { "a@0", "progress 0.333", "b@0", "failed Out of disk", "progress 0.667", "c@0", "progress 1", "complete" })]
    public void A_failed_step_stops_the_sequence_unless_told_to_go_on(bool p_continue, string[] p_expected)
    {
        var runner = Watch(SequenceRunner<Host>.LoadSequence([Completes("a"), Fails("b", "Out of disk"), Completes("c")], false, p_continue));

        runner.Run();

        Assert.Equal(p_expected, _trace);
    }

    [Theory]
    [InlineData(false, new[] { "a@0", "progress 0.5", "failed Disk gone" })]
    [InlineData(true, new[] { "a@0", "progress 0.5", "failed Disk gone", "progress 1", "complete" })]
    public void A_step_that_throws_before_reporting_fails_with_the_exception_message(bool p_continue, string[] p_expected)
    {
        // Throws without calling either callback, so the runner itself has to turn the exception
        // into a failure. The step leaves no trace entry of its own.
        Action<Action, Action<string>> throws = (_, _) => throw new IOException("Disk gone");
        var runner = Watch(SequenceRunner<Host>.LoadSequence([Completes("a"), throws], false, p_continue));

        runner.Run();

        Assert.Equal(p_expected, _trace);
    }

    [Fact]
    public void Running_again_after_a_failure_or_after_the_end_only_warns()
    {
        var stopped = SequenceRunner<Host>.LoadSequence([Fails("a", "No")]);
        var finished = SequenceRunner<Host>.LoadSequence([Completes("b")]);
        // Both sequences already ran inside the factory; clearing the trace means that anything
        // recorded later comes from the second Run.
        _trace.Clear();

        stopped.Run();
        finished.Run();

        Assert.Empty(_trace);
        Assert.Equal(["Sequence already loading.", "Sequence already loading."], log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Running_while_an_asynchronous_sequence_runs_only_warns()
    {
        CreateHost();
        // The factory has started the run, but the first step waits for the next frame, so Watch
        // is still in time to see the events.
        var runner = Watch(SequenceRunner<Host>.RunSequenceAsync([Completes("a"), Completes("b")]));

        runner.Run();
        Step(3);

        Assert.Equal(["a@1", "progress 0.5", "b@2", "progress 1", "complete"], _trace);
        Assert.Equal(["Sequence already loading."], log.Messages(LogLevel.Warning));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_absent_step_logs_an_error_and_the_sequence_never_completes(bool p_async)
    {
        CreateHost();
        // The null stands second, after one good step: progress stops at 0.333, and the runner
        // raises neither failure nor completion, only the logged error.
        var runner = Watch(new SequenceRunner<Host>([Completes("a"), null!, Completes("c")], false, p_async, true));

        runner.Run();
        Step(5);

        Assert.Equal(p_async ? ["a@1", "progress 0.333"] : ["a@0", "progress 0.333"], _trace);
        Assert.Equal(["Sequence error."], log.Messages(LogLevel.Error));
    }

    [Fact]
    public void An_asynchronous_run_without_its_bound_component_is_refused()
    {
        // No Host is created in this test. The factory still succeeds; the refusal comes from Run,
        // when the component is needed.
        var runner = SequenceRunner<Host>.RunSequenceAsync([Completes("a")], p_autoStart: false);

        Assert.Throws<InvalidOperationException>(runner.Run);
    }
}
