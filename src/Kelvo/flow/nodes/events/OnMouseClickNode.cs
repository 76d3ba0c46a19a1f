/*
 * Polls the primary button from the controller's update callback and executes with the controller
 * as target in the frame of the press. OnExecuteStart then stores the pointer position in the flow
 * data and fires output 0.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Kelvo.Attributes;

namespace Kelvo;

/// <summary>Executes in the frame the primary pointer button goes down, with the point in the controller's rectangle as "mousePosition".</summary>
[Category(NodeCategoryType.EVENT)]
[InputCount(0)]
[OutputCount(1)]
[Help("Executes on any mouse click.")]
public sealed class OnMouseClickNode : NodeBase<OnMouseClickNodeModel>
{
    /// <summary>The attribute holding the click position.</summary>
    public const string MousePositionAttribute = "mousePosition";

    protected override void Initialize() => Controller?.RegisterUpdateCallback(Poll);

    void Poll()
    {
        if (Input.GetMouseButtonDown(0) && Controller is { } controller) Execute(NodeFlowDataFactory.Create(controller.transform));
    }

    protected override void OnExecuteStart(NodeFlowData p_flowData)
    {
        // Set before the output fires, so that downstream nodes can read it.
        p_flowData.SetAttribute(MousePositionAttribute, LocalPointer());
        OnExecuteOutput(0, p_flowData);
        OnExecuteEnd();
    }

    Vector2 LocalPointer()
    {
        var screen = Input.mousePosition;
        if (Controller?.transform is RectTransform rect)
            return RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, screen, out var local) ? local : Vector2.Zero;
        // Without a rectangle, the screen point is taken as a world point at z 0 and converted to
        // the controller's local space; no controller gives zero.
        var point = Controller?.transform.InverseTransformPoint(new Vector3(screen, 0f)) ?? Vector3.Zero;
        return new Vector2(point.X, point.Y);
    }
}
