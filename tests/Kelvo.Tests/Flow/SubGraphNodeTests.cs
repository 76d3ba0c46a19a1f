/*
 * Checks how a SubGraphNode nests one graph in another: its ports, running and stopping, events,
 * paths, cloning and error records. SubAsset builds the inner graph, and Parent wraps it in a
 * graph named Root, whose node "Nested" leads to the probes "first" and "second", and puts Root on
 * a controller. Tests usually enter through ExecuteGraphInput and read the outcome from
 * ProbeNode.order, a static list that the base constructor clears before each test.
 */
using Engine;

namespace Kelvo.Tests.Flow;

public sealed class SubGraphNodeTests : FlowTestBase
{
    /// <summary>In → (wait) → Done; and Skip → Other, a second output.</summary>
    KelvoGraph SubAsset(float p_wait)
    {
        var sub = NewGraph("SubAsset");
        var delay = Add<DelayNode>(sub, "Wait");
        delay.Model.time = new Parameter<float>(p_wait);
        Link(sub, AddInput(sub, "In"), delay);
        // Done comes before Other, and the outer node's outputs 0 and 1 match them in that order.
        // Parent relies on this when it links "first" and "second".
        var done = Add<OutputNode>(sub, "Done");
        var other = Add<OutputNode>(sub, "Other");
        Link(sub, delay, done);
        Link(sub, AddInput(sub, "Skip"), other);
        // This branch hangs on no input, so "subProbe" shows up in the order only when a "Ping"
        // event reaches this graph itself.
        var listener = Add<OnCustomEventNode>(sub, "Heard");
        listener.Model.eventName = "Ping";
        Link(sub, listener, Add<ProbeNode>(sub, "subProbe"));
        return sub;
    }

    /// <summary>
    /// A null p_sub leaves the node with no asset and no inner graph. p_root is the graph held by
    /// the controller, so tests act on the one that runs.
    /// </summary>
    KelvoController Parent(KelvoGraph? p_sub, out KelvoGraph p_root)
    {
        var graph = NewGraph("Root");
        var node = Add<SubGraphNode>(graph, "Nested");
        node.Model.useAsset = p_sub is not null;
        node.Model.graphAsset = p_sub;
        Link(graph, AddInput(graph, "Show"), node);
        Link(graph, node, Add<ProbeNode>(graph, "first"));
        Link(graph, node, Add<ProbeNode>(graph, "second"), p_output: 1);
        var controller = AddController(graph, "Screen");
        p_root = controller.Graph!;
        return controller;
    }

    [Fact]
    public void The_sub_graph_runs_from_its_first_input_and_fires_at_its_output()
    {
        var controller = Parent(SubAsset(0.25f), out var root);
        var node = root.GetNodeByType<SubGraphNode>()!;
        Assert.Equal(2, node.InputCount);
        Assert.Equal(2, node.OutputCount);
        // A sub-graph's path is the parent's path followed by the id of the node that holds it.
        Assert.Equal("Root/Nested", node.subGraphInstance!.GraphPath);
        Assert.Same(root, node.subGraphInstance.ParentGraph);
        Assert.Same(controller, node.subGraphInstance.Controller);

        root.ExecuteGraphInput("Show", null);
        // The 0.25 second wait is still pending, so the node and the root each count one running
        // execution.
        Assert.Equal(1, node.ExecutionCount);
        Assert.Equal(1, root.CurrentExecutionCount);
        // 0.3 seconds outlasts the 0.25 second wait: Done is reached, the node fires output 0 and
        // its count drops back to 0.
        StepSeconds(0.3f);
        Assert.Equal(["first"], ProbeNode.order);
        Assert.Equal(0, node.ExecutionCount);

        // The second output node of the sub-graph fires the node's second output.
        node.subGraphInstance.ExecuteGraphInput("Skip", null);
        Assert.Equal(["first", "second"], ProbeNode.order);
    }

    [Fact]
    public void Stopping_the_root_graph_stops_the_sub_graphs_tweens()
    {
        Parent(SubAsset(0.25f), out var root);
        var sub = root.GetNodeByType<SubGraphNode>()!.subGraphInstance!;
        root.ExecuteGraphInput("Show", null);
        // The pending wait is the sub-graph's one active tween.
        Assert.Equal(1, sub.activeTweenCount);
        root.Stop();
        Assert.Equal(0, sub.activeTweenCount);
        // Steps to twice the wait, so a tween that survived the stop would have put "first" in the
        // order.
        StepSeconds(0.5f);
        Assert.Empty(ProbeNode.order);
    }

    [Fact]
    public void Without_a_graph_the_node_reports_it_on_execution()
    {
        Parent(null, out var root);
        root.ExecuteGraphInput("Show", null);
        Assert.True(log.Contains(LogLevel.Warning, "There is no graph defined on node Nested"));
        Assert.Equal(0, root.GetNodeByType<SubGraphNode>()!.InputCount);
    }

    [Fact]
    public void Controller_events_reach_the_root_graph_only_and_sub_graph_sends_reach_the_sub_graph()
    {
        var controller = Parent(SubAsset(0f), out var root);
        var sub = root.GetNodeByType<SubGraphNode>()!.subGraphInstance!;
        // Neither the controller nor the core gets "Ping" through to the listener in the
        // sub-graph, so the order stays empty until the sub-graph sends the event itself.
        controller.SendEvent("Ping");
        KelvoCore.Instance.SendEvent("Ping", null);
        Assert.Empty(ProbeNode.order);
        sub.SendEvent("Ping", (NodeFlowData?)null);
        Assert.Equal(["subProbe"], ProbeNode.order);
    }

    [Fact]
    public void Paths_name_sub_graph_nodes_by_id()
    {
        var controller = Parent(SubAsset(0f), out var root);
        // An empty or blank path means the root graph.
        Assert.Same(root, controller.GetGraphAtPath(""));
        Assert.Same(root, controller.GetGraphAtPath("  "));
        Assert.Same(root.GetNodeByType<SubGraphNode>()!.subGraphInstance, controller.GetGraphAtPath("Nested"));
        Assert.Null(controller.GetGraphAtPath("Input1"));
        Assert.True(log.Contains(LogLevel.Warning, "Cannot retrieve subgraph at invalid graph path Input1"));
        // "Nested" resolves but "Missing" does not, and the warning quotes the whole path, not
        // just the part that failed.
        Assert.Null(controller.GetGraphAtPath("Nested/Missing"));
        Assert.True(log.Contains(LogLevel.Warning, "Cannot retrieve subgraph at invalid graph path Nested/Missing"));
    }

    [Fact]
    public void Saving_the_parent_stores_the_running_sub_graph_inside_the_node()
    {
        Parent(SubAsset(0f), out var root);
        var copy = root.Clone();
        var node = copy.GetNodeByType<SubGraphNode>()!;
        // With the asset reference dropped, the copy has only what cloning stored in the node, so
        // getting a sub-graph here proves that the running one was saved.
        node.Model.useAsset = false;
        node.Model.graphAsset = null;
        var bound = node.GetSubGraphInstance()!;
        Assert.Equal("Root/Nested", bound.GraphPath);
        // Each node must point at the copy's own sub-graph; a node still tied to the running one
        // would act on the wrong graph.
        Assert.All(bound.Nodes, n => Assert.Same(bound, n.Graph));
        // The copy has no controller, so it is initialized by hand before its input runs. The wait
        // is 0, so "first" is reached without a step.
        copy.Initialize(null);
        copy.ExecuteGraphInput("Show", null);
        Assert.Equal(["first"], ProbeNode.order);
    }

    [Fact]
    public void A_sub_graph_error_is_recorded_under_its_path()
    {
        var sub = NewGraph("SubAsset");
        var branch = Add<BranchNode>(sub, "Check");
        // "nothing" is not defined anywhere in this setup, so the branch fails when it evaluates
        // the expression.
        branch.Model.expression = Expression<bool>("nothing");
        Link(sub, AddInput(sub, "In"), branch);
        Parent(sub, out var root);
        root.ExecuteGraphInput("Show", null);
        var record = Assert.Single(KelvoEditorDebug.DebugList!);
        Assert.Equal("Root/Nested", record.graphPath);
        // The relative path leaves out the root's name.
        Assert.Equal("Nested", record.relativeGraphPath);
        Assert.Equal("Screen", record.controllerName);
    }
}
