using Engine;
using Kelvo.Attributes;

namespace Kelvo;

/// <summary>
/// Plays a recorded animation on the target, driving the animation's own time with a tween: the time parameter
/// stretches it, the curve reshapes how its time advances, the delay postpones it, and it may run in reverse.
/// </summary>
[Category(NodeCategoryType.ANIMATION)]
[Help("Plays a recorded animation on the target.")]
public sealed class AnimateWithClipNode : AnimationNodeBase<AnimateWithClipNodeModel>
{
    /// <summary>Start values per target; a newer execution on the same target replaces the older one's.</summary>
    [NeverStored] Dictionary<Transform, AnimationStartsCache>? _startsCaches;

    protected override KelvoTween? AnimateOnTarget(Transform p_target, NodeFlowData p_flowData)
    {
        var model = Model;
        var time = GetParameterValue(model.time, p_flowData);
        var delay = GetParameterValue(model.delay, p_flowData);
        var ease = GetParameterValue(model.easeType, p_flowData);
        if (hasErrorsInExecution) return null;

        KelvoTween tween;
        if (model.useKelvoAnimation)
        {
            var source = model.source;
            if (source is null)
            {
                SetError("Animation source cannot be null");
                return null;
            }
            CacheStarts(p_target, source);
            tween = KelvoTween.To(p_target, 0f, source.Duration, model.useAnimationTime ? source.Duration : time)
                .OnUpdate(p_time => UpdateFromAnimation(p_target, source, p_time));
        }
        else
        {
            var clip = model.clip;
            if (clip is null)
            {
                SetError("Animation clip cannot be null");
                return null;
            }
            var pose = new ClipPose(p_target, clip);
            tween = KelvoTween.To(p_target, 0f, clip.length, model.useAnimationTime ? clip.length : time)
                .OnUpdate(p_time => UpdateFromClip(pose, clip, p_time));
        }
        return tween.SetDelay(delay).SetEase(ease);
    }

    void CacheStarts(Transform p_target, KelvoAnimation p_source)
    {
        _startsCaches ??= new Dictionary<Transform, AnimationStartsCache>();
        _startsCaches[p_target] = AnimationSampler.CacheStarts(p_target, p_source, Model.isReverse, p_source.Duration);
    }

    void UpdateFromAnimation(Transform p_target, KelvoAnimation p_source, float p_time)
    {
        if (!p_target.IsAlive()) return;
        if (Model.isReverse) p_time = p_source.Duration - p_time;
        AnimationSampler.ApplyFromCurves(p_target, _startsCaches![p_target], p_source, p_time, Model.isRelative);
    }

    void UpdateFromClip(ClipPose p_pose, AnimationClip p_clip, float p_time) =>
        p_pose.Apply(Model.isReverse ? p_clip.length - p_time : p_time);
}
