/*
 * Resolves time, delay and curve, then lets the model's preset build the tween that the base
 * registers and starts.
 */
using Engine;
using Kelvo.Attributes;

namespace Kelvo;

/// <summary>Hands the target, with the node's time, delay and curve, to the model's preset.</summary>
[Category(NodeCategoryType.ANIMATION)]
[Help("Animates the target with a preset.")]
public sealed class AnimateWithPresetNode : AnimationNodeBase<AnimateWithPresetNodeModel>
{
    protected override KelvoTween? AnimateOnTarget(Transform p_target, NodeFlowData p_flowData)
    {
        var model = Model;
        var time = GetParameterValue(model.time, p_flowData);
        var delay = GetParameterValue(model.delay, p_flowData);
        var ease = GetParameterValue(model.easeType, p_flowData);
        if (hasErrorsInExecution) return null;
        // Checked after the parameters, so a missing preset is reported only if they raised no
        // error.
        if (model.preset is null)
        {
            SetError("Animation preset cannot be null");
            return null;
        }
        // A null result makes the base end at once.
        return model.preset.Execute(p_target, time, delay, ease);
    }
}
