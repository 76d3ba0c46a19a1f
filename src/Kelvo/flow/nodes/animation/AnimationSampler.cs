using Engine;

namespace Kelvo;

/// <summary>
/// Plays the curves of a <see cref="KelvoAnimation"/> onto a target: anchored-position curves (optionally relative to
/// where the target stood when the animation started) and local Euler-angle curves, which are always absolute.
/// Other paths are ignored, and so are anchored-position paths on a target without a rectangle transform.
/// </summary>
public static class AnimationSampler
{
    const string AnchoredPosition = "m_AnchoredPosition";
    const string EulerAngles = "localEulerAnglesRaw";

    /// <summary>The curves' start values (their end values when reversed) and the target's anchored position.</summary>
    public static AnimationStartsCache CacheStarts(Transform p_target, KelvoAnimation p_animation, bool p_isReverse, float p_duration)
    {
        var cache = new AnimationStartsCache();
        var rect = p_target as RectTransform;
        foreach (var (path, curve) in p_animation.AnimationCurves)
        {
            cache.SetCurveStartCache(path, curve.Evaluate(p_isReverse ? p_duration : 0f));
            if (rect is null || !path.StartsWith(AnchoredPosition, StringComparison.Ordinal)) continue;
            if (path.EndsWith(".x", StringComparison.Ordinal)) cache.SetTargetStartCache(path, rect.anchoredPosition.X);
            else if (path.EndsWith(".y", StringComparison.Ordinal)) cache.SetTargetStartCache(path, rect.anchoredPosition.Y);
        }
        return cache;
    }

    /// <summary>Writes every curve's value at the time; relative curves move by their change since the start.</summary>
    public static void ApplyFromCurves(Transform p_target, AnimationStartsCache p_cache, KelvoAnimation p_animation, float p_time, bool p_isRelative)
    {
        foreach (var (path, curve) in p_animation.AnimationCurves)
        {
            var value = curve.Evaluate(p_time);
            if (p_isRelative && p_cache.HasTargetStartCache(path)) value += p_cache.GetTargetStartCache(path) - p_cache.GetCurveStartCache(path);
            if (path.StartsWith(AnchoredPosition, StringComparison.Ordinal)) SetAnchored(p_target, path, value);
            else if (path.StartsWith(EulerAngles, StringComparison.Ordinal)) SetEuler(p_target, path, value);
        }
    }

    static void SetAnchored(Transform p_target, string p_path, float p_value)
    {
        if (p_target is not RectTransform rect) return;
        var position = rect.anchoredPosition;
        if (p_path.EndsWith(".x", StringComparison.Ordinal)) position.X = p_value;
        else if (p_path.EndsWith(".y", StringComparison.Ordinal)) position.Y = p_value;
        else return;
        rect.anchoredPosition = position;
    }

    static void SetEuler(Transform p_target, string p_path, float p_value)
    {
        var angles = p_target.localEulerAngles;
        if (p_path.EndsWith(".x", StringComparison.Ordinal)) angles.X = p_value;
        else if (p_path.EndsWith(".y", StringComparison.Ordinal)) angles.Y = p_value;
        else if (p_path.EndsWith(".z", StringComparison.Ordinal)) angles.Z = p_value;
        else return;
        p_target.localEulerAngles = angles;
    }
}
