/*
 * Covers the three nodes that change which object later nodes act on. `RetargetNode` picks one
 * target by child path, scene path, reference or expression; `RetargetToChildrenNode` runs a
 * branch for each child; `RetargetAdvancedNode` searches by name and can fire for several matches.
 * Each helper builds a node wired to probes, the test executes it with a bag, and the target in
 * the probes' received bags is the result. Tests that need a controller must fetch the nodes from
 * its instance, since the helper's return values belong to the asset. Failed lookups are
 * recognised by a logged warning that names the node.
 */
using Engine;

namespace Kelvo.Tests.Flow;

public sealed class RetargetNodeTests : FlowTestBase
{
    static NodeFlowData Aimed(Transform? p_target) => NodeFlowDataFactory.Create(p_target);

    (RetargetNode node, ProbeNode after) Retarget(KelvoGraph p_graph, Action<RetargetNodeModel> p_configure)
    {
        // This id turns up in the warnings, such as "No valid target found on node Retarget", so
        // changing it breaks the message checks.
        var node = Add<RetargetNode>(p_graph, "Retarget");
        p_configure(node.Model);
        var after = Add<ProbeNode>(p_graph, "after");
        Link(p_graph, node, after);
        return (node, after);
    }

    /// <summary>
    /// `Assert.Single` also requires that the probe ran exactly once, so a node that fires twice or
    /// not at all fails here.
    /// </summary>
    static object? TargetOf(ProbeNode p_probe) => Assert.Single(p_probe.received).GetAttribute("target");

    [Fact]
    public void Without_retargeting_the_node_acts_on_the_current_target()
    {
        var (node, after) = Retarget(NewGraph(), _ => { });
        var popup = new GameObject("Popup");
        node.Execute(Aimed(popup.transform));
        Assert.Same(popup.transform, TargetOf(after));
    }

    [Fact]
    public void No_target_at_all_is_an_error()
    {
        var (node, after) = Retarget(NewGraph(), _ => { });
        node.Execute(new NodeFlowData());
        // The flow stops at the failing node; the next one must not run without a target.
        Assert.Empty(after.received);
        Assert.True(log.Contains(LogLevel.Warning, "No valid target found on node Retarget"));
    }

    [Fact]
    public void A_child_lookup_without_a_target_warns_without_a_debug_record()
    {
        // Only `isChild` is set, not `retarget`, and the missing parent is reported all the same.
        var (node, _) = Retarget(NewGraph(), m => m.isChild = true);
        node.Execute(new NodeFlowData());
        Assert.True(node.hasErrorsInExecution);
        Assert.True(log.Contains(LogLevel.Warning, "Cannot retarget to a child of null in node Retarget"));
        Assert.Null(KelvoEditorDebug.DebugList);
    }

    [Fact]
    public void A_child_path_is_searched_at_any_depth_inactive_objects_included()
    {
        var root = new GameObject("Root");
        var holder = Child(root.transform, "Holder");
        var panel = Child(holder.transform, "Panel");
        // The full path is Root/Holder/Panel/Row/Button, while the search below asks for
        // Panel/Button. Each segment may therefore lie several levels beneath the previous one,
        // and the inactive Panel must not hide what is under it.
        var button = Child(Child(panel.transform, "Row").transform, "Button");
        panel.SetActive(false);
        var (node, after) = Retarget(NewGraph(), m =>
        {
            m.retarget = m.isChild = true;
            m.target = new Parameter<string>("Panel/Button");
        });
        node.Execute(Aimed(root.transform));
        Assert.Same(button.transform, TargetOf(after));
    }

    [Fact]
    public void A_scene_lookup_finds_an_active_object_by_path()
    {
        var hud = new GameObject("Hud");
        var coins = Child(hud.transform, "Coins");
        var (node, after) = Retarget(NewGraph(), m =>
        {
            m.retarget = true;
            m.target = new Parameter<string>("Hud/Coins");
        });
        // The bag points at an unrelated object, so the result can only come from the scene
        // lookup.
        node.Execute(Aimed(new GameObject("Anything").transform));
        Assert.Same(coins.transform, TargetOf(after));
    }

    [Fact]
    public void A_reference_resolves_through_the_controllers_table()
    {
        var graph = NewGraph();
        // The returned nodes are ignored because the controller will run a copy of this graph.
        Retarget(graph, m =>
        {
            m.retarget = m.useReference = true;
            m.targetReference = new ExposedReference<Transform>("title");
        });
        var title = new GameObject("Title");
        // The id in the controller's table must equal the one in the node's `ExposedReference`;
        // that match is how the title is found. The bag executed below is empty, so no current
        // target is needed.
        var controller = AddController(graph, p_configure: c => c.SetReferenceValue("title", title.transform));
        var instance = controller.Graph!;
        instance.GetNodeByType<RetargetNode>()!.Execute(new NodeFlowData());
        Assert.Same(title.transform, TargetOf(instance.GetNodeByType<ProbeNode>()!));
    }

    /// <summary>
    /// Pairs the name of a bag attribute, used as the expression, with whether its value can be
    /// turned into a transform.
    /// </summary>
    public static TheoryData<string, bool> ExpressionValues() => new()
    {
        { "transform", true },
        { "object", true },
        { "component", true },
        { "number", false },
    };

    [Theory]
    [MemberData(nameof(ExpressionValues))]
    public void An_expression_may_yield_a_transform_an_object_or_a_component(string p_attribute, bool p_found)
    {
        var go = new GameObject("Chosen");
        var data = new NodeFlowData();
        data.SetAttribute("transform", go.transform);
        data.SetAttribute("object", go);
        // For a component the expected target is the transform of the object that holds it, which
        // is why the three usable kinds share one assertion.
        data.SetAttribute("component", go.AddComponent<Gauge>());
        data.SetAttribute("number", 3);
        var (node, after) = Retarget(NewGraph(), m =>
        {
            m.retarget = m.useReference = m.useExpression = true;
            m.targetExpression = p_attribute;
        });
        node.Execute(data);
        if (p_found) Assert.Same(go.transform, TargetOf(after));
        else Assert.True(log.Contains(LogLevel.Warning, "No valid target found on node Retarget"));
    }

    [Fact]
    public void A_failing_target_expression_reports_the_evaluators_message()
    {
        var (node, after) = Retarget(NewGraph(), m =>
        {
            m.retarget = m.useReference = m.useExpression = true;
            m.targetExpression = "missing";
        });
        // The bag does hold a valid target, but a failing expression does not fall back to it.
        node.Execute(Aimed(new GameObject("x").transform));
        Assert.Empty(after.received);
        // The warning joins the evaluator's own message, including its full stop, with the name of
        // the node.
        Assert.True(log.Contains(LogLevel.Warning, "Variable missing not found. on node Retarget"));
    }

    (RetargetToChildrenNode node, List<(string id, float time, object? target)> fired) Children(KelvoGraph p_graph, bool p_reverse, float p_delay)
    {
        // Output 0 leads to the probe run per child and output 1 to the one run at the end. Both
        // write into one list with their time and target, so order and spacing can be checked
        // together.
        var node = Add<RetargetToChildrenNode>(p_graph, "Each");
        node.Model.inReverse = p_reverse;
        node.Model.onChildDelay = new Parameter<float>(p_delay);
        var fired = new List<(string, float, object?)>();
        var child = Add<ProbeNode>(p_graph, "child");
        var done = Add<ProbeNode>(p_graph, "done");
        child.onExecute = d => fired.Add(("child", Time.time, d.GetAttribute("target")));
        done.onExecute = d => fired.Add(("done", Time.time, d.GetAttribute("target")));
        Link(p_graph, node, child);
        Link(p_graph, node, done, p_output: 1);
        return (node, fired);
    }

    [Theory]
    [InlineData(false, new[] { 0, 1, 2 })]
    [InlineData(true, new[] { 2, 1, 0 })]
    public void Each_child_becomes_the_target_of_one_branch_then_the_node_finishes(bool p_reverse, int[] p_order)
    {
        var parent = new GameObject("List");
        var children = Enumerable.Range(0, 3).Select(i => Child(parent.transform, "Item" + i).transform).ToArray();
        var (node, fired) = Children(NewGraph(), p_reverse, 0f);
        node.Execute(Aimed(parent.transform));
        // The last entry is the parent: once the children are done, the finish branch gets the
        // original target back.
        Assert.Equal(p_order.Select(i => (object)children[i]).Append(parent.transform), fired.Select(f => f.target));
        Assert.Equal("done", fired[^1].id);
    }

    [Fact]
    public void A_target_without_children_only_finishes()
    {
        var (node, fired) = Children(NewGraph(), false, 0f);
        node.Execute(Aimed(new GameObject("Empty").transform));
        Assert.Equal(["done"], fired.Select(f => f.id));
    }

    [Fact]
    public void Child_delays_space_the_branches_and_the_finish_follows_the_last()
    {
        var parent = new GameObject("List");
        for (var i = 0; i < 3; i++) Child(parent.transform, "Item" + i);
        var (node, fired) = Children(NewGraph(), false, 0.1f);
        Step();
        var start = Time.time;
        node.Execute(Aimed(parent.transform));
        // With frames of 1/64 s the clock advances in steps that a float represents exactly, and
        // 0.5 s leaves room for the finish due at 0.3 s.
        StepSeconds(0.5f, 1f / 64f);
        float[] expected = [0f, 0.1f, 0.2f, 0.3f];
        Assert.Equal(["child", "child", "child", "done"], fired.Select(f => f.id));
        // A branch fires on the first frame at or after its due time, so it may be up to one frame
        // late. For 0.1 s that is 6.4 frames, hence frame 7 at about 0.109 s, below the limit of
        // about 0.116 s. The factor 1.01 allows for rounding.
        for (var i = 0; i < 4; i++) Assert.InRange(fired[i].time - start, expected[i], expected[i] + 1.01f / 64f);
    }

    (RetargetAdvancedNode node, ProbeNode after) Advanced(KelvoGraph p_graph, Action<RetargetAdvancedNodeModel> p_configure)
    {
        var node = Add<RetargetAdvancedNode>(p_graph, "Find");
        p_configure(node.Model);
        var after = Add<ProbeNode>(p_graph, "after");
        Link(p_graph, node, after);
        return (node, after);
    }

    [Fact]
    public void Advanced_retarget_fires_once_per_object_found_breadth_first_then_ends()
    {
        var root = new GameObject("Root");
        // The deeper Star is created first and sits under the first child, so a depth-first search
        // would return it first. Breadth first, the Star directly under Root wins.
        var deep = Child(Child(root.transform, "A").transform, "Star");
        var shallow = Child(root.transform, "Star");
        var (node, after) = Advanced(NewGraph(), m =>
        {
            m.isChild = m.findAll = true;
            m.target = "Star";
        });
        node.Execute(Aimed(root.transform));
        Assert.Equal([shallow.transform, deep.transform], after.received.Select(d => d.GetAttribute("target")));
        // The node must have ended its execution after firing for both matches, not remain
        // running.
        Assert.False(node.IsExecuting);
    }

    [Fact]
    public void Advanced_retarget_searches_from_the_controllers_root()
    {
        var canvas = new GameObject("Canvas");
        var star = Child(canvas.transform, "Star");
        var graph = NewGraph();
        Advanced(graph, m => m.target = "Star");
        // The controller sits below Canvas/Screen, while Star is beside Screen. It is found only
        // if the search starts at the top of the controller's hierarchy and not at the controller
        // itself.
        var controller = AddController(graph, p_parent: Child(canvas.transform, "Screen").transform);
        var instance = controller.Graph!;
        instance.GetNodeByType<RetargetAdvancedNode>()!.Execute(new NodeFlowData());
        Assert.Same(star.transform, TargetOf(instance.GetNodeByType<ProbeNode>()!));
    }

    [Theory]
    [InlineData("", false, "Zero valid retargets found in node Find")]
    [InlineData("Nothing", false, "Zero valid retargets found in node Find")]
    [InlineData("Star", true, "Cannot retarget to a child of null in node Find")]
    public void Advanced_retarget_warns_when_it_has_nothing_to_act_on(string p_name, bool p_child, string p_warning)
    {
        var (node, after) = Advanced(NewGraph(), m =>
        {
            m.target = p_name;
            m.isChild = p_child;
        });
        // The child case gets a bag without a target, so the lookup has no parent to search under.
        // The other cases get a valid target and fail only because no object matches the name.
        node.Execute(p_child ? new NodeFlowData() : Aimed(new GameObject("Root").transform));
        Assert.Empty(after.received);
        Assert.True(node.hasErrorsInExecution);
        Assert.True(log.Contains(LogLevel.Warning, p_warning));
    }
}
