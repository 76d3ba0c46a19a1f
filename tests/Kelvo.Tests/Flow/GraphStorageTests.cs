/*
 * Checks that a graph survives being cloned or written to bytes and read back, and that nothing
 * unwanted goes along. Engine objects stay out of the bytes: they go into a reference list that
 * the caller must supply again, in the same order, when reading. SampleGraph is the common source,
 * with an expression, variables and a sound clip. Later tests cover which types stored data may
 * name, how Validate reports a foreign node, and that run-time state is left behind.
 */
using System.Numerics;
using System.Text;
using Engine;

namespace Kelvo.Tests.Flow;

public sealed class GraphStorageTests : FlowTestBase
{
    KelvoGraph SampleGraph()
    {
        var graph = NewGraph("Sample");
        var input = AddInput(graph, "Show");
        var delay = Add<DelayNode>(graph, "Wait");
        // An expression that reads the speed variable, so a copy has to carry both its text and
        // the variable.
        delay.Model.time = Expression<float>("speed * 2.0");
        var sound = Add<SoundNode>(graph);
        sound.Model.audioClip = new AudioClip("click", 0.1f) { name = "Click" };
        Link(graph, input, delay);
        Link(graph, delay, sound);
        graph.variables.AddVariable("speed", 1.5f);
        graph.variables.AddVariable("offset", new Vector2(1, 2));
        return graph;
    }

    [Fact]
    public void A_clone_is_independent_and_its_nodes_belong_to_it()
    {
        var source = SampleGraph();
        var copy = source.Clone();

        Assert.Equal("Sample", copy.name);
        Assert.Equal(source.version, copy.version);
        Assert.Equal(3, copy.Nodes.Count);
        // Each node must point to the copy as its graph; a node still tied to the source would run
        // in the wrong graph.
        Assert.All(copy.Nodes, n => Assert.Same(copy, n.Graph));
        Assert.All(copy.Nodes, n => Assert.DoesNotContain(n, source.Nodes));
        Assert.All(copy.Connections, c => Assert.Contains(c.inputNode, copy.Nodes));
        Assert.Equal("speed * 2.0", ((DelayNode)copy.GetNodeById("Wait")!).Model.time.expression);
        Assert.Equal(new Vector2(1, 2), copy.variables.GetVariable<Vector2>("offset")!.value);

        // Changes the copy and then reads the source, which would show 9 or "1.0" if variables or
        // parameters were shared.
        copy.variables.GetVariable<float>("speed")!.value = 9f;
        ((DelayNode)copy.GetNodeById("Wait")!).Model.time.expression = "1.0";
        Assert.Equal(1.5f, source.variables.GetVariable<float>("speed")!.value);
        Assert.Equal("speed * 2.0", ((DelayNode)source.GetNodeById("Wait")!).Model.time.expression);
    }

    [Fact]
    public void Engine_objects_are_shared_by_a_clone()
    {
        var source = SampleGraph();
        var copy = source.Clone();
        // The clip is the same object in both graphs, unlike nodes and variables, which are
        // copied.
        Assert.Same(source.GetNodeByType<SoundNode>()!.Model.audioClip, copy.GetNodeByType<SoundNode>()!.Model.audioClip);
    }

    [Fact]
    public void Bytes_and_a_reference_list_round_trip_a_graph()
    {
        var source = SampleGraph();
        var references = new List<EngineObject?>();
        var bytes = source.SerializeToBytes(SerializationFormat.Binary, references);
        Assert.Contains(source, references);
        var loaded = new KelvoGraph();
        // The source's slot in the list now holds the new graph, so stored references to the graph
        // lead to loaded. Without the swap they would lead back to source, which the last check
        // would catch.
        references[references.IndexOf(source)] = loaded;
        loaded.DeserializeFromBytes(bytes, SerializationFormat.Binary, references);
        Assert.Null(loaded.Validate());
        Assert.Equal(source.Nodes.Select(n => n.Id), loaded.Nodes.Select(n => n.Id));
        Assert.All(loaded.Nodes, n => Assert.Same(loaded, n.Graph));
    }

    [Fact]
    public void A_cloned_graph_runs()
    {
        var source = NewGraph();
        Link(source, AddInput(source, "Go"), Add<ProbeNode>(source, "probe"));
        var copy = source.Clone();
        copy.Initialize(null);
        copy.ExecuteGraphInput("Go", null);
        // Looked up in each graph by id, since the copy has its own probe and the source's must
        // stay untouched.
        Assert.Single(((ProbeNode)copy.GetNodeById("probe")!).received);
        Assert.Empty(((ProbeNode)source.GetNodeById("probe")!).received);
    }

    [Fact]
    public void Classes_that_fill_a_stored_interface_field_are_stored_and_nothing_else_is()
    {
        var graph = NewGraph();
        Add<ProbeNode>(graph, "probe").Model.setting = new StrongSetting { level = 7 };
        var copy = (ProbeNode)graph.Clone().GetNodeById("probe")!;
        // IsType demands the exact class, so the interface field came back as StrongSetting and
        // with its value of 7.
        Assert.Equal(7, Assert.IsType<StrongSetting>(copy.Model.setting).strength);
        // Neither this test class nor KelvoCore fills a stored field, so both must stay off the
        // list.
        Assert.False(KelvoTypeRegistry.serializationTypes.IsAllowed(typeof(GraphStorageTests)));
        Assert.False(KelvoTypeRegistry.serializationTypes.IsAllowed(typeof(KelvoCore)));
    }

    [Fact]
    public void Validation_names_connections_to_nodes_outside_the_graph()
    {
        var graph = NewGraph();
        var a = Add<ProbeNode>(graph);
        var stranger = NewGraph().CreateNode<ProbeNode>();
        // Added straight to the list, with a node of another graph on the receiving side, to give
        // Validate something to find.
        graph.Connections.Add(new NodeConnection(0, stranger, 0, a));
        Assert.Equal("connection 0 enters a node that is not in the graph", graph.Validate());
    }

    [Fact]
    public void Stored_data_never_names_a_type_outside_the_registry()
    {
        var graph = SampleGraph();
        // The JSON format keeps type names readable, so one can be swapped by a plain text
        // replacement.
        var text = Encoding.UTF8.GetString(graph.SerializeToBytes(SerializationFormat.Json, new List<EngineObject?>()))
            .Replace("Kelvo.DelayNode", "System.IO.FileInfo", StringComparison.Ordinal);
        var loaded = new KelvoGraph();
        // The list repeats the order used for writing, graph first and clip second, so the type
        // name is what makes the reading fail.
        var failure = Assert.Throws<ObjectSerializationException>(() =>
            loaded.DeserializeFromBytes(Encoding.UTF8.GetBytes(text), SerializationFormat.Json, [loaded, graph.GetNodeByType<SoundNode>()!.Model.audioClip]));
        Assert.Contains("System.IO.FileInfo", failure.Message);
    }

    [Fact]
    public void A_running_graph_stores_no_run_time_state_and_its_copy_starts_afresh()
    {
        // Mid-run: a scale animation executing, a join holding one of its two arrivals, a failed expression.
        var graph = new GraphBuilder("Running")
            .OnEvent("Start", "Go")
            .Add<AnimateScaleNode>("Grow", n => n.Model.time = Param.Constant(5f))
            .Add<AccumulateNode>("Join")
            .Add<DelayNode>("Broken", n => n.Model.time = Param.Expression<float>("missing * 2"))
            .Chain("Start", "Grow", "Join")
            .Connect("Start", GraphBuilder.Out, "Join", "1")
            .Connect("Start", "Broken")
            .Build();
        var controller = AddController(graph);
        KelvoCore.Instance.SendEvent("Go", null);
        Step(3);
        var running = controller.Graph!;
        var broken = ((DelayNode)running.GetNodeById("Broken")!).Model.time;
        // These two checks prove that there is run-time state to leave out; without them the
        // absence tested below would mean little.
        Assert.Equal(1, running.GetNodeById("Grow")!.ExecutionCount);
        Assert.True(broken.hasErrorInEvaluation);

        var text = Encoding.UTF8.GetString(running.SerializeToBytes(SerializationFormat.NodeTree, new List<EngineObject?>()));

        // The quotes restrict the search to whole field names, so a longer name containing one of
        // these does not count.
        foreach (var field in new[] { "_executionCount", "hasErrorInEvaluation", "errorMessage", "_currentInputMask", "_executedInputsCount",
                     "_executedUniqueCount", "_accumulated", "_hasErrorsInExecution" })
            Assert.DoesNotContain("\"" + field + "\"", text);
        var copy = running.Clone();
        Assert.All(copy.Nodes, n => Assert.Equal(0, n.ExecutionCount));
        // The error is gone but the expression is kept, so the copy will evaluate it anew.
        Assert.False(((DelayNode)copy.GetNodeById("Broken")!).Model.time.hasErrorInEvaluation);
        Assert.Equal("missing * 2", ((DelayNode)copy.GetNodeById("Broken")!).Model.time.expression);
    }
}
