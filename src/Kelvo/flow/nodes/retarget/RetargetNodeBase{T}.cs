using Engine;
using Kelvo.Attributes;

namespace Kelvo;

/// <summary>
/// Base of the nodes that act on one target: resolves the target (the flow data's "target", or a new one chosen by
/// the model) and hands it to <see cref="ExecuteOnTarget"/>. The flow data's "target" is left as it was.
/// </summary>
[Category(NodeCategoryType.HIDDEN)]
[InputCount(1)]
[OutputCount(1)]
[Size(160, 85)]
[InspectorHeight(380)]
[DebugOverride]
public abstract class RetargetNodeBase<T> : NodeBase<T>
    where T : RetargetNodeModelBase, new()
{
    protected override void OnExecuteStart(NodeFlowData p_flowData)
    {
        var model = Model;
        var hasTarget = p_flowData.HasAttribute(NodeFlowDataReservedAttributes.TARGET);
        if (!hasTarget && model.isChild)
        {
            Logger.Default.Warning("Cannot retarget to a child of null in node " + Id);
            SetError(string.Empty);
            return;
        }
        var target = hasTarget ? Targets.AsTransform(p_flowData.GetAttribute(NodeFlowDataReservedAttributes.TARGET)) : null;
        if (model.retarget)
        {
            if (model.useReference && model.useExpression)
            {
                var value = ExpressionEvaluator.EvaluateUntypedExpression(model.targetExpression, ParameterResolver, p_flowData);
                if (ExpressionEvaluator.hasErrorInEvaluation)
                {
                    SetError(ExpressionEvaluator.errorMessage);
                    return;
                }
                target = Targets.AsTransform(value);
            }
            else if (model.useReference)
            {
                target = model.targetReference.Resolve(Controller);
            }
            else if (target is not null)
            {
                var name = GetParameterValue(model.target, p_flowData);
                if (hasErrorsInExecution) return;
                target = model.isChild ? target.Find(name ?? string.Empty, true) : GameObject.Find(name ?? string.Empty)?.transform;
            }
        }
        if (!target.IsAlive())
        {
            SetError("No valid target found");
            return;
        }
        ExecuteOnTarget(target!, p_flowData);
    }

    /// <summary>The node's work on the resolved target.</summary>
    protected abstract void ExecuteOnTarget(Transform p_target, NodeFlowData p_flowData);
}
