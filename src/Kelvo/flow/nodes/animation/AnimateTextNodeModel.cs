namespace Kelvo;

public sealed class AnimateTextNodeModel : AnimationNodeModelBase
{
    /// <summary>Seconds between the starts of consecutive characters.</summary>
    public Parameter<float> characterDelay = new(0.1f);
}
