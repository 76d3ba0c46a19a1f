using Engine;

namespace Kelvo;

/// <summary>An engine clip converted to curves by property path, kept with a graph for tooling.</summary>
public sealed class ExtractedClip
{
    float _length;
    Dictionary<string, FloatCurve> _animationCurves = new(StringComparer.Ordinal);

    public ExtractedClip(float p_length, IEnumerable<KeyValuePair<string, FloatCurve>> p_curves)
    {
        _length = p_length;
        foreach (var (path, curve) in p_curves) _animationCurves.Add(path, curve);
    }

    public float length => _length;

    public IReadOnlyDictionary<string, FloatCurve> AnimationCurves => _animationCurves;
}
