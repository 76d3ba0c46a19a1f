/*
 * Supplies the size-delta side of a rect animation: it reads and writes that one property and
 * words the error for a target without a RectTransform, leaving the animation itself to the
 * inherited base.
 */
using System.Numerics;
using Engine;
using Kelvo.Attributes;

namespace Kelvo;

/// <summary>Resizes the target's rectangle through its size delta.</summary>
[Category(NodeCategoryType.ANIMATION)]
[Help("Animates the size delta of a rect transform.")]
public sealed class AnimateSizeDeltaNode : RectVectorAnimationNode<AnimateSizeDeltaNodeModel>
{
    protected override Vector2 Read(RectTransform p_rect) => p_rect.sizeDelta;

    protected override void Write(RectTransform p_rect, Vector2 p_value) => p_rect.sizeDelta = p_value;

    protected override string NoRectMessage(Transform p_target) => "Target " + p_target.name + " does not contain a RectTransform";
}
