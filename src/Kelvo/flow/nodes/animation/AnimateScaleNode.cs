using System.Numerics;
using Engine;
using Kelvo.Attributes;

namespace Kelvo;

/// <summary>Scales the target's local scale, eased per axis in the update (overshooting curves overshoot the scale).</summary>
[Category(NodeCategoryType.ANIMATION)]
[Help("Animates the local scale of a transform.")]
public sealed class AnimateScaleNode : AnimationNodeBase<AnimateScaleNodeModel>
{
    protected override KelvoTween? AnimateOnTarget(Transform p_target, NodeFlowData p_flowData)
    {
        var model = Model;
        var from = GetParameterValue(model.fromScale, p_flowData);
        var current = p_target.localScale;
        // The relative start reads the offset again, so an expression with a random part takes its second draw.
        var start = !model.useFrom ? current : model.isFromRelative ? current + GetParameterValue(model.fromScale, p_flowData) : from;
        if (model.storeToAttribute) p_flowData.SetAttribute(GetParameterValue(model.storeAttributeName, p_flowData) ?? string.Empty, current);
        var to = GetParameterValue(model.toScale, p_flowData);
        var ease = GetParameterValue(model.easeType, p_flowData);
        var time = GetParameterValue(model.time, p_flowData);
        var delay = GetParameterValue(model.delay, p_flowData);
        if (hasErrorsInExecution) return null;

        var change = model.isToRelative ? to : to - start;
        void Apply(float p_progress)
        {
            if (!p_target.IsAlive()) return;
            p_target.localScale = start + EaseVectors.Ease(Vector3.Zero, change, p_progress, ease);
        }

        if (time == 0f)
        {
            Apply(1f);
            return null;
        }
        return KelvoTween.To(p_target, 0f, 1f, time).SetDelay(delay).OnUpdate(Apply);
    }
}
