using System.Numerics;
using Engine;
using Kelvo.Tests.Flow;

namespace Kelvo.Tests.Animation;

/// <summary>
/// One animation node in a running graph with a probe on its output. Frames are 1/64 s, so times add up exactly.
/// </summary>
public abstract class AnimationTestBase : FlowTestBase
{
    protected const float Tick = 1f / 64f;

    /// <summary>The running instance of a graph holding one node of type T (id "Anim") wired to a probe (id "Probe").</summary>
    protected static (T node, ProbeNode probe, KelvoGraph graph) Running<T>(Action<KelvoGraph>? p_extra = null) where T : NodeBase
    {
        var asset = NewGraph();
        var node = Add<T>(asset, "Anim");
        Link(asset, node, Add<ProbeNode>(asset, "Probe"));
        p_extra?.Invoke(asset);
        var graph = AddController(asset).Graph!;
        return ((T)graph.GetNodeById("Anim")!, (ProbeNode)graph.GetNodeById("Probe")!, graph);
    }

    protected static void Run(NodeBase p_node, Transform p_target) => p_node.Execute(NodeFlowDataFactory.Create(p_target));

    /// <summary>Steps whole seconds of 1/64 s frames.</summary>
    protected static void Seconds(float p_seconds) => Step((int)MathF.Round(p_seconds / Tick), Tick);

    protected static RectTransform NewRect(string p_name, Vector2 p_anchoredPosition, Transform? p_parent = null)
    {
        var rect = (RectTransform)new GameObject(p_name, true).transform;
        if (p_parent is not null) rect.SetParent(p_parent, false);
        rect.sizeDelta = new Vector2(100f, 100f);
        rect.anchoredPosition = p_anchoredPosition;
        return rect;
    }

    protected static void AssertClose(Vector2 p_expected, Vector2 p_actual, float p_tolerance = 1e-3f) =>
        Assert.True(Vector2.Distance(p_expected, p_actual) <= p_tolerance, $"Expected {p_expected}, got {p_actual}.");

    protected static void AssertClose(Vector3 p_expected, Vector3 p_actual, float p_tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(p_expected, p_actual) <= p_tolerance, $"Expected {p_expected}, got {p_actual}.");
}
