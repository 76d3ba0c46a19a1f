/*
 * Checks animations driven by curves: Kelvo animations that address properties by path, engine
 * clips that move joints, the shake preset, and the curve and start cache beneath them. Most tests
 * build a one-second animation with Animation, hand it to ClipNode for a node set up to play it,
 * then run it on a rectangle and compare positions at chosen times. Unless a test says otherwise,
 * the curve is relative and the animation's own length is used. The last two tests call the curve
 * and the sampler directly, without a graph.
 */
using System.Numerics;
using Engine;

namespace Kelvo.Tests.Animation;

public sealed class ClipAnimationTests : AnimationTestBase
{
    /// <summary>
    /// The length is fixed at 1 s, so a curve's key times are also its playing times in seconds.
    /// Each path names the property its curve drives.
    /// </summary>
    static KelvoAnimation Animation(params (string path, FloatCurve curve)[] p_curves) =>
        new("Slide", 1f, p_curves.Select(c => KeyValuePair.Create(c.path, c.curve)));

    (AnimateWithClipNode node, Kelvo.Tests.Flow.ProbeNode probe) ClipNode(KelvoAnimation p_animation)
    {
        // useKelvoAnimation makes the node play source; without it the node looks for clip
        // instead.
        var (node, probe, _) = Running<AnimateWithClipNode>();
        node.Model.useKelvoAnimation = true;
        node.Model.source = p_animation;
        return (node, probe);
    }

    /// <summary>
    /// Rises evenly from 0 to 100 over one second, so a value at a given time is simply 100 times
    /// that time.
    /// </summary>
    static readonly FloatCurve s_slide = new(new CurveKey<float>(0f, 0f), new CurveKey<float>(1f, 100f));

    /// <summary>
    /// A relative curve adds its change since the start of play to the target's x of 40. Forward,
    /// half way gives 40 + 50 = 90. In reverse play starts at 100, so half way gives 40 + (50 -
    /// 100) = -10 and the end 40 + (0 - 100) = -60.
    /// </summary>
    [Theory]
    [InlineData(false, 90f, 140f)]
    [InlineData(true, -10f, -60f)]
    public void A_relative_curve_moves_the_target_from_where_it_stands(bool p_reverse, float p_half, float p_end)
    {
        var (node, probe) = ClipNode(Animation(("m_AnchoredPosition.x", s_slide)));
        node.Model.isReverse = p_reverse;
        var box = NewRect("Box", new Vector2(40f, 7f));
        Run(node, box);
        Seconds(0.5f);
        Assert.Equal(p_half, box.anchoredPosition.X, 1e-3f);
        Seconds(0.5f);
        Assert.Equal(new Vector2(p_end, 7f), box.anchoredPosition);
        Assert.Single(probe.received);
    }

    [Fact]
    public void An_absolute_curve_sets_the_value_it_holds()
    {
        var (node, _) = ClipNode(Animation(("m_AnchoredPosition.y", s_slide)));
        node.Model.isRelative = false;
        var box = NewRect("Box", new Vector2(40f, 7f));
        Run(node, box);
        Seconds(0.25f);
        // The curve's 25 replaces the old y of 7 instead of being added to it; x has no curve and
        // stays at 40.
        Assert.Equal(new Vector2(40f, 25f), box.anchoredPosition);
    }

    [Fact]
    public void A_time_of_its_own_stretches_the_animation()
    {
        var (node, probe) = ClipNode(Animation(("m_AnchoredPosition.x", s_slide)));
        // The node's own time counts only once this is off. Stretched to 2 s, the curve is half
        // way, at 50, after one second.
        node.Model.useAnimationTime = false;
        node.Model.time = new Parameter<float>(2f);
        var box = NewRect("Box", Vector2.Zero);
        Run(node, box);
        Seconds(1f);
        Assert.Equal(50f, box.anchoredPosition.X, 1e-3f);
        Seconds(1f);
        Assert.Single(probe.received);
    }

    [Fact]
    public void A_rotation_curve_sets_one_angle_and_keeps_the_others()
    {
        var (node, _) = ClipNode(Animation(("localEulerAnglesRaw.z", new FloatCurve(new CurveKey<float>(0f, 0f), new CurveKey<float>(1f, 60f)))));
        var thing = NewRect("Box", Vector2.Zero);
        thing.localEulerAngles = new Vector3(20f, 30f, 0f);
        Run(node, thing);
        Seconds(1f);
        AssertClose(new Vector3(20f, 30f, 60f), thing.localEulerAngles, 0.01f);
    }

    [Fact]
    public void Unknown_paths_are_ignored()
    {
        // The target has no property for this path, so nothing moves, yet the node still completes
        // and fires.
        var (node, probe) = ClipNode(Animation(("m_Color.r", s_slide)));
        var box = NewRect("Box", new Vector2(1f, 2f));
        Run(node, box);
        Seconds(1f);
        Assert.Equal(new Vector2(1f, 2f), box.anchoredPosition);
        Assert.Single(probe.received);
    }

    /// <summary>
    /// The flag decides which of the two sources is required. Neither is set here, and the warning
    /// is there right after Run, before any frame.
    /// </summary>
    [Theory]
    [InlineData(true, "Animation source cannot be null on node Anim")]
    [InlineData(false, "Animation clip cannot be null on node Anim")]
    public void A_missing_animation_is_an_error(bool p_kelvo, string p_warning)
    {
        var (node, probe, _) = Running<AnimateWithClipNode>();
        node.Model.useKelvoAnimation = p_kelvo;
        Run(node, NewRect("Box", Vector2.Zero));
        Assert.Empty(probe.received);
        Assert.True(log.Contains(LogLevel.Warning, p_warning));
    }

    [Fact]
    public void An_engine_clip_moves_the_joints_below_the_target_from_their_pose_at_the_start()
    {
        var root = new GameObject("Model").transform;
        var arm = new GameObject("Arm").transform;
        arm.SetParent(root, false);
        arm.localPosition = new Vector3(1f, 0f, 0f);
        // The curve finds its joint by the name "Arm" and lifts it by 2 in y, on top of the local
        // position it had at the start.
        var curve = new JointCurve("Arm", default, new[] { new CurveKey<Vector3>(0f, Vector3.Zero), new CurveKey<Vector3>(1f, new Vector3(0f, 2f, 0f)) });
        var (node, probe, _) = Running<AnimateWithClipNode>();
        node.Model.clip = new AnimationClip("Raise", 1f, false, curve);
        node.Model.isReverse = true;
        Run(node, root);
        Step(1, Tick);
        // In reverse the lift starts at 2 and falls by 2 each second, so one frame leaves 2 - 2/64
        // = 1.96875. The x of 1 comes from the starting pose.
        AssertClose(new Vector3(1f, 2f - 2f * Tick, 0f), arm.localPosition);
        Seconds(1f);
        AssertClose(new Vector3(1f, 0f, 0f), arm.localPosition);
        Assert.Single(probe.received);
    }

    [Fact]
    public void The_shake_preset_animates_nothing_and_its_node_fires_at_once()
    {
        var (node, probe, graph) = Running<AnimateWithPresetNode>();
        node.Model.preset = new ShakePreset();
        var box = NewRect("Box", new Vector2(5f, 5f));
        Run(node, box);
        // No frame has been stepped, so the output fired inside Run.
        Assert.Single(probe.received);
        Assert.Equal(new Vector2(5f, 5f), box.anchoredPosition);
        Assert.Equal(0, graph.activeTweenCount);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.25f, 50f)]
    [InlineData(0.5f, 100f)]
    [InlineData(0.75f, 50f)]
    [InlineData(2f, 0f)]
    public void Keyframe_curves_interpolate_between_keys_and_hold_beyond_the_ends(float p_time, float p_expected)
    {
        // The keys are given latest first, so the curve has to put them in order of time itself.
        // At 0.25 it is half way from 0 to 100; before the first key and after the last it holds
        // their values.
        var curve = new FloatCurve(new CurveKey<float>(1f, 0f), new CurveKey<float>(0.5f, 100f), new CurveKey<float>(0f, 0f));
        Assert.Equal(p_expected, curve.Evaluate(p_time), 1e-4f);
    }

    [Fact]
    public void The_starts_cache_keeps_curve_starts_and_the_targets_anchored_start()
    {
        var animation = Animation(("m_AnchoredPosition.x", s_slide), ("localEulerAnglesRaw.z", s_slide));
        var box = NewRect("Box", new Vector2(40f, 7f));
        // In reverse the curve starts from its last value, hence 100 rather than 0. The target's
        // own start is kept for the anchored position, but not for the rotation path.
        var cache = AnimationSampler.CacheStarts(box, animation, p_isReverse: true, p_duration: 1f);
        Assert.Equal(100f, cache.GetCurveStartCache("m_AnchoredPosition.x"));
        Assert.Equal(40f, cache.GetTargetStartCache("m_AnchoredPosition.x"));
        Assert.False(cache.HasTargetStartCache("localEulerAnglesRaw.z"));
    }
}
