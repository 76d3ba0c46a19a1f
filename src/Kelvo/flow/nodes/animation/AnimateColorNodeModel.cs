using Engine;

namespace Kelvo;

/// <summary>Settings of the colour and alpha animation: alpha values for canvas groups, colours for images and labels.</summary>
public sealed class AnimateColorNodeModel : AnimationNodeModelBase
{
    public AlphaTargetType targetType = AlphaTargetType.CANVASGROUP;

    /// <summary>false: start from the current alpha or colour; true: from the given one.</summary>
    public bool useFrom;

    public Parameter<float> fromAlpha = new(0f);

    /// <summary>The start alpha is the current alpha plus <see cref="fromAlpha"/>.</summary>
    public bool isFromRelative = true;

    public Parameter<float> toAlpha = new(1f);

    /// <summary>The end alpha is the start alpha plus <see cref="toAlpha"/>.</summary>
    public bool isToRelative = true;

    public Parameter<Color> fromColor = new(Color.white);

    public Parameter<Color> toColor = new(Color.white);

    /// <summary>Store the colour before the animation in the flow data (images and labels only).</summary>
    public bool storeToAttribute;

    public Parameter<string> storeAttributeName = new("color");
}
