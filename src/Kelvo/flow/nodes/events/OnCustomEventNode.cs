using Kelvo.Attributes;

namespace Kelvo;

/// <summary>Executes when its graph receives the named custom event, with the event's flow data.</summary>
[Category(NodeCategoryType.EVENT)]
[InputCount(0)]
[OutputCount(1)]
[Help("Executes on custom event callback.")]
public sealed class OnCustomEventNode : NodeBase<OnCustomEventNodeModel>
{
    public const string defaultEventName = "CustomEvent";

    protected override bool forwardsCopyOnly => true;

    protected override void Initialize() => Graph.AddListener(Model.eventName, this);

    protected override void OnExecuteStart(NodeFlowData p_flowData)
    {
        OnExecuteEnd();
        OnExecuteOutput(0, p_flowData);
    }
}
