/*
 * Checks the text form that KelvoGraphAssets gives a graph: Write produces JSON that lists engine
 * objects by catalogue key, and Read turns such text back into a graph, or returns null and logs
 * an error. The constructor registers a clip first, because Sample uses it and Write needs a key
 * for it. The damage tests edit the written text or its JSON tree before reading it back. The
 * directory test goes through real files and then runs the loaded graphs.
 */
using Engine;
using Newtonsoft.Json.Linq;

namespace Kelvo.Tests.Flow;

public sealed class GraphAssetTests : FlowTestBase
{
    readonly AudioClip _clip = new("click", 0.1f);

    public GraphAssetTests() => AssetCatalogue.Register("sounds/click", _clip);

    /// <summary>
    /// Show leads to the sound node and on to the probe, so the probe runs after a reload if both
    /// connections survived.
    /// </summary>
    KelvoGraph Sample()
    {
        var graph = NewGraph("Sample");
        var input = AddInput(graph, "Show");
        var sound = Add<SoundNode>(graph, "Click");
        sound.Model.audioClip = _clip;
        var probe = Add<ProbeNode>(graph, "probe");
        Link(graph, input, sound);
        Link(graph, sound, probe);
        graph.variables.AddVariable("speed", 1.5f);
        return graph;
    }

    [Fact]
    public void A_written_asset_reads_back_with_its_references_by_key()
    {
        var text = KelvoGraphAssets.Write(Sample());
        Assert.Equal(["$self", "sounds/click"], JObject.Parse(text)["references"]!.Select(t => (string?)t));

        var graph = KelvoGraphAssets.Read("Sample", text)!;
        Assert.Equal("Sample", graph.name);
        Assert.Same(_clip, graph.GetNodeByType<SoundNode>()!.Model.audioClip);
        Assert.Equal(1.5f, graph.variables.GetVariable<float>("speed")!.value);
        graph.Initialize(null);
        graph.ExecuteGraphInput("Show", null);
        Assert.Equal(["probe"], ProbeNode.order);
    }

    [Fact]
    public void Writing_a_graph_that_refers_to_an_object_without_a_key_fails()
    {
        var graph = Sample();
        // This clip is not passed to AssetCatalogue.Register, so it has no key to be stored under,
        // and Write throws instead of dropping it.
        graph.GetNodeByType<SoundNode>()!.Model.audioClip = new AudioClip("unlisted", 1f);
        Assert.Throws<InvalidOperationException>(() => KelvoGraphAssets.Write(graph));
    }

    /// <summary>
    /// The second value is an edit, "old=&gt;new", made to the written text; an empty one cuts the
    /// text in half.
    /// </summary>
    public static TheoryData<string, string> BadFiles() => new()
    {
        { "truncated", "" },
        { "unknown node type", "Kelvo.SoundNode=>Kelvo.NoSuchNode" },
        { "disallowed type", "Kelvo.SoundNode=>System.IO.FileInfo" },
        { "connection to a missing node", "\"outputNode\": {=>\"outputNode\": { \"$ref\": \"99\" }, \"unused\": {" },
        { "unknown asset key", "sounds/click=>sounds/none" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_damaged_asset_is_reported_by_name_and_yields_no_graph(string p_case, string p_edit)
    {
        var text = KelvoGraphAssets.Write(Sample());
        if (p_edit.Length == 0) text = text[..(text.Length / 2)];
        else text = text.Replace(p_edit.Split("=>")[0], p_edit.Split("=>")[1], StringComparison.Ordinal);

        Assert.Null(KelvoGraphAssets.Read("Broken", text));
        var error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.StartsWith("Graph asset Broken cannot be loaded: ", error, StringComparison.Ordinal);
        // The bare prefix would satisfy StartsWith, so the length shows that a reason follows it.
        Assert.True(error.Length > "Graph asset Broken cannot be loaded: ".Length, p_case);
    }

    [Fact]
    public void A_connection_to_a_node_outside_the_node_list_is_refused()
    {
        var file = JObject.Parse(KelvoGraphAssets.Write(Sample()));
        var nodes = (JArray)file["root"]!["_nodes"]!;
        var connection = (JObject)file["root"]!["_connections"]![0]!;
        // The node must be copied into the connection before it leaves the list; the connection
        // then carries a whole node that the list lacks.
        connection["inputNode"] = nodes[1].DeepClone();
        nodes.RemoveAt(1);
        Assert.Null(KelvoGraphAssets.Read("Broken", file.ToString()));
        Assert.Contains("Graph asset Broken cannot be loaded: connection 0 enters a node that is not in the graph", log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_directory_loads_graphs_that_refer_to_each_other()
    {
        var directory = Directory.CreateTempSubdirectory("graphs");
        try
        {
            var sub = NewGraph("Sub");
            Link(sub, AddInput(sub, "In"), Add<OutputNode>(sub));
            // Main refers to Sub, so Sub needs a key before Main can be written.
            AssetCatalogue.Register(KelvoGraphAssets.KeyPrefix + "Sub", sub);
            var main = NewGraph("Main");
            var node = Add<SubGraphNode>(main, "Nested");
            node.Model.useAsset = true;
            node.Model.graphAsset = sub;
            Link(main, AddInput(main, "Show"), node);
            Link(main, node, Add<ProbeNode>(main, "after"));
            // "Main" sorts first, so loading it must load "Sub" on the way.
            File.WriteAllText(Path.Combine(directory.FullName, "Main.graph"), KelvoGraphAssets.Write(main));
            File.WriteAllText(Path.Combine(directory.FullName, "Sub.graph"), KelvoGraphAssets.Write(sub));
            EngineRuntime.Reset();

            Assert.Equal(2, KelvoGraphAssets.LoadDirectory(directory.FullName));

            // Main was not registered here, so finding it shows that LoadDirectory registers what
            // it loads.
            var asset = AssetCatalogue.Get<KelvoGraph>(KelvoGraphAssets.KeyPrefix + "Main")!;
            var controller = AddController(asset);
            controller.Graph!.ExecuteGraphInput("Show", null);
            // The probe is reached if the flow enters Sub, leaves by its output node and continues
            // in Main.
            Assert.Equal(["after"], ProbeNode.order);
        }
        finally
        {
            directory.Delete(true);
        }
    }
}
