/*
 * Writes either the whole flow data or a chosen text and variable to the log, then passes the same
 * flow data on through output 0.
 */
using System.Text;
using Engine;
using Kelvo.Attributes;

namespace Kelvo;

[Category(NodeCategoryType.LOGIC)]
[InputCount(1)]
[OutputCount(1)]
[Help("Debug message or NodeFlowData state.")]
public sealed class DebugNode : NodeBase<DebugNodeModel>
{
    protected override void OnExecuteStart(NodeFlowData p_flowData)
    {
        var model = Model;
        if (model.debugFlowData)
        {
            var text = new StringBuilder("Debugging NodeFlowData ");
            text.Append(string.IsNullOrEmpty(Id) ? "\n" : "[" + Id + "]\n");
            // An Id of n1 and one attribute hp holding 5 give "Debugging NodeFlowData [n1]" and,
            // on the next line, "hp : 5".
            foreach (var (name, value) in p_flowData) text.Append(name).Append(" : ").Append(value).Append('\n');
            Logger.Default.Info(text.ToString());
        }
        else
        {
            if (!string.IsNullOrEmpty(model.text)) Logger.Default.Info(model.text);
            // A name that resolves to null still logs an empty message.
            if (!string.IsNullOrEmpty(model.variable))
                Logger.Default.Info(ParameterResolver.Resolve(model.variable, p_flowData)?.ToString() ?? string.Empty);
        }
        OnExecuteEnd();
        OnExecuteOutput(0, p_flowData);
    }
}
