/*
 * Destroys the object of the target that the base class resolved, then passes the flow data on.
 */
using Engine;
using Kelvo.Attributes;

namespace Kelvo;

[Category(NodeCategoryType.CREATION)]
[Size(160, 85)]
[Help("Destroys the target scene object.")]
public sealed class DestroyNode : RetargetNodeBase<DestroyNodeModel>
{
    protected override void ExecuteOnTarget(Transform p_target, NodeFlowData p_flowData)
    {
        // With the deferred form the object still exists while nodes fired synchronously below
        // run.
        if (Model.immediate) EngineObject.DestroyImmediate(p_target.gameObject);
        else EngineObject.Destroy(p_target.gameObject);
        OnExecuteEnd();
        OnExecuteOutput(0, p_flowData);
    }
}
