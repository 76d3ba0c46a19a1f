/*
 * Checks how a graph runs its nodes and keeps its structure. Tests build graphs by hand with Add,
 * AddInput and Link, then start the flow with ExecuteGraphInput or by calling Execute on a node.
 * Probe nodes record the data and input index they get and add their id to an order list shared by
 * the probes, while their onExecute hook lets a test act in the middle of a run. The rest covers
 * errors, versions, ids, lookups and the bookkeeping of connections.
 */
using Engine;

namespace Kelvo.Tests.Flow;

public sealed class GraphExecutionTests : FlowTestBase
{
    [Fact]
    public void An_output_without_connections_does_nothing()
    {
        var graph = NewGraph();
        var input = AddInput(graph, "In");
        graph.Initialize(null);
        // The result says that the input was found, not that anything was connected to it.
        Assert.True(graph.ExecuteGraphInput("In", null));
        Assert.Equal(0, graph.CurrentExecutionCount);
    }

    [Fact]
    public void Receivers_of_one_output_run_depth_first_each_with_its_own_copy_and_input_index()
    {
        var graph = NewGraph();
        var input = AddInput(graph, "In");
        var first = Add<ProbeNode>(graph, "first");
        var deep = Add<ProbeNode>(graph, "deep");
        var second = Add<ProbeNode>(graph, "second");
        // The input numbers 2 and 1 differ from the link order, so a probe that recorded its
        // position instead of its connection's input would be caught.
        Link(graph, input, first, p_input: 2);
        Link(graph, input, second, p_input: 1);
        Link(graph, first, deep);
        // This mark must follow the flow down to deep but not cross to second, which gets its own
        // copy of what the input sent.
        first.onExecute = d => d.SetAttribute("fromFirst", true);
        graph.Initialize(null);

        graph.ExecuteGraphInput("In", NodeFlowDataFactory.Create());

        // second was linked before deep, yet deep comes first: a receiver's whole branch is
        // finished before the next receiver starts.
        Assert.Equal(["first", "deep", "second"], ProbeNode.order);
        Assert.Equal([2], first.inputIndexes);
        Assert.Equal([1], second.inputIndexes);
        Assert.True(deep.received[0].HasAttribute("fromFirst"));
        Assert.False(second.received[0].HasAttribute("fromFirst"));
    }

    [Fact]
    public void The_caller_never_sees_the_nodes_copy()
    {
        var graph = NewGraph();
        var probe = Add<ProbeNode>(graph);
        probe.onExecute = d => d.SetAttribute("x", 1);
        var data = new NodeFlowData();
        probe.Execute(data);
        probe.Execute(null);
        Assert.False(data.HasAttribute("x"));
        // Even a null argument gives the node a bag to write to, and it holds just "x": nothing is
        // left over from the first execution.
        Assert.Equal(1, probe.received[1].Count);
    }

    [Fact]
    public void An_inactive_connection_never_fires_but_still_counts_as_connected()
    {
        var graph = NewGraph();
        var input = AddInput(graph, "In");
        var probe = Add<ProbeNode>(graph);
        Link(graph, input, probe, p_input: 3);
        graph.Connections[0].active = false;
        graph.Initialize(null);
        graph.ExecuteGraphInput("In", null);
        Assert.Empty(probe.received);
        Assert.True(graph.HasOutputConnected(input, 0));
        // The lookup goes by exact input index: 3 is connected, 0 is not, and the inactive state
        // makes no difference.
        Assert.True(graph.HasInputConnected(probe, 3));
        Assert.False(graph.HasInputConnected(probe, 0));
    }

    [Fact]
    public void Connect_with_the_same_four_values_twice_leaves_one_connection()
    {
        var graph = NewGraph();
        var a = Add<ProbeNode>(graph);
        var b = Add<ProbeNode>(graph);
        // Connect takes the receiving node and its input first, then the sender and its output,
        // the reverse of Link.
        graph.Connect(b, 1, a, 0);
        graph.Connect(b, 1, a, 0);
        graph.Connect(b, 0, a, 0);
        // The third call differs in its input index, so it stays beside the first; the repeated
        // second call adds nothing.
        Assert.Equal(2, graph.Connections.Count);
        Assert.Equal(2, graph.GetOutputConnections(a).Count);
        Assert.Equal(2, graph.GetInputConnections(b).Count);
    }

    [Fact]
    public void A_connection_made_while_an_output_fires_waits_for_the_next_firing()
    {
        var graph = NewGraph();
        var input = AddInput(graph, "In");
        var first = Add<ProbeNode>(graph, "first");
        var late = Add<ProbeNode>(graph, "late");
        Link(graph, input, first);
        // Linking in the middle of a firing must not extend the set of receivers already being
        // served, so late stays empty until the second call.
        first.onExecute = _ => Link(graph, input, late);
        graph.Initialize(null);
        graph.ExecuteGraphInput("In", null);
        Assert.Empty(late.received);
        graph.ExecuteGraphInput("In", null);
        Assert.Single(late.received);
    }

    [Fact]
    public void A_shared_input_name_executes_only_the_first_input_in_node_order()
    {
        var graph = NewGraph();
        var a = AddInput(graph, "Show");
        var b = AddInput(graph, "Show");
        var probeA = Add<ProbeNode>(graph, "a");
        var probeB = Add<ProbeNode>(graph, "b");
        Link(graph, a, probeA);
        Link(graph, b, probeB);
        graph.Initialize(null);
        graph.ExecuteGraphInput("Show", null);
        // Both inputs match Show, but a was added first and b is not executed at all.
        Assert.Equal(["a"], ProbeNode.order);
    }

    [Fact]
    public void An_unknown_input_name_warns_and_returns_false()
    {
        var graph = NewGraph();
        AddInput(graph, "Show");
        graph.Initialize(null);
        // Names are compared with case, so "show" does not find the input "Show".
        Assert.False(graph.ExecuteGraphInput("show", null));
        Assert.True(log.Contains(LogLevel.Warning, "There is no input with name show"));
    }

    [Fact]
    public void A_node_in_error_stops_the_flow_for_good_and_stays_executing()
    {
        var graph = NewGraph("Root");
        var controller = AddController(null, "Owner");
        var probe = Add<ProbeNode>(graph, "probe");
        var after = Add<ProbeNode>(graph, "after");
        Link(graph, probe, after);
        graph.Initialize(controller);
        Time.timeScale = 1f;
        // Three steps of 0.25 seconds bring the clock to 0.75, which the debug record must show as
        // 0.75 and as 00:00:00:750.
        Step(3, 0.25f);
        probe.onExecute = _ => probe.Fail("Broken");

        probe.Execute(null);
        // Without the hook the second execution raises no new error, so what stops it is the error
        // kept from the first.
        probe.onExecute = null;
        probe.Execute(null);

        Assert.Empty(after.received);
        Assert.True(probe.hasErrorsInExecution);
        // Both executions were counted on entry and neither was ended, which is why the node still
        // counts as executing.
        Assert.Equal(2, probe.ExecutionCount);
        Assert.True(probe.IsExecuting);
        Assert.Single(log.Messages(LogLevel.Warning), "Broken on node probe");
        // The second execution adds no record, just as it adds no second warning.
        var record = Assert.Single(KelvoEditorDebug.DebugList!);
        Assert.Equal(DebugType.ERROR, record.type);
        Assert.Equal(0.75, record.time, 3);
        Assert.Equal("00:00:00:750", record.timeString);
        Assert.Same(controller, record.controller);
        Assert.Equal("Owner", record.controllerName);
        Assert.Equal("Root", record.graphPath);
        // The failing node sits in the root graph itself, so there is no path below the root to
        // report.
        Assert.Equal(string.Empty, record.relativeGraphPath);
        Assert.Equal("probe", record.nodeId);
        Assert.Equal("NONE", record.targetName);
        Assert.Equal("Broken", record.message);
    }

    [Fact]
    public void An_empty_error_message_sets_the_error_without_a_report()
    {
        var graph = NewGraph();
        var probe = Add<ProbeNode>(graph);
        probe.Fail(string.Empty);
        Assert.True(probe.hasErrorsInExecution);
        Assert.Empty(log.Messages(LogLevel.Warning));
        // The list is still null, not empty: without a message no debug record is made.
        Assert.Null(KelvoEditorDebug.DebugList);
    }

    /// <summary>
    /// The limit lies between 5001 and 5002: the lower version warns, while an equal or higher one
    /// passes silently.
    /// </summary>
    [Theory]
    [InlineData(5001, true)]
    [InlineData(5002, false)]
    [InlineData(6000, false)]
    public void Initialize_warns_about_graphs_of_an_older_version(int p_version, bool p_warns)
    {
        // The version is changed before Initialize, the call that compares it.
        var graph = NewGraph();
        ((IInternalGraphAccess)graph).SetVersion(p_version);
        var controller = AddController(null, "Popup");
        graph.Initialize(controller);
        const string warning = "Current Kelvo version is higher than initialized Graph, can result in possible issues please migrate in editor. Controller Popup";
        Assert.Equal(p_warns, log.Contains(LogLevel.Warning, warning));
        // The warning does not stop initialization; the controller is assigned in every case.
        Assert.Same(controller, graph.Controller);
    }

    [Fact]
    public void Initialize_runs_once()
    {
        var graph = NewGraph();
        var node = Add<OnCustomEventNode>(graph);
        graph.Initialize(null);
        graph.Initialize(AddController(null));
        // The first call had no controller, and the second may not supply one afterwards.
        Assert.Null(graph.Controller);
    }

    [Fact]
    public void New_nodes_get_unique_ids_from_their_class_name()
    {
        var graph = NewGraph();
        // An id is the class name without "Node" plus a number from 1, counted per name, so the
        // probe gets Probe1 after three branches.
        Assert.Equal("Branch1", Add<BranchNode>(graph).Id);
        Assert.Equal("Branch2", Add<BranchNode>(graph).Id);
        Assert.Equal("Branch3", Add<BranchNode>(graph).Id);
        Assert.Equal("Probe1", Add<ProbeNode>(graph).Id);
    }

    [Fact]
    public void A_lost_model_is_recreated_with_a_warning_and_a_fresh_id()
    {
        var graph = NewGraph();
        var first = Add<BranchNode>(graph);
        var node = Add<BranchNode>(graph);
        // The field is private, so reflection is used to put the node in the state of one whose
        // model was lost.
        typeof(NodeBase).GetField("_model", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.SetValue(node, new NullNodeModel());
        // Reading Model is what triggers the recreation, so it must come before the checks of the
        // id and the warning.
        Assert.NotNull(node.Model);
        // first still holds Branch1, which makes 2 the next free number.
        Assert.Equal("Branch2", node.Id);
        Assert.True(log.Contains(LogLevel.Warning, "Model recreated on node Kelvo.BranchNode possibly due to serialization error."));
    }

    [Fact]
    public void Lookups_by_id_and_type_follow_node_order()
    {
        var graph = NewGraph();
        var inputA = AddInput(graph, "A");
        var outA = Add<OutputNode>(graph);
        var inputB = AddInput(graph, "B");
        var outB = Add<OutputNode>(graph);
        Assert.Same(inputB, graph.GetNodeById(inputB.Id));
        Assert.Null(graph.GetNodeById("none"));
        Assert.Same(inputA, graph.GetNodeByType<InputNode>());
        // A base type matches derived nodes as well, so this is simply the first node in the list.
        Assert.Same(inputA, graph.GetNodeByType(typeof(NodeBase)));
        Assert.Equal([inputA, inputB], graph.GetAllNodesByType<InputNode>());
        Assert.False(graph.HasNodeOfType<DelayNode>());
        // Output indexes count output nodes alone: outB is the fourth node but the second output,
        // giving 1.
        Assert.Equal(1, graph.GetOutputIndex(outB));
        Assert.Equal(0, graph.GetOutputIndex(outA));
        // Index counts nodes of every type, so the third node added has 2.
        Assert.Equal(2, inputB.Index);
    }

    [Fact]
    public void Output_nodes_raise_the_graphs_output_event()
    {
        var graph = NewGraph();
        var input = AddInput(graph, "In");
        var output = Add<OutputNode>(graph);
        Link(graph, input, output);
        OutputNode? seen = null;
        graph.OnOutput += (node, _) => seen = node;
        graph.Initialize(null);
        graph.ExecuteGraphInput("In", null);
        Assert.Same(output, seen);
        // The output node and the input before it have both ended, so nothing is left counted as
        // running.
        Assert.Equal(0, graph.CurrentExecutionCount);
    }

    [Fact]
    public void A_missing_parameter_puts_the_node_in_error()
    {
        var graph = NewGraph();
        var branch = Add<BranchNode>(graph, "b");
        branch.Model.expression = null!;
        branch.Execute(null);
        Assert.True(branch.hasErrorsInExecution);
        // The two spaces before "on node b" belong to the expected text: the message ends in a
        // space and the node suffix begins with one.
        Assert.True(log.Contains(LogLevel.Warning,
            "Parameter is null can't gather value. Probably a serialization issue that should be reported. Returning default  on node b"));
    }

    [Fact]
    public void A_failing_parameter_reports_once_and_stops_the_flow_on_every_execution()
    {
        var graph = NewGraph();
        var branch = Add<BranchNode>(graph, "b");
        var after = Add<ProbeNode>(graph);
        Link(graph, branch, after);
        // With both outputs linked to the same probe, an empty probe proves that neither True nor
        // False fired.
        Link(graph, branch, after, p_output: 1);
        branch.Model.expression = Expression<bool>("missingName > 1");
        branch.Execute(null);
        branch.Execute(null);
        Assert.Empty(after.received);
        Assert.True(branch.IsExecuting);
        // Two executions give one warning, because the failed parameter does not report again.
        Assert.Single(log.Messages(LogLevel.Warning), m => m.StartsWith("Variable missingName not found.", StringComparison.Ordinal) && m.EndsWith(" on node b", StringComparison.Ordinal));
    }

    [Fact]
    public void Disconnect_tells_the_receiving_node_and_RemoveNodeConnections_does_not()
    {
        var graph = NewGraph();
        var a = Add<ProbeNode>(graph);
        var b = Add<ProbeNode>(graph);
        NodeConnection? removed = null;
        ((INodeAccess)b).OnConnectionRemoved = c => removed = c;
        Link(graph, a, b);
        Link(graph, a, b, p_input: 1);
        graph.Disconnect(graph.Connections[0]);
        Assert.Equal(0, removed!.inputIndex);
        // Cleared so that the last check sees nothing but what RemoveNodeConnections does.
        removed = null;
        graph.RemoveNodeConnections(b);
        Assert.Empty(graph.Connections);
        Assert.Null(removed);
    }

    [Fact]
    public void Connection_validity_checks_the_slot_counts()
    {
        var graph = NewGraph();
        var input = AddInput(graph, "In");
        var output = Add<OutputNode>(graph);
        // The first pair is the receiving side: input 0 of the output node, fed by output 0 of the
        // input node.
        Assert.True(new NodeConnection(0, output, 0, input).IsValid());
        // An output node has one input, so index 1 is already out of range.
        Assert.False(new NodeConnection(1, output, 0, input).IsValid());
        // The ends are swapped: an input node has no input to enter.
        Assert.False(new NodeConnection(0, input, 0, output).IsValid());
    }
}
