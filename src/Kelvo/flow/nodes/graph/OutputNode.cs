using Kelvo.Attributes;

namespace Kelvo;

/// <summary>An exit of the graph: reports to the graph's <see cref="KelvoGraph.OnOutput"/> and fires nothing inside it.</summary>
[Category(NodeCategoryType.GRAPH)]
[InputCount(1)]
[OutputCount(0)]
[Size(85, 85)]
public sealed class OutputNode : NodeBase<OutputNodeModel>
{
    protected override void OnExecuteStart(NodeFlowData p_flowData)
    {
        OnExecuteEnd();
        ((IInternalGraphAccess)Graph).OutputExecuted(this, p_flowData);
    }
}
