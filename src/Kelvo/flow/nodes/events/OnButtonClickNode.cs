/*
 * Turns UI button clicks into runs of the graph that start at this node. Initialize gathers the
 * buttons through FindButtons and adds a listener to each. A click then builds new flow data and
 * calls Execute, and OnExecuteStart hands that data to output 0.
 */
using Engine;
using Engine.UI;
using Kelvo.Attributes;

namespace Kelvo;

/// <summary>Executes when one of its buttons is clicked. The buttons are found once, when the graph initializes.</summary>
[Category(NodeCategoryType.EVENT)]
[InputCount(0)]
[OutputCount(1)]
[Help("Executes on button mouse click.")]
public sealed class OnButtonClickNode : NodeBase<OnButtonClickNodeModel>
{
    protected override bool forwardsCopyOnly => true;

    protected override void Initialize()
    {
        var controller = Controller;
        if (controller is null) return;
        var model = Model;
        foreach (var button in FindButtons(model, controller))
        {
            // Declared inside the loop, so each listener captures its own button's target.
            var target = model.retargetToButton ? button.transform : controller.transform;
            button.onClick.AddListener(() => Execute(NodeFlowDataFactory.Create(target)));
        }
    }

    static List<Button> FindButtons(OnButtonClickNodeModel p_model, KelvoController p_controller)
    {
        var buttons = new List<Button>();
        // A reference takes precedence: isChild, useFind and findAll are then ignored.
        if (p_model.useReference)
        {
            AddButton(buttons, p_model.buttonReference.Resolve(p_controller)?.transform);
            return buttons;
        }
        var home = p_controller.transform;
        // Without isChild the search starts at the top of the controller's own hierarchy, so
        // useFind misses objects under other scene roots, which GameObject.Find below can reach.
        var root = p_model.isChild ? home : home.root;
        if (p_model.useFind && p_model.findAll)
        {
            foreach (var found in root.DeepFindAll(p_model.button, false)) AddButton(buttons, found);
        }
        else if (p_model.useFind)
        {
            AddButton(buttons, root.DeepFind(p_model.button, false));
        }
        else
        {
            AddButton(buttons, p_model.isChild ? home.Find(p_model.button) : GameObject.Find(p_model.button)?.transform);
        }
        return buttons;
    }

    static void AddButton(List<Button> p_buttons, Transform? p_found)
    {
        // A failed lookup or an object without a Button is skipped silently.
        if (p_found?.GetComponent<Button>() is { } button) p_buttons.Add(button);
    }

    protected override void OnExecuteStart(NodeFlowData p_flowData)
    {
        OnExecuteEnd();
        OnExecuteOutput(0, p_flowData);
    }
}
