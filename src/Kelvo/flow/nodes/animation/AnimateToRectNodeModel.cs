using Engine;

namespace Kelvo;

/// <summary>Settings of the move onto another rectangle: the destination and which of its properties to follow.</summary>
public sealed class AnimateToRectNodeModel : AnimationNodeModelBase
{
    /// <summary>The destination, resolved through the graph's controller.</summary>
    public ExposedReference<Transform> toTarget;

    public bool useToPosition;

    public bool useToRotation;

    public bool useToScale;
}
