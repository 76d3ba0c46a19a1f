using Engine;

namespace Kelvo;

/// <summary>
/// Base of the nodes that change a property of their target over time. The concrete node prepares a tween (or
/// applies its end state at once, or reports an error); the base registers the tween with the graph, so that
/// stopping the graph kills it, starts it, and on its completion ends the execution and fires output 0 with the
/// node's copy of the flow data. A tween killed without completion never ends the execution.
/// </summary>
public abstract class AnimationNodeBase<T> : RetargetNodeBase<T>
    where T : AnimationNodeModelBase, new()
{
    protected override void ExecuteOnTarget(Transform p_target, NodeFlowData p_flowData)
    {
        var tween = p_target.IsAlive() ? AnimateOnTarget(p_target, p_flowData) : null;
        if (tween is null)
        {
            ExecuteEnd(p_flowData, null);
            return;
        }
        tween.OnComplete(() => ExecuteEnd(p_flowData, tween));
        // Registered before starting, so a tween that completes inside Start removes itself again.
        ((IInternalGraphAccess)Graph).AddActiveTween(tween);
        tween.Start();
    }

    /// <summary>A prepared, not started tween whose target is the animated object; or none after applying the end state or an error.</summary>
    protected abstract KelvoTween? AnimateOnTarget(Transform p_target, NodeFlowData p_flowData);

    /// <summary>Ends the execution and fires output 0; a node in error neither ends nor fires.</summary>
    protected void ExecuteEnd(NodeFlowData p_flowData, KelvoTween? p_tween)
    {
        if (p_tween is not null) ((IInternalGraphAccess)Graph).RemoveActiveTween(p_tween);
        OnExecuteEnd();
        OnExecuteOutput(0, p_flowData);
    }
}
