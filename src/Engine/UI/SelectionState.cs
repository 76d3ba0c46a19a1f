namespace Engine.UI;

/// <summary>The look of a selectable: disabled wins, then pressed, then pointer over.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
