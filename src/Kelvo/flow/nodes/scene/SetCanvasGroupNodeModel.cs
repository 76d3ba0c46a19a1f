namespace Kelvo;

public sealed class SetCanvasGroupNodeModel : RetargetNodeModelBase
{
    /// <summary>Whether the controls below the group take input.</summary>
    public Parameter<bool> interactable = new(true);

    /// <summary>Whether the graphics below the group catch the pointer.</summary>
    public Parameter<bool> blocksRaycasts = new(true);
}
