/*
 * Searches a hierarchy for objects by name and fires the output for each, on a copy of the flow
 * data whose "target" is that object. The search starts at the current target or at the root above
 * the controller. With a delay, the branches are spread over NodeTimer tweens and one more tween
 * ends the node; without one, everything runs inside the call. Finding nothing logs a warning and
 * sets an error instead of firing.
 */
using Engine;
using Kelvo.Attributes;

namespace Kelvo;

/// <summary>Fires once per object found by name (breadth first), each with that object as "target"; fires before it ends.</summary>
[Category(NodeCategoryType.MODIFIER)]
[InputCount(1)]
[OutputCount(1)]
[Size(160, 85)]
[Help("Changes a current target within NodeFlowData with advanced option.")]
public sealed class RetargetAdvancedNode : NodeBase<RetargetAdvancedNodeModel>
{
    protected override void OnExecuteStart(NodeFlowData p_flowData)
    {
        var model = Model;
        if (string.IsNullOrEmpty(model.target))
        {
            NothingFound();
            return;
        }
        if (model.isChild && !p_flowData.HasAttribute(NodeFlowDataReservedAttributes.TARGET))
        {
            Logger.Default.Warning("Cannot retarget to a child of null in node " + Id);
            SetError(string.Empty);
            return;
        }
        // Root is null when the attribute holds nothing AsTransform can convert, or when there is
        // no controller; both become an empty list below.
        var root = model.isChild
            ? Targets.AsTransform(p_flowData.GetAttribute(NodeFlowDataReservedAttributes.TARGET))
            : Controller?.transform.root;
        var candidates = root is null ? new List<Transform>()
            : model.findAll ? root.DeepFindAll(model.target, false)
            : root.DeepFind(model.target, false) is { } first ? [first] : new List<Transform>();
        if (candidates.Count == 0)
        {
            NothingFound();
            return;
        }
        for (var i = 0; i < candidates.Count; i++)
        {
            var branch = p_flowData.Clone();
            // Reversing changes only which candidate is taken: of 3 found, i = 0 takes index 2,
            // while the delays still grow with i.
            branch.SetAttribute(NodeFlowDataReservedAttributes.TARGET, candidates[model.inReverse ? candidates.Count - 1 - i : i]);
            var delay = Delay(model);
            if (delay != 0f) NodeTimer.Start(Controller, delay * i, () => OnExecuteOutput(0, branch));
            else OnExecuteOutput(0, branch);
        }
        // Ends one step after the last branch: with 0.5 seconds and 3 candidates, they fire at 0,
        // 0.5 and 1, and the node ends at 1.5.
        var step = Delay(model);
        if (step == 0f) OnExecuteEnd();
        else NodeTimer.Start(Controller, step * candidates.Count, OnExecuteEnd);
    }

    // Read without the flow data and without reporting errors into the node.
    float Delay(RetargetAdvancedNodeModel p_model) => p_model.delay?.GetValue(ParameterResolver, null) ?? 0f;

    void NothingFound()
    {
        Logger.Default.Warning("Zero valid retargets found in node " + Id);
        SetError(string.Empty);
    }
}
