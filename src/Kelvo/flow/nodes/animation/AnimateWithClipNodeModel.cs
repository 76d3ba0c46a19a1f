using Engine;

namespace Kelvo;

/// <summary>Settings of the recorded-animation node: which animation, over which time, reversed or relative.</summary>
public sealed class AnimateWithClipNodeModel : AnimationNodeModelBase
{
    /// <summary>Play over the animation's own length rather than the time parameter.</summary>
    public bool useAnimationTime = true;

    /// <summary>Play from the end to the start.</summary>
    public bool isReverse;

    /// <summary>Offset position curves so that the animation starts where the target stands (runtime-sampled animations only).</summary>
    public bool isRelative = true;

    /// <summary>true: play <see cref="source"/>; false: play <see cref="clip"/>.</summary>
    public bool useKelvoAnimation;

    public KelvoAnimation? source;

    public AnimationClip? clip;
}
