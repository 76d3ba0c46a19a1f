using Engine;
using Engine.UI;
using Kelvo.Attributes;

namespace Kelvo;

/// <summary>
/// Opens or closes the target's canvas group to the pointer: a panel faded out stays in place, and stays active for
/// its code, without catching the clicks meant for what lies under it.
/// </summary>
[Category(NodeCategoryType.MODIFIER)]
[Size(160, 85)]
[Help("Sets whether the target's canvas group is interactable and blocks raycasts.")]
public sealed class SetCanvasGroupNode : RetargetNodeBase<SetCanvasGroupNodeModel>
{
    protected override void ExecuteOnTarget(Transform p_target, NodeFlowData p_flowData)
    {
        var group = p_target.gameObject.GetComponent<CanvasGroup>();
        if (group is null)
        {
            SetError("No CanvasGroup component found on target " + p_target.name);
            return;
        }
        var interactable = GetParameterValue(Model.interactable, p_flowData);
        var blocksRaycasts = GetParameterValue(Model.blocksRaycasts, p_flowData);
        if (hasErrorsInExecution) return;
        group.interactable = interactable;
        group.blocksRaycasts = blocksRaycasts;
        OnExecuteEnd();
        OnExecuteOutput(0, p_flowData);
    }
}
