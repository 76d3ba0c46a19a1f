using Engine;
using Kelvo.Attributes;

namespace Kelvo;

/// <summary>Fires "OnChild" once per child of the target, with that child as "target", then "OnFinished".</summary>
[Category(NodeCategoryType.MODIFIER)]
[OutputCount(2)]
[OutputLabels("OnChild", "OnFinished")]
[Size(200, 110)]
[Help("Changes a current target within NodeFlowData to each child of target and executes on it.")]
public sealed class RetargetToChildrenNode : RetargetNodeBase<RetargetToChildrenNodeModel>
{
    protected override void ExecuteOnTarget(Transform p_target, NodeFlowData p_flowData)
    {
        var model = Model;
        // The count is read anew each time: a branch that runs synchronously may add or remove children.
        for (var i = 0; i < p_target.childCount; i++)
        {
            var branch = p_flowData.Clone();
            branch.SetAttribute(NodeFlowDataReservedAttributes.TARGET, p_target.GetChild(model.inReverse ? p_target.childCount - 1 - i : i));
            var delay = GetParameterValue(model.onChildDelay, branch);
            if (hasErrorsInExecution) return;
            if (delay != 0f) NodeTimer.Start(Controller, delay * i, () => OnExecuteOutput(0, branch));
            else OnExecuteOutput(0, branch);
        }
        var childDelay = GetParameterValue(model.onChildDelay, p_flowData);
        if (hasErrorsInExecution) return;
        if (model.onFinishDelay == 0f && childDelay == 0f)
        {
            OnExecuteEnd();
            OnExecuteOutput(1, p_flowData);
            return;
        }
        NodeTimer.Start(Controller, model.onFinishDelay + childDelay * p_target.childCount, () =>
        {
            OnExecuteEnd();
            OnExecuteOutput(1, p_flowData);
        });
    }
}
