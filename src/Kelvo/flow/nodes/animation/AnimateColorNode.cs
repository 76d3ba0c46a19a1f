/*
 * Prepares the tween for an alpha or colour change, taking one of three paths by the model's
 * target type. Each path finds its component, resolves its parameters and returns null once an
 * error is raised. A zero time applies the end state at once and also returns null, which makes
 * the base fire output 0 without a tween. Otherwise the base receives an unstarted tween,
 * registers it and starts it.
 */
using Engine;
using Engine.UI;
using Kelvo.Attributes;

namespace Kelvo;

/// <summary>
/// Fades a canvas group's alpha (eased in the update, unclamped) or blends an image's or a text label's colour
/// (eased on the tween, the blend clamped so the colour never passes its end). The tween targets the component.
/// </summary>
[Category(NodeCategoryType.ANIMATION)]
[Help("Animates the alpha of a canvas group or the colour of an image or a text label.")]
public sealed class AnimateColorNode : AnimationNodeBase<AnimateColorNodeModel>
{
    /// <summary>
    /// MESH gives null without setting an error, so the base ends the execution at once.
    /// </summary>
    protected override KelvoTween? AnimateOnTarget(Transform p_target, NodeFlowData p_flowData) =>
        Model.targetType switch
        {
            AlphaTargetType.CANVASGROUP => AnimateAlpha(p_target, p_flowData),
            AlphaTargetType.IMAGE => AnimateImage(p_target, p_flowData),
            AlphaTargetType.TEXTLABEL => AnimateLabel(p_target, p_flowData),
            _ => null,
        };

    KelvoTween? AnimateAlpha(Transform p_target, NodeFlowData p_flowData)
    {
        var model = Model;
        var group = p_target.gameObject.GetComponent<CanvasGroup>();
        if (group is null)
        {
            SetError("No CanvasGroup component found on target " + p_target.name);
            return null;
        }
        var current = group.alpha;
        // The relative flag counts only with useFrom: current 0.5 and fromAlpha 0.2 start at 0.7
        // if relative, else at 0.2.
        var start = !model.useFrom ? current : model.isFromRelative ? current + GetParameterValue(model.fromAlpha, p_flowData) : GetParameterValue(model.fromAlpha, p_flowData);
        var to = GetParameterValue(model.toAlpha, p_flowData);
        var time = GetParameterValue(model.time, p_flowData);
        var delay = GetParameterValue(model.delay, p_flowData);
        var ease = GetParameterValue(model.easeType, p_flowData);
        if (hasErrorsInExecution) return null;

        var relative = model.isToRelative;
        void Apply(float p_progress)
        {
            if (!group.IsAlive()) return;
            // With start 0.25 and toAlpha 0.5, the fade heads for 0.75 when relative and for 0.5
            // when not.
            group.alpha = relative ? start + KelvoTween.EaseValue(0f, to, p_progress, ease) : KelvoTween.EaseValue(start, to, p_progress, ease);
        }

        if (time == 0f)
        {
            Apply(1f);
            return null;
        }
        // No SetEase here, because Apply already eases the progress and the curve would otherwise
        // act twice.
        return KelvoTween.To(group, 0f, 1f, time).SetDelay(delay).OnUpdate(Apply);
    }

    KelvoTween? AnimateImage(Transform p_target, NodeFlowData p_flowData)
    {
        var model = Model;
        var image = p_target.gameObject.GetComponent<Image>();
        if (image is null)
        {
            SetError("No Image component found on target " + p_target.name);
            return null;
        }
        // The relative flags are not consulted for colours; both ends are absolute.
        var from = model.useFrom ? GetParameterValue(model.fromColor, p_flowData) : image.color;
        var to = GetParameterValue(model.toColor, p_flowData);
        var time = GetParameterValue(model.time, p_flowData);
        var delay = GetParameterValue(model.delay, p_flowData);
        var ease = GetParameterValue(model.easeType, p_flowData);
        // Stored before Blend, which overwrites the colour immediately when the time is zero.
        StoreColor(image, p_flowData);
        return hasErrorsInExecution ? null : Blend(image, from, to, time, delay, ease);
    }

    KelvoTween? AnimateLabel(Transform p_target, NodeFlowData p_flowData)
    {
        var model = Model;
        var label = p_target.gameObject.GetComponent<TextLabel>();
        if (label is null)
        {
            SetError("No TextLabel component found on target " + p_target.name);
            return null;
        }
        var time = GetParameterValue(model.time, p_flowData);
        var delay = GetParameterValue(model.delay, p_flowData);
        var ease = GetParameterValue(model.easeType, p_flowData);
        StoreColor(label, p_flowData);
        // Resolved after StoreColor, unlike in the image path, so these parameters are evaluated
        // against flow data that already holds the stored colour.
        var from = model.useFrom ? GetParameterValue(model.fromColor, p_flowData) : label.color;
        var to = GetParameterValue(model.toColor, p_flowData);
        return hasErrorsInExecution ? null : Blend(label, from, to, time, delay, ease);
    }

    void StoreColor(Graphic p_graphic, NodeFlowData p_flowData)
    {
        if (Model.storeToAttribute) p_flowData.SetAttribute(GetParameterValue(Model.storeAttributeName, p_flowData) ?? string.Empty, p_graphic.color);
    }

    static KelvoTween? Blend(Graphic p_graphic, Color p_from, Color p_to, float p_time, float p_delay, EaseType p_ease)
    {
        // The delay is ignored here: the end colour appears at once.
        if (p_time == 0f)
        {
            p_graphic.color = p_to;
            return null;
        }
        return KelvoTween.To(p_graphic, 0f, 1f, p_time).SetDelay(p_delay).SetEase(p_ease).OnUpdate(p_progress =>
        {
            // The graphic may be destroyed while the tween is still running.
            if (p_graphic.IsAlive()) p_graphic.color = Color.Lerp(p_from, p_to, p_progress);
        });
    }
}
