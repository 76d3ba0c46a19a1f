using Kelvo.Attributes;

namespace Kelvo.Tests.Flow;

/// <summary>Records every execution (its input index and its copy of the flow data), then ends and fires output 0.</summary>
[InputCount(4)]
[OutputCount(2)]
public sealed class ProbeNode : NodeBase<ProbeNodeModel>
{
    [Engine.NeverStored] readonly List<NodeFlowData> _received = new();
    [Engine.NeverStored] readonly List<int> _inputIndexes = new();

    /// <summary>Appended to when any probe runs, so tests can check the order across nodes.</summary>
    public static readonly List<string> order = new();

    public IReadOnlyList<NodeFlowData> received => _received;

    /// <summary>The input index of each execution on arrival (firing an output rewrites the bag's).</summary>
    public IReadOnlyList<int> inputIndexes => _inputIndexes;

    /// <summary>Runs inside the execution, before the node ends and fires.</summary>
    [Engine.NeverStored] public Action<NodeFlowData>? onExecute;

    protected override void OnExecuteStart(NodeFlowData p_flowData)
    {
        _received.Add(p_flowData);
        _inputIndexes.Add(p_flowData.inputIndex);
        order.Add(Id);
        onExecute?.Invoke(p_flowData);
        if (Model.hold) return;
        OnExecuteEnd();
        OnExecuteOutput(0, p_flowData);
    }

    /// <summary>Ends a held execution and fires the output.</summary>
    public void Finish(int p_output, NodeFlowData p_flowData)
    {
        OnExecuteEnd();
        OnExecuteOutput(p_output, p_flowData);
    }

    public void Fail(string p_message) => SetError(p_message);
}
