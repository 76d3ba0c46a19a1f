using Kelvo.Attributes;

namespace Kelvo;

/// <summary>
/// Fires "OnIteration" once per index from the first up or down to the last, excluded, each on its own copy,
/// then "OnFinished". With an iteration delay, each iteration waits that delay times its index from the start, and
/// "OnFinished" comes one iteration delay after the latest iteration, plus its own delay.
/// </summary>
[Category(NodeCategoryType.LOGIC)]
[InputCount(1)]
[OutputCount(2)]
[OutputLabels("OnIteration", "OnFinished")]
[Help("Creates for loop per item execution.")]
public sealed class ForLoopNode : NodeBase<ForLoopNodeModel>
{
    protected override void OnExecuteStart(NodeFlowData p_flowData)
    {
        var model = Model;
        var first = GetParameterValue(model.firstIndex, p_flowData);
        var last = GetParameterValue(model.lastIndex, p_flowData);
        if (hasErrorsInExecution) return;
        var span = last - first;
        if (span == 0)
        {
            OnExecuteEnd();
            OnExecuteOutput(1, p_flowData);
            return;
        }
        var step = span > 0 ? 1 : -1;
        // Iterations wait by their index value, not their position, so a loop that does not start at 0 runs its
        // last iteration later than delay × span: the finish waits for the latest one actually scheduled.
        var latestIteration = 0f;
        for (var index = first; index != last; index += step)
        {
            var iteration = p_flowData.Clone();
            if (model.addIndexAttribute) iteration.SetAttribute(model.indexAttribute, index);
            var delay = GetParameterValue(model.OnIterationDelay, iteration);
            if (hasErrorsInExecution) return;
            if (delay != 0f)
            {
                latestIteration = MathF.Max(latestIteration, delay * index);
                NodeTimer.Start(Controller, delay * index, () => OnExecuteOutput(0, iteration));
            }
            else OnExecuteOutput(0, iteration);
        }
        var iterationDelay = GetParameterValue(model.OnIterationDelay, p_flowData);
        if (hasErrorsInExecution) return;
        if (model.OnFinishedDelay == 0f && iterationDelay == 0f)
        {
            OnExecuteEnd();
            OnExecuteOutput(1, p_flowData);
            return;
        }
        NodeTimer.Start(Controller, model.OnFinishedDelay + latestIteration + iterationDelay, () =>
        {
            OnExecuteEnd();
            OnExecuteOutput(1, p_flowData);
        });
    }
}
