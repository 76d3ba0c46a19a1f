using System.Numerics;

namespace Kelvo;

/// <summary>Settings of the rotation, as Euler angles in degrees animation.</summary>
public sealed class AnimateRotationNodeModel : AnimationNodeModelBase
{
    /// <summary>false: start from the target's current value; true: from <see cref="fromRotation"/>.</summary>
    public bool useFrom;

    /// <summary>The start value, or the offset from the current value when <see cref="isFromRelative"/>.</summary>
    public Parameter<Vector3> fromRotation = new(Vector3.Zero);

    public bool isFromRelative;

    /// <summary>The end value, or the offset from the start value when <see cref="isToRelative"/>.</summary>
    public Parameter<Vector3> toRotation = new(Vector3.Zero);

    public bool isToRelative;

    /// <summary>Store the target's value before the animation in the flow data.</summary>
    public bool storeToAttribute;

    public Parameter<string> storeAttributeName = new("rotation");
}
