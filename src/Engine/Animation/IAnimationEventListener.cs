namespace Engine;

/// <summary>A component on the animator's object that hears every event of its states.</summary>
public interface IAnimationEventListener
{
    void OnAnimationEvent(AnimatorEvent p_event);
}
