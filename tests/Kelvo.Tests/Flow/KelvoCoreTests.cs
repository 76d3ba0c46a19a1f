/*
 * Tests the shared KelvoCore instance: its version numbers, the configuration it loads when made,
 * its list of controllers and its global events. A global event goes to the graphs of the bound
 * controllers first and then to listeners added from code. ListeningAsset builds a graph that
 * answers one event, AddController runs it, and ProbeOf finds the probe in the running graph.
 * Several tests change listeners or controllers during a delivery to check that it still
 * completes.
 */
using Engine;

namespace Kelvo.Tests.Flow;

public sealed class KelvoCoreTests : FlowTestBase
{
    [Fact]
    public void The_version_number_of_0_5_2RC3_is_5002_and_reads_back()
    {
        // The number is minor 5 times 1000 plus patch 2, and the RC3 suffix has no part in it, so
        // reading back gives "0.5.2".
        Assert.Equal(5002, KelvoCore.GetVersionNumber());
        Assert.Equal("0.5.2", KelvoCore.GetVersionString(KelvoCore.GetVersionNumber()));
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(-4, "0")]
    [InlineData(7, "0.7")]
    [InlineData(5002, "0.5.2")]
    [InlineData(1002003, "1.2.3")]
    [InlineData(1000000, "0.1.0.0")]
    [InlineData(12005001, "12.5.1")]
    public void Version_strings(int p_number, string p_text) => Assert.Equal(p_text, KelvoCore.GetVersionString(p_number));

    [Fact]
    public void The_core_logs_its_configuration_when_it_is_made()
    {
        var config = new KelvoRuntimeConfig { name = "Runtime" };
        // The configuration has to be registered before Instance is first used, because the core
        // loads and logs it while being made.
        AssetCatalogue.Register(KelvoRuntimeConfig.ResourceName, config);
        Assert.Same(config, KelvoCore.Instance.Config);
        Assert.True(log.Contains(LogLevel.Info, "Config Loaded: " + config));
        Assert.True(KelvoCore.Instance.useScaledTime);
    }

    [Fact]
    public void Without_a_configuration_the_line_ends_after_the_colon()
    {
        // Reading Instance makes the core, which writes the log line even though there is no
        // configuration to name.
        Assert.Null(KelvoCore.Instance.Config);
        Assert.True(log.Contains(LogLevel.Info, "Config Loaded: "));
    }

    /// <summary>
    /// The graph is returned without Initialize, since it serves as the asset that a controller is
    /// given.
    /// </summary>
    KelvoGraph ListeningAsset(string p_event, string p_tag)
    {
        var graph = NewGraph();
        var listener = Add<OnCustomEventNode>(graph);
        listener.Model.eventName = p_event;
        var probe = Add<ProbeNode>(graph, p_tag);
        Link(graph, listener, probe);
        return graph;
    }

    /// <summary>
    /// Looks in the controller's Graph, not in the asset passed to AddController, because the
    /// running probe is the one that records.
    /// </summary>
    static ProbeNode ProbeOf(KelvoController p_controller) => p_controller.Graph!.GetNodeByType<ProbeNode>()!;

    [Fact]
    public void A_global_event_reaches_controllers_in_bind_order_then_code_listeners()
    {
        var first = AddController(ListeningAsset("Show", "first"), "First");
        var second = AddController(ListeningAsset("Show", "second"), "Second");
        KelvoCore.Instance.AddListener("Show", _ => ProbeNode.order.Add("code"));

        KelvoCore.Instance.SendEvent("Show", new NodeFlowData());

        // The static order list collects the probes' ids as they run, and the code listener adds
        // its own entry to the same list, so one comparison covers both phases.
        Assert.Equal(["first", "second", "code"], ProbeNode.order);
        // The bag was sent without a target, so each graph sees its own controller's transform.
        Assert.Same(first.transform, ProbeOf(first).received[0].GetAttribute("target"));
        Assert.Same(second.transform, ProbeOf(second).received[0].GetAttribute("target"));
    }

    [Fact]
    public void A_target_in_the_bag_reaches_every_graph_and_code_gets_the_senders_bag()
    {
        var first = AddController(ListeningAsset("Show", "first"), "First");
        var popup = new GameObject("Popup");
        NodeFlowData? seen = null;
        KelvoCore.Instance.AddListener("Show", d => seen = d);
        var bag = NodeFlowDataFactory.Create(popup.transform);
        KelvoCore.Instance.SendEvent("Show", bag);
        Assert.Same(popup.transform, ProbeOf(first).received[0].GetAttribute("target"));
        // Code listeners get the sender's bag itself, not a copy.
        Assert.Same(bag, seen);
    }

    [Fact]
    public void A_listener_that_removes_itself_is_called_this_time_and_not_the_next()
    {
        var calls = 0;
        // The variable is declared before the lambda because the lambda refers to itself in order
        // to be removed.
        Action<NodeFlowData> listener = null!;
        listener = _ =>
        {
            calls++;
            KelvoCore.Instance.RemoveListener("Ping", listener);
        };
        KelvoCore.Instance.AddListener("Ping", listener);
        KelvoCore.Instance.SendEvent("Ping", null);
        KelvoCore.Instance.SendEvent("Ping", null);
        Assert.Equal(1, calls);
    }

    sealed class PingHolder : Behaviour
    {
        public int pings;

        /// <summary>
        /// Keep ties the subscription to the component, so destroying the component ends it without
        /// any further call.
        /// </summary>
        protected override void Awake() => Keep(KelvoCore.Instance.Subscribe("Ping", _ => pings++));
    }

    [Fact]
    public void A_subscription_removes_its_listener_once_disposed_and_a_component_that_keeps_one_lets_go_when_destroyed()
    {
        var calls = 0;
        var subscription = KelvoCore.Instance.Subscribe("Ping", _ => calls++);
        var holder = new GameObject("Holder").AddComponent<PingHolder>();
        KelvoCore.Instance.SendEvent("Ping", NodeFlowDataFactory.Create());

        subscription.Dispose();
        EngineObject.DestroyImmediate(holder.gameObject);
        KelvoCore.Instance.SendEvent("Ping", NodeFlowDataFactory.Create());

        // Both were called by the first send only: one was disposed and the other's object
        // destroyed before the second.
        Assert.Equal((1, 1), (calls, holder.pings));
    }

    [Fact]
    public void The_same_callback_twice_is_registered_once()
    {
        var calls = 0;
        Action<NodeFlowData> listener = _ => calls++;
        KelvoCore.Instance.AddListener("Ping", listener);
        KelvoCore.Instance.AddListener("Ping", listener);
        KelvoCore.Instance.SendEvent("Ping", null);
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData("")]
    [InlineData(" \t")]
    public void A_blank_name_is_refused(string p_name)
    {
        KelvoCore.Instance.AddListener(p_name, _ => { });
        Assert.True(log.Contains(LogLevel.Warning, "Invalid event name, cannot be null or whitespace."));
    }

    [Fact]
    public void Controllers_made_or_destroyed_during_a_delivery_do_not_break_it()
    {
        var made = new List<KelvoController>();
        var first = AddController(ListeningAsset("Show", "first"), "First");
        var second = AddController(ListeningAsset("Show", "second"), "Second");
        ProbeOf(first).onExecute = _ =>
        {
            // The second controller is destroyed before its turn and a third is bound while the
            // event is still going round.
            EngineObject.DestroyImmediate(second.gameObject);
            made.Add(AddController(ListeningAsset("Show", "third"), "Third"));
        };
        KelvoCore.Instance.SendEvent("Show", null);
        // The destroyed controller is skipped and the new one waits for a later event, so only the
        // first probe runs.
        Assert.Equal(["first"], ProbeNode.order);
        Assert.Equal([first, made[0]], KelvoCore.Instance.controllers);
    }

    [Fact]
    public void Controllers_are_found_by_their_objects_name()
    {
        // A controller without a graph is still listed, and the search goes by the name of its
        // game object.
        var a = AddController(null, "A");
        AddController(null, "B");
        Assert.Same(a, KelvoCore.Instance.GetControllerByName("A"));
        Assert.Null(KelvoCore.Instance.GetControllerByName("C"));
    }
}
