using Engine;

namespace Kelvo;

/// <summary>Engine clips converted to curves, per clip; carried by a graph for tooling, never read at run time.</summary>
public sealed class ExtractedClipCache
{
    readonly Dictionary<AnimationClip, ExtractedClip> _clips = new();

    public void SetExtractedClip(AnimationClip p_clip, ExtractedClip p_extracted) => _clips[p_clip] = p_extracted;

    /// <summary>None for no clip; a clip never stored is a missing-key failure.</summary>
    public ExtractedClip? GetExtractedClip(AnimationClip? p_clip) => p_clip is null ? null : _clips[p_clip];
}
