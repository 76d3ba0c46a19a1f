namespace Kelvo;

/// <summary>An engine clip converted to curves by property path, kept with a graph for tooling.</summary>
public sealed class ExtractedClip
{
    float _length;
    Dictionary<string, KeyframeCurve> _animationCurves = new(StringComparer.Ordinal);

    public ExtractedClip(float p_length, IEnumerable<KeyValuePair<string, KeyframeCurve>> p_curves)
    {
        _length = p_length;
        foreach (var (path, curve) in p_curves) _animationCurves.Add(path, curve);
    }

    public float length => _length;

    public IReadOnlyDictionary<string, KeyframeCurve> AnimationCurves => _animationCurves;
}
