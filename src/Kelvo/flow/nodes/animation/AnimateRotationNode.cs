using System.Numerics;
using Engine;
using Kelvo.Attributes;

namespace Kelvo;

/// <summary>
/// Turns the target from its world rotation (or one made from Euler angles) to an end rotation, writing the local
/// rotation by normalized interpolation at the eased progress, clamped to [0, 1].
/// </summary>
[Category(NodeCategoryType.ANIMATION)]
[Help("Animates the rotation of a transform.")]
public sealed class AnimateRotationNode : AnimationNodeBase<AnimateRotationNodeModel>
{
    protected override KelvoTween? AnimateOnTarget(Transform p_target, NodeFlowData p_flowData)
    {
        var model = Model;
        var from = FromRotation(GetParameterValue(model.fromRotation, p_flowData));
        var current = p_target.rotation;
        var start = !model.useFrom ? current : model.isFromRelative ? current * from : from;
        if (model.storeToAttribute) p_flowData.SetAttribute(GetParameterValue(model.storeAttributeName, p_flowData) ?? string.Empty, current);
        var to = QuaternionUtil.Euler(GetParameterValue(model.toRotation, p_flowData));
        var ease = GetParameterValue(model.easeType, p_flowData);
        var time = GetParameterValue(model.time, p_flowData);
        var delay = GetParameterValue(model.delay, p_flowData);
        if (hasErrorsInExecution) return null;

        var end = model.isToRelative ? to * start : to;
        void Apply(float p_progress)
        {
            if (!p_target.IsAlive()) return;
            p_target.localRotation = Quaternion.Lerp(start, end, Mathf.Clamp01(KelvoTween.EaseValue(0f, 1f, p_progress, ease)));
        }

        if (time == 0f)
        {
            Apply(1f);
            return null;
        }
        return KelvoTween.To(p_target, 0f, 1f, time).SetDelay(delay).OnUpdate(Apply);
    }

    /// <summary>Angles above 180 count as negative turns.</summary>
    static Quaternion FromRotation(Vector3 p_euler) => QuaternionUtil.Euler(
        p_euler.X > 180f ? p_euler.X - 360f : p_euler.X,
        p_euler.Y > 180f ? p_euler.Y - 360f : p_euler.Y,
        p_euler.Z > 180f ? p_euler.Z - 360f : p_euler.Z);
}
