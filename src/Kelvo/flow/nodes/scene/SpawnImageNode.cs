/*
 * Creates an object with a rect transform and an image, places it, and hands it to Spawned.Publish
 * before passing the flow data on.
 */
using Engine;
using Engine.UI;
using Kelvo.Attributes;

namespace Kelvo;

/// <summary>Creates an object with an image under the flow data's "target".</summary>
[Category(NodeCategoryType.CREATION)]
[InputCount(1)]
[OutputCount(1)]
[Help("Spawns a scene object with an image.")]
public sealed class SpawnImageNode : NodeBase<SpawnImageNodeModel>
{
    protected override void OnExecuteStart(NodeFlowData p_flowData)
    {
        var model = Model;
        var sprite = GetParameterValue(model.sprite, p_flowData);
        var position = GetParameterValue(model.position, p_flowData);
        // Checked before anything is created, so an evaluation error leaves no object behind.
        if (hasErrorsInExecution) return;
        var spawned = new GameObject(model.spawnedName, p_rectTransform: true);
        var parent = Spawned.Parent(p_flowData);
        if (model.setTargetAsParent && parent.IsAlive()) spawned.transform.SetParent(parent, false);
        spawned.AddComponent<Image>().sprite = sprite;
        // The cast relies on the object having been created with p_rectTransform set.
        var rect = (RectTransform)spawned.transform;
        rect.anchoredPosition = position;
        // Null means success; any text returned becomes the node's error and keeps the output from
        // firing.
        if (Spawned.Publish(model, p_flowData, rect) is { } error)
        {
            SetError(error);
            return;
        }
        OnExecuteEnd();
        OnExecuteOutput(0, p_flowData);
    }
}
