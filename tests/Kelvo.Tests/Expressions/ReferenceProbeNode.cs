namespace Kelvo.Tests.Expressions;

/// <summary>A node whose model offers a parameter, a plain field and an exposed reference to node references.</summary>
public sealed class ReferenceProbeNode : NodeBase<ReferenceProbeNodeModel>
{
    protected override void OnExecuteStart(NodeFlowData p_flowData)
    {
        OnExecuteEnd();
        OnExecuteOutput(0, p_flowData);
    }
}
