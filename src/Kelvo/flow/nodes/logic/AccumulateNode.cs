using Engine;
using Kelvo.Attributes;

namespace Kelvo;

/// <summary>
/// A join: counts arrivals and the distinct inputs they came through, and fires when its condition is met.
/// It offers one free input after the highest connected one, and closes gaps when a connection is removed.
/// </summary>
[Experimental]
[Category(NodeCategoryType.LOGIC)]
[OutputCount(1)]
[Help("Accumulates inputs and executes after set of conditions.")]
public sealed class AccumulateNode : NodeBase<AccumulateNodeModel>
{
    // What arrived since the last firing belongs to the running instance, never to a stored graph.
    [NeverStored] int _currentInputMask;
    [NeverStored] int _executedInputsCount;
    [NeverStored] int _executedUniqueCount;
    [NeverStored] bool _accumulated;

    /// <summary>The highest connected input index plus 2; 1 with nothing connected.</summary>
    public override int InputCount
    {
        get
        {
            var highest = -1;
            foreach (var connection in Graph.Connections)
                if (connection.inputNode == this && connection.inputIndex > highest) highest = connection.inputIndex;
            return highest + 2;
        }
    }

    protected override void InitializeAttributes()
    {
        base.InitializeAttributes();
        var access = (INodeAccess)this;
        access.OnConnectionRemoved -= CloseGap;
        access.OnConnectionRemoved += CloseGap;
    }

    protected override void OnExecuteStart(NodeFlowData p_flowData)
    {
        var bit = 1 << (p_flowData.inputIndex % 32);
        if ((_currentInputMask & bit) == 0)
        {
            _currentInputMask |= bit;
            _executedUniqueCount++;
        }
        _executedInputsCount++;
        OnExecuteEnd();
        var model = Model;
        if (_accumulated && !GetParameterValue(model.repeatAccumulation, p_flowData)) return;
        _accumulated = false;
        var count = GetParameterValue(model.accumulationCount, p_flowData);
        if (hasErrorsInExecution) return;
        var met = model.accumulationType switch
        {
            AccumulateType.ANY => true,
            AccumulateType.ANY_COUNT => _executedInputsCount >= count,
            AccumulateType.UNIQUE_COUNT => _executedUniqueCount >= count,
            _ => AllConnectedArrived(),
        };
        if (!met) return;
        _accumulated = true;
        _currentInputMask = 0;
        _executedInputsCount = 0;
        _executedUniqueCount = 0;
        OnExecuteOutput(0, p_flowData);
    }

    bool AllConnectedArrived()
    {
        var used = InputCount - 1;
        for (var i = 0; i < used; i++)
            if ((_currentInputMask & (1 << (i % 32))) == 0) return false;
        return true;
    }

    // Keeps the used input positions contiguous when a position loses its last connection.
    void CloseGap(NodeConnection p_removed)
    {
        if (Graph.HasInputConnected(this, p_removed.inputIndex)) return;
        var above = Graph.GetInputConnections(this).FindAll(c => c.inputIndex > p_removed.inputIndex);
        above.Sort(static (a, b) => a.inputIndex.CompareTo(b.inputIndex));
        foreach (var connection in above) connection.inputIndex--;
    }
}
