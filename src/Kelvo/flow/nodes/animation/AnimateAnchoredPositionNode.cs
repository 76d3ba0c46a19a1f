/*
 * Supplies the anchored-position side of a rect animation: it reads and writes that one property
 * and words the error for a target without a RectTransform, leaving parameters and tweening to the
 * inherited base.
 */
using System.Numerics;
using Engine;
using Kelvo.Attributes;

namespace Kelvo;

/// <summary>Moves the target's anchored position.</summary>
[Category(NodeCategoryType.ANIMATION)]
[Help("Animates the anchored position of a rect transform.")]
public sealed class AnimateAnchoredPositionNode : RectVectorAnimationNode<AnimateAnchoredPositionNodeModel>
{
    protected override Vector2 Read(RectTransform p_rect) => p_rect.anchoredPosition;

    protected override void Write(RectTransform p_rect, Vector2 p_value) => p_rect.anchoredPosition = p_value;

    protected override string NoRectMessage(Transform p_target) => "No RectTransform component found on target " + p_target.name;
}
