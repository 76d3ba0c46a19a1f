using Engine;

namespace Kelvo;

/// <summary>
/// Samples an engine animation clip onto the joints below a target, each as an offset from the pose the joint had
/// when the animation started (the clip's own convention: position added, rotation applied after the rest rotation).
/// </summary>
internal sealed class ClipPose
{
    readonly AnimationClip _clip;
    readonly Transform?[] _joints;
    readonly System.Numerics.Vector3[] _restPositions;
    readonly System.Numerics.Quaternion[] _restRotations;

    public ClipPose(Transform p_target, AnimationClip p_clip)
    {
        _clip = p_clip;
        var curves = p_clip.curves;
        _joints = new Transform?[curves.Length];
        _restPositions = new System.Numerics.Vector3[curves.Length];
        _restRotations = new System.Numerics.Quaternion[curves.Length];
        for (var i = 0; i < curves.Length; i++)
        {
            var joint = curves[i].path.Length == 0 ? p_target : p_target.Find(curves[i].path);
            _joints[i] = joint;
            if (joint is null) continue;
            _restPositions[i] = joint.localPosition;
            _restRotations[i] = joint.localRotation;
        }
    }

    public void Apply(float p_time)
    {
        var curves = _clip.curves;
        for (var i = 0; i < curves.Length; i++)
        {
            var joint = _joints[i];
            if (!joint.IsAlive()) continue;
            if (curves[i].hasPosition) joint!.localPosition = _restPositions[i] + curves[i].SamplePosition(p_time);
            if (curves[i].hasRotation) joint!.localRotation = System.Numerics.Quaternion.Normalize(_restRotations[i] * curves[i].SampleRotation(p_time));
        }
    }
}
