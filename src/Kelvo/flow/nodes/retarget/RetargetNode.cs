using Engine;
using Kelvo.Attributes;

namespace Kelvo;

/// <summary>Makes the resolved target the flow data's "target" and passes on.</summary>
[Category(NodeCategoryType.MODIFIER)]
[Size(180, 85)]
[Help("Changes a current target within NodeFlowData.")]
public sealed class RetargetNode : RetargetNodeBase<RetargetNodeModel>
{
    protected override void ExecuteOnTarget(Transform p_target, NodeFlowData p_flowData)
    {
        p_flowData.SetAttribute(NodeFlowDataReservedAttributes.TARGET, p_target);
        OnExecuteEnd();
        OnExecuteOutput(0, p_flowData);
    }
}
