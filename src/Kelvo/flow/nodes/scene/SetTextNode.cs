/*
 * Evaluates the model's text against the flow data and writes it into the label on the resolved
 * target. A missing label or an evaluation error stops the flow with the label untouched.
 */
using Engine;
using Engine.UI;
using Kelvo.Attributes;

namespace Kelvo;

/// <summary>Sets the text of the target's text label; fires before it ends.</summary>
[Category(NodeCategoryType.MODIFIER)]
[Size(160, 85)]
[Help("Sets the text of the target's text label.")]
public sealed class SetTextNode : RetargetNodeBase<SetTextNodeModel>
{
    protected override void ExecuteOnTarget(Transform p_target, NodeFlowData p_flowData)
    {
        var label = p_target.GetComponent<TextLabel>();
        if (label is null)
        {
            SetError(TextLabels.Missing(p_target));
            return;
        }
        var text = GetParameterValue(Model.text, p_flowData);
        if (hasErrorsInExecution) return;
        // A null result clears the label instead of assigning null to it.
        label.text = text ?? string.Empty;
        OnExecuteOutput(0, p_flowData);
        OnExecuteEnd();
    }
}
