/*
 * Tests the nodes that steer a flow: branch, delay, loop, join, variable, method call and debug.
 * Recorder adds a probe that Watch hooks up to _fired, which collects id, time and data in order
 * of arrival; most assertions read that list. Tests that need no controller execute nodes directly
 * on the graph they built. Those that use one take the controller's instance through Running,
 * which must come before the node is executed, and then advance time in fixed ticks.
 */
using Engine;

namespace Kelvo.Tests.Flow;

public sealed class FlowControlNodeTests : FlowTestBase
{
    /// <summary>
    /// A power of two is exact in binary floating point, so ticks add up without rounding: 32 of
    /// them make exactly 0.5 seconds.
    /// </summary>
    const float Tick = 1f / 64f;

    readonly List<(string id, float time, NodeFlowData data)> _fired = new();

    /// <summary>A probe that notes the tween time at which each execution arrives.</summary>
    ProbeNode Recorder(KelvoGraph p_graph, string p_id)
    {
        var probe = Add<ProbeNode>(p_graph, p_id);
        Watch(probe);
        return probe;
    }

    /// <summary>
    /// Assigns the callback and does not add to it, so watching a probe twice still records each
    /// execution once.
    /// </summary>
    void Watch(ProbeNode p_probe) => p_probe.onExecute = d => _fired.Add((p_probe.Id, Time.time, d));

    /// <summary>A controller's instance is a clone, whose probes record only once watched.</summary>
    KelvoGraph Running(KelvoController p_controller)
    {
        var instance = p_controller.Graph!;
        foreach (var probe in instance.GetAllNodesByType<ProbeNode>()) Watch(probe);
        return instance;
    }

    [Theory]
    [InlineData("3 > 2", "true")]
    [InlineData("3 < 2", "false")]
    public void Branch_fires_by_its_expression(string p_expression, string p_expected)
    {
        var graph = NewGraph();
        var branch = Add<BranchNode>(graph);
        branch.Model.expression = Expression<bool>(p_expression);
        Link(graph, branch, Recorder(graph, "true"));
        // Output 0 is the true side and output 1 the false side, in the same order as the labels
        // checked below.
        Link(graph, branch, Recorder(graph, "false"), p_output: 1);
        branch.Execute(null);
        Assert.Equal([p_expected], _fired.Select(f => f.id));
        Assert.Equal(["True", "False"], branch.OutputLabels);
    }

    [Fact]
    public void A_zero_delay_fires_within_the_call()
    {
        var graph = NewGraph();
        var delay = Add<DelayNode>(graph);
        Link(graph, delay, Recorder(graph, "after"));
        // The delay is left at its default, and no time is stepped: the output must fire before
        // Execute returns, leaving no tween registered with the graph.
        delay.Execute(null);
        Assert.Single(_fired);
        Assert.Equal(0, graph.activeTweenCount);
    }

    [Fact]
    public void A_delay_fires_after_its_time_and_not_at_all_once_the_graph_is_stopped()
    {
        var graph = NewGraph();
        var delay = Add<DelayNode>(graph);
        delay.Model.time = new Parameter<float>(0.5f);
        Link(graph, delay, Recorder(graph, "after"));
        var instance = Running(AddController(graph));
        var node = instance.GetNodeByType<DelayNode>()!;

        node.Execute(null);
        // 31 ticks come to 0.484375 seconds, just short of the 0.5 second delay; the next tick
        // reaches it exactly.
        Step(31, Tick);
        Assert.Empty(_fired);
        Assert.True(node.IsExecuting);
        Step(1, Tick);
        Assert.Single(_fired);
        Assert.False(node.IsExecuting);
        Assert.Equal(0, instance.activeTweenCount);

        node.Execute(null);
        // Stopping drops the pending tween, so a full second later nothing more has fired. The
        // execution never reached its end, which is why IsExecuting is still true.
        instance.Stop();
        StepSeconds(1f, Tick);
        Assert.Single(_fired);
        Assert.True(node.IsExecuting);
    }

    // Delay → stop all animations → delay: the first delay's tween goes back to the pool inside its own completion and
    // the second delay takes it, so the first must be unregistered before it fires, or it unregisters the second.
    [Theory]
    [InlineData(false, new[] { "first", "second" })]
    [InlineData(true, new[] { "first" })]
    public void A_delay_started_after_a_stop_of_all_animations_is_still_cancelled_by_stopping_the_graph(bool p_stopGraph, string[] p_fired)
    {
        var graph = NewGraph();
        var first = Add<DelayNode>(graph, "Delay1");
        first.Model.time = new Parameter<float>(0.25f);
        var stop = Add<StopAnimationsNode>(graph, "Stop");
        stop.Model.allAnimations = true;
        var second = Add<DelayNode>(graph, "Delay2");
        second.Model.time = new Parameter<float>(0.5f);
        Link(graph, first, Recorder(graph, "first"));
        Link(graph, first, stop);
        Link(graph, stop, second);
        Link(graph, second, Recorder(graph, "second"));
        var controller = AddController(graph);
        var instance = Running(controller);

        // The first delay fires at 0.25 seconds and starts the second, which is then due at about
        // 0.75. After 0.3 seconds only "first" has fired, and the one active tween belongs to the
        // second delay.
        instance.GetNodeById("Delay1")!.Execute(NodeFlowDataFactory.Create(controller.transform));
        StepSeconds(0.3f, Tick);
        Assert.Equal(["first"], _fired.Select(f => f.id));
        Assert.Equal(1, instance.activeTweenCount);
        // Stopping works only if the second tween is still registered with the graph; if it had
        // been lost, "second" would fire during the next second.
        if (p_stopGraph) instance.Stop();
        StepSeconds(1f, Tick);

        Assert.Equal(p_fired, _fired.Select(f => f.id));
        Assert.Equal(0, instance.activeTweenCount);
    }

    [Theory]
    [InlineData(0, 3, new[] { 0, 1, 2 })]
    [InlineData(3, 0, new[] { 3, 2, 1 })]
    [InlineData(2, 2, new int[0])]
    public void A_loop_fires_once_per_index_then_finishes(int p_first, int p_last, int[] p_indexes)
    {
        var graph = NewGraph();
        var loop = Add<ForLoopNode>(graph);
        loop.Model.firstIndex = new Parameter<int>(p_first);
        loop.Model.lastIndex = new Parameter<int>(p_last);
        loop.Model.addIndexAttribute = true;
        Link(graph, loop, Recorder(graph, "each"));
        Link(graph, loop, Recorder(graph, "done"), p_output: 1);
        loop.Execute(new NodeFlowData());

        // The last index is excluded in both directions: 0 to 3 gives 0, 1, 2 and 3 to 0 gives 3,
        // 2, 1. Equal bounds give no iterations, but the finish still fires once.
        Assert.Equal(p_indexes.Select(_ => "each").Append("done"), _fired.Select(f => f.id));
        Assert.Equal(p_indexes, _fired.Where(f => f.id == "each").Select(f => f.data.GetAttribute<int>("index")));
        // The index belongs to the iterations only, so the data that reaches the finish output
        // must not carry it.
        Assert.False(_fired[^1].data.HasAttribute("index"));
        Assert.Equal(0, loop.ExecutionCount);
    }

    // Iteration times are the delay times the index value; the finish comes one iteration delay after the latest.
    [Theory]
    [InlineData(0, 3, 0.5f, new[] { 0f, 0.1f, 0.2f }, 0.8f)]
    [InlineData(2, 4, 0f, new[] { 0.2f, 0.3f }, 0.4f)]
    [InlineData(3, 0, 0f, new[] { 0.1f, 0.2f, 0.3f }, 0.4f)]
    [InlineData(3, 0, 0.25f, new[] { 0.1f, 0.2f, 0.3f }, 0.65f)]
    public void Loop_delays_count_from_the_start_by_index_and_the_finish_waits_for_all(int p_first, int p_last, float p_finishedDelay,
        float[] p_iterationTimes, float p_finishTime)
    {
        var graph = NewGraph();
        var loop = Add<ForLoopNode>(graph);
        loop.Model.firstIndex = new Parameter<int>(p_first);
        loop.Model.lastIndex = new Parameter<int>(p_last);
        // For 3 down to 0 the indexes 3, 2, 1 are due at 0.3, 0.2 and 0.1, so they arrive in
        // reverse. The latest is 0.3, and the finish comes at 0.3 + 0.1 = 0.4, or at 0.65 with a
        // finished delay of 0.25.
        loop.Model.OnIterationDelay = new Parameter<float>(0.1f);
        loop.Model.OnFinishedDelay = p_finishedDelay;
        Link(graph, loop, Recorder(graph, "each"));
        Link(graph, loop, Recorder(graph, "done"), p_output: 1);
        var instance = Running(AddController(graph));
        Step();
        var start = Time.time;
        instance.GetNodeByType<ForLoopNode>()!.Execute(null);
        StepSeconds(1f, Tick);

        Assert.Equal(p_iterationTimes.Select(_ => "each").Append("done"), _fired.Select(f => f.id));
        var expected = p_iterationTimes.Append(p_finishTime).ToArray();
        // A delay can only end on a tick, so it may be up to one tick late but never early; the
        // extra hundredth of a tick leaves room for rounding in the float times.
        for (var i = 0; i < expected.Length; i++) Assert.InRange(_fired[i].time - start, expected[i], expected[i] + Tick * 1.01f);
    }

    /// <summary>
    /// Builds a join node with a recorder behind it. The count matters only to the counting types,
    /// so the tests for ALL leave it at its default.
    /// </summary>
    AccumulateNode Join(KelvoGraph p_graph, AccumulateType p_type, int p_count = 1, bool p_repeat = false)
    {
        var join = Add<AccumulateNode>(p_graph);
        join.Model.accumulationType = p_type;
        join.Model.accumulationCount = new Parameter<int>(p_count);
        join.Model.repeatAccumulation = new Parameter<bool>(p_repeat);
        Link(p_graph, join, Recorder(p_graph, "joined"));
        return join;
    }

    /// <summary>
    /// Executes the join directly with the input index in the data, as if a flow had come in there;
    /// the nodes connected to it do not run.
    /// </summary>
    static void Arrive(AccumulateNode p_join, int p_input) => p_join.Execute(new NodeFlowData { inputIndex = p_input });

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void Join_all_fires_when_every_connected_input_arrived(bool p_repeat, int p_firings)
    {
        var graph = NewGraph();
        var join = Join(graph, AccumulateType.ALL, p_repeat: p_repeat);
        var a = Add<ProbeNode>(graph);
        Link(graph, a, join, p_input: 0);
        Link(graph, a, join, p_input: 1);
        // Two inputs are connected and one spare is offered on top. ALL must wait for the
        // connected ones only, or the spare would keep it from ever firing.
        Assert.Equal(3, join.InputCount);

        Arrive(join, 1);
        Assert.Empty(_fired);
        Arrive(join, 0);
        Assert.Single(_fired);
        // A second full round, again with one arrival per input. A repeating join starts over and
        // fires a second time; a non-repeating one stays at one firing.
        Arrive(join, 0);
        Arrive(join, 1);
        Assert.Equal(p_firings, _fired.Count);
        Assert.False(join.IsExecuting);
    }

    [Theory]
    [InlineData(AccumulateType.ANY_COUNT, new[] { 0, 0, 0 }, 3)]
    [InlineData(AccumulateType.UNIQUE_COUNT, new[] { 0, 0, 1, 1, 2 }, 5)]
    [InlineData(AccumulateType.ANY, new[] { 4 }, 1)]
    public void Join_by_count_fires_on_the_arrival_that_meets_the_count(AccumulateType p_type, int[] p_inputs, int p_firingArrival)
    {
        var graph = NewGraph();
        // The count is 3 in all cases. ANY_COUNT takes repeated arrivals, so 0, 0, 0 fires on the
        // third; UNIQUE_COUNT takes distinct inputs, so 0, 0, 1, 1, 2 fires on the fifth; ANY
        // ignores the count and fires on the first.
        var join = Join(graph, p_type, p_count: 3);
        for (var i = 0; i < p_inputs.Length; i++)
        {
            // Checked before each arrival, so a join that fires too early fails here; the arrival
            // lists therefore have to end with the one that fires.
            Assert.Empty(_fired);
            Arrive(join, p_inputs[i]);
            Assert.Equal(i + 1 == p_firingArrival ? 1 : 0, _fired.Count);
        }
    }

    [Fact]
    public void Removing_the_last_connection_of_an_input_closes_the_gap()
    {
        var graph = NewGraph();
        var join = Join(graph, AccumulateType.ALL);
        var a = Add<ProbeNode>(graph);
        var b = Add<ProbeNode>(graph);
        Assert.Equal(1, join.InputCount);
        Link(graph, a, join, p_input: 0);
        Link(graph, b, join, p_input: 0);
        Link(graph, a, join, p_input: 1);
        Link(graph, a, join, p_input: 2);

        // Input 0 has two connections, so removing one leaves it in use and no index moves.
        graph.Disconnect(graph.GetInputConnections(join)[0]);
        Assert.Equal([0, 1, 2], graph.GetInputConnections(join).Select(c => c.inputIndex).Order());
        // This was the only connection of input 1, so the one on input 2 moves down to 1. Two
        // connected inputs plus the spare make the count of 3.
        graph.Disconnect(graph.GetInputConnections(join).Single(c => c.inputIndex == 1));
        Assert.Equal([0, 1], graph.GetInputConnections(join).Select(c => c.inputIndex).Order());
        Assert.Equal(3, join.InputCount);
    }

    [Fact]
    public void Set_variable_refuses_another_type_for_an_existing_variable()
    {
        // The node is given no reference to this object; with isGlobal set it finds the global
        // variables in the scene.
        var globals = new GameObject("Globals").AddComponent<KelvoGlobalVariables>();
        globals.variables.AddVariable("speed", 1f);
        var graph = NewGraph();
        var set = Add<SetVariableNode>(graph, "Set");
        set.Model.variableName = "speed";
        set.Model.variableType = typeof(int);
        set.Model.expression = "2";
        set.Model.isGlobal = true;
        Link(graph, set, Recorder(graph, "after"));
        set.Execute(null);
        // A refused write also stops the flow: the output does not fire, and the variable keeps
        // both its type and its value of 1.
        Assert.Empty(_fired);
        Assert.True(log.Contains(LogLevel.Warning, "Cannot set existing variable of different type! Expecting System.Single got System.Int32 on node Set"));
        Assert.Equal(1f, globals.variables.GetVariable<float>("speed")!.value);
    }

    [Fact]
    public void Set_variable_creates_once_when_allowed_then_writes()
    {
        var graph = NewGraph();
        var set = Add<SetVariableNode>(graph);
        set.Model.variableName = "count";
        set.Model.expression = "count + 1";
        set.Model.enableCreate = true;
        Link(graph, set, Recorder(graph, "after"));
        graph.variables.AddVariable("seed", 0);
        // The variable "count" does not exist before the first run, so its first value has to come
        // from another one: 0 + 1 = 1. The two later runs read "count" itself and bring it to 2
        // and then 3.
        set.Model.expression = "seed + 1";
        set.Execute(null);
        set.Model.expression = "count + 1";
        set.Execute(null);
        set.Execute(null);
        Assert.Equal(3, graph.variables.GetVariable<int>("count")!.value);
        Assert.Equal(3, _fired.Count);
        Assert.Empty(log.Messages(LogLevel.Warning));
    }

    [Theory]
    [InlineData(false, false, "Variable count doesn't exist, if you want to create enable it. on node Set")]
    [InlineData(false, true, "Global variables not found! on node Set")]
    public void Set_variable_reports_a_missing_variable_or_set(bool p_create, bool p_global, string p_warning)
    {
        var graph = NewGraph();
        var set = Add<SetVariableNode>(graph, "Set");
        set.Model.variableName = "count";
        set.Model.expression = "1";
        set.Model.enableCreate = p_create;
        set.Model.isGlobal = p_global;
        // No global variables object exists in this test, so the global case stops at the missing
        // set and does not get as far as reporting the missing variable.
        set.Execute(null);
        Assert.True(set.hasErrorsInExecution);
        Assert.True(log.Contains(LogLevel.Warning, p_warning));
    }

    [Fact]
    public void Set_variable_with_nothing_to_set_just_passes_on()
    {
        var graph = NewGraph();
        var set = Add<SetVariableNode>(graph);
        Link(graph, set, Recorder(graph, "after"));
        // With no variable name or expression given, the node is not treated as failing; it sets
        // nothing and fires its output.
        set.Execute(null);
        Assert.Single(_fired);
    }

    [Fact]
    public void Call_method_calls_a_public_method_without_arguments_on_the_controllers_object()
    {
        var graph = NewGraph();
        var call = Add<CallMethodNode>(graph);
        // The component is named by its full type name, while shortComponentName, checked below,
        // is only the last part.
        call.Model.componentName = typeof(Gauge).FullName!;
        call.Model.methodName = nameof(Gauge.ResetLevel);
        Link(graph, call, Recorder(graph, "after"));
        var controller = AddController(graph, p_configure: c => c.gameObject.AddComponent<Gauge>().level = 3f);
        var gauge = controller.GetComponent<Gauge>()!;
        var node = Running(controller).GetNodeByType<CallMethodNode>()!;
        node.Execute(null);
        Assert.Equal(1, gauge.resets);
        Assert.Equal("Gauge", node.Model.shortComponentName);

        // Neither of the next two runs changes the reset count, yet both pass the flow on without
        // flagging an error, which brings the firings to three. System.IO.File has a public Delete
        // but is not a component, so it cannot be found on the controller's object.
        node.Model.methodName = nameof(Gauge.ResetTo);
        node.Execute(null);
        node.Model.componentName = "System.IO.File";
        node.Model.methodName = "Delete";
        node.Execute(null);
        Assert.Equal(1, gauge.resets);
        Assert.Equal(3, _fired.Count);
        Assert.False(node.hasErrorsInExecution);
    }

    [Fact]
    public void Debug_logs_the_flow_data_or_a_text_and_a_variable()
    {
        var graph = NewGraph();
        graph.variables.AddVariable("lives", 3);
        var debug = Add<DebugNode>(graph, "Dbg");
        debug.Model.debugFlowData = true;
        var data = new NodeFlowData();
        data.SetAttribute("a", 1);
        data.SetAttribute("empty", null);
        debug.Execute(data);
        debug.Model.debugFlowData = false;
        debug.Model.text = "Lives left";
        debug.Model.variable = "lives";
        debug.Execute(data);
        // The first run logs one message, with a line for each attribute and nothing after the
        // colon for a null value. The second logs the text and the variable's value as two
        // separate messages.
        Assert.Equal(["Debugging NodeFlowData [Dbg]\na : 1\nempty : \n", "Lives left", "3"], log.Messages(LogLevel.Info));
    }
}
