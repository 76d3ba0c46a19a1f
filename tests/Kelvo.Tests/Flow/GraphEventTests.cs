/*
 * Tests how a single graph delivers named events to listening nodes and to code callbacks. Most
 * tests start from ListeningGraph, where an OnCustomEventNode passes the event on to a ProbeNode
 * that records what it receives and can run a hook in the middle of the delivery. Nodes run first,
 * on copies of the sender's bag, and callbacks follow. The tests use that order to check nested
 * sends, changes to the listeners during a delivery, targets, refused names and repeated
 * registration.
 */
using Engine;

namespace Kelvo.Tests.Flow;

public sealed class GraphEventTests : FlowTestBase
{
    (KelvoGraph graph, ProbeNode probe) ListeningGraph(string p_event)
    {
        // The event name and the link are set before Initialize, so the returned graph already
        // passes p_event on to the probe.
        var graph = NewGraph();
        var listener = Add<OnCustomEventNode>(graph);
        listener.Model.eventName = p_event;
        var probe = Add<ProbeNode>(graph, "probe");
        Link(graph, listener, probe);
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
            // The node writes into its data before the callback runs, so a shared bag would show
            // the change in the final check.
            calls.Add("node");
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
        // The callback got the sender's own bag, yet the node's attribute is missing from it, so
        // the node wrote to a copy.
        Assert.False(bag.HasAttribute("changedByNode"));
    }

    [Fact]
    public void Copies_kept_after_a_listening_node_hold_their_own_sends_also_when_one_sends_from_inside_another()
    {
        // The listening node reuses one copy for all its executions; a nested send must not see it overwritten.
        var (graph, probe) = ListeningGraph("Show");
        probe.onExecute = d =>
        {
            // The nested send runs this same hook again with wave 2. Without this return it would
            // send again and never end.
            if (d.GetAttribute<int>("wave") != 1) return;
            var inner = new NodeFlowData();
            inner.SetAttribute("wave", 2);
            graph.SendEvent("Show", inner);
            // Written once the nested send has returned. If that send had reused the outer copy,
            // the mark would land on the data of wave 2 instead of wave 1.
            d.SetAttribute("after", true);
        };
        var outer = new NodeFlowData();
        outer.SetAttribute("wave", 1);
        graph.SendEvent("Show", outer);
        var third = new NodeFlowData();
        third.SetAttribute("wave", 3);
        graph.SendEvent("Show", third);

        Assert.Equal([1, 2, 3], probe.received.Select(d => d.GetAttribute<int>("wave")));
        Assert.True(probe.received[0].HasAttribute("after"));
        Assert.False(probe.received[1].HasAttribute("after") || probe.received[2].HasAttribute("after"));
        Assert.False(outer.HasAttribute("after"));
        // The sender's bag still holds only "wave", so neither send added anything to it.
        Assert.Equal(1, outer.Count);
    }

    [Fact]
    public void A_controllers_send_gives_nodes_and_callbacks_its_target_and_keeps_the_senders_own()
    {
        var (graph, probe) = ListeningGraph("Show");
        var here = new GameObject("Here").transform;
        var elsewhere = new GameObject("Elsewhere").transform;
        var seen = new List<NodeFlowData>();
        graph.AddListener("Show", seen.Add);
        var plain = new NodeFlowData();
        plain.SetAttribute("wave", 4);
        var aimed = NodeFlowDataFactory.Create(elsewhere);

        // Three cases: a bag without a target gets the given one, a bag with its own target keeps
        // it, and no bag at all still yields data with the given target.
        graph.SendEvent("Show", plain, here);
        graph.SendEvent("Show", aimed, here);
        graph.SendEvent("Show", null, here);

        Assert.Equal([here, elsewhere, here], probe.received.Select(d => d.GetAttribute("target")));
        Assert.Equal([here, elsewhere, here], seen.Select(d => d.GetAttribute("target")));
        Assert.Equal(4, probe.received[0].GetAttribute<int>("wave"));
        Assert.Equal(4, seen[0].GetAttribute<int>("wave"));
        // Adding the target takes a copy, so here callbacks do not get the sender's bag, unlike in
        // a send without a transform.
        Assert.All(seen, d => Assert.NotSame(plain, d));
        Assert.False(plain.HasAttribute("target"));
    }

    [Fact]
    public void A_callback_added_by_a_listening_node_is_called_in_the_same_delivery()
    {
        var (graph, probe) = ListeningGraph("Show");
        var called = 0;
        // The probe runs in the node phase, before the callbacks are called, so a callback added
        // here is still in time for the same event.
        probe.onExecute = _ => graph.AddListener("Show", _ => called++);
        graph.SendEvent("Show", (NodeFlowData?)null);
        Assert.Equal(1, called);
    }

    [Fact]
    public void A_node_added_during_the_delivery_hears_only_the_next_event()
    {
        var (graph, probe) = ListeningGraph("Show");
        // This probe is linked to nothing, so it can only hear the event through AddListener.
        var late = Add<ProbeNode>(graph, "late");
        probe.onExecute = _ => graph.AddListener("Show", late);
        graph.SendEvent("Show", (NodeFlowData?)null);
        Assert.Empty(late.received);
        // The hook adds the late node a second time during this send. It is still registered once,
        // so it receives exactly one event.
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
        Assert.Equal(1, data.Count);
        Assert.Same(go.transform, data.GetAttribute("target"));
    }

    /// <summary>
    /// Null, empty and blank names are all turned down for callbacks, and the warning in the log is
    /// the sign of it.
    /// </summary>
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
        // The overload for nodes differs from the one for callbacks: it leaves no log entry, and a
        // later send of the empty name does not reach the probe.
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
        Action<NodeFlowData> a = _ => calls.Add("a");
        graph.AddListener("Show", a);
        graph.AddListener("Show", a);
        graph.SendEvent("Show", (NodeFlowData?)null);
        Assert.Equal(["a"], calls);
        // The probe runs twice for one send: once through the link from the listening node, and
        // once as a listener itself, although it was added twice.
        Assert.Equal(2, probe.received.Count);

        graph.SetListener("Show", _ => calls.Add("b"));
        graph.SendEvent("Show", (NodeFlowData?)null);
        // The second send adds only "b", so the earlier callback "a" is gone.
        Assert.Equal(["a", "b"], calls);
    }

    [Fact]
    public void A_name_heard_by_no_node_is_heard_once_a_node_listens_and_not_after_the_last_stops()
    {
        var graph = NewGraph();
        var probe = Add<ProbeNode>(graph);
        graph.Initialize(null);
        const string name = "Later";
        graph.SendEvent(name, (NodeFlowData?)null);
        graph.AddListener(name, probe);
        graph.SendEvent(name, (NodeFlowData?)null);
        graph.RemoveListener(name, probe);
        graph.SendEvent(name, (NodeFlowData?)null);
        graph.AddListener(name, probe);
        graph.SendEvent(name, (NodeFlowData?)null);
        // Of the four sends only the second and the fourth find the probe listening. The first
        // send, with no listener yet, must not stop the name from being heard later.
        Assert.Equal(2, probe.received.Count);
    }

    [Fact]
    public void Removing_listeners_of_unknown_names_is_harmless()
    {
        var (graph, probe) = ListeningGraph("Show");
        // Neither removal may throw, and neither may disturb the listeners of "Show".
        graph.RemoveListener("Other", probe);
        graph.RemoveListener("Other", _ => { });
        var listener = graph.GetNodeByType<OnCustomEventNode>()!;
        // Removing the listening node under its real name does take effect: the probe behind it
        // hears nothing any more.
        graph.RemoveListener("Show", listener);
        graph.SendEvent("Show", (NodeFlowData?)null);
        Assert.Empty(probe.received);
    }
}
