namespace Engine;

/// <summary>
/// Asks the renderer for screen passes while it is enabled: colour grading (warm dusk tint, contrast, saturation),
/// ambient occlusion and bloom, each with a strength. With several volumes a pass runs when any asks for it, at the
/// strongest strength asked.
/// </summary>
public sealed class PostProcessVolume : Behaviour
{
    static readonly List<PostProcessVolume> s_active = new();

    static PostProcessVolume() => EngineRuntime.resetting += s_active.Clear;

    /// <summary>Enabled volumes on active objects, in the order they were enabled.</summary>
    public static IReadOnlyList<PostProcessVolume> active => s_active;

    public bool colorGrading { get; set; }

    /// <summary>0 leaves the colours alone, 1 applies the full grade.</summary>
    public float colorGradingStrength { get; set; } = 1f;

    public bool ambientOcclusion { get; set; }

    /// <summary>How dark fully occluded creases get (0..1).</summary>
    public float ambientOcclusionStrength { get; set; } = 0.6f;

    public bool bloom { get; set; }

    /// <summary>How much of the blurred bright light is added back.</summary>
    public float bloomStrength { get; set; } = 0.8f;

    /// <summary>Brightness above which a pixel glows.</summary>
    public float bloomThreshold { get; set; } = 0.8f;

    protected internal override void OnEnable() => s_active.Add(this);

    protected internal override void OnDisable() => s_active.Remove(this);
}
