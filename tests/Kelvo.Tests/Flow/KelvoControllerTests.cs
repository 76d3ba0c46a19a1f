/*
 * Exercises a controller's life from creation through events to destruction, with small graphs
 * whose probe nodes record what reaches them. The asset handed to a controller serves as a
 * template: the controller runs its own instance, so checks go through `controller.Graph` and not
 * through the asset's nodes. Probes append their tag to the static `ProbeNode.order`, and the
 * exact comparisons need that list to be empty when a test begins. Options that matter during
 * setup go into the `p_configure` callback, and `Step` then runs the frames in which automatic
 * inputs and tweens act.
 */
using Engine;

namespace Kelvo.Tests.Flow;

public sealed class KelvoControllerTests : FlowTestBase
{
    /// <summary>
    /// Builds two separate paths, each from one graph input to its own probe, so the tags in
    /// `ProbeNode.order` tell which input ran and in what order.
    /// </summary>
    KelvoGraph StartAndEnableAsset()
    {
        var graph = NewGraph("Screen");
        Link(graph, AddInput(graph, "StartInput"), Add<ProbeNode>(graph, "start"));
        Link(graph, AddInput(graph, "OnEnableInput"), Add<ProbeNode>(graph, "enable"));
        return graph;
    }

    [Fact]
    public void The_enable_input_runs_before_the_start_input_and_again_on_each_enable()
    {
        var controller = AddController(StartAndEnableAsset(), p_configure: c =>
        {
            c.autoStart = true;
            c.autoOnEnable = true;
        });
        Step();
        Assert.Equal(["enable", "start"], ProbeNode.order);
        // Disabling and enabling again fires only the enable input: the list grows from enable,
        // start to enable, start, enable, with no second start.
        controller.enabled = false;
        controller.enabled = true;
        Step(2);
        Assert.Equal(["enable", "start", "enable"], ProbeNode.order);
    }

    [Fact]
    public void Automatic_starts_carry_the_controllers_transform_as_target()
    {
        var controller = AddController(StartAndEnableAsset(), p_configure: c => c.autoStart = true);
        Step();
        var probe = controller.Graph!.GetNodeById("start") as ProbeNode;
        // The first bag received already holds the target, although nothing here sent an event or
        // built a bag.
        Assert.Same(controller.transform, probe!.received[0].GetAttribute("target"));
    }

    [Fact]
    public void Each_controller_runs_its_own_instance_of_the_asset()
    {
        var asset = StartAndEnableAsset();
        var a = AddController(asset);
        var b = AddController(asset);
        Assert.NotSame(a.Graph, b.Graph);
        Assert.NotSame(asset, a.Graph);
        Assert.Equal("Screen", a.Graph!.name);
        Assert.Same(a, a.Graph.Controller);
        // The link to a controller is set on the instance alone, so one asset can serve several
        // controllers.
        Assert.Null(asset.Controller);
    }

    [Fact]
    public void A_controller_without_a_graph_is_bound_and_ignores_events()
    {
        var controller = AddController(null);
        Assert.Contains(controller, KelvoCore.Instance.controllers);
        Assert.Null(controller.Graph);
        // Neither call is followed by an assertion: an exception from the controller or the core
        // is what would fail here.
        controller.SendEvent("Anything");
        KelvoCore.Instance.SendEvent("Anything", null);
    }

    [Fact]
    public void Destroying_the_controller_unbinds_it_and_kills_its_graphs_tweens()
    {
        var graph = NewGraph();
        var delay = Add<DelayNode>(graph);
        // The delay of 0.5 s is still pending after the single frame below, and the later run of 1
        // s outlasts it, so a surviving tween would have logged "after".
        delay.Model.time = new Parameter<float>(0.5f);
        var after = Add<ProbeNode>(graph, "after");
        Link(graph, AddInput(graph, "StartInput"), delay);
        Link(graph, delay, after);
        var controller = AddController(graph, p_configure: c => c.autoStart = true);
        Step();
        // Keeps the instance in a local because its tween count is read after the controller is
        // gone.
        var instance = controller.Graph!;
        Assert.Equal(1, instance.activeTweenCount);
        EngineObject.Destroy(controller.gameObject);
        StepSeconds(1f);
        Assert.Empty(ProbeNode.order);
        Assert.Equal(0, instance.activeTweenCount);
        Assert.DoesNotContain(controller, KelvoCore.Instance.controllers);
    }

    [Fact]
    public void A_graph_given_after_creation_is_initialized_when_first_used()
    {
        var graph = NewGraph();
        Link(graph, Add<OnCustomEventNode>(graph), Add<ProbeNode>(graph, "heard"));
        var controller = new GameObject("Late").AddComponent<KelvoController>();
        // The component exists before it gets an asset, so its graph cannot have been made on
        // creation. The event sent next has to bring the instance into being and still reach its
        // listener.
        controller.graphAsset = graph;
        KelvoCore.Instance.SendEvent(OnCustomEventNode.defaultEventName, null);
        Assert.Equal(["heard"], ProbeNode.order);
        Assert.Same(controller, controller.Graph!.Controller);
    }

    [Fact]
    public void Destroying_the_controller_also_stops_its_sub_graphs()
    {
        var sub = NewGraph("Sub");
        var delay = Add<DelayNode>(sub);
        delay.Model.time = new Parameter<float>(0.25f);
        Link(sub, AddInput(sub, "In"), delay);
        Link(sub, delay, Add<ProbeNode>(sub, "late"));
        var graph = NewGraph();
        // The id given here is also the path segment by which `GetGraphAtPath` finds the running
        // sub graph below.
        var nested = Add<SubGraphNode>(graph, "Nested");
        nested.Model.useAsset = true;
        nested.Model.graphAsset = sub;
        Link(graph, AddInput(graph, "StartInput"), nested);
        var controller = AddController(graph, p_configure: c => c.autoStart = true);
        Step();
        var instance = controller.GetGraphAtPath("Nested")!;
        Assert.Equal(1, instance.activeTweenCount);
        EngineObject.DestroyImmediate(controller.gameObject);
        // Checked before another frame runs: the nested tween must be gone as soon as
        // `DestroyImmediate` returns. The 0.5 s that follow then exceed the 0.25 s delay, to show
        // that nothing fires late.
        Assert.Equal(0, instance.activeTweenCount);
        StepSeconds(0.5f);
        Assert.Empty(ProbeNode.order);
    }

    [Fact]
    public void Events_to_a_destroyed_controller_are_dropped()
    {
        var graph = NewGraph();
        var listener = Add<OnCustomEventNode>(graph);
        var probe = Add<ProbeNode>(graph);
        Link(graph, listener, probe);
        var controller = AddController(graph);
        // Fetched while the controller is alive, so that the probe inside can still be inspected
        // after the destruction.
        var instance = controller.Graph!;
        EngineObject.DestroyImmediate(controller.gameObject);
        controller.SendEvent(OnCustomEventNode.defaultEventName, new NodeFlowData());
        Assert.Empty(instance.GetNodeByType<ProbeNode>()!.received);
    }

    [Fact]
    public void SendEvent_without_a_bag_sends_the_controllers_transform()
    {
        var graph = NewGraph();
        Link(graph, Add<OnCustomEventNode>(graph), Add<ProbeNode>(graph));
        var controller = AddController(graph);
        controller.SendEvent(OnCustomEventNode.defaultEventName, null);
        // Covers the call without a bag argument next to the explicit null above; both must
        // produce a bag aimed at the controller.
        controller.SendEvent(OnCustomEventNode.defaultEventName);
        var probe = controller.Graph!.GetNodeByType<ProbeNode>()!;
        Assert.All(probe.received, d => Assert.Same(controller.transform, d.GetAttribute("target")));
        // `Assert.All` passes on an empty list, so the count is what proves that both events
        // arrived.
        Assert.Equal(2, probe.received.Count);
    }

    [Fact]
    public void Listeners_are_forwarded_to_the_instance()
    {
        var controller = AddController(NewGraph());
        var calls = 0;
        controller.AddListener("Done", _ => calls++);
        controller.SendEvent("Done");
        // `SetListener` replaces what `AddListener` registered: the first event adds 1 and the
        // second adds 10, giving 11. Had both listeners stayed, the total would be 12.
        controller.SetListener("Done", _ => calls += 10);
        controller.SendEvent("Done");
        Assert.Equal(11, calls);
    }

    [Fact]
    public void A_bound_graph_runs_as_Bound_and_setting_an_asset_clears_it()
    {
        var asset = StartAndEnableAsset();
        var controller = AddController(null);
        controller.BindGraph(asset);
        Assert.True(controller.IsGraphBound);
        Assert.Null(controller.graphAsset);
        var instance = controller.Graph!;
        Assert.Equal(KelvoController.BoundGraphName, instance.name);
        // The nodes of a bound graph must point at the new instance, not at the graph they were
        // taken from.
        Assert.All(instance.Nodes, n => Assert.Same(instance, n.Graph));
        Assert.Same(controller, instance.Controller);
        Assert.True(instance.IsBound);
        // Automatic start is off, so the input is run by hand; only the start path may log.
        Assert.True(instance.ExecuteGraphInput("StartInput", null));
        Assert.Equal(["start"], ProbeNode.order);

        controller.graphAsset = asset;
        Assert.False(controller.IsGraphBound);
    }

    [Fact]
    public void Corrupt_bound_data_leaves_the_controller_without_a_graph_and_says_why()
    {
        var source = AddController(null);
        source.BindGraph(StartAndEnableAsset());
        // Reads the serialized graph from a private field by name. Renaming that field makes
        // `GetField` return null and breaks this test at run time, not at compile time.
        var data = (byte[])typeof(KelvoController).GetField("_boundGraphData", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.GetValue(source)!;
        var controller = AddController(null, "Broken", c =>
        {
            c.BindGraph(StartAndEnableAsset());
            // Binding first and then overwriting the field leaves a controller that counts as
            // bound but holds only the first half of its bytes. This happens in the configure
            // callback, before the frame that would start the graph.
            typeof(KelvoController).GetField("_boundGraphData", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
                .SetValue(c, data[..(data.Length / 2)]);
            c.autoStart = true;
        });
        Step();
        Assert.Null(controller.Graph);
        // Only the beginning is compared, as the rest of the message carries the underlying cause.
        Assert.Contains(log.Messages(LogLevel.Error), m => m.StartsWith("Controller Broken runs without a graph: cannot create an instance of its bound graph: ", StringComparison.Ordinal));
        Assert.Contains(controller, KelvoCore.Instance.controllers);
    }

    [Fact]
    public void The_reference_table_maps_ids_to_objects()
    {
        var controller = AddController(null);
        var a = new GameObject("a");
        var b = new GameObject("b");
        controller.SetReferenceValue("x", a);
        controller.SetReferenceValue("y", b);
        // Setting an id again replaces its object, so x now leads to b.
        controller.SetReferenceValue("x", b);
        Assert.Same(b, controller.GetReferenceValue("x", out var valid));
        Assert.True(valid);
        // The argument is not a list of ids to drop: passing y removes x.
        controller.CleanupReferences(["y"]);
        Assert.Null(controller.GetReferenceValue("x", out valid));
        Assert.False(valid);
        controller.ClearReferenceValue("y");
        Assert.Null(controller.GetReferenceValue("y", out valid));
        Assert.False(valid);
    }

    [Fact]
    public void Update_callbacks_are_pumped_each_frame_until_unregistered()
    {
        var controller = AddController(null);
        var calls = 0;
        // Held in a variable because unregistering needs the same delegate; a second lambda with
        // the same text would not be equal to it.
        Action callback = () => calls++;
        controller.RegisterUpdateCallback(callback);
        Step(3);
        controller.UnregisterUpdateCallback(callback);
        Step(2);
        Assert.Equal(3, calls);
    }
}
