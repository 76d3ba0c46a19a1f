using Engine;
using Kelvo.Attributes;

namespace Kelvo;

/// <summary>
/// Moves the target onto another rectangle: its anchored position eases towards the one that puts its pivot over
/// the destination's (recomputed every update, so it follows a moving destination); rotation and scale follow the
/// destination's linearly. With nothing to follow it only waits for its time.
/// </summary>
[Category(NodeCategoryType.ANIMATION)]
[Help("Moves, turns and scales the target onto another rect transform.")]
public sealed class AnimateToRectNode : AnimationNodeBase<AnimateToRectNodeModel>
{
    protected override KelvoTween? AnimateOnTarget(Transform p_target, NodeFlowData p_flowData)
    {
        var model = Model;
        if (p_target is not RectTransform rect)
        {
            SetError("No RectTransform component found on target " + p_target.name);
            return null;
        }
        var destinationTransform = model.toTarget.Resolve(Controller);
        if (!destinationTransform.IsAlive())
        {
            SetError("Towards not defined in node " + Id);
            return null;
        }
        if (destinationTransform is not RectTransform destination)
        {
            SetError("No RectTransform component found on destination " + destinationTransform!.name);
            return null;
        }

        var startPosition = rect.anchoredPosition;
        var startRotation = rect.localRotation;
        var startScale = rect.localScale;
        var time = GetParameterValue(model.time, p_flowData);
        var delay = GetParameterValue(model.delay, p_flowData);
        var ease = GetParameterValue(model.easeType, p_flowData);
        if (hasErrorsInExecution) return null;

        var (position, rotation, scale) = (model.useToPosition, model.useToRotation, model.useToScale);
        void Apply(float p_progress)
        {
            if (!rect.IsAlive() || !destination.IsAlive()) return;
            var clamped = Mathf.Clamp01(p_progress);
            if (position) rect.anchoredPosition = EaseVectors.Ease(startPosition, destination.FromToRectangle(rect), p_progress, ease);
            if (rotation) rect.localRotation = System.Numerics.Quaternion.Lerp(startRotation, destination.localRotation, clamped);
            if (scale) rect.localScale = startScale + clamped * (destination.localScale - startScale);
        }

        if (time == 0f)
        {
            Apply(1f);
            return null;
        }
        return KelvoTween.To(rect, 0f, 1f, time).SetDelay(delay).OnUpdate(Apply);
    }
}
