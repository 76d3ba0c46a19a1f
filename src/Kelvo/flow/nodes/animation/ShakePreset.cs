using Engine;

namespace Kelvo;

/// <summary>Shake settings kept with stored graphs; the preset produces no animation, so its node ends at once.</summary>
public sealed class ShakePreset : IAnimationPreset
{
    public int shakeCount = 5;

    public float shakeStrength = 1f;

    public bool fade;

    public KelvoTween? Execute(Transform p_target, float p_duration, float p_delay, EaseType p_easeType) => null;
}
