namespace Kelvo;

/// <summary>A directed connection from a node's numbered output to another node's numbered input.</summary>
public sealed class NodeConnection
{
    /// <summary>An inactive connection never fires.</summary>
    public bool active = true;

    public int inputIndex;

    public readonly int outputIndex;
    public readonly NodeBase inputNode;
    public readonly NodeBase outputNode;

    public NodeConnection(int p_inputIndex, NodeBase p_inputNode, int p_outputIndex, NodeBase p_outputNode)
    {
        inputIndex = p_inputIndex;
        inputNode = p_inputNode;
        outputIndex = p_outputIndex;
        outputNode = p_outputNode;
    }

    // For the serializer, so that fields a stored file leaves out keep their declared defaults.
    NodeConnection()
    {
        inputNode = null!;
        outputNode = null!;
    }

    /// <summary>Both ends present and both slots within their node's counts.</summary>
    public bool IsValid() =>
        inputNode is not null && outputNode is not null
        && inputIndex < inputNode.InputCount && outputIndex < outputNode.OutputCount;

    /// <summary>Delivers the flow data to the receiving node through this connection's input slot.</summary>
    public void Execute(NodeFlowData p_flowData)
    {
        p_flowData.inputIndex = inputIndex;
        inputNode.Execute(p_flowData);
    }
}
