namespace Quarnfield.Desktop.Rendering;

/// <summary>The screen passes the active volumes ask for this frame; a strength of 0 means the pass is off.</summary>
internal readonly record struct PostSettings(float grading, float occlusion, float bloom, float bloomThreshold)
{
    public bool any => grading > 0f || occlusion > 0f || bloom > 0f;

    /// <summary>Each pass at the strongest strength any enabled volume asks for it.</summary>
    public static PostSettings FromVolumes(IReadOnlyList<Engine.PostProcessVolume> p_volumes)
    {
        float grading = 0f, occlusion = 0f, bloom = 0f, threshold = 1f;
        for (var i = 0; i < p_volumes.Count; i++)
        {
            var v = p_volumes[i];
            if (v.colorGrading) grading = MathF.Max(grading, Math.Clamp(v.colorGradingStrength, 0f, 1f));
            if (v.ambientOcclusion) occlusion = MathF.Max(occlusion, Math.Clamp(v.ambientOcclusionStrength, 0f, 1f));
            if (v.bloom && v.bloomStrength > bloom)
            {
                bloom = v.bloomStrength;
                threshold = v.bloomThreshold;
            }
        }
        return new PostSettings(grading, occlusion, bloom, threshold);
    }
}
