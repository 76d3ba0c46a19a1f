/*
 * Gives the flow tests a clean probe order and short ways to add and link nodes, make expression
 * parameters and build child objects.
 */
using Engine;

namespace Kelvo.Tests.Flow;

/// <summary>Graph-building helpers for the flow tests.</summary>
public abstract class FlowTestBase : KelvoTestBase
{
    /// <summary>
    /// The list is static and outlives a test, while xUnit builds a new instance for each one, so
    /// clearing it here keeps earlier runs out of the order checks.
    /// </summary>
    protected FlowTestBase() => ProbeNode.order.Clear();

    protected static T Add<T>(KelvoGraph p_graph, string? p_id = null) where T : NodeBase
    {
        var node = p_graph.CreateNode<T>();
        // Without p_id the node keeps the id CreateNode gave it.
        if (p_id is not null) node.GetModel()!.id = p_id;
        return node;
    }

    /// <summary>Connects output <paramref name="p_output"/> of <paramref name="p_from"/> to input <paramref name="p_input"/> of <paramref name="p_to"/>.</summary>
    protected static void Link(KelvoGraph p_graph, NodeBase p_from, NodeBase p_to, int p_output = 0, int p_input = 0) =>
        p_graph.Connect(p_to, p_input, p_from, p_output);

    protected static InputNode AddInput(KelvoGraph p_graph, string p_name)
    {
        var input = Add<InputNode>(p_graph);
        input.Model.inputName = p_name;
        return input;
    }

    protected static Parameter<T> Expression<T>(string p_text) => new(default!) { isExpression = true, expression = p_text };

    protected static GameObject Child(Transform p_parent, string p_name, bool p_rect = false)
    {
        var go = new GameObject(p_name, p_rect);
        go.transform.SetParent(p_parent, false);
        return go;
    }
}
