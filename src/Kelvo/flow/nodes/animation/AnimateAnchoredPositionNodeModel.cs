using System.Numerics;

namespace Kelvo;

/// <summary>Settings of the anchored position animation.</summary>
public sealed class AnimateAnchoredPositionNodeModel : AnimationNodeModelBase, IVectorAnimationModel<Vector2>
{
    /// <summary>false: start from the target's current value; true: from <see cref="fromPosition"/>.</summary>
    public bool useFrom;

    /// <summary>The start value, or the offset from the current value when <see cref="isFromRelative"/>.</summary>
    public Parameter<Vector2> fromPosition = new(Vector2.Zero);

    public bool isFromRelative;

    /// <summary>The end value, or the offset from the start value when <see cref="isToRelative"/>.</summary>
    public Parameter<Vector2> toPosition = new(Vector2.Zero);

    public bool isToRelative;

    /// <summary>Store the target's value before the animation in the flow data.</summary>
    public bool storeToAttribute;

    public Parameter<string> storeAttributeName = new("position");

    bool IVectorAnimationModel<Vector2>.useFrom => useFrom;

    Parameter<Vector2> IVectorAnimationModel<Vector2>.from => fromPosition;

    bool IVectorAnimationModel<Vector2>.isFromRelative => isFromRelative;

    Parameter<Vector2> IVectorAnimationModel<Vector2>.to => toPosition;

    bool IVectorAnimationModel<Vector2>.isToRelative => isToRelative;

    bool IVectorAnimationModel<Vector2>.storeToAttribute => storeToAttribute;

    Parameter<string> IVectorAnimationModel<Vector2>.storeAttributeName => storeAttributeName;
}
