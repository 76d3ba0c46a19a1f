/*
 * Routes the incoming flow data to one of two outputs, chosen by the boolean that the model's
 * expression yields for that data.
 */
using Kelvo.Attributes;

namespace Kelvo;

/// <summary>Fires "True" or "False" by its boolean expression.</summary>
[Category(NodeCategoryType.LOGIC)]
[InputCount(1)]
[OutputCount(2)]
[OutputLabels("True", "False")]
[Help("Branches execution based on boolean expression.")]
public sealed class BranchNode : NodeBase<BranchNodeModel>
{
    protected override void OnExecuteStart(NodeFlowData p_flowData)
    {
        var value = GetParameterValue(Model.expression, p_flowData);
        if (hasErrorsInExecution) return;
        OnExecuteEnd();
        // The indexes follow the order of OutputLabels, so 0 is "True" and 1 is "False".
        OnExecuteOutput(value ? 0 : 1, p_flowData);
    }
}
