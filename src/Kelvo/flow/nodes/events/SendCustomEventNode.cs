using Kelvo.Attributes;

namespace Kelvo;

/// <summary>Sends a custom event to its own graph or to everyone, and passes on once the delivery is complete.</summary>
[Category(NodeCategoryType.EVENT)]
[InputCount(1)]
[OutputCount(1)]
[Size(170, 85)]
[Help("Send a custom event.")]
public sealed class SendCustomEventNode : NodeBase<SendCustomEventNodeModel>
{
    protected override void OnExecuteStart(NodeFlowData p_flowData)
    {
        var model = Model;
        var name = GetParameterValue(model.eventName, p_flowData);
        var global = GetParameterValue(model.global, p_flowData);
        var sendData = GetParameterValue(model.sendData, p_flowData);
        if (hasErrorsInExecution) return;
        var bag = sendData ? p_flowData : new NodeFlowData();
        if (global) KelvoCore.Instance.SendEvent(name, bag);
        else Graph.SendEvent(name, bag);
        OnExecuteEnd();
        OnExecuteOutput(0, p_flowData);
    }
}
