using System.Numerics;

namespace Kelvo;

/// <summary>Settings of the local scale animation.</summary>
public sealed class AnimateScaleNodeModel : AnimationNodeModelBase
{
    /// <summary>false: start from the target's current value; true: from <see cref="fromScale"/>.</summary>
    public bool useFrom;

    /// <summary>The start value, or the offset from the current value when <see cref="isFromRelative"/>.</summary>
    public Parameter<Vector3> fromScale = new(Vector3.One);

    public bool isFromRelative;

    /// <summary>The end value, or the offset from the start value when <see cref="isToRelative"/>.</summary>
    public Parameter<Vector3> toScale = new(Vector3.One);

    public bool isToRelative;

    /// <summary>Store the target's value before the animation in the flow data.</summary>
    public bool storeToAttribute;

    public Parameter<string> storeAttributeName = new("scale");
}
