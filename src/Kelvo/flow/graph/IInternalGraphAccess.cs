namespace Kelvo;

/// <summary>Graph operations used only by the runtime's own nodes.</summary>
public interface IInternalGraphAccess
{
    KelvoGraph? ParentGraph { set; }

    void AddActiveTween(KelvoTween p_tween);

    void RemoveActiveTween(KelvoTween p_tween);

    /// <summary>Kills, without completion, the registered tweens of the target, or all of them for null.</summary>
    void StopActiveTweens(object? p_target);

    void OutputExecuted(OutputNode p_node, NodeFlowData p_flowData);

    void SetVersion(int p_version);
}
