namespace Kelvo;

/// <summary>Start values of a clip animation per property path: the curves' values at the start and the target's own.</summary>
public sealed class AnimationStartsCache
{
    readonly Dictionary<string, float> _cachedCurveStarts = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> _cachedTargetStarts = new(StringComparer.Ordinal);

    public void SetCurveStartCache(string p_property, float p_value) => _cachedCurveStarts[p_property] = p_value;

    public void SetTargetStartCache(string p_property, float p_value) => _cachedTargetStarts[p_property] = p_value;

    /// <summary>The property must be present.</summary>
    public float GetCurveStartCache(string p_property) => _cachedCurveStarts[p_property];

    /// <summary>The property must be present.</summary>
    public float GetTargetStartCache(string p_property) => _cachedTargetStarts[p_property];

    public bool HasTargetStartCache(string p_property) => _cachedTargetStarts.ContainsKey(p_property);
}
