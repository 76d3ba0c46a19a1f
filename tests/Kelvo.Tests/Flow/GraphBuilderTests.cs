/*
 * Checks GraphBuilder, which gathers nodes and connections by id through chained calls and makes a
 * graph of them in Build. PopGraph is the shared recipe: one test runs it on a controller through
 * KelvoCore events, another compares it with what its stored text loads as. The remaining tests
 * pin down how port names become indexes and which exception text a wrong connection or a repeated
 * id gives.
 */
using System.Numerics;
using Engine;

namespace Kelvo.Tests.Flow;

public sealed class GraphBuilderTests : KelvoTestBase
{
    // Show with "panel" = Main pops the panel and answers Shown once it stands; any other panel is refused at once.
    static GraphBuilder PopGraph() =>
        new GraphBuilder("Pop")
            .OnEvent("OnShow", "Show")
            .Branch("IsMain", "panel == 'Main'")
            .Target("Panel", "GetChild(controller, 'Panel')")
            .Add<AnimateScaleNode>("Grow", n =>
            {
                // With useFrom the scale starts at fromScale, half size in x and y, and grows to
                // full size over 0.3 seconds.
                n.Model.useFrom = true;
                n.Model.fromScale = Param.Constant(new Vector3(0.5f, 0.5f, 1f));
                n.Model.toScale = Param.Constant(Vector3.One);
                n.Model.time = Param.Constant(0.3f);
                n.Model.easeType = Param.Constant(EaseType.BACK_OUT);
            })
            .SendEvent("Answer", "Shown", p_sendData: true)
            .SendEvent("Refuse", "Refused", p_sendData: false)
            .Connect("OnShow", "IsMain")
            .Connect("IsMain", "True", "Panel")
            .Chain("Panel", "Grow", "Answer")
            .Connect("IsMain", "False", "Refuse");

    [Theory]
    [InlineData("Main", "Shown", 0.5f)]
    [InlineData("Side", "Refused", 0f)]
    public void A_built_graph_answers_an_event_through_its_branch_and_animation(string p_panel, string p_answer, float p_earliest)
    {
        var canvas = AddController(PopGraph().Build(), "Canvas", p_rectTransform: true);
        var panel = new GameObject("Panel", true).transform;
        // The graph finds its target with GetChild(controller, 'Panel'), so the object needs this
        // name and this parent.
        panel.SetParent(canvas.transform, false);
        var answers = new List<(string name, float time)>();
        // Listens for both answers, so that Assert.Single also fails when the wrong one arrives
        // beside the right one.
        foreach (var name in new[] { "Shown", "Refused" })
            KelvoCore.Instance.AddListener(name, _ => answers.Add((name, Time.time)));
        var data = NodeFlowDataFactory.Create();
        // The attribute name is the variable that the IsMain expression reads.
        data.SetAttribute("panel", p_panel);
        var sent = Time.time;

        KelvoCore.Instance.SendEvent("Show", data);
        StepSeconds(0.5f);

        var answer = Assert.Single(answers);
        Assert.Equal(p_answer, answer.name);
        // For Main the range is 0.25 to 0.55 seconds, which holds the 0.3 second animation but
        // rules out an answer sent at once. For Side it is 0 to 0.05, so the refusal may not wait.
        Assert.InRange(answer.time - sent, p_earliest * 0.5f, p_earliest + 0.05f);
        Assert.Equal(Vector3.One, panel.localScale);
        Assert.Empty(log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_built_graph_is_what_its_stored_form_loads_as()
    {
        var built = PopGraph().Build();
        var text = KelvoGraphAssets.Write(built);

        var loaded = KelvoGraphAssets.Read("Pop", text);

        Assert.NotNull(loaded);
        // Writing the loaded graph again must give the same text, which covers the stored values
        // that the comparisons below leave out.
        Assert.Equal(text, KelvoGraphAssets.Write(loaded));
        Assert.Equal(built.Nodes.Select(n => (n.Id, n.GetType())), loaded.Nodes.Select(n => (n.Id, n.GetType())));
        Assert.Equal(KelvoCore.GetVersionNumber(), loaded.version);
        // Compared by id and index, since the loaded graph has node objects of its own.
        Assert.Equal(
            built.Connections.Select(c => (c.outputNode.Id, c.outputIndex, c.inputNode.Id, c.inputIndex)),
            loaded.Connections.Select(c => (c.outputNode.Id, c.outputIndex, c.inputNode.Id, c.inputIndex)));
    }

    [Fact]
    public void Ports_go_by_label_by_number_and_by_the_unlabelled_names()
    {
        var graph = new GraphBuilder("Ports")
            .OnEvent("A", "a")
            .OnEvent("B", "b")
            .Add<AccumulateNode>("Join")
            .Add<ForLoopNode>("Loop")
            .Connect("A", "Join")
            .Connect("B", GraphBuilder.Out, "Join", "1")
            .Connect("Join", "Loop")
            .Connect("Loop", "OnFinished", "Join", "2")
            .Build();

        // Ports left out become index 0, "1" and "2" are taken as numbers, and the label
        // OnFinished is output 1 of the loop, hence ("Loop", 1, "Join", 2).
        Assert.Equal(
            [("A", 0, "Join", 0), ("B", 0, "Join", 1), ("Join", 0, "Loop", 0), ("Loop", 1, "Join", 2)],
            graph.Connections.Select(c => (c.outputNode.Id, c.outputIndex, c.inputNode.Id, c.inputIndex)));
    }

    /// <summary>
    /// Each mistake is applied to a graph with the nodes Start, Check and Wait. Ports left out of
    /// the call appear in the message as Out and In.
    /// </summary>
    public static TheoryData<string, Func<GraphBuilder, GraphBuilder>, string> Mistakes() => new()
    {
        { "unknown node", g => g.Connect("Start", "Nowhere"), "Graph Bad: connection Start.Out -> Nowhere.In: there is no node Nowhere." },
        { "unknown label", g => g.Connect("Check", "Maybe", "Start"), "Graph Bad: connection Check.Maybe -> Start.In: Check has no port Maybe." },
        { "unlabelled name on labels", g => g.Connect("Check", "Wait"), "Graph Bad: connection Check.Out -> Wait.In: Check has no port Out." },
        { "output past the count", g => g.Connect("Start", "1", "Wait"), "Graph Bad: connection Start.1 -> Wait.In: Start has no output 1." },
        { "input on an event node", g => g.Connect("Wait", "Start"), "Graph Bad: connection Wait.Out -> Start.In: Start has no input In." },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void A_connection_that_cannot_exist_fails_the_build_by_name(string p_case, Func<GraphBuilder, GraphBuilder> p_mistake, string p_message)
    {
        var graph = new GraphBuilder("Bad").OnEvent("Start", "go").Branch("Check", "true").Add<DelayNode>("Wait");
        var error = Assert.Throws<InvalidOperationException>(() => p_mistake(graph).Build());
        // Compares by hand so that a failure shows the case name and the actual message.
        Assert.True(p_message == error.Message, p_case + ": " + error.Message);
    }

    [Fact]
    public void An_id_is_given_once()
    {
        var graph = new GraphBuilder("Twice").OnEvent("Start", "go");
        // The repeated id is refused by Add itself, without waiting for Build.
        var error = Assert.Throws<ArgumentException>(() => graph.Add<DelayNode>("Start"));
        // Tests the start of the text, because ArgumentException appends the parameter name when
        // it is given one.
        Assert.StartsWith("Graph Twice: the id Start is taken.", error.Message);
    }
}
