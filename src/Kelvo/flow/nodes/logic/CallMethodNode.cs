using System.Reflection;
using Kelvo.Attributes;

namespace Kelvo;

/// <summary>
/// Calls a public method without arguments of a component on the controller's object. Only registered component
/// types resolve, so stored data cannot reach any other type. A missing type, component or method calls nothing.
/// </summary>
[Experimental]
[Category(NodeCategoryType.LOGIC)]
[InputCount(1)]
[OutputCount(1)]
[Help("Calls a method without arguments on a component of the controller's object.")]
public sealed class CallMethodNode : NodeBase<CallMethodNodeModel>
{
    protected override void OnExecuteStart(NodeFlowData p_flowData)
    {
        var model = Model;
        if (!string.IsNullOrWhiteSpace(model.componentName) && !string.IsNullOrWhiteSpace(model.methodName)
            && ReflectionUtils.GetTypeByName(model.componentName) is { } type
            && Controller?.gameObject.GetComponent(type) is { } component)
        {
            type.GetMethod(model.methodName, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes)?.Invoke(component, null);
        }
        OnExecuteEnd();
        OnExecuteOutput(0, p_flowData);
    }
}
