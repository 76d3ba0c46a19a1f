/*
 * Switches the resolved target's object on or off by a parameter evaluated against the flow data,
 * then passes that data on.
 */
using Engine;
using Kelvo.Attributes;

namespace Kelvo;

[Category(NodeCategoryType.MODIFIER)]
[Size(160, 85)]
[Help("Changes an active state of target.")]
public sealed class SetActiveNode : RetargetNodeBase<SetActiveNodeModel>
{
    protected override void ExecuteOnTarget(Transform p_target, NodeFlowData p_flowData)
    {
        var active = GetParameterValue(Model.active, p_flowData);
        // An evaluation error leaves the object's state as it was and fires nothing.
        if (hasErrorsInExecution) return;
        p_target.gameObject.SetActive(active);
        OnExecuteEnd();
        OnExecuteOutput(0, p_flowData);
    }
}
