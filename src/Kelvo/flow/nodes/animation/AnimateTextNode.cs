using Engine;
using Engine.UI;
using Kelvo.Attributes;

namespace Kelvo;

/// <summary>
/// Pops the characters of a text label in one after the other: each grows from nothing on its own tween, started
/// <c>characterDelay</c> after the previous one. The node's own tween (what stopping reaches) lasts
/// <c>characterDelay</c> × the text length, so the output fires before the last characters have finished growing.
/// </summary>
[Category(NodeCategoryType.ANIMATION)]
[Help("Scales the characters of a text label in, one after the other.")]
public sealed class AnimateTextNode : AnimationNodeBase<AnimateTextNodeModel>
{
    protected override KelvoTween? AnimateOnTarget(Transform p_target, NodeFlowData p_flowData)
    {
        var label = p_target.gameObject.GetComponent<TextLabel>();
        if (label is null)
        {
            SetError("No TextLabel component found on target " + p_target.name);
            return null;
        }
        label.ForceMeshUpdate();
        var length = label.text.Length;
        for (var i = 0; i < length; i++) TextTweenExtension.Scale(label, i, 0f);

        var model = Model;
        var time = GetParameterValue(model.time, p_flowData);
        var ease = GetParameterValue(model.easeType, p_flowData);
        var characterDelay = GetParameterValue(model.characterDelay, p_flowData);
        if (hasErrorsInExecution) return null;

        for (var i = 0; i < length; i++)
        {
            var index = i;
            KelvoTween.To(label, 0f, 1f, time)
                .SetEase(ease)
                .SetDelay(characterDelay * i)
                .OnUpdate(p_scale =>
                {
                    if (label.IsAlive()) TextTweenExtension.Scale(label, index, p_scale);
                })
                .Start();
        }
        return KelvoTween.To(p_target, 0f, 1f, characterDelay * length);
    }
}
