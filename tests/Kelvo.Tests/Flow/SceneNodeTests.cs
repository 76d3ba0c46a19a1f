/*
 * Checks the flow nodes that act on scene objects or on the flow data: switching, text,
 * destroying, attributes, sound and spawning. A typical test lets Then build a node linked to a
 * ProbeNode, sets the node's Model, calls Execute with the data Aimed makes for a target, then
 * checks both the target and the probe. An entry in after.received means the node fired its
 * output, and an empty list means the flow stopped there. Failures are read from the log or from
 * hasErrorsInExecution.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Kelvo.Tests.Flow;

public sealed class SceneNodeTests : FlowTestBase
{
    static NodeFlowData Aimed(Transform p_target) => NodeFlowDataFactory.Create(p_target);

    static TextLabel Label(string p_text)
    {
        // The second argument asks for a RectTransform, which UI objects need, as p_rect does in
        // Child.
        var label = new GameObject("Counter", true).AddComponent<TextLabel>();
        label.text = p_text;
        return label;
    }

    /// <summary>
    /// Uses the type name as the node's id, which is why the expected warnings end in names such as
    /// SetTextNode. Output 0 goes to input 0 of the probe through Link's defaults.
    /// </summary>
    T Then<T>(KelvoGraph p_graph, out ProbeNode p_after) where T : NodeBase
    {
        var node = Add<T>(p_graph, typeof(T).Name);
        p_after = Add<ProbeNode>(p_graph, "after");
        Link(p_graph, node, p_after);
        return node;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Set_active_switches_the_target(bool p_active)
    {
        var target = new GameObject("Panel");
        // Starts from the opposite state, so the assertion holds only if the node really switched
        // the target.
        target.SetActive(!p_active);
        var node = Then<SetActiveNode>(NewGraph(), out var after);
        node.Model.active = new Parameter<bool>(p_active);
        node.Execute(Aimed(target.transform));
        Assert.Equal(p_active, target.activeSelf);
        Assert.Single(after.received);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Set_canvas_group_opens_and_closes_the_target_to_the_pointer(bool p_interactable, bool p_blocksRaycasts)
    {
        var group = new GameObject("Screen", true).AddComponent<CanvasGroup>();
        // Both flags start opposite to the wanted values, so neither can match unless the node
        // wrote it. Each row pairs unlike values, so a node that mixed up the two flags would fail
        // as well.
        group.interactable = !p_interactable;
        group.blocksRaycasts = !p_blocksRaycasts;
        var node = Then<SetCanvasGroupNode>(NewGraph(), out var after);
        node.Model.interactable = new Parameter<bool>(p_interactable);
        node.Model.blocksRaycasts = new Parameter<bool>(p_blocksRaycasts);
        node.Execute(Aimed(group.transform));
        Assert.Equal((p_interactable, p_blocksRaycasts), (group.interactable, group.blocksRaycasts));
        Assert.Single(after.received);
        Assert.False(node.IsExecuting);
    }

    [Fact]
    public void Set_canvas_group_on_a_target_without_a_group_is_in_error()
    {
        var node = Then<SetCanvasGroupNode>(NewGraph(), out var after);
        // The target exists and lacks only the CanvasGroup, which is enough to stop the flow
        // before the probe.
        node.Execute(Aimed(new GameObject("Icon", true).transform));
        Assert.Empty(after.received);
        Assert.True(log.Contains(LogLevel.Warning, "No CanvasGroup component found on target Icon on node SetCanvasGroupNode"));
    }

    [Fact]
    public void Set_text_fires_before_it_ends()
    {
        var label = Label("old");
        var node = Then<SetTextNode>(NewGraph(), out var after);
        node.Model.text = new Parameter<string>("new");
        var executingWhenFired = false;
        // The callback runs inside the probe's execution, which the text node's firing starts, so
        // it catches whether the text node was still executing at that moment. The flag starts
        // false, so a probe that never ran fails the test too. The order is the reverse of
        // ProbeNode's own, which ends before it fires.
        after.onExecute = _ => executingWhenFired = node.IsExecuting;
        node.Execute(Aimed(label.transform));
        Assert.Equal("new", label.text);
        Assert.True(executingWhenFired);
        Assert.False(node.IsExecuting);
    }

    [Fact]
    public void A_text_node_on_a_target_without_a_label_is_in_error()
    {
        var node = Then<SetTextNode>(NewGraph(), out var after);
        node.Execute(Aimed(new GameObject("Icon").transform));
        Assert.Empty(after.received);
        Assert.True(log.Contains(LogLevel.Warning, "Target Icon has no text label component on node SetTextNode"));
    }

    /// <summary>
    /// With dots on, "1.999" is read as 1999 and 2000 is written back as "2.000"; "-1.000" plus -1
    /// gives "-1.001", so the sign survives the grouping. With dots off the result is plain digits,
    /// and spaces around the number are accepted: " 7 " plus -10 gives "-3".
    /// </summary>
    [Theory]
    [InlineData("1.999", true, 1, "2.000")]
    [InlineData("999", true, 1, "1.000")]
    [InlineData("1.234.567", true, 10, "1.234.577")]
    [InlineData("-1.000", true, -1, "-1.001")]
    [InlineData("41", false, 1, "42")]
    [InlineData(" 7 ", false, -10, "-3")]
    public void Increment_text_adds_to_the_number_shown(string p_text, bool p_dots, int p_increment, string p_expected)
    {
        var label = Label(p_text);
        var node = Then<IncrementTextNode>(NewGraph(), out var after);
        node.Model.useDotFormating = p_dots;
        node.Model.increment = p_increment;
        node.Execute(Aimed(label.transform));
        Assert.Equal(p_expected, label.text);
        Assert.Single(after.received);
    }

    [Theory]
    [InlineData("abc", true)]
    [InlineData("1,5", false)]
    public void Increment_text_on_a_text_that_is_no_number_stops_without_an_error(string p_text, bool p_dots)
    {
        var node = Then<IncrementTextNode>(NewGraph(), out var after);
        node.Model.useDotFormating = p_dots;
        node.Execute(Aimed(Label(p_text).transform));
        // The flow stops and a warning is logged, yet the node is not marked as failed. A caller
        // that looks only at hasErrorsInExecution will not notice the bad text.
        Assert.Empty(after.received);
        Assert.False(node.hasErrorsInExecution);
        Assert.True(log.Contains(LogLevel.Warning, "Not a valid Int value in target text"));
    }

    /// <summary>
    /// int.MinValue matters because it has no positive int counterpart: a formatter that negated
    /// the number before grouping would overflow. The -1000 row checks that the sign is not counted
    /// as a digit.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(1234567, "1.234.567")]
    [InlineData(-1000, "-1.000")]
    [InlineData(int.MinValue, "-2.147.483.648")]
    public void Dot_format_groups_thousands(int p_number, string p_text) => Assert.Equal(p_text, StringUtils.GetDotFormat(p_number));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Destroy_removes_the_target_now_or_at_the_end_of_the_frame(bool p_immediate)
    {
        var target = new GameObject("Loot");
        var node = Then<DestroyNode>(NewGraph(), out var after);
        node.Model.immediate = p_immediate;
        node.Execute(Aimed(target.transform));
        // In the immediate row the target is gone once Execute returns; in the other row it must
        // still be alive here. The probe fires at once in both.
        Assert.Equal(p_immediate, target.destroyed);
        Assert.Single(after.received);
        // The deferred row depends on this step: only after it does the target count as destroyed.
        Step();
        Assert.True(target.destroyed);
    }

    [Fact]
    public void Add_attribute_stores_the_value_of_the_declared_type()
    {
        var node = Then<AddAttributeNode>(NewGraph(), out var after);
        node.Model.attributeName = "sum";
        node.Model.expression = "2 + 3";
        // No target is needed, because the expression is made of constants and the result goes
        // into the flow data handed to the probe.
        node.Execute(new NodeFlowData());
        Assert.Equal(5, after.received[0].GetAttribute("sum"));
    }

    [Fact]
    public void Add_attribute_never_changes_an_attributes_type()
    {
        var node = Then<AddAttributeNode>(NewGraph(), out var after);
        node.Model.attributeName = "label";
        node.Model.expression = "2";
        var data = new NodeFlowData();
        // The attribute already holds a string while the expression yields a number. The node
        // keeps the old value, logs a warning and still passes the flow on, so a type clash is not
        // treated as an error.
        data.SetAttribute("label", "text");
        node.Execute(data);
        Assert.Equal("text", after.received[0].GetAttribute("label"));
        Assert.True(log.Contains(LogLevel.Warning, "Changing flow data attribute type at runtime not allowed."));
        Assert.False(node.hasErrorsInExecution);
    }

    [Fact]
    public void Add_attribute_reports_an_evaluation_error()
    {
        var node = Then<AddAttributeNode>(NewGraph(), out var after);
        node.Model.attributeName = "sum";
        // Nothing named "missing" is set up in the graph or the flow data, so evaluation fails.
        // Unlike the type clash above, this marks the node as failed and stops the flow.
        node.Model.expression = "missing + 1";
        node.Execute(new NodeFlowData());
        Assert.Empty(after.received);
        Assert.True(node.hasErrorsInExecution);
    }

    [Fact]
    public void Sound_plays_overlapping_one_shots_through_one_source_on_the_controller()
    {
        var graph = NewGraph();
        var sound = Then<SoundNode>(graph, out _);
        var clip = new AudioClip("click", 0.2f);
        sound.Model.audioClip = clip;
        sound.Model.audioVolume = new Parameter<float>(0.5f);
        var controller = AddController(graph);
        // The node is taken from the graph the controller holds, because the audio source is
        // expected on that controller's game object.
        var node = controller.Graph!.GetNodeByType<SoundNode>()!;
        // The sound node runs on null flow data, so it needs neither a target nor attributes.
        node.Execute(null);
        node.Execute(null);
        // A single source after two executions shows that the second run reused it, and two
        // drained shots show that the second sound did not replace the first.
        var source = Assert.Single(controller.gameObject.GetComponents<AudioSource>());
        var shots = new List<AudioOneShot>();
        source.DrainOneShots(shots);
        Assert.Equal(2, shots.Count);
        Assert.All(shots, s => Assert.Same(clip, s.clip));
    }

    [Fact]
    public void A_spawned_image_can_become_the_target_of_later_nodes()
    {
        var graph = NewGraph();
        var spawn = Add<SpawnImageNode>(graph, "Spawn");
        spawn.Model.spawnedName = "Coin";
        spawn.Model.position = new Parameter<Vector2>(new Vector2(4, 5));
        // Aims the outgoing flow data at the new image, so the linked SetActiveNode hides the
        // coin. Without it the node would act on the Panel and the last assertion would fail.
        spawn.Model.retargetToSpawned = true;
        var hide = Add<SetActiveNode>(graph);
        hide.Model.active = new Parameter<bool>(false);
        Link(graph, spawn, hide);
        var parent = new GameObject("Panel", true);

        spawn.Execute(Aimed(parent.transform));

        // The parent starts with no children, so index 0 is the spawned object. The cast also
        // requires it to have a RectTransform.
        var coin = (RectTransform)parent.transform.GetChild(0);
        Assert.Equal("Coin", coin.name);
        Assert.NotNull(coin.GetComponent<Image>());
        Assert.Equal(new Vector2(4, 5), coin.anchoredPosition);
        Assert.False(coin.gameObject.activeSelf);
    }

    [Fact]
    public void A_spawned_attribute_needs_a_name()
    {
        var node = Then<SpawnImageNode>(NewGraph(), out var after);
        // Asking for an attribute without naming it stops the flow with a warning.
        node.Model.createSpawnedAttribute = true;
        node.Model.spawnedAttributeName = "";
        node.Execute(Aimed(new GameObject("Panel", true).transform));
        Assert.Empty(after.received);
        Assert.True(log.Contains(LogLevel.Warning, "Attribute name cannot be empty on node SpawnImageNode"));
    }

    [Fact]
    public void A_ui_object_spawns_from_its_template_under_the_target()
    {
        // The template wraps a factory, and the object it makes must end up under the target.
        var template = new Template("Badge", () => new GameObject("Badge", true));
        var node = Then<SpawnUIObjectNode>(NewGraph(), out var after);
        node.Model.objectTemplate = template;
        node.Model.position = new Parameter<Vector2>(new Vector2(1, 2));
        node.Model.createSpawnedAttribute = true;
        node.Model.spawnedAttributeName = "badge";
        var parent = new GameObject("Panel", true);
        node.Execute(Aimed(parent.transform));
        var badge = (RectTransform)parent.transform.GetChild(0);
        Assert.Equal(new Vector2(1, 2), badge.anchoredPosition);
        Assert.Same(badge, after.received[0].GetAttribute("badge"));
        // Retargeting is not switched on here, so "target" still points at the Panel while the
        // badge travels in its own attribute.
        Assert.Same(parent.transform, after.received[0].GetAttribute("target"));
    }

    [Fact]
    public void Without_a_template_nothing_spawns_and_the_flow_goes_on()
    {
        // The template is never set. Unlike a missing component, this lets the flow continue to
        // the probe.
        var node = Then<SpawnUIObjectNode>(NewGraph(), out var after);
        var parent = new GameObject("Panel", true);
        node.Execute(Aimed(parent.transform));
        Assert.Equal(0, parent.transform.childCount);
        Assert.Single(after.received);
    }
}
