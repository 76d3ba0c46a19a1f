using Engine;

namespace Kelvo;

/// <summary>A pluggable animation stored by value in a preset node's model.</summary>
public interface IAnimationPreset
{
    /// <summary>A prepared, not started tween for the target, or none when there is nothing to animate.</summary>
    KelvoTween? Execute(Transform p_target, float p_duration, float p_delay, EaseType p_easeType);
}
