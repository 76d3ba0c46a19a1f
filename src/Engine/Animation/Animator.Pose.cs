using System.Numerics;

namespace Engine;

public sealed partial class Animator
{
    struct BoundJoint
    {
        public string path;
        public Transform transform;
        public Vector3 restPosition;
        public Quaternion restRotation;
    }

    readonly List<BoundJoint> _joints = new();

    // Joint index by path; -1 remembers a path that has no joint, so it is looked up and reported once.
    readonly Dictionary<string, int> _jointIndex = new(StringComparer.Ordinal);

    bool _bindingDirty;
    bool _masksDirty;

    // Per joint: the pose being built and one layer's weighted sums.
    Vector3[] _position = Array.Empty<Vector3>();
    Quaternion[] _rotation = Array.Empty<Quaternion>();
    Vector3[] _positionSum = Array.Empty<Vector3>();
    Quaternion[] _rotationSum = Array.Empty<Quaternion>();
    float[] _positionWeight = Array.Empty<float>();
    float[] _rotationWeight = Array.Empty<float>();

    /// <summary>Joints found so far (for diagnostics and tests).</summary>
    internal int boundJointCount => _joints.Count;

    /// <summary>Finds the joints of states added since the last step; a joint's rest pose is its pose when first found.</summary>
    void Bind()
    {
        _bindingDirty = false;
        var before = _joints.Count;
        foreach (var state in _states.Values)
        {
            if (state.jointOfCurve is not null) continue;
            var curves = state.clip.curves;
            var map = new int[curves.Length];
            for (var i = 0; i < curves.Length; i++) map[i] = JointOf(curves[i].path);
            state.jointOfCurve = map;
            state.keyCursors = new int[2 * curves.Length];
        }
        foreach (var state in _states.Values) MapCurvesOfJoints(state);
        if (_joints.Count == before) return;
        var n = _joints.Count;
        Array.Resize(ref _position, n);
        Array.Resize(ref _rotation, n);
        Array.Resize(ref _positionSum, n);
        Array.Resize(ref _rotationSum, n);
        Array.Resize(ref _positionWeight, n);
        Array.Resize(ref _rotationWeight, n);
        _masksDirty = true;
    }

    int JointOf(string p_path)
    {
        if (_jointIndex.TryGetValue(p_path, out var index)) return index;
        var found = transform.Find(p_path);
        if (found is null)
        {
            Logger.Default.Warning($"Animator {name}: no joint \"{p_path}\"");
            _jointIndex[p_path] = -1;
            return -1;
        }
        _joints.Add(new BoundJoint { path = p_path, transform = found, restPosition = found.localPosition, restRotation = found.localRotation });
        _jointIndex[p_path] = _joints.Count - 1;
        return _joints.Count - 1;
    }

    void RefreshMasks()
    {
        _masksDirty = false;
        foreach (var layer in _layers)
        {
            if (layer.moves.Length != _joints.Count) layer.moves = new bool[_joints.Count];
            for (var j = 0; j < _joints.Count; j++) layer.moves[j] = layer.mask is null || layer.mask.Contains(_joints[j].path);
        }
    }

    /// <summary>
    /// Base layer: the weighted blend of its states, joints a state does not key counting as rest. Layers above:
    /// blended over the result by layer weight on masked joints, only where their states key the joint. The common
    /// case, one state at full weight and nothing above it, is sampled straight onto the joints (the same pose, without
    /// the blend buffers).
    /// </summary>
    void ApplyPose()
    {
        if (_joints.Count == 0 || !AnythingPlays()) return;
        if (OnlyState() is { curveOfJoint: { } curveOfJoint } state && state.curveOfJointFor == _joints.Count)
        {
            PoseOne(state, curveOfJoint);
            return;
        }
        Blend();
        for (var j = 0; j < _joints.Count; j++) Write(_joints[j], _position[j], _rotation[j]);
    }

    void Blend()
    {
        Array.Fill(_position, Vector3.Zero);
        Array.Fill(_rotation, Quaternion.Identity);
        for (var l = 0; l < _layers.Count; l++)
        {
            var layer = _layers[l];
            if (layer.playing.Count == 0 || (l > 0 && layer.weight <= 0f)) continue;
            SumLayer(layer);
            for (var j = 0; j < _joints.Count; j++)
            {
                if (l == 0)
                {
                    // Whatever weight the states leave goes to the rest pose (identity offset).
                    var rest = MathF.Max(0f, 1f - _rotationWeight[j]);
                    _rotation[j] = Normalized(_rotationSum[j] + Quaternion.Identity * rest);
                    _position[j] = _positionSum[j];
                    continue;
                }
                if (!layer.moves[j]) continue;
                if (_rotationWeight[j] > 0f)
                    _rotation[j] = Quaternion.Slerp(_rotation[j], Normalized(_rotationSum[j]), layer.weight * MathF.Min(1f, _rotationWeight[j]));
                if (_positionWeight[j] > 0f)
                    _position[j] = Vector3.Lerp(_position[j], _positionSum[j] / _positionWeight[j], layer.weight * MathF.Min(1f, _positionWeight[j]));
            }
        }
    }

    /// <summary>The base layer's state when it is the only one that shows, at full weight; else null.</summary>
    AnimationState? OnlyState()
    {
        var playing = _layers[0].playing;
        if (playing.Count != 1 || playing[0].weight < 1f || playing[0].jointOfCurve is null) return null;
        for (var l = 1; l < _layers.Count; l++)
            if (_layers[l].playing.Count > 0 && _layers[l].weight > 0f) return null;
        return playing[0];
    }

    /// <summary>Per bound joint, the state's curve that keys it (-1: none); none when a joint is keyed twice, which only the blend sums up.</summary>
    void MapCurvesOfJoints(AnimationState p_state)
    {
        if (p_state.curveOfJointFor == _joints.Count) return;
        var map = new int[_joints.Count];
        Array.Fill(map, -1);
        var single = true;
        var jointOfCurve = p_state.jointOfCurve!;
        for (var c = 0; c < jointOfCurve.Length && single; c++)
        {
            var j = jointOfCurve[c];
            if (j < 0) continue;
            single = map[j] < 0;
            map[j] = c;
        }
        p_state.curveOfJoint = single ? map : null;
        p_state.curveOfJointFor = _joints.Count;
    }

    /// <summary>One state at full weight: the blend would give each keyed joint its sample (in the identity's hemisphere) and the rest their rest pose.</summary>
    void PoseOne(AnimationState p_state, int[] p_curveOfJoint)
    {
        var curves = p_state.clip.curves;
        var cursors = p_state.keyCursors;
        var t = p_state.time;
        for (var j = 0; j < _joints.Count; j++)
        {
            var rotation = Quaternion.Identity;
            var position = Vector3.Zero;
            var c = p_curveOfJoint[j];
            if (c >= 0)
            {
                var curve = curves[c];
                if (curve.hasRotation)
                {
                    var q = curve.SampleRotation(t, ref cursors[2 * c]);
                    if (Quaternion.Dot(q, Quaternion.Identity) < 0f) q = -q;
                    rotation = Normalized(q);
                }
                if (curve.hasPosition) position = curve.SamplePosition(t, ref cursors[2 * c + 1]);
            }
            Write(_joints[j], position, rotation);
        }
    }

    // One change per joint, and none for a joint already in its pose: it need not tell physics that it moved.
    static void Write(in BoundJoint p_joint, Vector3 p_position, Quaternion p_rotation)
    {
        var transform = p_joint.transform;
        if (transform.destroyed) return;
        transform.SetLocalPositionAndRotation(p_joint.restPosition + p_position, Quaternion.Normalize(p_joint.restRotation * p_rotation));
    }

    bool AnythingPlays()
    {
        for (var l = 0; l < _layers.Count; l++)
            if (_layers[l].playing.Count > 0) return true;
        return false;
    }

    void SumLayer(AnimatorLayer p_layer)
    {
        Array.Fill(_positionSum, Vector3.Zero);
        Array.Fill(_rotationSum, default);
        Array.Fill(_positionWeight, 0f);
        Array.Fill(_rotationWeight, 0f);
        for (var s = 0; s < p_layer.playing.Count; s++)
        {
            var state = p_layer.playing[s];
            var w = state.weight;
            var map = state.jointOfCurve;
            if (w <= 0f || map is null) continue;
            var curves = state.clip.curves;
            var cursors = state.keyCursors;
            var t = state.time;
            for (var c = 0; c < curves.Length; c++)
            {
                var j = map[c];
                if (j < 0) continue;
                var curve = curves[c];
                if (curve.hasRotation)
                {
                    var q = curve.SampleRotation(t, ref cursors[2 * c]);
                    // Keep every contribution in one hemisphere so the sum does not cancel out.
                    if (Quaternion.Dot(q, Quaternion.Identity) < 0f) q = -q;
                    _rotationSum[j] += q * w;
                    _rotationWeight[j] += w;
                }
                if (curve.hasPosition)
                {
                    _positionSum[j] += curve.SamplePosition(t, ref cursors[2 * c + 1]) * w;
                    _positionWeight[j] += w;
                }
            }
        }
    }

    static Quaternion Normalized(Quaternion p_q) => p_q.LengthSquared() > 1e-12f ? Quaternion.Normalize(p_q) : Quaternion.Identity;
}
