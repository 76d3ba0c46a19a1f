/*
 * Plays a clip at an evaluated volume and passes the flow data on at once, without waiting for the
 * sound to end.
 */
using Engine;
using Kelvo.Attributes;

namespace Kelvo;

/// <summary>Plays its clip once through an audio source on the controller's object, overlapping what already plays.</summary>
[Category(NodeCategoryType.CREATION)]
[InputCount(1)]
[OutputCount(1)]
[Help("Creates audio source and plays a sound on controller.")]
public sealed class SoundNode : NodeBase<SoundNodeModel>
{
    /// <summary>
    /// Kept between executions and looked up again once it is no longer alive.
    /// </summary>
    [NeverStored] AudioSource? _audioSource;

    protected override void OnExecuteStart(NodeFlowData p_flowData)
    {
        var model = Model;
        // An existing source on the object is reused; one is added only when there is none.
        if (!_audioSource.IsAlive() && Controller is { } controller && controller.IsAlive())
            _audioSource = controller.gameObject.GetComponent<AudioSource>() ?? controller.gameObject.AddComponent<AudioSource>();
        var volume = GetParameterValue(model.audioVolume, p_flowData);
        if (hasErrorsInExecution) return;
        // Without a clip or a source nothing plays, but the output still fires.
        if (model.audioClip is not null) _audioSource?.PlayOneShot(model.audioClip, volume);
        OnExecuteEnd();
        OnExecuteOutput(0, p_flowData);
    }
}
