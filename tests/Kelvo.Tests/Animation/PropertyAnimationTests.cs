/*
 * Checks the nodes that animate one property each: anchored position, size, scale, rotation,
 * colour, text and the move onto another rectangle, along with the node that sets maskable. A test
 * sets the node's model first, then starts it with Run, steps the clock and compares the target
 * with values worked out by hand. Where no time or ease is set, those values rest on the model's
 * defaults of one second and an even pace. When a node refuses its target, the probe stays empty
 * and the log holds a warning that names the node.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Kelvo.Tests.Animation;

public sealed class PropertyAnimationTests : AnimationTestBase
{
    [Fact]
    public void A_relative_move_adds_the_offset_to_where_the_target_stands()
    {
        var (node, probe, _) = Running<AnimateAnchoredPositionNode>();
        node.Model.toPosition = new Parameter<Vector2>(new Vector2(100f, 0f));
        // Makes toPosition an offset: the end is 10 + 100 = 110, and half way is 60.
        node.Model.isToRelative = true;
        var box = NewRect("Box", new Vector2(10f, 5f));
        Run(node, box);
        Seconds(0.5f);
        AssertClose(new Vector2(60f, 5f), box.anchoredPosition);
        Seconds(0.5f);
        AssertClose(new Vector2(110f, 5f), box.anchoredPosition);
        Assert.Single(probe.received);
    }

    [Fact]
    public void An_overshooting_curve_overshoots_the_position_and_settles_on_the_end()
    {
        var (node, _, _) = Running<AnimateAnchoredPositionNode>();
        node.Model.toPosition = new Parameter<Vector2>(new Vector2(100f, 0f));
        node.Model.isToRelative = true;
        node.Model.easeType = new Parameter<EaseType>(EaseType.BACK_OUT);
        var box = NewRect("Box", new Vector2(10f, 5f));
        Run(node, box);
        var furthest = 0f;
        // The 64 frames make up the full second. The position is sampled after each one because
        // the peak lies somewhere before the end, where a single reading could miss it.
        for (var i = 0; i < 64; i++)
        {
            Step(1, Tick);
            furthest = MathF.Max(furthest, box.anchoredPosition.X);
        }
        // The travel is 100 units and ends at 110, so passing 115 means an overshoot of more than
        // 5 percent.
        Assert.True(furthest > 115f, $"furthest {furthest}");
        AssertClose(new Vector2(110f, 5f), box.anchoredPosition);
    }

    [Fact]
    public void Start_values_come_from_the_current_value_an_offset_or_the_given_value()
    {
        var (node, _, _) = Running<AnimateAnchoredPositionNode>();
        // With no time each Run lands at once, so the second run starts from where the first one
        // ended.
        node.Model.time = new Parameter<float>(0f);
        node.Model.fromPosition = new Parameter<Vector2>(new Vector2(1f, 1f));
        node.Model.toPosition = new Parameter<Vector2>(new Vector2(10f, 0f));
        node.Model.isToRelative = true;
        var box = NewRect("Box", new Vector2(50f, 50f));

        node.Model.useFrom = true;
        Run(node, box);
        // The given start replaces the current (50, 50): (1, 1) + (10, 0) = (11, 1).
        AssertClose(new Vector2(11f, 1f), box.anchoredPosition);

        node.Model.isFromRelative = true;
        Run(node, box);
        // The start is now an offset from the current value: (11, 1) + (1, 1) = (12, 2), and the
        // end lies (10, 0) further, at (22, 2).
        AssertClose(new Vector2(22f, 2f), box.anchoredPosition);
    }

    [Fact]
    public void The_value_before_the_animation_can_travel_on_in_the_flow_data()
    {
        var (node, probe, _) = Running<AnimateAnchoredPositionNode>();
        node.Model.storeToAttribute = true;
        node.Model.useFrom = true;
        node.Model.fromPosition = new Parameter<Vector2>(new Vector2(-500f, 0f));
        Run(node, NewRect("Box", new Vector2(30f, 40f)));
        Seconds(1f);
        // The stored value is the position before the animation touched it, not the -500 it was
        // made to start from.
        Assert.Equal(new Vector2(30f, 40f), probe.received[0].GetAttribute<Vector2>("position"));
    }

    [Fact]
    public void A_target_without_a_rectangle_is_an_error()
    {
        var (node, probe, _) = Running<AnimateSizeDeltaNode>();
        // An object made without the second argument that NewRect passes gets a plain transform,
        // which is what the node must refuse.
        Run(node, new GameObject("Plain").transform);
        Assert.Empty(probe.received);
        Assert.True(log.Contains(LogLevel.Warning, "Target Plain does not contain a RectTransform on node Anim"));
    }

    [Fact]
    public void Size_delta_moves_from_its_current_value_to_an_absolute_end()
    {
        var (node, _, _) = Running<AnimateSizeDeltaNode>();
        node.Model.toSizeDelta = new Parameter<Vector2>(new Vector2(300f, 100f));
        var box = NewRect("Box", Vector2.Zero);
        Run(node, box);
        Seconds(0.25f);
        // The rectangle starts at 100 by 100 and the end is taken as it stands, so a quarter of
        // the way to 300 is 150.
        AssertClose(new Vector2(150f, 100f), box.sizeDelta);
    }

    [Fact]
    public void A_scale_with_no_time_lands_at_once_whatever_its_delay()
    {
        var (node, probe, _) = Running<AnimateScaleNode>();
        node.Model.time = new Parameter<float>(0f);
        node.Model.delay = new Parameter<float>(1f);
        node.Model.toScale = new Parameter<Vector3>(new Vector3(2f, 3f, 4f));
        var thing = new GameObject("Thing").transform;
        Run(node, thing);
        Assert.Equal(new Vector3(2f, 3f, 4f), thing.localScale);
        // No frame is stepped, so both the end scale and the output come from Run itself, despite
        // the delay of 1 s.
        Assert.Single(probe.received);
    }

    [Fact]
    public void A_relative_scale_grows_by_the_offset()
    {
        var (node, _, _) = Running<AnimateScaleNode>();
        node.Model.toScale = new Parameter<Vector3>(new Vector3(1f, 0f, 0f));
        node.Model.isToRelative = true;
        var thing = new GameObject("Thing").transform;
        thing.localScale = new Vector3(2f, 2f, 2f);
        Run(node, thing);
        Seconds(0.5f);
        // The offset applies to x alone: the end is 3, so half way is 2.5 while y and z keep their
        // 2.
        AssertClose(new Vector3(2.5f, 2f, 2f), thing.localScale);
    }

    [Fact]
    public void From_angles_above_180_turn_the_other_way()
    {
        var (node, _, _) = Running<AnimateRotationNode>();
        node.Model.useFrom = true;
        // An angle above 180 is taken as its negative turn, 270 as -90. Half way to 90 is then 0;
        // without that step it would be 180.
        node.Model.fromRotation = new Parameter<Vector3>(new Vector3(0f, 0f, 270f));
        node.Model.toRotation = new Parameter<Vector3>(new Vector3(0f, 0f, 90f));
        var thing = new GameObject("Thing").transform;
        Run(node, thing);
        Step(1, Tick);
        // From −90 towards 90 passes through 0, not through 180.
        Seconds(0.5f - Tick);
        AssertClose(Vector3.Zero, QuaternionUtil.ToEuler(thing.localRotation), 0.5f);
        Seconds(0.5f);
        Assert.Equal(90f, thing.localEulerAngles.Z, 0.01f);
    }

    [Fact]
    public void A_relative_rotation_turns_on_from_the_start()
    {
        var (node, _, _) = Running<AnimateRotationNode>();
        node.Model.toRotation = new Parameter<Vector3>(new Vector3(0f, 0f, 30f));
        node.Model.isToRelative = true;
        node.Model.storeToAttribute = true;
        // The probe was dropped when the node was taken from Running, so it is fetched again by
        // its id.
        var (_, probe, _) = (node, (Kelvo.Tests.Flow.ProbeNode)node.Graph.GetNodeById("Probe")!, 0);
        var thing = new GameObject("Thing").transform;
        thing.localEulerAngles = new Vector3(0f, 0f, 45f);
        Run(node, thing);
        Seconds(1f);
        // The offset is added to the current angle: 45 + 30 = 75.
        Assert.Equal(75f, thing.localEulerAngles.Z, 0.01f);
        // The flow data carries the rotation as a quaternion, so a node that reads it must not
        // expect Euler angles.
        Assert.IsType<Quaternion>(probe.received[0].GetAttribute("rotation"));
    }

    /// <summary>
    /// Runs two graphs side by side on one clock with the same overshooting ease, so that the
    /// difference comes from the kind of target: the image's colour is held at its end, while the
    /// group's alpha goes beyond 1.
    /// </summary>
    [Fact]
    public void An_image_colour_never_passes_its_end_while_canvas_group_alpha_overshoots()
    {
        var (node, _, _) = Running<AnimateColorNode>();
        node.Model.easeType = new Parameter<EaseType>(EaseType.BACK_OUT);
        node.Model.targetType = AlphaTargetType.IMAGE;
        node.Model.useFrom = true;
        node.Model.fromColor = new Parameter<Color>(new Color(0f, 0f, 0f, 0f));
        node.Model.toColor = new Parameter<Color>(new Color(1f, 0.5f, 0f, 1f));
        var imageBox = NewRect("Image", Vector2.Zero);
        var image = imageBox.gameObject.AddComponent<Image>();
        Run(node, imageBox);

        var alphaNode = Running<AnimateColorNode>().node;
        alphaNode.Model.easeType = new Parameter<EaseType>(EaseType.BACK_OUT);
        alphaNode.Model.useFrom = true;
        alphaNode.Model.isFromRelative = false;
        // Alpha is an offset unless this is turned off, and the test needs 1 as the end itself.
        alphaNode.Model.isToRelative = false;
        alphaNode.Model.toAlpha = new Parameter<float>(1f);
        var groupBox = NewRect("Group", Vector2.Zero);
        var group = groupBox.gameObject.AddComponent<CanvasGroup>();
        Run(alphaNode, groupBox);

        float maxRed = 0f, maxAlpha = 0f;
        for (var i = 0; i < 64; i++)
        {
            Step(1, Tick);
            maxRed = MathF.Max(maxRed, image.color.r);
            maxAlpha = MathF.Max(maxAlpha, group.alpha);
        }
        // Compared exactly, without a tolerance: one frame above 1 would fail the test.
        Assert.Equal(1f, maxRed);
        Assert.True(maxAlpha > 1.05f, $"alpha {maxAlpha}");
        Assert.Equal(new Color(1f, 0.5f, 0f, 1f), image.color);
        Assert.Equal(1f, group.alpha, 1e-5f);
    }

    [Fact]
    public void Relative_alpha_adds_to_the_current_alpha()
    {
        var (node, _, _) = Running<AnimateColorNode>();
        // Both the CanvasGroup target and the relative end are the model's defaults here, so -0.5
        // is added to the present 0.75 and leaves 0.25.
        node.Model.toAlpha = new Parameter<float>(-0.5f);
        var box = NewRect("Group", Vector2.Zero);
        var group = box.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0.75f;
        Run(node, box);
        Seconds(1f);
        Assert.Equal(0.25f, group.alpha, 1e-5f);
    }

    [Fact]
    public void A_label_colour_is_stored_and_blended()
    {
        var (node, probe, _) = Running<AnimateColorNode>();
        node.Model.targetType = AlphaTargetType.TEXTLABEL;
        node.Model.storeToAttribute = true;
        node.Model.toColor = new Parameter<Color>(Color.red);
        var box = NewRect("Label", Vector2.Zero);
        var label = box.gameObject.AddComponent<TextLabel>();
        label.color = Color.blue;
        Run(node, box);
        Seconds(0.5f);
        // Half way from blue to red each channel is the mean of the two: red 0.5, green 0, blue
        // 0.5, with alpha at 1 throughout.
        Assert.Equal(new Color(0.5f, 0f, 0.5f, 1f), label.color);
        Seconds(0.5f);
        Assert.Equal(Color.blue, probe.received[0].GetAttribute<Color>("color"));
    }

    [Theory]
    [InlineData(AlphaTargetType.CANVASGROUP, "No CanvasGroup component found on target Bare on node Anim")]
    [InlineData(AlphaTargetType.IMAGE, "No Image component found on target Bare on node Anim")]
    [InlineData(AlphaTargetType.TEXTLABEL, "No TextLabel component found on target Bare on node Anim")]
    public void A_colour_animation_needs_its_component(AlphaTargetType p_type, string p_warning)
    {
        var (node, probe, _) = Running<AnimateColorNode>();
        node.Model.targetType = p_type;
        Run(node, NewRect("Bare", Vector2.Zero));
        Assert.Empty(probe.received);
        Assert.True(log.Contains(LogLevel.Warning, p_warning));
    }

    [Fact]
    public void The_mesh_target_changes_nothing_and_fires_at_once()
    {
        // Unlike the other target types, MESH asks for no component: a bare object raises no
        // error, and the output fires inside Run.
        var (node, probe, _) = Running<AnimateColorNode>();
        node.Model.targetType = AlphaTargetType.MESH;
        Run(node, new GameObject("Mesh").transform);
        Assert.Single(probe.received);
        Assert.False(node.hasErrorsInExecution);
    }

    [Fact]
    public void Text_characters_pop_in_one_after_another_and_the_output_fires_before_the_last_one_is_done()
    {
        var (node, probe, _) = Running<AnimateTextNode>();
        // The time is that of a single character, and each starts 0.1 s after the one before. The
        // fifth therefore grows from 0.4 s to 0.7 s.
        node.Model.time = new Parameter<float>(0.3f);
        var box = NewRect("Label", Vector2.Zero);
        box.sizeDelta = new Vector2(800f, 100f);
        var label = box.gameObject.AddComponent<TextLabel>();
        label.text = "abcde";
        // Measured before the animation runs, as the widths the characters must return to. The
        // check that follows makes sure they are above 0, since otherwise the later comparisons
        // would prove nothing.
        var full = Enumerable.Range(0, 5).Select(i => Width(label, i)).ToArray();
        Assert.All(full, w => Assert.True(w > 0f));

        Run(node, box);
        // The characters are already collapsed when Run returns, so they do not show at full size
        // for a frame.
        Assert.All(Enumerable.Range(0, 5), i => Assert.Equal(0f, Width(label, i), 1e-4f));
        // At 0.25 s: characters started at 0, 0.1 and 0.2 are growing, the last two have not started.
        Seconds(0.25f);
        Assert.Equal(new[] { true, true, true, false, false }, Enumerable.Range(0, 5).Select(i => Width(label, i) > 0f));
        Seconds(0.25f);
        Assert.Single(probe.received);
        // At 0.5 s the fifth character is a third of the way through its time, and yet the output
        // has fired: the flow does not wait for it.
        Assert.True(Width(label, 4) < full[4] - 1e-3f);
        // Rounds to 13 frames. With the 32 before them that makes 45 frames, or about 0.703 s,
        // just past the end of the last character.
        Seconds(0.2f);
        Assert.All(Enumerable.Range(0, 5), i => Assert.Equal(full[i], Width(label, i), 1e-3f));
    }

    /// <summary>
    /// A character's corners start at its vertexIndex, and the corner two further on lies
    /// diagonally opposite, so the difference in X is the drawn width. It reads the first mesh
    /// only, so the label's characters must be in that one.
    /// </summary>
    static float Width(TextLabel p_label, int p_index)
    {
        var info = p_label.textInfo;
        var v = info.characterInfo[p_index].vertexIndex;
        var vertices = info.meshInfo[0].vertices;
        return vertices[v + 2].X - vertices[v].X;
    }

    [Fact]
    public void A_move_onto_a_rectangle_ends_with_the_pivots_over_each_other()
    {
        var canvas = new GameObject("Canvas", true).AddComponent<Canvas>().transform;
        var box = NewRect("Box", new Vector2(-200f, 0f), canvas);
        var slot = NewRect("Slot", new Vector2(150f, 300f), canvas);
        slot.localScale = new Vector3(2f, 2f, 1f);
        var (node, probe, _) = Running<AnimateToRectNode>();
        node.Model.toTarget = new ExposedReference<Transform>("slot");
        node.Model.useToPosition = true;
        node.Model.useToScale = true;
        // The node knows its destination only by the name "slot", which the controller resolves,
        // so the reference must be set before Run.
        node.Controller!.SetReferenceValue("slot", slot);
        Run(node, box);
        Seconds(0.5f);
        // Half way between the two rectangles: x is (-200 + 150) / 2 = -25 and y is 300 / 2 = 150.
        // The scale likewise goes from 1 to the slot's 2 and stands at 1.5.
        AssertClose(new Vector2(-25f, 150f), box.anchoredPosition);
        AssertClose(new Vector3(1.5f, 1.5f, 1f), box.localScale);
        Seconds(0.5f);
        AssertClose(new Vector2(150f, 300f), box.anchoredPosition);
        Assert.Single(probe.received);
    }

    [Fact]
    public void A_move_onto_nothing_names_the_node()
    {
        var (node, probe, _) = Running<AnimateToRectNode>();
        Run(node, NewRect("Box", Vector2.Zero));
        Assert.Empty(probe.received);
        // The node's name appears twice because the message contains it and the common ending adds
        // it again.
        Assert.True(log.Contains(LogLevel.Warning, "Towards not defined in node Anim on node Anim"));
    }

    /// <summary>
    /// The expected values stand for the root, its child and the inactive child, in that order.
    /// Without wholeHierarchy the root alone changes; with it the child follows, but the inactive
    /// one keeps its value.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { false, true, true })]
    [InlineData(true, new[] { false, false, true })]
    public void Set_maskable_changes_the_target_or_its_active_hierarchy(bool p_whole, bool[] p_expected)
    {
        var (node, probe, _) = Running<SetMaskableNode>();
        node.Model.maskable = new Parameter<bool>(false);
        node.Model.wholeHierarchy = new Parameter<bool>(p_whole);
        var root = NewRect("Root", Vector2.Zero);
        var own = root.gameObject.AddComponent<Image>();
        var child = NewRect("Child", Vector2.Zero, root).gameObject.AddComponent<Image>();
        var hidden = NewRect("Hidden", Vector2.Zero, root);
        var inactive = hidden.gameObject.AddComponent<Image>();
        // Must come before Run, since the object's active state at that point decides whether the
        // node reaches its image.
        hidden.gameObject.SetActive(false);
        Run(node, root);
        Assert.Equal(p_expected, new[] { own.maskable, child.maskable, inactive.maskable });
        Assert.Single(probe.received);
    }
}
