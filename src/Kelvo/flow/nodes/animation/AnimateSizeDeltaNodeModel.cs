using System.Numerics;

namespace Kelvo;

/// <summary>Settings of the size delta animation.</summary>
public sealed class AnimateSizeDeltaNodeModel : AnimationNodeModelBase, IVectorAnimationModel<Vector2>
{
    /// <summary>false: start from the target's current value; true: from <see cref="fromSizeDelta"/>.</summary>
    public bool useFrom;

    /// <summary>The start value, or the offset from the current value when <see cref="isFromRelative"/>.</summary>
    public Parameter<Vector2> fromSizeDelta = new(Vector2.Zero);

    public bool isFromRelative;

    /// <summary>The end value, or the offset from the start value when <see cref="isToRelative"/>.</summary>
    public Parameter<Vector2> toSizeDelta = new(Vector2.Zero);

    public bool isToRelative;

    /// <summary>Store the target's value before the animation in the flow data.</summary>
    public bool storeToAttribute;

    public Parameter<string> storeAttributeName = new("sizedelta");

    bool IVectorAnimationModel<Vector2>.useFrom => useFrom;

    Parameter<Vector2> IVectorAnimationModel<Vector2>.from => fromSizeDelta;

    bool IVectorAnimationModel<Vector2>.isFromRelative => isFromRelative;

    Parameter<Vector2> IVectorAnimationModel<Vector2>.to => toSizeDelta;

    bool IVectorAnimationModel<Vector2>.isToRelative => isToRelative;

    bool IVectorAnimationModel<Vector2>.storeToAttribute => storeToAttribute;

    Parameter<string> IVectorAnimationModel<Vector2>.storeAttributeName => storeAttributeName;
}
