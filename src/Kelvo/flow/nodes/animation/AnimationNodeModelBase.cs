namespace Kelvo;

/// <summary>Settings shared by the animation nodes: the target selection, then duration, delay and curve.</summary>
public abstract class AnimationNodeModelBase : RetargetNodeModelBase
{
    /// <summary>Seconds of animation; 0 applies the end state at once.</summary>
    public Parameter<float> time = new(1f);

    /// <summary>Seconds before the animation starts moving.</summary>
    public Parameter<float> delay = new(0f);

    public Parameter<EaseType> easeType = new(EaseType.LINEAR);

    /// <summary>Kept with stored graphs; the runtime does not consult it.</summary>
    public Parameter<bool> killActive = new(false);
}
