using Engine;

namespace Kelvo;

/// <summary>
/// A recorded animation sampled by the runtime: keyframed curves by property path ("m_AnchoredPosition.x",
/// "localEulerAnglesRaw.z", ...). Read-only while it plays.
/// </summary>
public sealed class KelvoAnimation : EngineObject
{
    readonly float _duration;
    readonly Dictionary<string, FloatCurve> _animationCurves = new(StringComparer.Ordinal);

    public KelvoAnimation(string p_name, float p_duration, IEnumerable<KeyValuePair<string, FloatCurve>> p_curves)
    {
        name = p_name;
        _duration = p_duration;
        foreach (var (path, curve) in p_curves) _animationCurves.Add(path, curve);
    }

    /// <summary>Seconds.</summary>
    public float Duration => _duration;

    /// <summary>The curves in the order they were added.</summary>
    public IReadOnlyDictionary<string, FloatCurve> AnimationCurves => _animationCurves;
}
