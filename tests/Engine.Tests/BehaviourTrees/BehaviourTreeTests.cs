/*
 * Checks how a behaviour tree runs under its owner component: composites, pausing, stopping,
 * repeating and enabling. RecordingTask leaves write their hooks into one shared journal, and the
 * tests compare that journal with the expected order. A test sets the owner's root, calls
 * StartBehaviour and then steps frames, since the tasks run during the frame and not inside the
 * start call. The owner's rootStatus and isRunning show how the tree ended.
 */
using Engine;
using Quarnfield.Testing;

namespace Quarnfield.Engine.Tests.BehaviourTrees;

public sealed class BehaviourTreeTests : EngineTestBase
{
    readonly List<string> _journal = new();
    readonly BehaviourTreeOwner _owner;

    public BehaviourTreeTests()
    {
        _owner = new GameObject("zombie").AddComponent<BehaviourTreeOwner>();
    }

    RecordingTask Task(string p_name, int p_updates = 0, bool p_success = true) => new(p_name, _journal, p_updates, p_success);

    /// <summary>
    /// Clears the journal first, so the result holds only what one frame wrote. A copy is returned
    /// because the tasks keep writing to the same list.
    /// </summary>
    List<string> StepJournal()
    {
        _journal.Clear();
        Step();
        return new List<string>(_journal);
    }

    [Fact]
    public void A_sequence_runs_its_tasks_in_order_and_finished_ones_hand_over_in_the_same_frame()
    {
        _owner.root = new Sequence(Task("a", 1), Task("b"), Task("c", 2));
        _owner.StartBehaviour();

        // A task's first update comes in the frame it is executed. So "a" finishes its single
        // update, "b" ends in its execute, and "c" still gets the first of its two updates, all in
        // one frame.
        Assert.Equal(new[] { "a:execute", "a:update", "a:stop", "b:execute", "b:stop", "c:execute", "c:update" }, StepJournal());
        Assert.Equal(new[] { "c:update", "c:stop" }, StepJournal());
        Assert.False(_owner.isRunning);
        Assert.Equal(NodeStatus.Success, _owner.rootStatus);
        // A finished tree stays finished: another frame does not start it again.
        Assert.Empty(StepJournal());
    }

    [Theory]
    [InlineData("sequence", "SSS", "abc", NodeStatus.Success)]
    [InlineData("sequence", "SFS", "ab", NodeStatus.Failure)]
    [InlineData("sequence", "FSS", "a", NodeStatus.Failure)]
    [InlineData("selector", "FFS", "abc", NodeStatus.Success)]
    [InlineData("selector", "FSF", "ab", NodeStatus.Success)]
    [InlineData("selector", "FFF", "abc", NodeStatus.Failure)]
    public void Composites_stop_at_their_deciding_result(string p_kind, string p_results, string p_executed, NodeStatus p_status)
    {
        // Turns each result letter into a task named by position, so "SFS" becomes a (succeeds), b
        // (fails) and c (succeeds).
        var tasks = p_results.Select((r, i) => (BehaviourNode)Task(((char)('a' + i)).ToString(), 0, r == 'S')).ToArray();
        _owner.root = p_kind == "sequence" ? new Sequence(tasks) : new Selector(tasks);
        _owner.StartBehaviour();
        Step();
        // Keeps the first letter of each execute entry. A task after the deciding one must be
        // missing here: the sequence "SFS" gives "ab".
        var executed = string.Concat(_journal.Where(j => j.EndsWith(":execute")).Select(j => j[0]));
        Assert.Equal(p_executed, executed);
        Assert.Equal(p_status, _owner.rootStatus);
    }

    [Fact]
    public void EndAction_counts_once_and_only_while_running()
    {
        var task = Task("a", -1);
        _owner.root = task;
        _owner.StartBehaviour();
        Step();
        // The first call settles the result as a failure; the second finds the task no longer
        // running and changes neither the status nor the journal.
        task.EndAction(false);
        task.EndAction(true);
        Assert.Equal(NodeStatus.Failure, task.status);
        Assert.Single(_journal, "a:stop");
    }

    [Fact]
    public void Stopping_stops_the_running_task_and_a_new_start_begins_at_the_root()
    {
        _owner.root = new Sequence(Task("a"), Task("b", -1));
        _owner.StartBehaviour();
        Step(2);
        _journal.Clear();
        _owner.StopBehaviour();
        // The second stop must do nothing, so "b:stop" is expected only once.
        _owner.StopBehaviour();
        Assert.Equal(new[] { "b:stop" }, _journal);
        Assert.Empty(StepJournal());

        _owner.StartBehaviour();
        // Starting over runs "a" again, although it had already finished; the sequence keeps no
        // place from the stopped run.
        Assert.Equal(new[] { "a:execute", "a:stop", "b:execute", "b:update" }, StepJournal());
    }

    [Fact]
    public void Pausing_holds_the_running_task_and_resuming_carries_on_without_a_new_start()
    {
        _owner.root = new Sequence(Task("a", 3));
        _owner.StartBehaviour();
        Step();
        _journal.Clear();
        _owner.PauseBehaviour();
        Assert.Equal(new[] { "a:pause" }, _journal);
        // A paused tree gets no updates, but it keeps its place.
        Assert.Empty(StepJournal());
        Assert.True(_owner.isPaused);

        _owner.StartBehaviour();
        // One of the three updates was used before the pause. The missing "a:execute" shows that
        // the task was not restarted, so two more updates end it.
        Assert.Equal(new[] { "a:update" }, StepJournal());
        Assert.Equal(new[] { "a:update", "a:stop" }, StepJournal());
    }

    [Theory]
    [InlineData(3, 5, 3, false)]
    [InlineData(0, 5, 5, true)]
    public void Repeat_starts_a_new_round_each_frame_until_its_count(int p_times, int p_frames, int p_executions, bool p_running)
    {
        // The task ends inside its own execute, yet Repeat begins only one round a frame, so 5
        // frames give 5 rounds. A count of 0 means no limit, while 3 ends the tree after the third
        // round.
        var repeat = new Repeat(Task("a"), p_times);
        _owner.root = repeat;
        _owner.StartBehaviour();
        Step(p_frames);
        Assert.Equal(p_executions, _journal.Count(j => j == "a:execute"));
        Assert.Equal(p_running, _owner.isRunning);
        Assert.Equal(p_executions, repeat.rounds);
    }

    [Fact]
    public void Disabling_the_owner_stops_the_tree_and_enabling_starts_it_again()
    {
        _owner.root = Task("a", -1);
        _owner.StartBehaviour();
        Step();
        // Takes effect at once; the stop is in the journal before another frame runs.
        _owner.enabled = false;
        Assert.False(_owner.isRunning);
        Assert.Contains("a:stop", _journal);
        // Enabling is enough to start the tree, with no StartBehaviour call. StepJournal clears
        // old entries, so the execute it returns is a new one.
        _owner.enabled = true;
        Assert.Contains("a:execute", StepJournal());
    }

    [Fact]
    public void Starting_without_a_root_warns_and_runs_nothing()
    {
        _owner.StartBehaviour();
        Step();
        Assert.False(_owner.isRunning);
        // The exact list also shows that stepping a frame adds no second warning.
        Assert.Equal(new[] { "Behaviour tree of zombie has no root" }, log.Messages(LogLevel.Warning));
    }
}
