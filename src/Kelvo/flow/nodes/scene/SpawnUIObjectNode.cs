using Engine;
using Kelvo.Attributes;

namespace Kelvo;

/// <summary>Instantiates a user-interface template under the flow data's "target"; without a template it only passes on.</summary>
[Category(NodeCategoryType.CREATION)]
[InputCount(1)]
[OutputCount(1)]
[Help("Spawns a user-interface object from an object template.")]
public sealed class SpawnUIObjectNode : NodeBase<SpawnUIObjectNodeModel>
{
    protected override void OnExecuteStart(NodeFlowData p_flowData)
    {
        var model = Model;
        if (model.objectTemplate is not null)
        {
            var parent = Spawned.Parent(p_flowData);
            var spawned = EngineObject.Instantiate(model.objectTemplate, model.setTargetAsParent && parent.IsAlive() ? parent : null).transform;
            // Read without reporting errors into the node.
            if (spawned is RectTransform rect && model.position is not null) rect.anchoredPosition = model.position.GetValue(ParameterResolver, p_flowData);
            if (Spawned.Publish(model, p_flowData, spawned) is { } error)
            {
                SetError(error);
                return;
            }
        }
        OnExecuteEnd();
        OnExecuteOutput(0, p_flowData);
    }
}
