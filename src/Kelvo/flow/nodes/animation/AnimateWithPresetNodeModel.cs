namespace Kelvo;

public sealed class AnimateWithPresetNodeModel : AnimationNodeModelBase
{
    /// <summary>Stored by value with its concrete class.</summary>
    public IAnimationPreset? preset;
}
