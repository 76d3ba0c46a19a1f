/*
 * Checks what the animation nodes have in common: when the output fires, how delay and zero time
 * behave, how animations are stopped and what a failing parameter does. Each test takes a running
 * graph from Running, sets the node's model, starts it with Run on a target and then steps frames.
 * The probe on the output counts the firings, while activeTweenCount and IsExecuting tell whether
 * the work is still open.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Kelvo.Tests.Animation;

public sealed class AnimationNodeBaseTests : AnimationTestBase
{
    [Fact]
    public void An_animation_fires_its_output_once_after_delay_and_time()
    {
        var (node, probe, graph) = Running<AnimateAnchoredPositionNode>();
        node.Model.time = new Parameter<float>(0.5f);
        node.Model.delay = new Parameter<float>(0.25f);
        Run(node, NewRect("Box", Vector2.Zero));
        Assert.Equal(1, graph.activeTweenCount);
        // Delay and time make 0.75 s, which is 48 frames of 1/64 s. After 47 the animation must
        // still be running, and the 48th must end it.
        Step(47, Tick);
        Assert.Empty(probe.received);
        Assert.True(node.IsExecuting);
        Step(1, Tick);
        Assert.Single(probe.received);
        Assert.False(node.IsExecuting);
        Assert.Equal(0, graph.activeTweenCount);
        Seconds(1f);
        Assert.Single(probe.received);
    }

    [Fact]
    public void A_zero_time_applies_the_end_state_and_fires_inside_the_execution()
    {
        var (node, probe, graph) = Running<AnimateAnchoredPositionNode>();
        node.Model.time = new Parameter<float>(0f);
        node.Model.delay = new Parameter<float>(1f);
        node.Model.toPosition = new Parameter<Vector2>(new Vector2(7f, 8f));
        var box = NewRect("Box", Vector2.Zero);
        // Runs at the moment the output fires, so it proves that the end position is set before
        // the flow goes on. No frame is stepped in this test: a time of 0 skips the 1 s delay as
        // well.
        probe.onExecute = _ => Assert.Equal(new Vector2(7f, 8f), box.anchoredPosition);
        Run(node, box);
        Assert.Single(probe.received);
        Assert.Equal(0, graph.activeTweenCount);
    }

    [Fact]
    public void A_stop_aimed_at_the_target_kills_its_animation_which_then_never_fires()
    {
        // The stop node is added to the asset before the controller makes the running graph from
        // it. It is linked to nothing, so the test runs it by hand.
        var (node, probe, graph) = Running<AnimateAnchoredPositionNode>(p_asset => Add<StopAnimationsNode>(p_asset, "Stop"));
        node.Model.toPosition = new Parameter<Vector2>(new Vector2(64f, 0f));
        var box = NewRect("Box", Vector2.Zero);
        Run(node, box);
        Seconds(0.5f);
        var reached = box.anchoredPosition;
        Run(graph.GetNodeById("Stop")!, box);
        Seconds(1f);
        Assert.Equal(reached, box.anchoredPosition);
        Assert.Empty(probe.received);
        // A killed animation never completes its execution, so the node still counts as executing.
        Assert.True(node.IsExecuting);
    }

    [Fact]
    public void Stopping_the_graph_kills_every_running_animation()
    {
        var (node, probe, graph) = Running<AnimateAnchoredPositionNode>();
        Run(node, NewRect("A", Vector2.Zero));
        // One node can animate two targets at once, each with its own tween and its own execution.
        Run(node, NewRect("B", Vector2.Zero));
        Assert.Equal(2, graph.activeTweenCount);
        graph.Stop();
        Seconds(2f);
        Assert.Empty(probe.received);
        Assert.Equal(2, node.ExecutionCount);
    }

    /// <summary>
    /// The stop node is handed the transform, but the colour tween belongs to the CanvasGroup.
    /// Aimed at the target it misses, and the output fires once; with allAnimations set it reaches
    /// the tween and nothing fires.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_colour_animation_targets_its_component_so_only_stopping_all_reaches_it(bool p_all, int p_fired)
    {
        var (node, probe, graph) = Running<AnimateColorNode>(p_asset => Add<StopAnimationsNode>(p_asset, "Stop"));
        var box = NewRect("Box", Vector2.Zero);
        box.gameObject.AddComponent<CanvasGroup>();
        Run(node, box);
        var stop = (StopAnimationsNode)graph.GetNodeById("Stop")!;
        stop.Model.allAnimations = p_all;
        Run(stop, box);
        Seconds(1f);
        Assert.Equal(p_fired, probe.received.Count);
    }

    [Theory]
    [InlineData("nowhere", "Variable nowhere not found. on node Anim")]
    [InlineData("Vector2(1, ", null)]
    public void A_failing_parameter_puts_the_node_in_error_and_nothing_animates(string p_expression, string? p_warning)
    {
        var (node, probe, graph) = Running<AnimateAnchoredPositionNode>();
        node.Model.fromPosition = Expression<Vector2>(p_expression);
        var box = NewRect("Box", new Vector2(3f, 4f));
        Run(node, box);
        Seconds(1.5f);
        Assert.Empty(probe.received);
        Assert.Equal(new Vector2(3f, 4f), box.anchoredPosition);
        Assert.True(node.hasErrorsInExecution);
        Assert.True(node.IsExecuting);
        // Both failures must log exactly one warning ending in the node's name. The full text is
        // compared only for the unknown variable.
        var warning = Assert.Single(log.Messages(LogLevel.Warning), m => m.EndsWith(" on node Anim", StringComparison.Ordinal));
        if (p_warning is not null) Assert.Equal(p_warning, warning);
        Assert.Equal(0, graph.activeTweenCount);
    }

    [Fact]
    public void Animations_follow_the_runtime_clock_even_while_the_game_is_paused()
    {
        var (node, probe, _) = Running<AnimateScaleNode>();
        // With scaled time off, a timeScale of 0 does not hold the animation back, and it ends
        // within the second.
        KelvoCore.Instance.useScaledTime = false;
        Time.timeScale = 0f;
        Run(node, new GameObject("Thing").transform);
        Seconds(1f);
        Assert.Single(probe.received);
    }
}
