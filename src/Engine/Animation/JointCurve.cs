using System.Numerics;

namespace Engine;

/// <summary>
/// Keyframes of one joint, found by its path below the animator ("Root/Hips/Spine"). Values are offsets from the
/// joint's rest pose: a rotation applied after the rest rotation, a position added to the rest position, so one
/// clip fits models of other proportions. A channel without keys leaves the joint at rest.
/// </summary>
public sealed class JointCurve
{
    readonly CurveKey<Quaternion>[] _rotations;
    readonly CurveKey<Vector3>[] _positions;

    public JointCurve(string p_path, ReadOnlySpan<CurveKey<Quaternion>> p_rotations, ReadOnlySpan<CurveKey<Vector3>> p_positions = default)
    {
        path = p_path;
        _rotations = CurveSampler.Sorted(p_rotations);
        _positions = CurveSampler.Sorted(p_positions);
    }

    public string path { get; }

    public ReadOnlySpan<CurveKey<Quaternion>> rotationKeys => _rotations;

    public ReadOnlySpan<CurveKey<Vector3>> positionKeys => _positions;

    public bool hasRotation => _rotations.Length > 0;

    public bool hasPosition => _positions.Length > 0;

    /// <summary>Time of the last key of either channel, 0 without keys.</summary>
    public float lastKeyTime => MathF.Max(_rotations.Length > 0 ? _rotations[^1].time : 0f, _positions.Length > 0 ? _positions[^1].time : 0f);

    /// <summary>Rotation offset at a time in seconds; identity without keys.</summary>
    public Quaternion SampleRotation(float p_time)
    {
        var cursor = 0;
        return SampleRotation(p_time, ref cursor);
    }

    /// <summary>Position offset at a time in seconds; zero without keys.</summary>
    public Vector3 SamplePosition(float p_time)
    {
        var cursor = 0;
        return SamplePosition(p_time, ref cursor);
    }

    /// <summary>The rotation offset, searching from the key a player of the curve found last (which it keeps in p_cursor).</summary>
    public Quaternion SampleRotation(float p_time, ref int p_cursor)
    {
        if (_rotations.Length == 0) return Quaternion.Identity;
        var i = CurveSampler.Locate<Quaternion>(_rotations, p_time, ref p_cursor, out var t);
        return t > 0f ? Quaternion.Slerp(_rotations[i].value, _rotations[i + 1].value, t) : _rotations[i].value;
    }

    /// <summary>The position offset, searching from the key a player of the curve found last (which it keeps in p_cursor).</summary>
    public Vector3 SamplePosition(float p_time, ref int p_cursor)
    {
        if (_positions.Length == 0) return Vector3.Zero;
        var i = CurveSampler.Locate<Vector3>(_positions, p_time, ref p_cursor, out var t);
        return t > 0f ? Vector3.Lerp(_positions[i].value, _positions[i + 1].value, t) : _positions[i].value;
    }
}
