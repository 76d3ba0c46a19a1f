using System.Numerics;
using Engine;

namespace Kelvo;

/// <summary>
/// Shared work of the nodes that animate a 2D-vector property of a rectangle transform: start from the current
/// value, an offset from it or a given value; optionally store the value before the animation; end on a value or
/// an offset from the start, eased per axis in the update, so overshooting curves overshoot the property.
/// </summary>
public abstract class RectVectorAnimationNode<T> : AnimationNodeBase<T>
    where T : AnimationNodeModelBase, IVectorAnimationModel<Vector2>, new()
{
    protected abstract Vector2 Read(RectTransform p_rect);

    protected abstract void Write(RectTransform p_rect, Vector2 p_value);

    /// <summary>The error for a target without a rectangle transform.</summary>
    protected abstract string NoRectMessage(Transform p_target);

    protected override KelvoTween? AnimateOnTarget(Transform p_target, NodeFlowData p_flowData)
    {
        var model = Model;
        IVectorAnimationModel<Vector2> shape = model;
        if (p_target is not RectTransform rect)
        {
            SetError(NoRectMessage(p_target));
            return null;
        }
        // Read even when unused, so that a failing expression puts the node in error.
        var from = GetParameterValue(shape.from, p_flowData);
        var current = Read(rect);
        var start = !shape.useFrom ? current : shape.isFromRelative ? current + from : from;
        if (shape.storeToAttribute) p_flowData.SetAttribute(GetParameterValue(shape.storeAttributeName, p_flowData) ?? string.Empty, current);
        var to = GetParameterValue(shape.to, p_flowData);
        var ease = GetParameterValue(model.easeType, p_flowData);
        var time = GetParameterValue(model.time, p_flowData);
        var delay = GetParameterValue(model.delay, p_flowData);
        if (hasErrorsInExecution) return null;

        var relative = shape.isToRelative;
        void Apply(float p_progress)
        {
            if (!rect.IsAlive()) return;
            Write(rect, relative ? start + EaseVectors.Ease(Vector2.Zero, to, p_progress, ease) : EaseVectors.Ease(start, to, p_progress, ease));
        }

        if (time == 0f)
        {
            Apply(1f);
            return null;
        }
        return KelvoTween.To(rect, 0f, 1f, time).SetDelay(delay).OnUpdate(Apply);
    }
}
