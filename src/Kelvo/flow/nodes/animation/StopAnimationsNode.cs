using Engine;
using Kelvo.Attributes;

namespace Kelvo;

/// <summary>
/// Kills, without completion, the graph's animations of the target (or all of them): the animation nodes waiting on
/// them never fire. Tweens match by their own target, so colour and alpha animations (which target a component)
/// are stopped only by stopping all.
/// </summary>
[Category(NodeCategoryType.ANIMATION)]
[Help("Stops running animations of the target, or all animations of the graph.")]
public sealed class StopAnimationsNode : RetargetNodeBase<StopAnimationsNodeModel>
{
    protected override void ExecuteOnTarget(Transform p_target, NodeFlowData p_flowData)
    {
        ((IInternalGraphAccess)Graph).StopActiveTweens(Model.allAnimations ? null : p_target);
        OnExecuteEnd();
        OnExecuteOutput(0, p_flowData);
    }
}
