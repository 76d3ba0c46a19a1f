using Kelvo.Attributes;

namespace Kelvo;

/// <summary>Waits its time on a tween registered with the graph, so stopping the graph cancels the wait.</summary>
[Category(NodeCategoryType.LOGIC)]
[InputCount(1)]
[OutputCount(1)]
public sealed class DelayNode : NodeBase<DelayNodeModel>
{
    protected override void OnExecuteStart(NodeFlowData p_flowData)
    {
        var time = GetParameterValue(Model.time, p_flowData);
        if (hasErrorsInExecution) return;
        if (time == 0f)
        {
            OnExecuteEnd();
            OnExecuteOutput(0, p_flowData);
            return;
        }
        var graph = (IInternalGraphAccess)Graph;
        var tween = KelvoTween.To(Controller, 0f, 1f, time);
        tween.OnComplete(() =>
        {
            // Removed before firing: what follows may stop the graph's tweens, which pools this one for the next
            // delay to take, and a removal after that would unregister the next delay's tween instead.
            graph.RemoveActiveTween(tween);
            OnExecuteEnd();
            OnExecuteOutput(0, p_flowData);
        });
        graph.AddActiveTween(tween);
        tween.Start();
    }
}
