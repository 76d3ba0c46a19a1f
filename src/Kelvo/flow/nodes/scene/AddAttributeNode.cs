/*
 * Evaluates an expression as the chosen type and writes the result into the incoming flow data
 * itself, not a copy, before passing it on. Incomplete settings or a type conflict skip the write
 * yet still fire the output, whereas an evaluation error stops the flow.
 */
using Engine;
using Kelvo.Attributes;

namespace Kelvo;

/// <summary>Stores an expression's value in the flow data; an attribute never changes its type here.</summary>
[Category(NodeCategoryType.MODIFIER)]
[InputCount(1)]
[OutputCount(1)]
[Help("Adds a custom attribute to NodeFlowData.")]
public sealed class AddAttributeNode : NodeBase<AddAttributeNodeModel>
{
    protected override void OnExecuteStart(NodeFlowData p_flowData)
    {
        var model = Model;
        if (!string.IsNullOrWhiteSpace(model.attributeName) && !string.IsNullOrWhiteSpace(model.expression) && model.attributeType is { } type)
        {
            // A new name may take any type, but an existing attribute must already have exactly
            // this one, so an int never replaces a float.
            if (!p_flowData.HasAttribute(model.attributeName) || p_flowData.GetAttributeType(model.attributeName) == type)
            {
                var value = ExpressionEvaluator.EvaluateTypedExpression(model.expression, type, ParameterResolver, p_flowData);
                if (ExpressionEvaluator.hasErrorInEvaluation)
                {
                    SetError(ExpressionEvaluator.errorMessage);
                    return;
                }
                p_flowData.SetAttribute(model.attributeName, value);
            }
            else
            {
                Logger.Default.Warning("Changing flow data attribute type at runtime not allowed.");
            }
        }
        OnExecuteEnd();
        OnExecuteOutput(0, p_flowData);
    }
}
