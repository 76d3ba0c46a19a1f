/*
 * Passes the flow data on unchanged through its single output, ending its own execution first, so
 * it can serve as a joint between connections.
 */
using Kelvo.Attributes;

namespace Kelvo;

[Category(NodeCategoryType.LOGIC)]
[InputCount(1)]
[OutputCount(1)]
[Size(85, 85)]
[Help("Null node without functionality helps with graph and connection management.")]
public sealed class NullNode : NodeBase<NullNodeModel>
{
    protected override void OnExecuteStart(NodeFlowData p_flowData)
    {
        OnExecuteEnd();
        OnExecuteOutput(0, p_flowData);
    }
}
