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
        }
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
    /// blended over the result by layer weight on masked joints, only where their states key the joint.
    /// </summary>
    void ApplyPose()
    {
        if (_joints.Count == 0 || !AnythingPlays()) return;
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
        for (var j = 0; j < _joints.Count; j++)
        {
            var joint = _joints[j];
            if (joint.transform.destroyed) continue;
            joint.transform.localPosition = joint.restPosition + _position[j];
            joint.transform.localRotation = Quaternion.Normalize(joint.restRotation * _rotation[j]);
        }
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
            var t = state.time;
            for (var c = 0; c < curves.Length; c++)
            {
                var j = map[c];
                if (j < 0) continue;
                var curve = curves[c];
                if (curve.hasRotation)
                {
                    var q = curve.SampleRotation(t);
                    // Keep every contribution in one hemisphere so the sum does not cancel out.
                    if (Quaternion.Dot(q, Quaternion.Identity) < 0f) q = -q;
                    _rotationSum[j] += q * w;
                    _rotationWeight[j] += w;
                }
                if (curve.hasPosition)
                {
                    _positionSum[j] += curve.SamplePosition(t) * w;
                    _positionWeight[j] += w;
                }
            }
        }
    }

    static Quaternion Normalized(Quaternion p_q) => p_q.LengthSquared() > 1e-12f ? Quaternion.Normalize(p_q) : Quaternion.Identity;
}
