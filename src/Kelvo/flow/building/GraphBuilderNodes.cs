namespace Kelvo;

/// <summary>The nodes most graphs are made of, each added to a <see cref="GraphBuilder"/> in one call.</summary>
public static class GraphBuilderNodes
{
    /// <summary>Runs when the graph receives the custom event.</summary>
    public static GraphBuilder OnEvent(this GraphBuilder p_graph, string p_id, string p_eventName) =>
        p_graph.Add<OnCustomEventNode>(p_id, n => n.Model.eventName = p_eventName);

    /// <summary>Fires "True" or "False" by a boolean expression over the flow data.</summary>
    public static GraphBuilder Branch(this GraphBuilder p_graph, string p_id, string p_expression) =>
        p_graph.Add<BranchNode>(p_id, n => n.Model.expression = Param.Expression<bool>(p_expression));

    /// <summary>
    /// Sends a custom event through the core to every controller and code listener (or to this graph only), with the
    /// node's flow data or an empty bag.
    /// </summary>
    public static GraphBuilder SendEvent(this GraphBuilder p_graph, string p_id, string p_eventName, bool p_sendData, bool p_global = true) =>
        p_graph.Add<SendCustomEventNode>(p_id, n =>
        {
            n.Model.eventName = Param.Constant(p_eventName);
            n.Model.global = Param.Constant(p_global);
            n.Model.sendData = Param.Constant(p_sendData);
        });

    /// <summary>Makes the value of an expression (a transform, scene object or component) the "target" of the nodes after it.</summary>
    public static GraphBuilder Target(this GraphBuilder p_graph, string p_id, string p_expression) =>
        p_graph.Add<RetargetNode>(p_id, n => ByExpression(n.Model, p_expression));

    public static GraphBuilder SetActive(this GraphBuilder p_graph, string p_id, bool p_active) =>
        p_graph.Add<SetActiveNode>(p_id, n => n.Model.active = Param.Constant(p_active));

    /// <summary>Opens or closes the target's canvas group to the pointer.</summary>
    public static GraphBuilder SetInteractive(this GraphBuilder p_graph, string p_id, bool p_open) =>
        p_graph.Add<SetCanvasGroupNode>(p_id, n =>
        {
            n.Model.interactable = Param.Constant(p_open);
            n.Model.blocksRaycasts = Param.Constant(p_open);
        });

    /// <summary>Takes the pointer's presses for the target's canvas group while its controls stay shut, as a panel still showing does.</summary>
    public static GraphBuilder HoldPointer(this GraphBuilder p_graph, string p_id) =>
        p_graph.Add<SetCanvasGroupNode>(p_id, n =>
        {
            n.Model.interactable = Param.Constant(false);
            n.Model.blocksRaycasts = Param.Constant(true);
        });

    /// <summary>Sets the text of the target, or of the value of <paramref name="p_on"/>, to the value of an expression.</summary>
    public static GraphBuilder SetText(this GraphBuilder p_graph, string p_id, string p_expression, string? p_on = null) =>
        p_graph.Add<SetTextNode>(p_id, n =>
        {
            if (p_on is not null) ByExpression(n.Model, p_on);
            n.Model.text = Param.Expression<string>(p_expression);
        });

    /// <summary>Kills the graph's running animations of the target (not its colour and alpha animations, which target a component).</summary>
    public static GraphBuilder StopAnimations(this GraphBuilder p_graph, string p_id) => p_graph.Add<StopAnimationsNode>(p_id);

    /// <summary>Has a node act on the value of an expression instead of the flow data's "target".</summary>
    public static void ByExpression(RetargetNodeModelBase p_model, string p_expression)
    {
        p_model.retarget = true;
        p_model.useReference = true;
        p_model.useExpression = true;
        p_model.targetExpression = p_expression;
    }
}
