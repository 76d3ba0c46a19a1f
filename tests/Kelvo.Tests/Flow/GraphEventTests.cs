/*
 * Checks how a graph delivers named events to listening nodes and to callbacks. ListeningGraph
 * gives most tests a graph where an event node passes the event to a probe; they then add or
 * remove listeners, call SendEvent and look at what was received. Nodes are served before
 * callbacks, which decides what a listener added in the middle of a delivery still hears.
 */
using Engine;

namespace Kelvo.Tests.Flow;

public sealed class GraphEventTests : FlowTestBase
{
    (KelvoGraph graph, ProbeNode probe) ListeningGraph(string p_event)
    {
        var graph = NewGraph();
        var listener = Add<OnCustomEventNode>(graph);
        listener.Model.eventName = p_event;
        var probe = Add<ProbeNode>(graph, "probe");
        Link(graph, listener, probe);
        // Initialize comes after the event name and the link are set, so callers get a graph that
        // already hears p_event.
        graph.Initialize(null);
        return (graph, probe);
    }

    [Fact]
    public void Nodes_run_on_copies_before_callbacks_get_the_bag_itself()
    {
        var (graph, probe) = ListeningGraph("Show");
        var calls = new List<string>();
        NodeFlowData? seen = null;
        probe.onExecute = d =>
        {
            calls.Add("node");
            // Writes into the node's copy; the bag checked at the end must not show it.
            d.SetAttribute("changedByNode", true);
        };
        graph.AddListener("Show", d =>
        {
            calls.Add("callback");
            seen = d;
        });
        var bag = new NodeFlowData();
        graph.SendEvent("Show", bag);
        Assert.Equal(["node", "callback"], calls);
        Assert.Same(bag, seen);
        Assert.False(bag.HasAttribute("changedByNode"));
    }

    [Fact]
    public void A_callback_added_by_a_listening_node_is_called_in_the_same_delivery()
    {
        var (graph, probe) = ListeningGraph("Show");
        var called = 0;
        probe.onExecute = _ => graph.AddListener("Show", _ => called++);
        // The cast picks an overload, as a bare null would fit the Transform one too.
        graph.SendEvent("Show", (NodeFlowData?)null);
        Assert.Equal(1, called);
    }

    [Fact]
    public void A_node_added_during_the_delivery_hears_only_the_next_event()
    {
        var (graph, probe) = ListeningGraph("Show");
        // Not linked to anything, so an event can reach it solely through AddListener.
        var late = Add<ProbeNode>(graph, "late");
        probe.onExecute = _ => graph.AddListener("Show", late);
        graph.SendEvent("Show", (NodeFlowData?)null);
        Assert.Empty(late.received);
        // The probe registers late again here, but late still receives the event once.
        graph.SendEvent("Show", (NodeFlowData?)null);
        Assert.Single(late.received);
    }

    [Fact]
    public void SendEvent_with_a_transform_sends_only_target()
    {
        var (graph, probe) = ListeningGraph("Show");
        var go = new GameObject("Popup");
        graph.SendEvent("Show", go.transform);
        var data = Assert.Single(probe.received);
        // A count of 1 shows that nothing travels besides "target".
        Assert.Equal(1, data.Count);
        Assert.Same(go.transform, data.GetAttribute("target"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    public void A_blank_name_for_a_callback_is_refused_with_a_warning(string? p_name)
    {
        var graph = NewGraph();
        graph.Initialize(null);
        graph.AddListener(p_name!, _ => { });
        Assert.True(log.Contains(LogLevel.Warning, "Invalid event name, cannot be null or whitespace."));
    }

    [Fact]
    public void An_empty_name_for_a_node_is_ignored_silently()
    {
        var graph = NewGraph();
        var probe = Add<ProbeNode>(graph);
        graph.Initialize(null);
        // Unlike the callback overload, the node overload logs nothing for an empty name, and
        // sending "" afterwards reaches no node.
        graph.AddListener("", probe);
        graph.SendEvent("", (NodeFlowData?)null);
        Assert.Empty(probe.received);
        Assert.Empty(log.entries);
    }

    [Fact]
    public void The_same_node_or_callback_is_registered_once_and_SetListener_replaces_all()
    {
        var (graph, probe) = ListeningGraph("Show");
        graph.AddListener("Show", probe);
        graph.AddListener("Show", probe);
        var calls = new List<string>();
        // Kept in a variable because the same delegate must be added twice; two separate lambdas
        // would count as two callbacks.
        Action<NodeFlowData> a = _ => calls.Add("a");
        graph.AddListener("Show", a);
        graph.AddListener("Show", a);
        graph.SendEvent("Show", (NodeFlowData?)null);
        Assert.Equal(["a"], calls);
        // One arrival comes through the event node's link and one from the probe's own
        // registration; the second AddListener adds none.
        Assert.Equal(2, probe.received.Count);

        // Callback a is dropped, so the next event adds just "b" to the calls.
        graph.SetListener("Show", _ => calls.Add("b"));
        graph.SendEvent("Show", (NodeFlowData?)null);
        Assert.Equal(["a", "b"], calls);
    }

    [Fact]
    public void Removing_listeners_of_unknown_names_is_harmless()
    {
        var (graph, probe) = ListeningGraph("Show");
        graph.RemoveListener("Other", probe);
        graph.RemoveListener("Other", _ => { });
        var listener = graph.GetNodeByType<OnCustomEventNode>()!;
        // The probe hears Show through this node's link, so removing the event node silences it.
        graph.RemoveListener("Show", listener);
        graph.SendEvent("Show", (NodeFlowData?)null);
        Assert.Empty(probe.received);
    }
}
