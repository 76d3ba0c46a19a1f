/*
 * Reads both parameters, then writes one maskable flag either to the target's own Graphic or to
 * those found through its hierarchy, and passes the flow on through output 0.
 */
using Engine;
using Engine.UI;
using Kelvo.Attributes;

namespace Kelvo;

/// <summary>Switches whether masks clip the target's graphic, or every active graphic of its hierarchy.</summary>
[Category(NodeCategoryType.MODIFIER)]
[Help("Sets whether masks clip the graphics of the target.")]
public sealed class SetMaskableNode : RetargetNodeBase<SetMaskableNodeModel>
{
    protected override void ExecuteOnTarget(Transform p_target, NodeFlowData p_flowData)
    {
        var maskable = GetParameterValue(Model.maskable, p_flowData);
        var wholeHierarchy = GetParameterValue(Model.wholeHierarchy, p_flowData);
        // An error in either parameter leaves the graphics untouched and output 0 unfired.
        if (hasErrorsInExecution) return;
        if (wholeHierarchy)
        {
            foreach (var graphic in p_target.gameObject.GetComponentsInChildren<Graphic>()) graphic.maskable = maskable;
        }
        else if (p_target.gameObject.GetComponent<Graphic>() is { } graphic)
        {
            graphic.maskable = maskable;
        }
        // Also reached when no graphic was found, so such a target does not stall the flow.
        OnExecuteEnd();
        OnExecuteOutput(0, p_flowData);
    }
}
