namespace Engine;

/// <summary>Keyframed motion of a model's joints: data only, shared by every animator that plays it.</summary>
public sealed class AnimationClip : EngineObject
{
    readonly JointCurve[] _curves;

    /// <summary>A clip; a length of 0 or less takes the time of the last key (a clip without keys is a still pose).</summary>
    public AnimationClip(string p_name, float p_length, bool p_loop, params JointCurve[] p_curves)
    {
        name = p_name;
        _curves = (JointCurve[])p_curves.Clone();
        var keysEnd = 0f;
        foreach (var curve in _curves) keysEnd = MathF.Max(keysEnd, curve.lastKeyTime);
        length = p_length > 0f && float.IsFinite(p_length) ? p_length : keysEnd;
        loop = p_loop;
    }

    /// <summary>Seconds of one pass at speed 1.</summary>
    public float length { get; }

    /// <summary>Whether states made from this clip loop unless told otherwise.</summary>
    public bool loop { get; }

    public ReadOnlySpan<JointCurve> curves => _curves;
}
