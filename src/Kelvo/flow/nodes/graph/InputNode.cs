using Kelvo.Attributes;

namespace Kelvo;

/// <summary>A named entry point of the graph, executed by <see cref="KelvoGraph.ExecuteGraphInput"/>.</summary>
[Category(NodeCategoryType.GRAPH)]
[InputCount(0)]
[OutputCount(1)]
[Size(85, 85)]
public sealed class InputNode : NodeBase<InputNodeModel>
{
    protected override bool forwardsCopyOnly => true;

    protected override void OnExecuteStart(NodeFlowData p_flowData)
    {
        OnExecuteEnd();
        OnExecuteOutput(0, p_flowData);
    }
}
