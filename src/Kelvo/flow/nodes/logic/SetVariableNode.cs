/*
 * Stores the value of an expression in a variable of the graph or of the global set, then passes
 * the same flow data on. OnExecuteStart decides whether the settings are complete enough to write,
 * and Write does the work. Write reports a failure through SetError and returns false, which keeps
 * the output from firing.
 */
using Kelvo.Attributes;

namespace Kelvo;

/// <summary>Evaluates its expression as the variable's type and writes it into a graph or global variable.</summary>
[Category(NodeCategoryType.MODIFIER)]
[InputCount(1)]
[OutputCount(1)]
[Help("Adds a custom attribute to NodeFlowData.")]
public sealed class SetVariableNode : NodeBase<SetVariableNodeModel>
{
    protected override void OnExecuteStart(NodeFlowData p_flowData)
    {
        var model = Model;
        // A blank name, a missing type or a blank expression skips the write but still fires the
        // output; only a failed Write returns here.
        if (!string.IsNullOrWhiteSpace(model.variableName) && model.variableType is not null && !string.IsNullOrWhiteSpace(model.expression)
            && !Write(model, model.variableType, p_flowData))
            return;
        OnExecuteEnd();
        OnExecuteOutput(0, p_flowData);
    }

    bool Write(SetVariableNodeModel p_model, Type p_type, NodeFlowData p_flowData)
    {
        var value = ExpressionEvaluator.EvaluateTypedExpression(p_model.expression, p_type, ParameterResolver, p_flowData);
        if (ExpressionEvaluator.hasErrorInEvaluation)
        {
            SetError(ExpressionEvaluator.errorMessage);
            return false;
        }
        var variables = p_model.isGlobal ? KelvoCore.Instance.globalVariables?.variables : Graph.variables;
        if (variables is null)
        {
            SetError("Global variables not found!");
            return false;
        }
        var variable = variables.GetVariable(p_model.variableName);
        if (variable is not null)
        {
            // The types must be identical: an int value is not widened to fit an existing float
            // variable.
            if (variable.GetVariableType() != p_type)
            {
                SetError("Cannot set existing variable of different type! Expecting " + variable.GetVariableType().FullName + " got " + p_type.FullName);
                return false;
            }
            variable.value = value;
            return true;
        }
        if (!p_model.enableCreate)
        {
            SetError("Variable " + p_model.variableName + " doesn't exist, if you want to create enable it.");
            return false;
        }
        // Reached only for a name the set does not hold, with creation enabled; the new variable
        // starts with the evaluated value.
        variables.AddVariableByType(p_type, p_model.variableName, value);
        return true;
    }
}
